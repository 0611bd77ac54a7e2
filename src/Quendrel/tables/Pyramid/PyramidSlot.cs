using Quendrel.Controller;

namespace Quendrel.Games.Pyramid;

/// <summary>A place of the pyramid: its card, once uncovered, takes a partner dropped on it and leaves with it.</summary>
public sealed class PyramidSlot() : CoveredSlotPile(faceDownWhileCovered: false)
{
    public override bool Accepts(Deck pile, Card card) => PyramidPairs.TakesPartner(pile, card);
}
