namespace Quendrel.Desktop.Art;

/// <summary>The sample card that stands for a front theme in the theme choices.</summary>
internal sealed record FrontPreviewArt(string Front) : ArtSubject;
