using System.Runtime.CompilerServices;
using Quendrel.Model;
using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// Writes the undo record as the saved game's text. A snapshot never changes once taken, so its
/// text is kept from the first save that writes it and later saves only write the new ones; the
/// result is the same text the codec gives for the whole record.
/// </summary>
internal sealed class SavedGameWriter(JsonCodec json)
{
    private const string EmptyStates = "\"States\":[]";

    private readonly ConditionalWeakTable<UndoStates, string> _stateTexts = [];

    public string Write(UndoData record)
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

        // One string of the final length: a long game's text runs to megabytes.
        var insertAt = frame.IndexOf(EmptyStates, StringComparison.Ordinal) + EmptyStates.Length - 1;
        var pieces = new List<string>(2 * states.Count + 2) { frame[..insertAt] };
        for (var i = 0; i < states.Count; i++)
        {
            if (i > 0)
            {
                pieces.Add(",");
            }

            pieces.Add(_stateTexts.GetValue(states[i], json.ToJson));
        }

        pieces.Add(frame[insertAt..]);
        return string.Concat(pieces);
    }
}
