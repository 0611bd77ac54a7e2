/*
 * Damages a saved Klondike game in one way at a time and starts a new table on the same store.
 * That table must deal afresh, log the reason and copy the refused text unchanged to the side key.
 * The text then has to survive the next real save, which overwrites the main key. Two smaller
 * tests cover a second damaged game, which replaces the first side copy, and a sound game, which
 * leaves none.
 */
using System.Text.Json.Nodes;
using Quendrel.Platform;
using Quendrel.Tests.Support;

namespace Quendrel.Tests.SavedGames;

/// <summary>A stored game the table cannot have is not offered, says why once, and is kept aside before the next save replaces it.</summary>
public sealed class SavedGameCheckTests
{
    private const string Key = "KlondikeLastGame";
    private const string SideKey = "KlondikeLastGameSetAside";

    /// <summary>
    /// Damage name and a part of the expected warning. The name must equal a case label in Damage,
    /// as the switch has no default and would pass an unknown name through without harm to the
    /// record.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "a card given another card's identity", "twice" },
        { "rank 99", "as rank 99" },
        { "suit 7", "suit 7" },
        { "face state 5", "face state 5" },
        { "undo count -1", "undo count -1 is negative" },
        { "move count at the integer maximum", "move count 2147483647 is out of range" },
        { "score -5", "score -5 is out of range" },
        { "time -1", "time -1 is out of range" },
        { "draw rule 7", "draw rule 7" },
        { "deal order of 52 zeros", "deal order is not the numbers 0 to 51 once each" },
        { "a pile numbered 40", "names a pile this table lacks (40)" },
        { "a pile left out", "has 12 piles instead of 13" },
        { "a card that says it lies elsewhere", "says it lies in pile 9" },
        { "no time field", "missing required properties" },
        { "text cut short", "the text is malformed" },
        { "a card without its position", "A card lacks Position" },
        { "a pile without its number", "A pile lacks DeckNum" },
        { "a rank written as text", "holds String where a whole number belongs" },
        { "a card that is null", "holds Null where a card belongs" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_saved_game_the_table_cannot_have_is_ignored_with_its_reason_and_set_aside(string damage, string reason)
    {
        var store = new InMemoryPreferenceStore();
        var first = new TableHarness(seed: 4, store: store);
        first.Tap(first.Stock.GetTopCard()!);
        first.Tap(first.Stock.GetTopCard()!);
        first.Runtime.NotifyFocus(false);
        var damaged = Damage(store.GetString(Key), damage);
        store.SetString(Key, damaged);

        var table = new TableHarness(seed: 5, store: store);

        Assert.False(table.FindObject("ContinueWindow").ActiveSelf);
        // A fresh deal leaves 52 - 28 = 24 cards in the stock; the saved game had already turned
        // two.
        Assert.Equal(24, table.Stock.CardsCount);
        var warning = Assert.Single(table.Log.Lines, l => l.Message.StartsWith("The saved game under \"KlondikeLastGame\" is ignored: ", StringComparison.Ordinal));
        Assert.Contains(reason, warning.Message);
        Assert.Equal(damaged, store.GetString(SideKey));

        // A move followed by losing focus writes a new save, so the main key changes while the
        // side copy must not.
        table.Tap(table.Stock.GetTopCard()!);
        table.Runtime.NotifyFocus(false);
        Assert.NotEqual(damaged, store.GetString(Key));
        Assert.Equal(damaged, store.GetString(SideKey));
    }

    [Fact]
    public void Only_the_newest_set_aside_game_is_kept()
    {
        var store = new InMemoryPreferenceStore();
        store.SetString(Key, "first damaged text");
        // Building the harness is enough: the stored text is judged at start, so the table itself
        // is not needed.
        _ = new TableHarness(store: store);
        store.SetString(Key, "second damaged text");

        _ = new TableHarness(store: store);

        Assert.Equal("second damaged text", store.GetString(SideKey));
    }

    [Fact]
    public void A_sound_saved_game_leaves_no_side_copy()
    {
        var store = new InMemoryPreferenceStore();
        var first = new TableHarness(store: store);
        first.Tap(first.Stock.GetTopCard()!);
        first.Runtime.NotifyFocus(false);

        var table = new TableHarness(store: store);

        Assert.True(table.FindObject("ContinueWindow").ActiveSelf);
        Assert.False(store.HasKey(SideKey));
    }

    /// <summary>
    /// Edits either the newest snapshot or a field of the whole record, and leaves the rest intact
    /// so that the expected reason is the one found.
    /// </summary>
    private static string Damage(string text, string damage)
    {
        var root = JsonNode.Parse(text)!.AsObject();
        var last = root["States"]!.AsArray()[^1]!;
        var piles = last["DecksRecord"]!.AsArray();
        // Pile 10 is the last column, which still holds its seven cards as the setup taps the
        // stock alone.
        var column = piles[10]!["CardsRecord"]!.AsArray();
        JsonNode Card(int pile, int index) => piles[pile]!["CardsRecord"]!.AsArray()[index]!;
        switch (damage)
        {
            case "a card given another card's identity":
                var twin = Card(10, column.Count - 1);
                // The first card with another CardNumber receives the twin's four identity fields.
                // Its place and pile stay its own, so the record still has 52 cards but one of
                // them appears twice. GetValue copies the number, since the node itself already
                // has a parent.
                var other = piles.SelectMany(p => p!["CardsRecord"]!.AsArray()).First(c => c!["CardNumber"]!.GetValue<int>() != twin["CardNumber"]!.GetValue<int>())!;
                foreach (var field in new[] { "CardType", "CardNumber", "Number", "CardColor" })
                {
                    other[field] = twin[field]!.GetValue<int>();
                }

                break;
            case "rank 99":
                Card(10, 0)["Number"] = 99;
                break;
            case "suit 7":
                Card(10, 0)["CardType"] = 7;
                break;
            case "face state 5":
                Card(10, 0)["CardStatus"] = 5;
                break;
            case "undo count -1":
                root["AvailableUndoCounts"] = -1;
                break;
            case "move count at the integer maximum":
                // 2147483647 still fits an int, so the text parses and the refusal comes from the
                // range check.
                root["Steps"] = int.MaxValue;
                break;
            case "score -5":
                root["Score"] = -5;
                break;
            case "time -1":
                root["Time"] = -1;
                break;
            case "draw rule 7":
                root["Rule"] = 7;
                break;
            case "deal order of 52 zeros":
                // The length of 52 is right; the repeated 0 is what breaks the order.
                root["CardsNums"] = new JsonArray([.. Enumerable.Range(0, 52).Select(_ => (JsonNode?)0)]);
                break;
            case "a pile numbered 40":
                // The pile keeps its place in the array and the count stays 13, so the number
                // alone is wrong.
                piles[3]!["DeckNum"] = 40;
                break;
            case "a pile left out":
                piles.RemoveAt(3);
                break;
            case "a card that says it lies elsewhere":
                // The card lies in pile 10 but names pile 9.
                Card(10, 0)["DeckNum"] = 9;
                break;
            case "no time field":
                root.Remove("Time");
                break;
            case "text cut short":
                // Returned at once, because half of the text is no longer JSON and could not come
                // from the node tree.
                return text[..(text.Length / 2)];
            case "a card without its position":
                Card(10, 0).AsObject().Remove("Position");
                break;
            case "a pile without its number":
                piles[3]!.AsObject().Remove("DeckNum");
                break;
            case "a rank written as text":
                // 7 would be a valid rank as a number, so the refusal concerns the kind of value.
                Card(10, 0)["Number"] = "7";
                break;
            case "a card that is null":
                column[0] = null;
                break;
        }

        return root.ToJsonString();
    }
}
