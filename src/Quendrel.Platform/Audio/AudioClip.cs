namespace Quendrel.Platform;

/// <summary>A sound by name; the backend owns the samples.</summary>
public sealed record AudioClip(string Name);
