namespace Quendrel.Platform.Tests;

/// <summary>A base record shaped like a saved game: a property and a private field that must not be written.</summary>
public class SampleRecord
{
    public bool IsCountable;
    public int AvailableUndoCounts;
    public List<SamplePoint> Points = [];
    public int[]? CardsNums;
    private int _notWritten = 99;

    public int NotWrittenEither { get; set; } = 98;

    public int NotWrittenValue => _notWritten;
}
