namespace Quendrel.Controller;

/// <summary>The keys of every table as the player reads them: in the rules window, in the command line's help and in the README.</summary>
public static class KeyGuide
{
    public static readonly IReadOnlyList<(string Keys, string Does)> Entries =
    [
        ("Ctrl+N or N", "new game"),
        ("F5", "the same deal again"),
        ("F1", "rules"),
        ("Ctrl+Z", "undo"),
        ("Ctrl+Shift+Z or Ctrl+Y", "redo"),
        ("H", "hint"),
        ("A", "auto-complete"),
        ("W", "can I still win?"),
        ("F11", "fullscreen"),
        ("F12", "screenshot"),
        ("Esc", "close the window in front"),
        ("Arrows", "move the focus over the cards"),
        ("Enter or Space", "pick up, let go; turn the stock"),
        ("Tab, Shift+Tab", "next place the card can go"),
        ("T or .", "send the card where it fits"),
    ];

    /// <summary>The whole list on one line: "Ctrl+N or N new game, F5 the same deal again, ...".</summary>
    public static string OneLine => string.Join(", ", Entries.Select(e => $"{e.Keys} {e.Does}"));
}
