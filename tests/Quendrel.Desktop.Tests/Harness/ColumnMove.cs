using System.Numerics;

namespace Quendrel.Desktop.Tests.Harness;

/// <summary>
/// A seeded deal's first move of a column's top card onto another column, played in a twin: the
/// screen points to drag between and the two strips the move changes, the card's old lower edge
/// (uncovered by the move) and its new one (below the target column's last card).
/// </summary>
internal sealed record ColumnMove(KlondikeTwin Twin, int From, int To, Vector2 Grab, Vector2 Drop, Vector2 OldEdge, Vector2 NewEdge)
{
    public static ColumnMove Play(int seed, int dragSteps)
    {
        var found = KlondikeTwin.FindColumnMove(seed, dragSteps);
        Assert.True(found is not null, $"the deal for seed {seed} has a move between columns");
        var (from, to) = found.Value;

        var twin = new KlondikeTwin(seed);
        var card = twin.Column(from).GetTopCard()!;
        var grab = twin.ScreenCentre(card);
        var drop = twin.ScreenLandingOn(twin.Column(to));
        var oldEdge = twin.ScreenNearBottom(card);
        twin.Drag(grab, drop, dragSteps);
        Assert.Same(twin.Column(to), card.Deck);
        return new ColumnMove(twin, from, to, grab, drop, oldEdge, twin.ScreenNearBottom(card));
    }
}
