/*
 * Picks which empty-pile picture PilePainter draws; an unmatched name gives the bare slot.
 */
namespace Quendrel.Desktop.Art;

internal sealed record PileArt(string Name) : ArtSubject;
