using Quendrel.Model.Config;
using Quendrel.Themes;

namespace Quendrel.Desktop.Art;

/// <summary>
/// Every picture the art generator can draw, by resource path: the game's themes and pile
/// pictures, so the two never disagree. Lists are in the order themes are offered to the player.
/// </summary>
public static class ArtCatalogue
{
    public static readonly string CardFrontsFolder = Public.PATH_TO_CARD_FRONTS_IN_RESOURCES;
    public static readonly string CardBacksFolder = Public.PATH_TO_CARD_BACKS_IN_RESOURCES;
    public static readonly string PilesFolder = Public.PATH_TO_DECKS_IN_RESOURCES;
    public static readonly string BackgroundsFolder = Public.PATH_TO_BG_IN_RESOURCES;
    public const string FrontPreviewsFolder = ThemeNames.FrontPreviewFolder;
    public const string IconsFolder = ThemeCatalogue.IconsFolder;
    public static readonly string UiFolder = Public.PATH_TO_UI_IN_RESOURCES;

    public const string DefaultFront = ThemeNames.DefaultFront;
    public const string LargeFront = ThemeNames.LargeFront;
    public const string FourColourFront = ThemeNames.FourColourFront;

    public const int LowestRank = 1;
    public const int HighestRank = 13;

    /// <summary>Card front themes: each is a folder under <see cref="CardFrontsFolder"/> with one picture per card.</summary>
    public static IReadOnlyList<string> FrontNames { get; } = ThemeNames.Fronts;

    /// <summary>Card back themes, each one picture under <see cref="CardBacksFolder"/>.</summary>
    public static IReadOnlyList<string> BackNames { get; } = ThemeNames.Backs;

    /// <summary>Table backgrounds under <see cref="BackgroundsFolder"/>.</summary>
    public static IReadOnlyList<string> BackgroundNames { get; } = ThemeNames.Backgrounds;

    /// <summary>Pictures of empty piles under <see cref="PilesFolder"/>.</summary>
    public static IReadOnlyList<string> PileNames { get; } = ThemeCatalogue.DeckPictures;

    /// <summary>Pictures of the tables on the launcher's buttons, under <see cref="IconsFolder"/>.</summary>
    public static IReadOnlyList<string> IconNames { get; } = ThemeCatalogue.Icons;
    /// <summary>The on and off pictures of a settings switch under <see cref="UiFolder"/>.</summary>
    public static IReadOnlyList<string> SwitchNames { get; } = ThemeCatalogue.SwitchPictures;

    /// <summary>Suit names as used in card picture names, indexed by <see cref="Suit"/>.</summary>
    public static IReadOnlyList<string> SuitNames { get; } = ["spade", "heart", "club", "diamond"];

    /// <summary>Every known path: all fronts of every front theme, then backs, piles, backgrounds, front previews, table icons and switches.</summary>
    public static IReadOnlyList<string> AllPaths { get; } =
    [
        .. FrontNames.SelectMany(front => SuitNames.SelectMany(suit =>
            Enumerable.Range(LowestRank, HighestRank).Select(rank => FrontPath(front, suit, rank)))),
        .. BackNames.Select(name => CardBacksFolder + name),
        .. PileNames.Select(name => PilesFolder + name),
        .. BackgroundNames.Select(name => BackgroundsFolder + name),
        .. FrontNames.Select(name => FrontPreviewsFolder + name),
        .. IconNames.Select(name => IconsFolder + name),
        .. BackgroundNames.SelectMany(colour => IconNames.Select(name => ThemeCatalogue.IconPath(name, colour))),
        .. SwitchNames.Select(name => UiFolder + name),
    ];

    /// <summary>The path of one card front, e.g. "Sprites/Cards/classic/heart12" for the queen of hearts.</summary>
    public static string FrontPath(string front, string suit, int rank) => $"{CardFrontsFolder}{front}/{suit}{rank}";

    /// <summary>Whether the generator draws a picture for <paramref name="path"/>; names are matched exactly.</summary>
    public static bool IsKnown(string path) => ArtSubject.Parse(path) is not null;
}
