/*
 * Carries the one choice SwitchPainter reads for track colour and knob side.
 */
namespace Quendrel.Desktop.Art;

internal sealed record SwitchArt(bool On) : ArtSubject;
