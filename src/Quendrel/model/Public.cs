/*
 * Holds read-only values set once, when the class initialises. Deck.SetBackgroundImg shows their
 * use: it joins the decks folder to a sprite name and loads the result.
 */
namespace Quendrel.Model.Config;

/// <summary>Card counts, scores and the resource folders of the sprites.</summary>
public static class Public
{
    /// <summary>
    /// The folders end in a slash because names are appended directly: "Sprites/Decks/" plus "a"
    /// gives "Sprites/Decks/a".
    /// </summary>
    public static readonly string PATH_TO_CARD_FRONTS_IN_RESOURCES = "Sprites/Cards/";
    public static readonly string PATH_TO_CARD_BACKS_IN_RESOURCES = "Sprites/Cards/Backs/";
    public static readonly string PATH_TO_DECKS_IN_RESOURCES = "Sprites/Decks/";
    public static readonly string PATH_TO_BG_IN_RESOURCES = "Sprites/Backgrounds/";
    public static readonly string PATH_TO_UI_IN_RESOURCES = "Sprites/UI/";

    public static readonly string SpadeTextureName = "spade";
    public static readonly string DiamondTextureName = "diamond";
    public static readonly string ClubTextureName = "club";
    public static readonly string HeartTextureName = "heart";

    public static readonly int CARD_NUMS_OF_SUIT = 13;
    public static readonly int KLONDIKE_CARD_NUMS = 52;
    public static readonly int FREECELL_CARD_NUMS = 52;
    /// <summary>
    /// Twice 52, or eight runs of CARD_NUMS_OF_SUIT: 8 × 13 = 104.
    /// </summary>
    public static readonly int SPIDER_CARD_NUMS = 104;

    public static readonly int SCORE_NUMBER = 600000;
    public static readonly int SCORE_MOVE_TO_ACE = 10;
    public static readonly int SCORE_MOVE_TO = 10;
    /// <summary>
    /// Already negative, so adding it lowers a score.
    /// </summary>
    public static readonly int SCORE_OVER_THIRTY_SECONDS_DECREASE = -30;
}
