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

    public static readonly string[] Backgrounds = ["green", "blue", "burgundy"];
    public static readonly string[] Backs = ["blue", "red", "green"];
    public static readonly string[] Fronts = ["classic", "large"];

    /// <summary>Where the preview of a front theme lives: a sprite named after the theme.</summary>
    public const string FrontPreviewFolder = "Sprites/Previews/Fronts/";
}
