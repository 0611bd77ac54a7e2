/*
 * Carries the background's name, from which BackgroundPainter picks colours and wood grain.
 */
namespace Quendrel.Desktop.Art;

internal sealed record BackgroundArt(string Name) : ArtSubject;
