/*
 * Names a card back by the string that picks its colours.
 */
namespace Quendrel.Desktop.Art;

internal sealed record CardBackArt(string Name) : ArtSubject;
