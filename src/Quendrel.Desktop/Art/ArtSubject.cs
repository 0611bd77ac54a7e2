/*
 * Turns a resource path into a typed record of what to draw, or null when the catalogue lists no
 * such picture. Parse tries the folders in turn, and what follows the folder must equal a listed
 * name, case included. Card fronts come last and go to ParseFront, which splits theme, suit and
 * rank. ArtGenerator picks a painter from the record's type, while ArtCatalogue.IsKnown only tests
 * for null.
 */
namespace Quendrel.Desktop.Art;

/// <summary>What a resource path asks to be drawn.</summary>
internal abstract record ArtSubject
{
    /// <summary>The subject named by <paramref name="path"/>, or null when the path names nothing known.</summary>
    public static ArtSubject? Parse(string path)
    {
        if (TryName(path, ArtCatalogue.CardBacksFolder, ArtCatalogue.BackNames) is { } back)
        {
            return new CardBackArt(back);
        }

        if (TryName(path, ArtCatalogue.PilesFolder, ArtCatalogue.PileNames) is { } pile)
        {
            return new PileArt(pile);
        }

        if (TryName(path, ArtCatalogue.BackgroundsFolder, ArtCatalogue.BackgroundNames) is { } background)
        {
            return new BackgroundArt(background);
        }

        if (TryName(path, ArtCatalogue.IconsFolder, ArtCatalogue.IconNames) is { } icon)
        {
            return new IconArt(icon);
        }

        // Coloured icons have a colour and a table after the folder; the pattern needs exactly two
        // segments, so a path with a further slash does not match.
        if (path.StartsWith(ArtCatalogue.IconsFolder, StringComparison.Ordinal) && path[ArtCatalogue.IconsFolder.Length..].Split('/') is [var colour, var table]
            && ArtCatalogue.BackgroundNames.Contains(colour) && ArtCatalogue.IconNames.Contains(table))
        {
            return new IconArt(table, colour);
        }

        if (TryName(path, ArtCatalogue.FrontPreviewsFolder, ArtCatalogue.FrontNames) is { } preview)
        {
            return new FrontPreviewArt(preview);
        }

        if (TryName(path, ArtCatalogue.UiFolder, ArtCatalogue.SwitchNames) is { } switchPicture)
        {
            // Compares with the first listed switch picture, so the order of SwitchNames decides
            // which one gives true.
            return new SwitchArt(switchPicture == ArtCatalogue.SwitchNames[0]);
        }

        return path.StartsWith(ArtCatalogue.CardFrontsFolder, StringComparison.Ordinal)
            ? ParseFront(path[ArtCatalogue.CardFrontsFolder.Length..])
            : null;
    }

    private static string? TryName(string path, string folder, IReadOnlyList<string> names) =>
        path.StartsWith(folder, StringComparison.Ordinal) && names.Contains(path[folder.Length..]) ? path[folder.Length..] : null;

    private static CardFaceArt? ParseFront(string rest)
    {
        var slash = rest.IndexOf('/');
        if (slash < 0 || !ArtCatalogue.FrontNames.Contains(rest[..slash]))
        {
            return null;
        }

        var card = rest[(slash + 1)..];
        for (var suit = 0; suit < ArtCatalogue.SuitNames.Count; suit++)
        {
            var name = ArtCatalogue.SuitNames[suit];
            // Comparing the rank with its own text admits one spelling per card: heart12 passes,
            // but heart012 also parses to 12 and is refused.
            if (card.StartsWith(name, StringComparison.Ordinal)
                && int.TryParse(card.AsSpan(name.Length), out var rank)
                && rank is >= ArtCatalogue.LowestRank and <= ArtCatalogue.HighestRank
                && card[name.Length..] == rank.ToString(System.Globalization.CultureInfo.InvariantCulture))
            {
                // The loop index becomes the Suit, so SuitNames must keep the enum's order.
                return new CardFaceArt(rest[..slash], (Suit)suit, rank);
            }
        }

        return null;
    }
}
