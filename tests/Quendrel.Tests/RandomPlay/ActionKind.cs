namespace Quendrel.Tests.RandomPlay;

/// <summary>What a random player can do at the table.</summary>
public enum ActionKind
{
    /// <summary>Drag the card at (pile, depth from the top) onto another pile; D frames after each pointer event.</summary>
    Drag,

    /// <summary>Drag the card at (pile, depth) and drop it on a point of the window (per mille of its width and height).</summary>
    DragToPoint,

    /// <summary>Press on the card at (pile, depth), move past the drag threshold, press a key while holding, release there.</summary>
    HoldAndKey,

    /// <summary>Tap the card at (pile, depth), or the pile's slot when it is empty.</summary>
    TapCard,

    /// <summary>Tap the stock.</summary>
    TapStock,

    /// <summary>Tap a point of the window (per mille).</summary>
    TapPoint,

    /// <summary>Press one of the table keys.</summary>
    Key,

    /// <summary>Undo by Ctrl+Z, then redo by Ctrl+Y (A odd: Ctrl+Shift+Z); a redo of that undo must give back the table it took away.</summary>
    UndoRedo,

    /// <summary>Click one of the buttons shown now (top bar or window), picked by index.</summary>
    Click,

    /// <summary>Lose the window's focus for A frames, then regain it.</summary>
    Focus,

    /// <summary>Minimise for A frames, then restore.</summary>
    Pause,

    /// <summary>Close the game (a pause saves it), start again on the same store and, with A = 1, continue the saved game.</summary>
    Reload,

    /// <summary>Let the table come to rest.</summary>
    Settle,
}
