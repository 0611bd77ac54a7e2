namespace Quendrel.Themes;

/// <summary>The themes the game draws, their defaults and the store keys of the player's choices (shared by every table).</summary>
public static class ThemeNames
{
    public const string BackgroundKey = "ThemeBackground";
    public const string CardBackKey = "ThemeCardBack";
    public const string CardFrontKey = "ThemeCardFront";

    public const string DefaultBackground = "green";
    public const string DefaultBack = "blue";
    public const string DefaultFront = "classic";

    /// <summary>Big rank and suit across the top of each card, for small windows and weaker sight.</summary>
    public const string LargeFront = "large";

    /// <summary>Every suit in its own colour, for players who tell red and black apart badly.</summary>
    public const string FourColourFront = "fourcolour";

    public static readonly string[] Backgrounds = [DefaultBackground, "blue", "burgundy", "wood", "dark"];
    public static readonly string[] Backs = [DefaultBack, "red", "green", "purple", "charcoal"];
    public static readonly string[] Fronts = [DefaultFront, LargeFront, FourColourFront];

    /// <summary>Where the preview of a front theme lives: a sprite named after the theme.</summary>
    public const string FrontPreviewFolder = "Sprites/Previews/Fronts/";
}
