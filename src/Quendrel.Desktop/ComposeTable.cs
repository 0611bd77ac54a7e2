namespace Quendrel.Desktop;

/// <summary>
/// The game takes no typed text, only keys, so the X input method needs no compose sequences
/// (dead keys and compose-key input). Left to itself it parses the locale's table of several
/// thousand of them, twice, while the window opens: about a quarter of the time to the first
/// frame. An empty table is read instead, unless the player named one.
/// </summary>
internal static class ComposeTable
{
    public const string Variable = "XCOMPOSEFILE";
    public const string Empty = "/dev/null";

    public static void SkipUnlessSet() => NativeEnvironment.SetUnlessSet(Variable, Empty);
}
