namespace Quendrel.Desktop.Art;

/// <summary>
/// Every picture the art generator can draw, by resource path, so the game can register them
/// before any is drawn. Lists are in the order themes are offered to the player.
/// </summary>
public static class ArtCatalogue
{
    public const string CardFrontsFolder = "Sprites/Cards/";
    public const string CardBacksFolder = "Sprites/Cards/Backs/";
    public const string PilesFolder = "Sprites/Decks/";
    public const string BackgroundsFolder = "Sprites/Backgrounds/";

    public const string DefaultFront = "classic";
    public const string DefaultBack = "blue";
    public const string DefaultBackground = "green";

    public const int LowestRank = 1;
    public const int HighestRank = 13;

    /// <summary>Card front themes: each is a folder under <see cref="CardFrontsFolder"/> with one picture per card.</summary>
    public static IReadOnlyList<string> FrontNames { get; } = [DefaultFront, "large"];

    /// <summary>Card back themes, each one picture under <see cref="CardBacksFolder"/>.</summary>
    public static IReadOnlyList<string> BackNames { get; } = [DefaultBack, "red", "green"];

    /// <summary>Table backgrounds under <see cref="BackgroundsFolder"/>.</summary>
    public static IReadOnlyList<string> BackgroundNames { get; } = [DefaultBackground, "blue", "burgundy"];

    /// <summary>Pictures of empty piles under <see cref="PilesFolder"/>.</summary>
    public static IReadOnlyList<string> PileNames { get; } = ["pack_deck_rotate", "pack_deck_none", "slot", "slot_ace"];

    /// <summary>Suit names as used in card picture names, indexed by <see cref="Suit"/>.</summary>
    public static IReadOnlyList<string> SuitNames { get; } = ["spade", "heart", "club", "diamond"];

    /// <summary>Every known path: all fronts of every front theme, then backs, piles and backgrounds.</summary>
    public static IReadOnlyList<string> AllPaths { get; } =
    [
        .. FrontNames.SelectMany(front => SuitNames.SelectMany(suit =>
            Enumerable.Range(LowestRank, HighestRank).Select(rank => FrontPath(front, suit, rank)))),
        .. BackNames.Select(name => CardBacksFolder + name),
        .. PileNames.Select(name => PilesFolder + name),
        .. BackgroundNames.Select(name => BackgroundsFolder + name),
    ];

    /// <summary>The path of one card front, e.g. "Sprites/Cards/classic/heart12" for the queen of hearts.</summary>
    public static string FrontPath(string front, string suit, int rank) => $"{CardFrontsFolder}{front}/{suit}{rank}";

    /// <summary>Whether the generator draws a picture for <paramref name="path"/>; names are matched exactly.</summary>
    public static bool IsKnown(string path) => ArtSubject.Parse(path) is not null;
}
