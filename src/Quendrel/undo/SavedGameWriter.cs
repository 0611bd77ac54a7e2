using System.Runtime.CompilerServices;
using Quendrel.Model;
using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// Writes the undo record as the saved game's text. A snapshot never changes once taken, so its
/// text is kept from the first save that writes it and later saves only write the new ones; the
/// result is the same text the codec gives for the whole record. <see cref="Capture"/> takes
/// what may still change (the counters, the list of snapshots) at once; the text itself can be
/// put together on another thread.
/// </summary>
internal sealed class SavedGameWriter(JsonCodec json)
{
    private const string EmptyStates = "\"States\":[]";

    private readonly ConditionalWeakTable<UndoStates, string> _stateTexts = [];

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

    // One string of the final length: a long game's text runs to megabytes.
    private string Build(string frame, UndoStates[] states)
    {
        var insertAt = frame.IndexOf(EmptyStates, StringComparison.Ordinal) + EmptyStates.Length - 1;
        var pieces = new string[2 * states.Length + 2];
        pieces[0] = frame[..insertAt];
        for (var i = 0; i < states.Length; i++)
        {
            pieces[2 * i + 1] = i > 0 ? "," : "";
            pieces[2 * i + 2] = _stateTexts.GetValue(states[i], json.ToJson);
        }

        pieces[^1] = frame[insertAt..];
        return string.Concat(pieces);
    }
}
