/*
 * Adds the suits setting to the undo data, so a restored game reads its card numbers under the
 * suits it was saved with.
 */
using Quendrel.Model.Enum;

namespace Quendrel.Model;

public class SpiderUndoData : UndoData
{
    public SpiderSuitsType SuitsType;
}
