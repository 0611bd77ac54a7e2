/*
 * Adds the free-cell amount and difficulty a restored Freecell game needs.
 */
using Quendrel.Model.Enum;

namespace Quendrel.Model;

public class FreecellUndoData : UndoData
{
    public FreecellAmountType AmountType;
    public FreecellDifficultyType Difficulty;
}
