namespace Quendrel.Controller;

/// <summary>When the auto-complete button may show up.</summary>
public enum AutoCompleteMode
{
    FullGameSession = 0,
    OnlyWhenAllDecksClear = 1,
}
