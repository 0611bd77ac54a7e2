namespace Quendrel.Controller;

/// <summary>A choice of the new-game window as the table controller handles every one of them alike.</summary>
public interface INewGameOption
{
    /// <summary>Lets the option's toggles choose its value, as each turns on.</summary>
    void Subscribe();

    void Unsubscribe();

    /// <summary>Shows the value in play on the toggles, without firing them, and makes it the one chosen.</summary>
    void Show();

    /// <summary>The value chosen becomes the one in play: when the next deal starts.</summary>
    void Commit();

    /// <summary>Puts the value chosen in play for a moment; the action returned takes it back.</summary>
    Action PutChosenInPlay();
}
