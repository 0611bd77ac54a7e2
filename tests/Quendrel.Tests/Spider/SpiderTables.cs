using Quendrel.Controller;
using Quendrel.Model;
using Quendrel.Model.Enum;
using Quendrel.Platform;
using Quendrel.Scenes;
using Quendrel.Tests.Support;

namespace Quendrel.Tests.Spider;

/// <summary>
/// Spider tables for the tests. Layouts are one line, piles split by "|": "C0: -SK SQ | F0: S* | S: HA".
/// C0..C9 are the columns, F0..F7 the foundations, S the stock (its listed cards on top, the last
/// listed on top of all); "S*" is a whole suit ace to king, a leading "-" deals a card face down.
/// A code listed again is the next copy of that card in the deal. Unlisted cards wait face down in the stock.
/// </summary>
internal static class SpiderTables
{
    /// <summary>Columns 4 to 9 as a layout's piles, a lone ace on each: nothing goes onto them and no column is empty.</summary>
    public const string Aces = "C4: HA | C5: DA | C6: CA | C7: SA | C8: HA | C9: DA";

    public static TableHarness<SpiderCardLogic> Start(SpiderSuitsType suits = SpiderSuitsType.FourSuits, int seed = 1, PreferenceStore? store = null, bool tutorialSeen = true) =>
        new(seed, store, tutorialSeen, beforeStart: scene => scene.FindFirst<SpiderCardLogic>()!.CurrentSpiderSuitsType = suits, sceneName: SpiderScene.Name);

    public static TableHarness<SpiderCardLogic> Layout(string layout, SpiderSuitsType suits = SpiderSuitsType.FourSuits)
    {
        var table = Start(suits);
        Arrange(table, layout);
        return table;
    }

    public static void Arrange(TableHarness table, string layout)
    {
        var logic = table.Controller;
        foreach (var deck in logic.AllDeckArray)
        {
            deck.Clear();
        }

        var suits = ((SpiderCardLogic)logic).CurrentSpiderSuitsType;
        var used = new HashSet<int>();
        var piles = new List<(Deck Deck, List<(int Number, bool FaceUp)> Cards)>();
        foreach (var part in layout.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, codes) = (part.Split(':')[0].Trim(), part.Split(':')[1].Split(' ', StringSplitOptions.RemoveEmptyEntries));
            var cards = new List<(int, bool)>();
            foreach (var code in codes.SelectMany(Expand))
            {
                var number = Copies(code.TrimStart('-'), suits).FirstOrDefault(n => !used.Contains(n), -1);
                Assert.True(number >= 0, $"{code} is listed more often than the deal holds it");
                used.Add(number);
                cards.Add((number, !code.StartsWith('-')));
            }

            piles.Add((Pile(table, name), cards));
        }

        var pool = new Queue<Card>(logic.CardsArray);
        foreach (var number in Enumerable.Range(0, 104).Where(n => !used.Contains(n)))
        {
            Put(pool.Dequeue(), logic.PackDeck!, number, faceUp: false);
        }

        foreach (var (deck, cards) in piles)
        {
            foreach (var (number, faceUp) in cards)
            {
                Put(pool.Dequeue(), deck, number, faceUp && deck.Type != DeckType.DECK_TYPE_PACK);
            }
        }

        foreach (var deck in logic.AllDeckArray)
        {
            deck.UpdateCardsPosition(false);
            deck.UpdateDraggableStatus();
        }

        logic.HintManagerComponent?.UpdateAvailableForDragCards(false);
    }

    public static Deck Pile(TableHarness table, string name) => name[0] switch
    {
        'C' => table.Column(name[1] - '0'),
        'F' => table.Foundation(name[1] - '0'),
        _ => table.Stock,
    };

    public static string Code(Card card) => $"{"SHCD"[card.CardType]}{Rank(card.Number)}";

    public static string Name(Deck deck) => deck.Type switch
    {
        DeckType.DECK_TYPE_BOTTOM => $"C{deck.DeckNum - 8}",
        DeckType.DECK_TYPE_ACE => $"F{deck.DeckNum}",
        _ => "S",
    };

    public static string Move(HintElement e) => $"{Code(e.HintCard)}>{Name(e.DestinationDeck)}";

    public static string[] Moves(IEnumerable<HintElement> list) => [.. list.Select(Move)];

    public static string[] Codes(Deck deck) => [.. deck.CardsArray.Select(Code)];

    /// <summary>The card with this code lying highest in a column; else in a foundation, else in the stock.</summary>
    public static Card Card(TableHarness table, string code) =>
        table.Controller.AllDeckArray.OrderBy(d => d.Type switch { DeckType.DECK_TYPE_BOTTOM => 0, DeckType.DECK_TYPE_ACE => 1, _ => 2 }).SelectMany(d => d.CardsArray.AsEnumerable().Reverse()).First(c => Code(c) == code);

    public static HintManager Engine(TableHarness table) => table.Controller.HintManagerComponent!;

    // Every number that is this card under the game's suits: two in four suits, four in two, eight in one.
    private static IEnumerable<int> Copies(string code, SpiderSuitsType suits)
    {
        var suit = "SHCD".IndexOf(code[0]);
        var rank = TableSetup.Number("S" + code[1..]);
        return Enumerable.Range(0, 8)
            .Where(pack => suits switch
            {
                SpiderSuitsType.OneSuit => suit == 0,
                SpiderSuitsType.TwoSuits => pack % 2 == suit,
                _ => pack % 4 == suit,
            })
            .Select(pack => pack * 13 + rank);
    }

    private static IEnumerable<string> Expand(string code) =>
        code.EndsWith('*') ? Enumerable.Range(1, 13).Select(r => $"{code[0]}{Rank(r)}") : [code];

    private static string Rank(int r) => r switch { 1 => "A", 11 => "J", 12 => "Q", 13 => "K", _ => r.ToString() };

    private static void Put(Card card, Deck deck, int number, bool faceUp)
    {
        card.InitWithNumber(number);
        deck.PushCard(card);
        card.CardStatus = faceUp ? 1 : 0;
        card.IsDraggable = faceUp && deck.Type == DeckType.DECK_TYPE_BOTTOM;
    }
}
