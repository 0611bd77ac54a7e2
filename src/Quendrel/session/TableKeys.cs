using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>The desktop keys of a table: Ctrl+Z undo, H hint, N new game, F1 rules, F5 the same deal again, Esc closes the window in front.</summary>
public sealed class TableKeys : Component
{
    public GameManager GameManagerComponent = null!;
    public Button? UndoButton;
    public Button? HintButton;

    /// <summary>Closing actions by window, front-most first; each runs only while its window is open.</summary>
    public List<(SceneObject Window, Action Close)> Closers = [];

    protected override void Update()
    {
        if (Input.IsControlHeld && Input.GetKeyDown(Key.Z))
        {
            if (!GameManagerComponent.IsAnyWindowOpen)
            {
                UndoButton?.Press();
            }
        }
        else if (Input.GetKeyDown(Key.H))
        {
            if (!GameManagerComponent.IsAnyWindowOpen)
            {
                HintButton?.Press();
            }
        }
        else if (Input.GetKeyDown(Key.N))
        {
            if (!GameManagerComponent.IsAnyWindowOpen)
            {
                GameManagerComponent.OnClickPlayBtn();
            }
        }
        else if (Input.GetKeyDown(Key.F1))
        {
            GameManagerComponent.ShowRules();
        }
        else if (Input.GetKeyDown(Key.F5))
        {
            GameManagerComponent.ReplayDeal();
        }
        else if (Input.GetKeyDown(Key.Escape))
        {
            var open = Closers.FirstOrDefault(c => c.Window.ActiveSelf);
            open.Close?.Invoke();
        }
    }
}
