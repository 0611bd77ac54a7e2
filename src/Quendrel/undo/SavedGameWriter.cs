using System.Buffers;
using System.Text;
using System.Text.Json;
using Quendrel.Model;
using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// Writes the undo record as the saved game's text, the same text the codec gives for the whole
/// record. <see cref="Capture"/> takes what may still change (the counters, the list of
/// snapshots) at once; the text itself is put together later, on any thread: snapshots never
/// change once taken, and no text of them is kept between saves, so a long game holds its
/// snapshots only once.
/// </summary>
internal sealed class SavedGameWriter(JsonCodec json)
{
    private const string EmptyStates = "\"States\":[]";

    private int _lastLength = 1 << 16;

    public string Write(UndoData record) => Capture(record)();

    /// <summary>Takes the record as it is now; the function returned builds its text, on any thread.</summary>
    public Func<string> Capture(UndoData record)
    {
        var states = record.States;
        string frame;
        record.States = [];
        try
        {
            frame = json.ToJson(record);
        }
        finally
        {
            record.States = states;
        }

        var taken = states.ToArray();
        return () => Build(frame, taken);
    }

    // Written straight as UTF-8 into one buffer sized from the last save: a long game's text runs to megabytes.
    private string Build(string frame, UndoStates[] states)
    {
        var statesAt = frame.IndexOf(EmptyStates, StringComparison.Ordinal) + EmptyStates.Length - 2;
        var buffer = new ArrayBufferWriter<byte>(_lastLength + 1024);
        Encoding.UTF8.GetBytes(frame.AsSpan(0, statesAt), buffer);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartArray();
            foreach (var state in states)
            {
                UndoStatesJson.WriteState(writer, state);
            }

            writer.WriteEndArray();
        }

        Encoding.UTF8.GetBytes(frame.AsSpan(statesAt + 2), buffer);
        _lastLength = buffer.WrittenCount;
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
