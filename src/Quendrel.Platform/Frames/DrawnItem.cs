namespace Quendrel.Platform;

/// <summary>One drawable of a frame, with the digest of everything about how it is drawn.</summary>
public readonly record struct DrawnItem(Component Drawable, ulong Digest);
