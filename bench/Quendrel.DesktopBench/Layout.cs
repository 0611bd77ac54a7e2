namespace Quendrel.DesktopBench;

/// <summary>Where, in window pixels, the run clicks the stock and takes a card.</summary>
internal sealed record Layout((int X, int Y) Stock, (int X, int Y) Card);
