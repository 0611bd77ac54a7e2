/*
 * Lists the sprite paths of the game's art and the size of each. The constructor builds them by
 * joining the folder constants with the names in ThemeNames and the lists here, and the lookups
 * then only read that dictionary. A theme name added to ThemeNames gets its paths without a change
 * here. Code that loads a sprite has to form the same string, folder and name alike.
 */
using System.Numerics;
using Quendrel.Model.Config;
using Quendrel.Platform;

namespace Quendrel.Themes;

/// <summary>Every sprite path the game's art provides, with its natural size.</summary>
public sealed class ThemeCatalogue : ISpriteCatalogue
{
    public static readonly Vector2 CardSize = new(104f, 146f);
    public static readonly Vector2 BackgroundSize = new(1280f, 800f);

    public static readonly Vector2 IconSize = new(220f, 220f);

    /// <summary>Where the launcher's pictures of the tables live, one per table scene.</summary>
    public const string IconsFolder = "Sprites/Icons/";

    /// <summary>
    /// Taken from the table list once, when the type is initialised; a table's Name is therefore
    /// also its icon's file name.
    /// </summary>
    public static readonly string[] Icons = [.. Quendrel.Games.Tables.All.Select(table => table.Name)];

    /// <summary>The launcher's picture of a table on one table colour: "Sprites/Icons/wood/" and the table's name.</summary>
    public static string IconPath(string table, string background) => $"{IconsFolder}{background}/{table}";

    public static readonly string[] DeckPictures = ["pack_deck_rotate", "pack_deck_none", "slot", "slot_ace", "slot_king", "slot_waste"];

    /// <summary>The two pictures of a settings switch, on and off, under <see cref="Public.PATH_TO_UI_IN_RESOURCES"/>.</summary>
    public static readonly string[] SwitchPictures = ["switch_on", "switch_off"];

    public static readonly Vector2 SwitchSize = new(84f, 44f);

    /// <summary>
    /// Filled through the indexer, so a path formed twice keeps the last size instead of throwing.
    /// </summary>
    private readonly Dictionary<string, Vector2> _sizes = [];

    public ThemeCatalogue()
    {
        string[] suits = [Public.SpadeTextureName, Public.HeartTextureName, Public.ClubTextureName, Public.DiamondTextureName];
        foreach (var front in ThemeNames.Fronts)
        {
            foreach (var suit in suits)
            {
                for (var rank = 1; rank <= Public.CARD_NUMS_OF_SUIT; rank++)
                {
                    _sizes[$"{Public.PATH_TO_CARD_FRONTS_IN_RESOURCES}{front}/{suit}{rank}"] = CardSize;
                }
            }

            // Each front also has one preview outside its card folder, such as
            // "Sprites/Previews/Fronts/classic".
            _sizes[ThemeNames.FrontPreviewFolder + front] = CardSize;
        }

        foreach (var back in ThemeNames.Backs)
        {
            _sizes[Public.PATH_TO_CARD_BACKS_IN_RESOURCES + back] = CardSize;
        }

        foreach (var deck in DeckPictures)
        {
            _sizes[Public.PATH_TO_DECKS_IN_RESOURCES + deck] = CardSize;
        }

        foreach (var icon in Icons)
        {
            // With five backgrounds each table gets six paths: for "tripeaks",
            // "Sprites/Icons/tripeaks" and five like "Sprites/Icons/wood/tripeaks".
            _sizes[IconsFolder + icon] = IconSize;
            foreach (var background in ThemeNames.Backgrounds)
            {
                _sizes[IconPath(icon, background)] = IconSize;
            }
        }

        foreach (var picture in SwitchPictures)
        {
            _sizes[Public.PATH_TO_UI_IN_RESOURCES + picture] = SwitchSize;
        }

        foreach (var background in ThemeNames.Backgrounds)
        {
            _sizes[Public.PATH_TO_BG_IN_RESOURCES + background] = BackgroundSize;
        }
    }

    public IEnumerable<string> Paths => _sizes.Keys;

    /// <summary>
    /// The path must match exactly, including case; for an unknown one the result is false and size
    /// is zero.
    /// </summary>
    public bool TryGetSize(string path, out Vector2 size) => _sizes.TryGetValue(path, out size);
}
