namespace Quendrel.Platform;

/// <summary>A rectangle of window pixels, origin at the window's top-left corner, y down; empty when it has no area.</summary>
public readonly record struct WindowRect(int X, int Y, int Width, int Height)
{
    public static readonly WindowRect Empty = new(0, 0, 0, 0);

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public int Right => X + Width;

    public int Bottom => Y + Height;

    public long Area => IsEmpty ? 0 : (long)Width * Height;

    /// <summary>Whether every pixel of the other rectangle lies in this one.</summary>
    public bool Contains(WindowRect other) =>
        other.IsEmpty || (!IsEmpty && other.X >= X && other.Y >= Y && other.Right <= Right && other.Bottom <= Bottom);

    public override string ToString() => IsEmpty ? "empty" : $"{Width}x{Height} at {X},{Y}";
}
