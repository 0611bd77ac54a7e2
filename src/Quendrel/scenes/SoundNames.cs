namespace Quendrel.Scenes;

/// <summary>The names of the game's sound clips; the desktop synthesises each by name.</summary>
public static class SoundNames
{
    public const string CardFlick = "card_flick";
    public const string CardPlace = "card_place";
    public const string TurnWaste = "turn_waste";
    public const string Shuffle = "shuffle";
    public const string Fanfare = "fanfare";
    public const string ClickOpen = "click_open";
    public const string ClickClose = "click_close";
    public const string Error = "error";
    public const string Hint = "hint";

    public static readonly string[] Chimes = ["chime_1", "chime_2", "chime_3", "chime_4"];
}
