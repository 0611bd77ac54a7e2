/*
 * Checks the exact text JsonCodec writes for sample records and what it reads back, including
 * input it must refuse. SampleJson and Sample describe the same record, one as text and one as an
 * object, so each direction can be tested against the other. A recording sink catches the log,
 * which has to stay empty on a clean read and hold one warning on a failed one.
 */
namespace Quendrel.Platform.Tests;

public sealed class JsonCodecTests
{
    /// <summary>
    /// Name order matters: the fields of SampleRecord come first and Rule last. The enum is written
    /// as its number, so Three appears as 1.
    /// </summary>
    private const string SampleJson =
        """{"IsCountable":true,"AvailableUndoCounts":3,"Points":[{"x":1.5,"y":-2,"z":0.125},{"x":0,"y":0,"z":0}],"CardsNums":[51,0,13],"Rule":1}""";

    private readonly RecordingLogSink _sink = new();
    private readonly JsonCodec _codec = new(SampleShapes.Default);

    private static SampleRuleRecord Sample() => new()
    {
        IsCountable = true,
        AvailableUndoCounts = 3,
        Points = [new SamplePoint { x = 1.5f, y = -2f, z = 0.125f }, new SamplePoint()],
        CardsNums = [51, 0, 13],
        Rule = SampleRule.Three,
    };

    [Fact]
    public void WritesPublicFieldsBaseFirstInDeclarationOrderCompactly()
    {
        Assert.Equal(SampleJson, _codec.ToJson(Sample()));
    }

    [Fact]
    public void RecordHeldThroughItsBaseTypeKeepsItsDerivedFields()
    {
        // The static type is the base here; Rule is only written if the codec goes by the runtime
        // type.
        SampleRecord record = Sample();

        Assert.Equal(SampleJson, _codec.ToJson(record));
    }

    [Fact]
    public void UnsetArrayIsWrittenAsNull()
    {
        // Points starts as an empty list and gives [], while CardsNums has no initial value and
        // gives null.
        Assert.Equal(
            """{"IsCountable":false,"AvailableUndoCounts":0,"Points":[],"CardsNums":null,"Rule":0}""",
            _codec.ToJson(new SampleRuleRecord()));
    }

    [Fact]
    public void ReadsBackWhatItWrote()
    {
        var read = _codec.FromJson<SampleRuleRecord>(SampleJson, new Log(_sink));

        Assert.NotNull(read);
        Assert.True(read.IsCountable);
        Assert.Equal(3, read.AvailableUndoCounts);
        Assert.Equal([1.5f, -2f, 0.125f], [read.Points[0].x, read.Points[0].y, read.Points[0].z]);
        Assert.Equal([51, 0, 13], read.CardsNums!);
        Assert.Equal(SampleRule.Three, read.Rule);
        Assert.Equal(SampleJson, _codec.ToJson(read));
        Assert.Empty(_sink.Lines);
    }

    [Fact]
    public void ReadingSkipsUnknownNamesAndKeepsInitialValuesOfMissingOnes()
    {
        // Names come in a different order than the codec writes them, and the value of Extra is an
        // array that has to be skipped whole.
        var read = _codec.FromJson<SampleRuleRecord>("""{"Rule":1,"Extra":[1,2],"AvailableUndoCounts":4}""", new Log(_sink));

        Assert.NotNull(read);
        Assert.Equal(SampleRule.Three, read.Rule);
        Assert.Equal(4, read.AvailableUndoCounts);
        Assert.Empty(read.Points);
        Assert.Null(read.CardsNums);
    }

    /// <summary>
    /// Covers missing or blank text, a bare null, broken JSON, a root that is no object, and values
    /// that do not fit their field: 1.5 for an enum, and 4294967296, which is beyond the int
    /// maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    [InlineData("{\"IsCountable\":true,")]
    [InlineData("not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"IsCountable\":\"yes\"}")]
    [InlineData("{\"Rule\":1.5}")]
    [InlineData("{\"AvailableUndoCounts\":4294967296}")]
    public void UnreadableTextGivesNoRecordAndAWarning(string? text)
    {
        Assert.Null(_codec.FromJson<SampleRuleRecord>(text, new Log(_sink)));

        var line = Assert.Single(_sink.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith("JsonCodec:", line.Message);
    }
}
