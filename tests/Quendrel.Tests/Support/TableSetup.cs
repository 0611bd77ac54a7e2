using Quendrel.Controller;

namespace Quendrel.Tests.Support;

/// <summary>
/// Lays chosen cards out on a table for a test: every pile is emptied, then the listed cards
/// are dealt where asked (face up unless said otherwise); all other cards go to the stock.
/// </summary>
public static class TableSetup
{
    /// <summary>A card by suit letter and rank, e.g. "H7" for the seven of hearts.</summary>
    public static int Number(string code)
    {
        var suit = "SHCD".IndexOf(code[0]);
        var rank = code[1..] switch { "A" => 1, "J" => 11, "Q" => 12, "K" => 13, var r => int.Parse(r) };
        return suit * 13 + rank - 1;
    }

    /// <summary>The code of a card number, as <see cref="Number"/> reads it.</summary>
    public static string Code(int number) =>
        "SHCD"[number / 13] + (number % 13 + 1) switch { 1 => "A", 11 => "J", 12 => "Q", 13 => "K", var rank => rank.ToString() };

    /// <summary>Deals the listed piles; every card not listed goes face down under the <paramref name="rest"/> pile (the stock by default).</summary>
    public static void Arrange(TableHarness table, Dictionary<Deck, string[]> piles, Deck? rest = null)
    {
        var logic = table.Controller;
        foreach (var deck in logic.OwnedDecks())
        {
            deck.Clear();
        }

        var pool = new Queue<Card>(logic.CardsArray);
        var listed = piles.Values.SelectMany(codes => codes).Select(c => Number(c.TrimStart('-'))).ToHashSet();
        var restDeck = rest ?? logic.PackDeck!;
        foreach (var number in Enumerable.Range(0, 52).Where(n => !listed.Contains(n)))
        {
            Put(pool.Dequeue(), restDeck, number, faceUp: false);
        }

        foreach (var (deck, codes) in piles)
        {
            foreach (var code in codes)
            {
                var faceDown = code.StartsWith('-');
                Put(pool.Dequeue(), deck, Number(faceDown ? code[1..] : code), !faceDown);
            }
        }

        foreach (var deck in logic.AllDeckArray)
        {
            deck.UpdateCardsPosition(false);
            deck.UpdateDraggableStatus();
        }

        logic.HintManagerComponent?.UpdateAvailableForDragCards(false);
    }

    /// <summary>
    /// A Klondike table of three short columns, each on one face-down card: the king of spades under
    /// the queen of hearts, the jack of clubs, the ace of hearts; every other card in the stock. The
    /// jack goes onto the queen and the ace home.
    /// </summary>
    public static TableHarness ThreeShortColumns()
    {
        var table = new TableHarness(seed: 4);
        Arrange(table, new()
        {
            [table.Column(0)] = ["-D4", "SK", "HQ"],
            [table.Column(1)] = ["-H2", "CJ"],
            [table.Column(2)] = ["-C3", "HA"],
        });
        return table;
    }

    /// <summary>
    /// Lays a table of overlapping places as written: one string per row of <paramref name="rowOf"/>,
    /// "." for an empty place (rows not given are empty), then the waste bottom first; every other
    /// card waits face down on the stock.
    /// </summary>
    public static void ArrangeRows(TableHarness table, Deck[] places, Func<int, int> rowOf, string[] rows, string[] waste)
    {
        var piles = new Dictionary<Deck, string[]>();
        var firstOfRow = 0;
        for (var place = 0; place < places.Length; place++)
        {
            var row = rowOf(place);
            if (place > 0 && row != rowOf(place - 1))
            {
                firstOfRow = place;
            }

            var codes = row < rows.Length ? rows[row].Split(' ', StringSplitOptions.RemoveEmptyEntries) : [];
            var index = place - firstOfRow;
            if (index < codes.Length && codes[index] != ".")
            {
                piles[places[place]] = [codes[index]];
            }
        }

        piles[table.Controller.WasteDeck!] = waste;
        Arrange(table, piles);
    }

    /// <summary>A Klondike table one move from a win: three foundations complete, the fourth lacking its king, which lies alone in the first column.</summary>
    public static void ArrangeKingFromAWin(TableHarness table)
    {
        var piles = new Dictionary<Deck, string[]>();
        for (var f = 0; f < 4; f++)
        {
            piles[table.Foundation(f)] = [.. Enumerable.Range(0, f == 3 ? 12 : 13).Select(r => Code(f * 13 + r))];
        }

        piles[table.Column(0)] = ["DK"];
        Arrange(table, piles);
    }

    public static Card CardOf(TableHarness table, string code) =>
        table.Controller.CardsArray.First(c => c.CardNumber == Number(code) && c.Deck is not null);

    private static void Put(Card card, Deck deck, int number, bool faceUp)
    {
        card.InitWithNumber(number);
        deck.PushCard(card);
        card.CardStatus = faceUp ? 1 : 0;
        card.IsDraggable = faceUp;
    }
}
