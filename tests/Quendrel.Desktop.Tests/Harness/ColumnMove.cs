using System.Numerics;

namespace Quendrel.Desktop.Tests.Harness;

/// <summary>
/// A seeded deal's first move of a column's top card onto another column, played in a twin of the window: the
/// screen points to drag between and the two strips the move changes, the card's old lower edge
/// (uncovered by the move) and its new one (below the target column's last card).
/// </summary>
internal sealed record ColumnMove(TableHarness Twin, int From, int To, Vector2 Grab, Vector2 Drop, Vector2 OldEdge, Vector2 NewEdge)
{
    public static ColumnMove Play(int seed, int dragSteps)
    {
        var found = FindColumnMove(seed, dragSteps);
        Assert.True(found is not null, $"the deal for seed {seed} has a move between columns");
        var (from, to) = found.Value;

        var twin = TableHarness.ForWindow(seed);
        var card = twin.Column(from).GetTopCard()!;
        var grab = twin.ScreenCentre(card);
        var drop = twin.ScreenLandingOn(twin.Column(to));
        var oldEdge = twin.ScreenNearBottom(card);
        twin.DragAsWindow(grab, drop, dragSteps);
        Assert.Same(twin.Column(to), card.Deck);
        return new ColumnMove(twin, from, to, grab, drop, oldEdge, twin.ScreenNearBottom(card));
    }

    /// <summary>The first move of a column's top card onto another column's top card that the rules allow, on a fresh deal.</summary>
    private static (int From, int To)? FindColumnMove(int seed, int steps)
    {
        for (var from = 1; from < 7; from++)
        {
            for (var to = 0; to < 7; to++)
            {
                if (to == from)
                {
                    continue;
                }

                var twin = TableHarness.ForWindow(seed);
                var card = twin.Column(from).GetTopCard()!;
                twin.DragAsWindow(twin.ScreenCentre(card), twin.ScreenLandingOn(twin.Column(to)), steps);
                if (card.Deck == twin.Column(to))
                {
                    return (from, to);
                }
            }
        }

        return null;
    }
}
