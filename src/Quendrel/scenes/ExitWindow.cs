/*
 * Builds the dialog that asks whether to quit: a note and two buttons whose clicks go straight to
 * the GameManager; the finished window is returned to the caller, not stored here.
 */
using System.Numerics;
using Quendrel.Controller;
using Quendrel.Platform;

namespace Quendrel.Scenes;

/// <summary>The exit window: quit, keeping a game in progress for next time, or stay.</summary>
public static class ExitWindow
{
    public static SceneObject Build(SceneObject canvas, GameManager gameManager)
    {
        var size = new Vector2(460f, 260f);
        var (window, panel) = WindowFactory.Create(canvas, "ExitWindow", size, "Quit the game?");
        Ui.Label(panel, "Note", new Vector2(size.X / 2f, 146f), new Vector2(400f, 30f), "A game in progress is kept for next time.", 18f, Ui.Ink);
        // With the panel 460 wide, Quit spans x 45 to 215 and Stay 245 to 415, leaving 30 between
        // them.
        DefaultChoice.On(Ui.Button(panel, "QuitButton", new Vector2(size.X / 2f - 100f, 56f), new Vector2(170f, 48f), "Quit", gameManager.OnClickExitYesBtn));
        Ui.Button(panel, "StayButton", new Vector2(size.X / 2f + 100f, 56f), new Vector2(170f, 48f), "Stay", gameManager.OnClickExitNoBtn, Ui.Ink);
        return window;
    }
}
