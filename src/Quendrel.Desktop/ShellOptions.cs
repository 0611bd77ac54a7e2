namespace Quendrel.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record ShellOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 800;

    /// <summary>The table to open, or null for the game's first scene.</summary>
    public string? Table { get; init; }

    /// <summary>Seed of the random source, so a deal can be replayed; null draws one from the time.</summary>
    public int? Seed { get; init; }

    /// <summary>The number of the first deal, for the same table every time; null deals as usual.</summary>
    public int? Deal { get; init; }

    /// <summary>The table whose deal the solver searches instead of opening a window; null plays.</summary>
    public string? Solve { get; init; }

    /// <summary>The table's variant for the solver: free cells, cards drawn, or suits; null for the usual one.</summary>
    public int? Variant { get; init; }

    public int SolveStates { get; init; } = 2_000_000;

    public double SolveSeconds { get; init; } = 10;

    public string? DataDir { get; init; }

    public string? ScreenshotDir { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>Every advert load fails, so the game's answers to a failed advert can be seen.</summary>
    public bool AdLoadsFail { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Put the game in the desktop's menu (a desktop entry and an icon in the user's data folder) and exit.</summary>
    public bool Install { get; init; }

    /// <summary>Take the game's desktop entry and icon out of the user's data folder and exit.</summary>
    public bool Uninstall { get; init; }

    /// <summary>The log file takes the informational lines too, not only warnings and errors.</summary>
    public bool Verbose { get; init; }
}
