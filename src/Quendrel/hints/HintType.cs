namespace Quendrel.Controller;

/// <summary>What a hint request does once its card has slid to the destination.</summary>
public enum HintType
{
    Hint = 0,
    CardClick = 1,
    AutoComplete = 2,
}
