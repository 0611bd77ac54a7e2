namespace Quendrel.Platform;

/// <summary>Draws a sprite over its rectangle, tinted by its colour. No sprite draws a plain rectangle of its colour.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Shown instead of <see cref="Sprite"/> while set.</summary>
    public Sprite? OverrideSprite { get; set; }

    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    /// <summary>With no sprite, draw nothing rather than a coloured rectangle.</summary>
    public bool HideWithoutSprite { get; set; }

    /// <summary>Corner radius of a plain rectangle, in world units.</summary>
    public float CornerRadius { get; set; }
}
