using System.Runtime.CompilerServices;
using System.Text;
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

        var texts = states.Select(state => _stateTexts.GetValue(state, json.ToJson)).ToArray();
        var insertAt = frame.IndexOf(EmptyStates, StringComparison.Ordinal) + EmptyStates.Length - 1;
        var text = new StringBuilder(frame.Length + texts.Sum(t => t.Length + 1));
        text.Append(frame, 0, insertAt);
        text.AppendJoin(',', texts);
        text.Append(frame, insertAt, frame.Length - insertAt);
        return text.ToString();
    }
}
