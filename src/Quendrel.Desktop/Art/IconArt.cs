namespace Quendrel.Desktop.Art;

/// <summary>The picture of a table on the launcher's button.</summary>
internal sealed record IconArt(string Name) : ArtSubject;
