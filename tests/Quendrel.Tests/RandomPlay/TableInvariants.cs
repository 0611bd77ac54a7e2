using System.Numerics;
using System.Text;
using Quendrel.Controller;
using Quendrel.Model;
using Quendrel.Platform;
using Quendrel.Tests.Support;

namespace Quendrel.Tests.RandomPlay;

/// <summary>
/// What must hold on a table after every action of a player, whatever the player did: each card
/// in exactly one pile that knows it, the deck's identities intact, the game's pile rules, every
/// card drawn where its pile lays it out once nothing moves, a score never below zero, each move
/// counted once with its snapshot, an undo bringing back the table of its snapshot, a return to
/// an earlier position never raising the score, and a saved game continued as it was left. Each
/// problem names its invariant in brackets.
/// </summary>
public sealed class TableInvariants(RandomPlayTable game)
{
    private const float PositionTolerance = 0.01f;

    // The score each position of the game in play was last seen with.
    private readonly Dictionary<string, int> _scoreAt = [];

    /// <summary>A continued game starts the score memory afresh: the positions it held before the close are no longer known to the game either.</summary>
    public void ForgetPositions() => _scoreAt.Clear();

    public static TableObservation Observe(TableHarness h)
    {
        var states = h.UndoComponent.StatesData.States;
        var permanent = states.Where(s => !s.IsTemp).ToList();
        return new TableObservation(
            IsSetUp(h.Controller) ? Piles(h.Controller) : null,
            h.GameManager.StepCount,
            h.GameManager.ScoreCount,
            h.GameManager.TimeCount,
            h.UndoComponent.AvailableUndoCounts,
            permanent.Count,
            permanent.Count > 0 ? Piles(permanent[^1]) : null);
    }

    /// <summary>Whether anything is still moving on its own: a slide, auto-complete.</summary>
    public static bool IsAtRest(TableHarness h) =>
        h.Controller.HintManagerComponent?.IsHintProcess != true
        && h.Controller.AutoCompleteComponent?.IsAutoCompleteActive != true;

    /// <summary>The first broken invariant after an action that led from <paramref name="before"/> to <paramref name="after"/>, or null.</summary>
    public string? FindProblem(TableHarness h, TableObservation before, TableObservation after)
    {
        if (!IsSetUp(h.Controller))
        {
            return null;
        }

        return Tag("piles", FindPileProblem(h.Controller))
            ?? Tag("identity", FindIdentityProblem(h.Controller))
            ?? Tag("rules", game.PileRules(h.Controller))
            ?? Tag("counters", FindCounterProblem(before, after))
            ?? Tag("score", FindReturnProblem(after))
            ?? (IsAtRest(h) && h.Controller.Focus?.HeldCard is null ? Tag("layout", FindLayoutProblem(h.Controller)) : null);
    }

    /// <summary>After a close and a continue: the table, counters and undo stack as they were left.</summary>
    public static string? FindReloadProblem(TableObservation left, TableObservation continued)
    {
        var problem = left.Piles != continued.Piles ? $"the table differs:\n  left      {left.Piles}\n  continued {continued.Piles}"
            : (left.Steps, left.Score, left.Time) != (continued.Steps, continued.Score, continued.Time)
                ? $"moves, score and time were {(left.Steps, left.Score, left.Time)}, continued as {(continued.Steps, continued.Score, continued.Time)}"
            : left.UndoCount != continued.UndoCount ? $"{left.UndoCount} undos left became {continued.UndoCount}"
            : left.PermanentSnapshots != continued.PermanentSnapshots || left.LastSnapshot != continued.LastSnapshot
                ? $"the undo stack of {left.PermanentSnapshots} came back as {continued.PermanentSnapshots}"
            : null;
        return Tag("reload", problem);
    }

    private static string? Tag(string invariant, string? problem) => problem is null ? null : $"[{invariant}] {problem}";

    private static bool IsSetUp(CardLogic table) => table.AllDeckArray.Any(d => d is not null && d.HasCards);

    private static string? FindPileProblem(CardLogic table)
    {
        var piles = table.AllDeckArray;
        for (var i = 0; i < piles.Length; i++)
        {
            if (piles[i] is null || piles[i].DeckNum != i)
            {
                return $"pile {i} is missing or numbered {piles[i]?.DeckNum}";
            }
        }

        var holders = new Dictionary<Card, Deck>();
        foreach (var deck in piles)
        {
            foreach (var card in deck.CardsArray)
            {
                if (!holders.TryAdd(card, deck))
                {
                    return $"card {card.CardNumber} lies in piles {holders[card].DeckNum} and {deck.DeckNum}";
                }

                if (card.Deck != deck)
                {
                    return $"card {card.CardNumber} lies in pile {deck.DeckNum} but links to {card.Deck?.DeckNum.ToString() ?? "none"}";
                }
            }
        }

        var lost = table.CardsArray.FirstOrDefault(c => !holders.ContainsKey(c));
        return lost is null ? null : $"card {lost.CardNumber} lies in no pile (linked to {lost.Deck?.DeckNum.ToString() ?? "none"})";
    }

    // 52 distinct numbers, or 104 whose suits and ranks each come the same number of times.
    private static string? FindIdentityProblem(CardLogic table)
    {
        var cards = table.CardsArray;
        var n = cards.Length;
        if (cards.Select(c => c.CardNumber).Distinct().Count() != n || cards.Any(c => c.CardNumber < 0 || c.CardNumber >= n))
        {
            return $"the card numbers are not 0..{n - 1} once each: {string.Join(",", cards.Select(c => c.CardNumber).Order())}";
        }

        if (cards.FirstOrDefault(c => c.Number != c.CardNumber % 13 + 1 || c.CardColor != (c.CardType is 1 or 3 ? 1 : 0)) is { } odd)
        {
            return $"card {odd.CardNumber} reads rank {odd.Number}, suit {odd.CardType}, colour {odd.CardColor}";
        }

        var counts = cards.GroupBy(c => (c.CardType, c.Number)).Select(g => g.Count()).Distinct().ToList();
        if (counts.Count != 1 || cards.GroupBy(c => c.CardNumber / 13).Any(g => g.Select(c => c.CardType).Distinct().Count() != 1))
        {
            return "the suits and ranks do not come in equal numbers";
        }

        var deal = table.CardNumberArray;
        return deal.Length == n && deal.Order().SequenceEqual(Enumerable.Range(0, n))
            ? null
            : $"the deal order is not a permutation of 0..{n - 1}";
    }

    // Any way back to a position the game held (moves, an undo) brings the score back no higher
    // than it was there, or shuttling a card would farm points.
    private string? FindReturnProblem(TableObservation after)
    {
        if (after.IsFresh)
        {
            _scoreAt.Clear();
        }

        if (after.Piles is not { } position)
        {
            return null;
        }

        var raised = _scoreAt.TryGetValue(position, out var earlier) && after.Score > earlier;
        _scoreAt[position] = after.Score;
        return raised ? $"returning to an earlier position raised the score from {earlier} to {after.Score}: {position}" : null;
    }

    // The session counts one move per snapshot pushed and one per undo, which pops one: both
    // counts follow from how far the move counter and the permanent snapshots moved.
    private static string? FindCounterProblem(TableObservation before, TableObservation after)
    {
        if (after.Score < 0)
        {
            return $"the score is {after.Score}";
        }

        if (after.IsFresh)
        {
            return null;
        }

        var steps = after.Steps - before.Steps;
        var snapshots = after.PermanentSnapshots - before.PermanentSnapshots;
        if (steps < 0 || (steps + snapshots) % 2 != 0 || steps + snapshots < 0 || steps - snapshots < 0)
        {
            return $"the move counter went {before.Steps} -> {after.Steps} while the snapshots went {before.PermanentSnapshots} -> {after.PermanentSnapshots}";
        }

        var moves = (steps + snapshots) / 2;
        var undos = (steps - snapshots) / 2;
        if (before.Piles is null)
        {
            return null;
        }

        if (moves == 0 && undos == 0 && before.Piles != after.Piles)
        {
            return $"the table changed with no move counted:\n  before {before.Piles}\n  after  {after.Piles}";
        }

        if (moves == 1 && undos == 0 && after.LastSnapshot != before.Piles)
        {
            return $"the snapshot of a move is not the table before it:\n  before   {before.Piles}\n  snapshot {after.LastSnapshot}";
        }

        if (moves == 0 && undos == 1 && after.Piles != before.LastSnapshot)
        {
            return $"an undo did not bring back its snapshot:\n  snapshot {before.LastSnapshot}\n  table    {after.Piles}";
        }

        return null;
    }

    // Laying every pile out again must change nothing a player sees: place, face, picture,
    // shown or hidden, draggable. The drawing order inside each pile must run bottom to top.
    private static string? FindLayoutProblem(CardLogic table)
    {
        foreach (var deck in table.AllDeckArray)
        {
            var cards = deck.CardsArray;
            for (var i = 1; i < cards.Count; i++)
            {
                if (cards[i].GameObject.Parent == cards[i - 1].GameObject.Parent
                    && cards[i].GameObject.GetSiblingIndex() < cards[i - 1].GameObject.GetSiblingIndex())
                {
                    return $"card {cards[i].CardNumber} is drawn under the card below it in pile {deck.DeckNum}";
                }
            }
        }

        var shown = table.CardsArray.Select(CardLook.Of).ToList();
        var order = table.CardsArray.Select(c => (c.GameObject, Index: c.GameObject.GetSiblingIndex())).OrderBy(x => x.Index).ToList();
        foreach (var deck in table.AllDeckArray)
        {
            deck.UpdateCardsPosition(false);
        }

        for (var i = 0; i < shown.Count; i++)
        {
            var laidOut = CardLook.Of(table.CardsArray[i]);
            if (!shown[i].Matches(laidOut))
            {
                return $"card {table.CardsArray[i].CardNumber} in pile {table.CardsArray[i].Deck?.DeckNum} shows {shown[i]} but its pile lays it out as {laidOut}";
            }
        }

        // The check itself must leave the drawing order as it found it.
        foreach (var (node, index) in order)
        {
            node.SetSiblingIndex(index);
        }

        return null;
    }

    private static string Piles(CardLogic table) =>
        Piles(table.AllDeckArray.Select(d => (d.DeckNum, d.CardsArray.Select(c => (c.CardNumber, c.CardStatus)))));

    private static string Piles(UndoStates state) =>
        Piles(state.DecksRecord.Select(d => (d.DeckNum, d.CardsRecord.Select(c => (c.CardNumber, c.CardStatus)))));

    // "4:12u,30d, 5: ..." : each pile's number, then its cards bottom first, face up or down.
    private static string Piles(IEnumerable<(int DeckNum, IEnumerable<(int Number, int Status)> Cards)> piles)
    {
        var text = new StringBuilder();
        foreach (var (deckNum, cards) in piles)
        {
            text.Append(deckNum).Append(':');
            foreach (var (number, status) in cards)
            {
                text.Append(number).Append(status == 1 ? 'u' : 'd').Append(',');
            }

            text.Append(' ');
        }

        return text.ToString();
    }

    private sealed record CardLook(Vector3 Position, int Status, bool Draggable, bool Active, string? Picture)
    {
        public static CardLook Of(Card card) =>
            new(card.Transform.Position, card.CardStatus, card.IsDraggable, card.GameObject.ActiveSelf, card.BackgroundImage.Sprite?.Path);

        public bool Matches(CardLook other) =>
            Vector3.Distance(Position, other.Position) <= PositionTolerance
            && (Status, Draggable, Active, Picture) == (other.Status, other.Draggable, other.Active, other.Picture);
    }
}
