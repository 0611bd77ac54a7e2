/*
 * Numbers the two rules explicitly; an unset value equals ONE_RULE.
 */
namespace Quendrel.Model.Enum;

public enum DeckRule
{
    ONE_RULE = 0,
    THREE_RULE = 1,
}
