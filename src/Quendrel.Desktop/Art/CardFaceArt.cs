/*
 * Identifies one card face; front and suit choose its ink.
 */
namespace Quendrel.Desktop.Art;

internal sealed record CardFaceArt(string Front, Suit Suit, int Rank) : ArtSubject;
