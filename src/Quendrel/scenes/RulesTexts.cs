/*
 * Holds the rules text of three games as arrays in which each string is one row of the rules
 * window. RulesWindow gives every entry its own label 600 wide and 24 high, so the line breaks are
 * made by hand and a longer sentence must be split into another entry. An empty string leaves a
 * blank row between paragraphs. The scoring figures are plain text, not read from the game's code,
 * so a change to scoring has to be repeated here.
 */
namespace Quendrel.Scenes;

/// <summary>The rules of each game as the rules window shows them: short paragraphs, one line each.</summary>
public static class RulesTexts
{
    /// <summary>
    /// Fourteen rows, blank ones included, take 14 * 24 = 336 of the window's height. By the bonus
    /// rule stated at the end, a win in 300 seconds adds 2000.
    /// </summary>
    public static readonly string[] Klondike =
    [
        "Goal: put all 52 cards on the four foundations,",
        "one pile per suit, from the ace up to the king.",
        "",
        "Columns: lay a card on one a rank higher and of the",
        "other colour, a red 6 on a black 7. A face-up run",
        "moves as one. Only a king goes into an empty column.",
        "",
        "Stock: click it to turn one card, or three, onto the",
        "waste; the top waste card can be played. Click the",
        "empty stock to turn the waste back over.",
        "",
        "Score: 10 points for each card on a foundation,",
        "30 taken every 30 seconds (never below 0). A win adds",
        "a time bonus of 600000 divided by the seconds taken.",
    ];

    /// <summary>
    /// Laying and moving differ: a red 6 may go on a black 7, but those two do not then move as
    /// one.
    /// </summary>
    public static readonly string[] Spider =
    [
        "Goal: build eight runs from king down to ace, each",
        "of one suit. A finished run leaves the table.",
        "",
        "Columns: lay a card on one a rank higher, of any",
        "suit. Only a run of a single suit moves as one.",
        "An empty column takes any card or run.",
        "",
        "Stock: click it to deal one card onto every column;",
        "no column may be empty when you deal.",
        "",
        "One, two or four suits: the more suits, the harder.",
        "Score: 10 points for each move onto a column and for",
        "each finished run, 30 taken every 30 seconds (never",
        "below 0); a win adds 600000 divided by the seconds.",
    ];

    /// <summary>
    /// With two free cells empty and no empty column, the run rule allows three cards: two wait in
    /// the cells while the third moves.
    /// </summary>
    public static readonly string[] Freecell =
    [
        "Goal: put all 52 cards on the four foundations,",
        "one pile per suit, from the ace up to the king.",
        "Every card is dealt face up.",
        "",
        "Columns: lay a card on one a rank higher and of the",
        "other colour. An empty column takes any card.",
        "",
        "Free cells: each holds one card for a while.",
        "A run moves as one only when the empty free cells",
        "and columns could carry it there card by card.",
        "",
        "Score: 10 points for each card on a foundation,",
        "30 taken every 30 seconds (never below 0). A win adds",
        "a time bonus of 600000 divided by the seconds taken.",
    ];
}
