using System.Numerics;
using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Scenes;
using Quendrel.Themes;

namespace Quendrel.DesktopBench;

/// <summary>Where, in window pixels, the run clicks the stock and takes a card.</summary>
internal sealed record Layout((int X, int Y) Stock, (int X, int Y) Card)
{
    /// <summary>Read off the game's own Klondike table built headless at the window's size, so a new table fit moves the clicks with it.</summary>
    public static Layout OfKlondike(int windowWidth, int windowHeight)
    {
        var store = new InMemoryPreferenceStore();
        store.SetInt(TutorialManager.FIRST_PLAY, 1);
        var runtime = new Runtime(new RuntimeOptions { Store = store, Random = new SeededRandom(1), Sprites = new ThemeCatalogue() });
        runtime.Viewport.WindowSize = new Vector2(windowWidth, windowHeight);
        GameScenes.Register(runtime.Scenes);
        var scene = runtime.Scenes.Load("klondike");
        for (var i = 0; i < 30; i++)
        {
            runtime.Tick(1f / 60f);
        }

        var logic = scene.FindFirst<CardLogic>() ?? throw new InvalidOperationException("No Klondike table.");
        var stock = logic.PackDeck ?? throw new InvalidOperationException("The table has no stock.");
        var card = logic.CardsArray.Where(c => c.IsDraggable && c.CardStatus == 1).MinBy(c => c.Transform.Position.X)
            ?? throw new InvalidOperationException("No card to take.");
        return new Layout(OnScreen(runtime, stock.Transform.Position), OnScreen(runtime, card.Transform.Position));
    }

    private static (int X, int Y) OnScreen(Runtime runtime, Vector3 world)
    {
        var screen = runtime.Viewport.WorldToScreen(new Vector2(world.X, world.Y));
        return ((int)screen.X, (int)screen.Y);
    }
}
