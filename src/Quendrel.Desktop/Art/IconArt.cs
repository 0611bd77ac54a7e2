namespace Quendrel.Desktop.Art;

/// <summary>The picture of a table on the launcher's button, on the table colour named (the default cloth when none is).</summary>
internal sealed record IconArt(string Name, string? Background = null) : ArtSubject;
