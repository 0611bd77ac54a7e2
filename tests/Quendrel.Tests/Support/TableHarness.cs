using System.Numerics;
using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Scenes;
using Quendrel.Themes;

namespace Quendrel.Tests.Support;

/// <summary>
/// A real table (Klondike unless another scene is named) driven as a player drives it: pointer
/// press, move and release through the event system, keys, and the frame loop with a fixed frame time.
/// </summary>
public sealed class TableHarness
{
    public const float FrameTime = 1f / 50f;

    public TableHarness(int seed = 1, PreferenceStore? store = null, bool tutorialSeen = true, Action<Scene>? beforeStart = null, string sceneName = KlondikeScene.Name)
    {
        Clock = new Clock(() => new DateTime(2026, 12, 23, 12, 0, 0));
        Log = new RecordingLogSink();
        Audio = new RecordingAudioBackend(Clock);
        Store = store ?? new InMemoryPreferenceStore();
        if (tutorialSeen)
        {
            Store.SetInt(TutorialManager.FIRST_PLAY, 1);
        }

        Runtime = new Runtime(new RuntimeOptions
        {
            Store = Store,
            Clock = Clock,
            Log = new Log(Log),
            Random = new SeededRandom(seed),
            Sprites = new ThemeCatalogue(),
            Audio = Audio,
        });
        GameScenes.Register(Runtime.Scenes);
        Runtime.Scenes.SceneLoaded += scene => beforeStart?.Invoke(scene);
        Scene = Runtime.Scenes.Load(sceneName);
        Controller = Scene.FindFirst<CardLogic>()!;
        GameManager = Scene.FindFirst<GameManager>()!;
        UndoComponent = Scene.FindFirst<UndoPerformer>()!;
        Step();
    }

    public Runtime Runtime { get; }

    public Clock Clock { get; }

    public RecordingLogSink Log { get; }

    public RecordingAudioBackend Audio { get; }

    public PreferenceStore Store { get; }

    public Scene Scene { get; }

    /// <summary>The table controller, whatever the game.</summary>
    public CardLogic Controller { get; }

    /// <summary>The Klondike controller, on a Klondike table.</summary>
    public KlondikeCardLogic Logic => (KlondikeCardLogic)Controller;

    /// <summary>The Spider controller, on a Spider table.</summary>
    public SpiderCardLogic Spider => (SpiderCardLogic)Controller;

    /// <summary>The Freecell controller, on a Freecell table.</summary>
    public FreecellCardLogic Freecell => (FreecellCardLogic)Controller;

    public GameManager GameManager { get; }

    public UndoPerformer UndoComponent { get; }

    public KlondikeUndoPerformer Undo => (KlondikeUndoPerformer)UndoComponent;

    public Deck Stock => Controller.PackDeck!;

    public Deck Waste => Controller.WasteDeck!;

    public Deck Column(int i) => Controller.BottomDeckArray[i];

    public Deck Foundation(int i) => Controller.AceDeckArray[i];

    public Deck FreeCell(int i) => Freecell.FreecellDeckArray[i];

    /// <summary>Runs after every frame the harness steps; a watcher can look at the table between frames.</summary>
    public Action? AfterFrame { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(FrameTime);
            AfterFrame?.Invoke();
        }
    }

    /// <summary>
    /// Runs the loop for the given seconds as the desktop runs it on demand: a frame at once while
    /// one is needed, otherwise one at the next timed wake-up, and none when nothing is due.
    /// Gives the frames run and how many of them were drawn.
    /// </summary>
    public (int Ticks, int Drawn) RunOnDemand(float seconds)
    {
        var frames = Runtime.Frames;
        var end = Clock.UnscaledTime + seconds;
        var drawnBefore = frames.DrawnCount;
        var ticks = 0;
        while (true)
        {
            var left = end - Clock.UnscaledTime;
            var wait = frames.IsFrameNeeded ? FrameTime : frames.SecondsUntilWakeUp;
            if (wait is not { } dt || dt > left)
            {
                return (ticks, (int)(frames.DrawnCount - drawnBefore));
            }

            Runtime.Tick((float)dt);
            ticks++;
        }
    }

    /// <summary>Runs frames until the time has passed (to within one frame).</summary>
    public void AdvanceSeconds(float seconds) => Step((int)MathF.Round(seconds / FrameTime));

    public void RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }

            Step();
        }

        throw new TimeoutException($"Condition not met within {maxFrames} frames.");
    }

    /// <summary>Drags a card (and what lies on it) so that it lands over a pile, then releases.</summary>
    public void DragTo(Card card, Deck target) => DragBy(card, LandingPoint(target) - Flat(card.Transform.Position));

    /// <summary>Drags a card by a world offset and releases it there.</summary>
    public void DragBy(Card card, Vector2 worldOffset) => ReleaseDrag(HoldAndMove(card, worldOffset));

    /// <summary>Picks a card up and carries it by a world offset, keeping the button down; returns where the pointer is.</summary>
    public Vector2 HoldAndMove(Card card, Vector2 worldOffset)
    {
        var grab = ScreenOf(GrabPoint(card));
        var offset = worldOffset * Runtime.Viewport.Scale;
        return HoldScreen(grab, grab + new Vector2(offset.X, 12f - offset.Y));
    }

    /// <summary>Presses at one screen point, drags to another and releases there; see <see cref="HoldScreen"/>.</summary>
    public void DragScreen(Vector2 grab, Vector2 end, int framesPerStep = 1) => ReleaseDrag(HoldScreen(grab, end, framesPerStep));

    /// <summary>
    /// Presses at one screen point, moves past the drag threshold and on to another in four steps,
    /// keeping the button down; <paramref name="framesPerStep"/> frames run after each event (0 sends
    /// them all with the next frame). Returns where the pointer is.
    /// </summary>
    public Vector2 HoldScreen(Vector2 grab, Vector2 end, int framesPerStep = 1)
    {
        var start = grab + new Vector2(0f, 12f);
        Runtime.Input.QueuePointerDown(grab);
        Step(framesPerStep);
        Runtime.Input.QueuePointerMove(start);
        Step(framesPerStep);
        for (var k = 1; k <= 4; k++)
        {
            Runtime.Input.QueuePointerMove(Vector2.Lerp(start, end, k / 4f));
            Step(framesPerStep);
        }

        return end;
    }

    public void ReleaseDrag(Vector2 screen)
    {
        Runtime.Input.QueuePointerUp(screen);
        Step();
    }

    /// <summary>Presses and releases on the visible part of a card.</summary>
    public void Tap(Card card) => TapScreen(ScreenOf(GrabPoint(card)));

    public void Tap(SceneObject target) => TapScreen(ScreenOf(Flat(target.Transform.Position)));

    public void Click(Button button) => Tap(button.GameObject);

    /// <summary>Clicks the button on the object of that name (the first in the scene).</summary>
    public void Click(string buttonName) => Click(Find<Button>(buttonName));

    public void TapScreen(Vector2 screen)
    {
        Runtime.Input.QueuePointerDown(screen);
        Runtime.Input.QueuePointerUp(screen);
        Step();
    }

    /// <summary>After the winning move: a click on the celebrating table, which skips to the win window.</summary>
    public void SkipWinCelebration() => TapScreen(Runtime.Viewport.WindowSize / 2f);

    public void PressKey(Key key, bool control = false, bool shift = false)
    {
        var held = new[] { (control, Key.LeftControl), (shift, Key.LeftShift) }.Where(m => m.Item1).Select(m => m.Item2).ToList();
        foreach (var modifier in held)
        {
            Runtime.Input.QueueKeyDown(modifier);
        }

        Runtime.Input.QueueKeyDown(key);
        Step();
        Runtime.Input.QueueKeyUp(key);
        foreach (var modifier in held)
        {
            Runtime.Input.QueueKeyUp(modifier);
        }

        Step();
    }

    public Vector2 ScreenOf(Vector2 world) => Runtime.Viewport.WorldToScreen(world);

    public T Find<T>(string objectName) where T : class =>
        Scene.Roots.SelectMany(r => r.SelfAndDescendants()).First(o => o.Name == objectName).GetComponent<T>()!;

    public SceneObject FindObject(string objectName) =>
        Scene.Roots.SelectMany(r => r.SelfAndDescendants()).First(o => o.Name == objectName);

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>The visible part of a card: a column card under others shows only its top strip, a waste card only its left strip.</summary>
    public static Vector2 GrabPoint(Card card)
    {
        var centre = Flat(card.Transform.Position);
        if (card.Deck is not { } deck || deck.GetTopCard() == card)
        {
            return centre;
        }

        var corners = card.Transform.GetWorldCorners();
        var size = Flat(corners[2] - corners[0]);
        return deck.Type == Quendrel.Model.Enum.DeckType.DECK_TYPE_WASTE
            ? centre - new Vector2(size.X / 2f - 6f, 0f)
            : centre + new Vector2(0f, size.Y / 2f - 6f);
    }

    /// <summary>Where a card dropped onto the pile lands: just below its top card, or on its slot.</summary>
    public static Vector2 LandingPoint(Deck deck) =>
        deck.GetTopCard() is { } top ? Flat(top.Transform.Position) + new Vector2(0f, -20f) : Flat(deck.Transform.Position);
}
