using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// The desktop keys of a table: Ctrl+Z undo, Ctrl+Shift+Z or Ctrl+Y redo, H hint, N new game, A auto-complete, F1 rules, F5 the
/// same deal again, Esc closes the window in front or, with the table in front, leaves fullscreen. A key does what its button does, and only when
/// that button could be pressed.
/// </summary>
public sealed class TableKeys : Component
{
    public GameManager GameManagerComponent = null!;
    public CardLogic? CardLogicComponent;
    public Button? UndoButton;
    public Button? RedoButton;
    public Button? HintButton;
    public Button? AutoCompleteButton;

    /// <summary>Closing actions by window, front-most first; each runs only while its window is open.</summary>
    public List<(SceneObject Window, Action Close)> Closers = [];

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            // A card held by keyboard goes home first.
            if (CardLogicComponent?.Focus?.PutBack() == true)
            {
                return;
            }

            // With no window to close, Esc leaves fullscreen.
            var open = Closers.FirstOrDefault(c => c.Window.ActiveSelf);
            if (open.Close is { } close)
            {
                close();
            }
            else if (!GameManagerComponent.IsAnyWindowOpen)
            {
                Runtime.App.LeaveFullscreen();
            }

            return;
        }

        // A card in the player's hand leaves the table as it is until it is let go.
        if (CardLogicComponent?.IsCardHeld == true)
        {
            return;
        }

        // From the settings window the rules open as its rules button opens them.
        if (Input.GetKeyDown(Key.F1))
        {
            GameManagerComponent.ShowRules();
            return;
        }

        // A window over the table leaves the table as it is.
        if (GameManagerComponent.IsAnyWindowOpen)
        {
            return;
        }

        if (Input.IsControlHeld && (Input.GetKeyDown(Key.Y) || (Input.IsShiftHeld && Input.GetKeyDown(Key.Z))))
        {
            RedoButton?.Press();
        }
        else if (Input.IsControlHeld && Input.GetKeyDown(Key.Z))
        {
            UndoButton?.Press();
        }
        else if (Input.GetKeyDown(Key.H))
        {
            HintButton?.Press();
        }
        else if (Input.GetKeyDown(Key.N))
        {
            GameManagerComponent.OnClickPlayBtn();
        }
        else if (Input.GetKeyDown(Key.F5))
        {
            GameManagerComponent.ReplayDeal();
        }
        else if (Input.GetKeyDown(Key.A) && AutoCompleteButton?.GameObject.ActiveInHierarchy == true)
        {
            AutoCompleteButton.Press();
        }
    }
}
