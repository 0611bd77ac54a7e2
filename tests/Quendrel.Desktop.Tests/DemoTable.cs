/*
 * Builds a fixed scene to draw and loads it into a runtime with a seeded random source and an
 * in-memory store, so no preferences are read from disk. CreateRuntime registers Build under the
 * scene name and then loads that name; Find picks one drawn component out of the result. Positions
 * are centres on a 1280 by 800 canvas.
 */
using System.Numerics;
using Quendrel.Platform;

namespace Quendrel.Desktop.Tests;

/// <summary>A small table to draw: a full-canvas background, a card, a turned card and a disabled button.</summary>
internal static class DemoTable
{
    public const string Name = "demo";

    public static readonly Vector2 CardSize = new(100f, 140f);

    public static Runtime CreateRuntime(Vector2 windowSize)
    {
        var runtime = new Runtime(new RuntimeOptions { Store = new InMemoryPreferenceStore(), Random = new SeededRandom(1) });
        runtime.Viewport.WindowSize = windowSize;
        runtime.Scenes.Register(Name, Build);
        runtime.Scenes.Load(Name);
        return runtime;
    }

    /// <summary>
    /// Single throws when no drawable of that type has the name, or when several do, so a mistyped
    /// name fails at once.
    /// </summary>
    public static T Find<T>(Runtime runtime, string objectName) where T : Component =>
        DrawOrder.Drawables(runtime).OfType<T>().Single(c => c.GameObject.Name == objectName);

    private static void Build(Scene scene)
    {
        var background = scene.CreateObject(RaylibRenderer.BackgroundName);
        Place(background, new Vector2(640f, 400f), new Vector2(1280f, 800f));
        background.AddComponent<Image>().Color = Color.FromBytes(20, 90, 50);

        var card = scene.CreateObject("Card");
        Place(card, new Vector2(200f, 600f), CardSize);
        card.AddComponent<Image>().Sprite = new Sprite("cards/hearts_1", CardSize.X, CardSize.Y);

        var turned = scene.CreateObject("Turned");
        Place(turned, new Vector2(640f, 400f), CardSize);
        // The quarter turn makes the 100 by 140 card cover 140 by 100, from x 570 to 710 and y 350
        // to 450.
        turned.Transform.LocalRotation = 90f;
        turned.AddComponent<Image>();

        var bar = scene.CreateObject("Bar");
        Place(bar, new Vector2(640f, 775f), new Vector2(1280f, 50f));
        bar.AddComponent<Image>().Color = Color.FromBytes(10, 30, 20);

        var button = scene.CreateObject("Button");
        Place(button, new Vector2(640f, 100f), new Vector2(200f, 60f));
        button.AddComponent<Image>().Color = new Color(1f, 0.8f, 0.2f, 0.8f);
        button.AddComponent<Button>().Interactable = false;
    }

    private static void Place(SceneObject node, Vector2 centre, Vector2 size)
    {
        node.Transform.Size = size;
        node.Transform.Position = new Vector3(centre, 0f);
    }
}
