using Quendrel.Controller;
using Quendrel.Model;
using Quendrel.Model.Enum;
using Quendrel.Scenes;
using Quendrel.Tests.Support;

namespace Quendrel.Tests.Hints;

/// <summary>
/// Tables for the hint tests written as one line, piles split by "|": "C0: -D4 SK HQ | F1: HA | W: DK".
/// C0..C7 are the columns, F0..F3 the foundations, X0..X3 the Freecell free cells, W the waste,
/// S the stock; a leading "-" deals a card face down. Cards get their card objects in the order they are written.
/// </summary>
internal static class HintTable
{
    public static TableHarness Build(string layout, string sceneName = KlondikeScene.Name)
    {
        var table = new TableHarness(sceneName: sceneName);
        Arrange(table, layout);
        return table;
    }

    public static void Arrange(TableHarness table, string layout)
    {
        var piles = new Dictionary<Deck, string[]>();
        foreach (var part in layout.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, cards) = (part.Split(':')[0].Trim(), part.Split(':')[1]);
            piles[Pile(table, name)] = cards.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        }

        TableSetup.Arrange(table, piles);
    }

    /// <summary>Every card is on the table: the foundations hold all but the listed cards, which lie where written.</summary>
    public static TableHarness Endgame(string layout, string sceneName = KlondikeScene.Name) => Build(EndgameLayout(layout), sceneName);

    public static string EndgameLayout(string layout)
    {
        var rest = layout.Split('|').SelectMany(p => p.Split(':')[1].Split(' ', StringSplitOptions.RemoveEmptyEntries)).Select(c => c.TrimStart('-')).ToHashSet();
        var foundations = Enumerable.Range(0, 4).Select(f =>
            $"F{f}: " + string.Join(' ', Enumerable.Range(1, 13).Select(r => $"{"SHCD"[f]}{Rank(r)}").TakeWhile(c => !rest.Contains(c))));
        return string.Join(" | ", foundations) + " | " + layout;
    }

    public static Deck Pile(TableHarness table, string name) => name[0] switch
    {
        'C' => table.Column(name[1] - '0'),
        'F' => table.Foundation(name[1] - '0'),
        'X' => table.FreeCell(name[1] - '0'),
        'W' => table.Waste,
        _ => table.Stock,
    };

    public static string Code(Card card) => $"{"SHCD"[card.CardType]}{Rank(card.Number)}";

    public static string Name(Deck deck) => deck.Type switch
    {
        DeckType.DECK_TYPE_BOTTOM => $"C{deck.DeckNum - 4}",
        DeckType.DECK_TYPE_ACE => $"F{deck.DeckNum}",
        DeckType.DECK_TYPE_FREECELL => $"X{deck.DeckNum - 12}",
        DeckType.DECK_TYPE_WASTE => "W",
        _ => "S",
    };

    /// <summary>A move as "card>pile", e.g. "H6>C3".</summary>
    public static string Move(HintElement e) => $"{Code(e.HintCard)}>{Name(e.DestinationDeck)}";

    public static string[] Moves(IEnumerable<HintElement> list) => [.. list.Select(Move)];

    public static string[] Codes(Deck deck) => [.. deck.CardsArray.Select(Code)];

    public static Card Card(TableHarness table, string code) => TableSetup.CardOf(table, code);

    public static HintManager Engine(TableHarness table) => table.Controller.HintManagerComponent!;

    public static AutoCompleteManager AutoComplete(TableHarness table) => table.Controller.AutoCompleteComponent!;

    /// <summary>No card is drawn away from where its pile lays it out.</summary>
    public static void AssertEveryCardWhereItsPilePutsIt(TableHarness table)
    {
        var shown = table.Logic.CardsArray.Select(c => c.Transform.Position).ToArray();
        foreach (var pile in table.Logic.AllDeckArray)
        {
            pile.UpdateCardsPosition(false);
        }

        Assert.Equal(shown, table.Logic.CardsArray.Select(c => c.Transform.Position));
    }

    private static string Rank(int r) => r switch { 1 => "A", 11 => "J", 12 => "Q", 13 => "K", _ => r.ToString() };
}
