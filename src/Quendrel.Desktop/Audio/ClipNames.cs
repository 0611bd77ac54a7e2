/*
 * Fixes the strings by which clips are requested, matched exactly and case-sensitively.
 * SoundSynth.Mix switches on these constants to choose a generator, so a new name needs an arm
 * there as well as an entry in the list below; without the arm, Generate returns an empty array
 * and RaylibAudioDevice warns once, then ignores the name.
 */
namespace Quendrel.Desktop.Audio;

/// <summary>The names of the clips <see cref="SoundSynth"/> can make.</summary>
public static class ClipNames
{
    public const string CardFlick = "card_flick";
    public const string CardPlace = "card_place";
    public const string TurnWaste = "turn_waste";
    public const string Shuffle = "shuffle";
    public const string Chime1 = "chime_1";
    public const string Chime2 = "chime_2";
    public const string Chime3 = "chime_3";
    public const string Chime4 = "chime_4";
    public const string Fanfare = "fanfare";
    public const string ClickOpen = "click_open";
    public const string ClickClose = "click_close";
    public const string Error = "error";
    public const string Hint = "hint";

    /// <summary>Every clip name, the foundation chimes in rising order.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        CardFlick, CardPlace, TurnWaste, Shuffle,
        Chime1, Chime2, Chime3, Chime4, Fanfare,
        ClickOpen, ClickClose, Error, Hint,
    ];
}
