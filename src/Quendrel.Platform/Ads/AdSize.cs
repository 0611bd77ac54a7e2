namespace Quendrel.Platform;

/// <summary>The size of an advert in units before any screen scaling.</summary>
public readonly record struct AdSize(float Width, float Height)
{
    /// <summary>The standard banner, 320 by 50 units.</summary>
    public static readonly AdSize Banner = new(320f, 50f);
}
