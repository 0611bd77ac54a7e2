namespace Quendrel.Desktop;

/// <summary>Entry point of the desktop game. The window shell is built on its own branch; until it lands this only exits.</summary>
internal static class Program
{
    private static int Main() => 0;
}
