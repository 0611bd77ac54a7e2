using System.Numerics;
using Quendrel.Controller;
using Quendrel.Model;
using Quendrel.Platform;
using Quendrel.Scenes;
using Quendrel.Themes;

namespace Quendrel.Desktop.Tests.Harness;

/// <summary>
/// The table the game shows for a seed (Klondike unless another scene is named), built in this
/// process on a 1280x800 window, so a desktop test knows where each card is drawn and where it
/// goes after a move.
/// </summary>
internal sealed class KlondikeTwin
{
    public const float FrameTime = 1f / 60f;

    private readonly Scene _scene;

    /// <summary>A twin of a first start for the seed; <paramref name="prepareStore"/> can add what an earlier session left in the store.</summary>
    public KlondikeTwin(int seed, Action<PreferenceStore>? prepareStore = null, string sceneName = KlondikeScene.Name)
    {
        var store = new InMemoryPreferenceStore();
        store.SetInt(TutorialManager.FIRST_PLAY, 1);
        prepareStore?.Invoke(store);
        Runtime = new Runtime(new RuntimeOptions
        {
            Store = store,
            Random = new SeededRandom(seed),
            Sprites = new ThemeCatalogue(),
        });
        Runtime.Viewport.WindowSize = new Vector2(1280f, 800f);
        GameScenes.Register(Runtime.Scenes);
        _scene = Runtime.Scenes.Load(sceneName);
        Controller = _scene.FindFirst<CardLogic>()!;
        Step(1);
    }

    public Runtime Runtime { get; }

    /// <summary>The table controller, whatever the game.</summary>
    public CardLogic Controller { get; }

    public KlondikeCardLogic Logic => (KlondikeCardLogic)Controller;

    public Deck Column(int i) => Controller.BottomDeckArray[i];

    /// <summary>Where the card's centre is drawn, in window pixels.</summary>
    public Vector2 ScreenCentre(Card card) => Runtime.Viewport.WorldToScreen(Flat(card.Transform.Position));

    /// <summary>The scene object of that name (a window, a button), searched from the scene's roots.</summary>
    public SceneObject Find(string name) =>
        _scene.Roots.Select(root => root.Name == name ? root : root.Find(name)).FirstOrDefault(found => found is not null)
        ?? throw new InvalidOperationException($"The table has no object named {name}.");

    /// <summary>Where the centre of a rectangle (a button, a pile) is drawn, in window pixels.</summary>
    public Vector2 ScreenCentre(RectTransform rect)
    {
        var corners = rect.GetWorldCorners();
        return Runtime.Viewport.WorldToScreen(Flat((corners[0] + corners[2]) / 2f));
    }

    /// <summary>A point inside the rectangle, this many pixels in from its left edge at half its height.</summary>
    public Vector2 ScreenInsideLeftEdge(RectTransform rect, float inset)
    {
        var corners = rect.GetWorldCorners();
        var left = Runtime.Viewport.WorldToScreen(Flat((corners[0] + corners[1]) / 2f));
        return left + new Vector2(inset, 0f);
    }

    /// <summary>A point on the card's lower edge strip, in window pixels.</summary>
    public Vector2 ScreenNearBottom(Card card, float inset = 6f)
    {
        var corners = card.Transform.GetWorldCorners();
        var bottom = Flat(card.Transform.Position) - new Vector2(0f, (corners[2].Y - corners[0].Y) / 2f - inset);
        return Runtime.Viewport.WorldToScreen(bottom);
    }

    /// <summary>Where a card dropped on a column is let go: just over the column's top card.</summary>
    public Vector2 ScreenLandingOn(Deck column) =>
        Runtime.Viewport.WorldToScreen(Flat(column.GetTopCard()!.Transform.Position) + new Vector2(0f, -20f));

    /// <summary>Drags through the event system as the window would feed it, then lets the table settle.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps)
    {
        Runtime.Input.QueuePointerMove(from);
        Runtime.Input.QueuePointerDown(from);
        Step(1);
        for (var i = 1; i <= steps; i++)
        {
            Runtime.Input.QueuePointerMove(Vector2.Lerp(from, to, i / (float)steps));
            Step(1);
        }

        Runtime.Input.QueuePointerUp(to);
        Step(60);
    }

    /// <summary>Presses and releases at one point as the window would feed it, then lets the table settle (a window's delay included).</summary>
    public void Click(Vector2 at)
    {
        Runtime.Input.QueuePointerMove(at);
        Runtime.Input.QueuePointerDown(at);
        Step(1);
        Runtime.Input.QueuePointerUp(at);
        Step(60);
    }

    /// <summary>Lets a second of frames pass, so windows finish appearing and delayed actions run.</summary>
    public void Settle() => Step(60);

    /// <summary>The first move of a column's top card onto another column's top card that the rules allow, on a fresh deal.</summary>
    public static (int From, int To)? FindColumnMove(int seed, int steps)
    {
        for (var from = 1; from < 7; from++)
        {
            for (var to = 0; to < 7; to++)
            {
                if (to == from)
                {
                    continue;
                }

                var twin = new KlondikeTwin(seed);
                var card = twin.Column(from).GetTopCard()!;
                twin.Drag(twin.ScreenCentre(card), twin.ScreenLandingOn(twin.Column(to)), steps);
                if (card.Deck == twin.Column(to))
                {
                    return (from, to);
                }
            }
        }

        return null;
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(FrameTime);
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
