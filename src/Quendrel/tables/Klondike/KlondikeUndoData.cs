/*
 * Adds the draw rule to an undo record.
 */
using Quendrel.Model.Enum;

namespace Quendrel.Model;

public class KlondikeUndoData : UndoData
{
    public DeckRule Rule;
}
