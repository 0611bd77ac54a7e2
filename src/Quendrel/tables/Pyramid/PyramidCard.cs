using Quendrel.Controller;

namespace Quendrel.Games.Pyramid;

/// <summary>A Pyramid card: a tap chooses it or takes it away, rather than sliding it somewhere.</summary>
public sealed class PyramidCard : Card
{
    protected override void OnTapToPlace() => (CardLogicComponent as PyramidCardLogic)?.Tap(this);
}
