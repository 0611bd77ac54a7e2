using System.Numerics;
using Quendrel.Controller;
using Quendrel.Model.Enum;

namespace Quendrel.Benchmarks;

/// <summary>
/// Plays a table forward as a plain player would: a drop that makes progress when there is one,
/// else a turn of the stock. Only drops that cannot be taken back by a later drop are played
/// (to a foundation, from the waste, a run that uncovers a card or a whole column onto a card),
/// so a long game turns the stock rather than shuffling a run between two columns.
/// </summary>
public sealed class TablePlayer(CardLogic logic, Func<int> snapshotCount)
{
    private const float LandingDrop = 20f;

    public TablePlayer(BenchTable table)
        : this(table.Logic, () => table.SnapshotCount)
    {
    }

    private CardLogic Logic => logic;

    /// <summary>The first progress drop in pile order, or null when only the stock is left to play.</summary>
    public Drop? FindDrop()
    {
        foreach (var source in Logic.AllDeckArray)
        {
            if (source.Type is not (DeckType.DECK_TYPE_BOTTOM or DeckType.DECK_TYPE_WASTE))
            {
                continue;
            }

            for (var index = 0; index < source.CardsCount; index++)
            {
                if (FindTarget(source, index) is { } target)
                {
                    return new Drop(source.DeckNum, index, target.DeckNum);
                }
            }
        }

        return null;
    }

    /// <summary>
    /// A run lying on a face-up card in a column that another pile takes: the one kind of drop
    /// that can go straight back, which the player itself never plays.
    /// </summary>
    public Drop? FindReturnableDrop()
    {
        foreach (var source in Logic.BottomDeckArray)
        {
            for (var index = 1; index < source.CardsCount; index++)
            {
                var card = source.CardsArray[index];
                if (!card.IsDraggable || source.CardsArray[index - 1].CardStatus == 0)
                {
                    continue;
                }

                foreach (var target in Logic.AllDeckArray)
                {
                    if (target != source && target.Type is (DeckType.DECK_TYPE_ACE or DeckType.DECK_TYPE_BOTTOM) && target.AcceptCard(card))
                    {
                        return new Drop(source.DeckNum, index, target.DeckNum);
                    }
                }
            }
        }

        return null;
    }

    /// <summary>The drop that brings the run of <paramref name="drop"/> back, named before the drop is played.</summary>
    public Drop WayBack(Drop drop) =>
        new(drop.TargetDeck, Logic.AllDeckArray[drop.TargetDeck].CardsCount, drop.SourceDeck);

    /// <summary>Lays the run over the target pile as a drag leaves it, then releases it there.</summary>
    public void Play(Drop drop)
    {
        var source = Logic.AllDeckArray[drop.SourceDeck];
        var target = Logic.AllDeckArray[drop.TargetDeck];
        var card = source.CardsArray[drop.CardIndex];
        var landing = target.GetTopCard() is { } top
            ? top.Transform.Position - new Vector3(0f, LandingDrop, 0f)
            : target.Transform.Position;
        source.SetPositionFromCard(card, landing.X, landing.Y);
        Logic.OnDragEnd(card);
    }

    /// <summary>A drop if one makes progress, else a stock turn; false when neither is left.</summary>
    public bool PlayTurn()
    {
        if (FindDrop() is { } drop)
        {
            var moved = Logic.AllDeckArray[drop.SourceDeck].CardsArray[drop.CardIndex];
            Play(drop);
            if (moved.Deck != Logic.AllDeckArray[drop.TargetDeck])
            {
                throw new InvalidOperationException($"The table refused the drop {drop}.");
            }

            return true;
        }

        if (Logic.PackDeck is not { HasCards: true } && Logic.WasteDeck is not { HasCards: true })
        {
            return false;
        }

        Logic.OnClickPack();
        return true;
    }

    /// <summary>Plays on until the undo stack holds the given number of snapshots.</summary>
    public void PlayUntilSnapshots(int count)
    {
        while (snapshotCount() < count)
        {
            if (!PlayTurn())
            {
                throw new InvalidOperationException($"The game ran out of moves after {snapshotCount()} snapshots.");
            }
        }
    }

    /// <summary>Plays on to at least the given number of snapshots, then up to the next drop.</summary>
    public Drop PlayUntilDropAfter(int snapshots)
    {
        PlayUntilSnapshots(snapshots);
        Drop? drop;
        while ((drop = FindDrop()) is null)
        {
            if (!PlayTurn())
            {
                throw new InvalidOperationException($"The game ran out of moves after {snapshotCount()} snapshots.");
            }
        }

        return drop.Value;
    }

    private Deck? FindTarget(Deck source, int index)
    {
        var card = source.CardsArray[index];
        var isTop = index == source.CardsCount - 1;
        if (!card.IsDraggable || card.CardStatus == 0 || (source.Type == DeckType.DECK_TYPE_WASTE && !isTop))
        {
            return null;
        }

        foreach (var target in Logic.AllDeckArray)
        {
            if (target == source || !target.AcceptCard(card))
            {
                continue;
            }

            if (target.Type == DeckType.DECK_TYPE_ACE && isTop)
            {
                return target;
            }

            if (target.Type == DeckType.DECK_TYPE_BOTTOM && MakesProgress(source, index, target))
            {
                return target;
            }
        }

        return null;
    }

    private static bool MakesProgress(Deck source, int index, Deck target) =>
        source.Type == DeckType.DECK_TYPE_WASTE
        || (index > 0 && source.CardsArray[index - 1].CardStatus == 0)
        || (index == 0 && target.HasCards);
}
