/*
 * Saves a game after one move, edits the newest snapshot in its JSON and starts a new table on the
 * same store. The theory runs once for each row of Damages, whose damage name selects a case in
 * the Damage method and whose reason must appear in the warning. The untouched save is offered
 * first as a control, so the later refusal can be put down to the edit.
 */
using System.Text.Json.Nodes;
using Quendrel.Platform;
using Quendrel.Scenes;
using Quendrel.Tests.Support;

namespace Quendrel.Tests.SavedGames;

/// <summary>
/// A stored game whose piles no play could have left (cards out of order on a foundation,
/// face-down cards where none can lie, more cards in a pile kind than the deal gives it) is not
/// offered: the next start deals afresh and the log says which pile was wrong.
/// </summary>
public sealed class ImpossibleTableTests
{
    /// <summary>
    /// Scene, damage name and a part of the expected warning. The name must match a case label in
    /// Damage exactly, because an unmatched name would leave the piles unchanged. Pile numbers in
    /// the reasons are indexes into DecksRecord.
    /// </summary>
    public static TheoryData<string, string, string> Damages => new()
    {
        { KlondikeScene.Name, "the stock on a foundation", "pile 0 (DECK_TYPE_ACE) holds a card out of sequence" },
        { KlondikeScene.Name, "a face-down card over a face-up one", "pile 10 (DECK_TYPE_BOTTOM) holds a face-down card over a face-up one" },
        { KlondikeScene.Name, "every card face up", "pile 5 (DECK_TYPE_BOTTOM) holds a broken run" },
        { KlondikeScene.Name, "the stock under a column", "pile 5 (DECK_TYPE_BOTTOM) holds 24 face-down cards where the deal puts 1" },
        { KlondikeScene.Name, "the stock turned face up", "pile 12 (DECK_TYPE_PACK) holds a face-up card in the stock" },
        { SpiderScene.Name, "five cards left in the stock", "pile 18 (DECK_TYPE_PACK) holds 5 cards, not whole rows of ten" },
        { SpiderScene.Name, "a face-down card over a face-up one", "pile 8 (DECK_TYPE_BOTTOM) holds a face-down card over a face-up one" },
        { SpiderScene.Name, "a card on a foundation", "pile 0 (DECK_TYPE_ACE) holds a part of a suit" },
        { FreecellScene.Name, "a column on a foundation", "pile 0 (DECK_TYPE_ACE) holds a card out of sequence" },
        { FreecellScene.Name, "two cards in a free cell", "pile 15 (DECK_TYPE_FREECELL) holds more than one card in a free cell" },
        { FreecellScene.Name, "a face-down card", "pile 5 (DECK_TYPE_BOTTOM) holds a face-down card" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_stored_table_no_play_could_leave_is_not_offered(string scene, string damage, string reason)
    {
        var store = new InMemoryPreferenceStore();
        var first = new TableHarness(seed: 4, store: store, sceneName: scene, deal: 4);
        // Klondike and Spider have a stock to tap; a table without one plays the top card of a
        // column instead. The later counts rest on this move: it leaves 23 cards in the Klondike
        // stock and 40 in the Spider stock.
        if (first.Controller.PackDeck is { HasCards: true } stock)
        {
            first.Tap(stock.GetTopCard()!);
        }
        else
        {
            first.Tap(first.Column(7).GetTopCard()!);
            first.AdvanceSeconds(0.5f);
        }

        first.Runtime.NotifyFocus(false);
        // Upper-cases the first letter of the scene name and appends LastGame, which gives the key
        // the game saves under.
        var key = char.ToUpperInvariant(scene[0]) + scene[1..] + "LastGame";
        var sound = store.GetString(key);
        Assert.True(new TableHarness(seed: 5, store: store, sceneName: scene).FindObject("ContinueWindow").ActiveSelf);
        store.SetString(key, Damage(sound, damage));

        var table = new TableHarness(seed: 5, store: store, sceneName: scene);

        Assert.False(table.FindObject("ContinueWindow").ActiveSelf);
        Assert.Equal(0, table.GameManager.StepCount);
        // Assert.Single also fails if the same save is reported twice.
        var warning = Assert.Single(table.Log.Lines, l => l.Message.StartsWith($"The saved game under \"{key}\" is ignored: ", StringComparison.Ordinal));
        Assert.Contains(reason, warning.Message);
    }

    private static string Damage(string text, string damage)
    {
        var root = JsonNode.Parse(text)!.AsObject();
        // The last entry of States is the newest snapshot; earlier ones stay as they were saved.
        var piles = root["States"]!.AsArray()[^1]!["DecksRecord"]!.AsArray();
        JsonArray Cards(int pile) => piles[pile]!["CardsRecord"]!.AsArray();
        void Face(JsonNode card, bool up) => card["CardStatus"] = up ? 1 : 0;
        // Takes cards one by one from the end of a pile, which is its top. Added to the other
        // pile's end they arrive in reverse order, while inserting at index 0 keeps their order.
        void Move(int from, int to, int count, bool atBottom = false, bool? faceUp = null)
        {
            for (var i = 0; i < count; i++)
            {
                var source = Cards(from);
                var card = source[^1]!;
                // A JsonNode can have one parent, so the card must leave its old array before it
                // is added to another.
                source.RemoveAt(source.Count - 1);
                // The card's own pile number has to follow the move, or the save would contradict
                // itself in a second way.
                card["DeckNum"] = to;
                if (faceUp is { } up)
                {
                    Face(card, up);
                }

                if (atBottom)
                {
                    Cards(to).Insert(0, card);
                }
                else
                {
                    Cards(to).Add(card);
                }
            }
        }

        switch (damage)
        {
            case "the stock on a foundation":
                Move(12, 0, Cards(12).Count, faceUp: true);
                break;
            case "a face-down card over a face-up one":
                var column = piles.Count == 13 ? 10 : 8;
                // Index 0 is the bottom card. The card above it is still face down, which gives
                // the forbidden order.
                Face(Cards(column)[0]!, up: true);
                break;
            case "every card face up":
                // Pile 5 is the one reported: it is the second column, with two cards that form no
                // run once both are open.
                foreach (var card in piles.SelectMany(p => p!["CardsRecord"]!.AsArray()))
                {
                    Face(card!, up: true);
                }

                break;
            case "the stock under a column":
                // 23 stock cards slid under the one face-down card already there make the 24 in
                // the message.
                Move(12, 5, Cards(12).Count, atBottom: true);
                break;
            case "the stock turned face up":
                Face(Cards(12)[0]!, up: true);
                break;
            case "five cards left in the stock":
                // 40 less 35 leaves five. The moved cards are turned up so that column 8 gets no
                // face-down card over a face-up one.
                Move(18, 8, 35, faceUp: true);
                break;
            case "a card on a foundation":
                Move(8, 0, 1);
                break;
            case "a column on a foundation":
                Move(4, 0, Cards(4).Count);
                break;
            case "two cards in a free cell":
                // Two cards are enough whatever the cell held before.
                Move(5, 15, 2);
                break;
            case "a face-down card":
                Face(Cards(5)[0]!, up: false);
                break;
        }

        return root.ToJsonString();
    }
}
