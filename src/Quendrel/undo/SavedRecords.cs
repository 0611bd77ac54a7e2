using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>The codec of every record a table stores: the saved game and its snapshots.</summary>
public static class SavedRecords
{
    public static JsonCodec Codec { get; } = new(SavedRecordShapes.Default);
}
