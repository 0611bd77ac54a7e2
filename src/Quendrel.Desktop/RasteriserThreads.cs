namespace Quendrel.Desktop;

/// <summary>
/// How many threads a software GL rasteriser draws with, set before the window's GL context is
/// made. By default it wakes a thread per core for every frame; the game's frames are mostly small
/// rectangles, where waking and joining those threads costs more than the drawing. Two threads keep
/// a whole-window frame quick and a small one cheap. A count the player set is kept; GPU drivers
/// do not read it.
/// </summary>
internal static class RasteriserThreads
{
    public const string Variable = "LP_NUM_THREADS";
    public const string Count = "2";

    public static void Limit() => NativeEnvironment.SetUnlessSet(Variable, Count);
}
