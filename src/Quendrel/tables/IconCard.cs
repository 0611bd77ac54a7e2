namespace Quendrel.Games;

/// <summary>
/// One card of a table's icon: its top-left corner as shares of the tile's width and height, its
/// suit (0 spades, 1 hearts, 2 clubs, 3 diamonds; below 0 a card back) and rank, or an empty pile
/// slot; <see cref="Scale"/> sizes it against the icon's card size.
/// </summary>
public sealed record IconCard(float Left, float Top, int Suit = -1, int Rank = 0, float Scale = 1f, bool Slot = false)
{
    public const int Back = -1;

    public static IconCard EmptySlot(float left, float top, float scale) => new(left, top, Back, 0, scale, Slot: true);
}
