using System.Numerics;
using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Scenes;
using Quendrel.Themes;

namespace Quendrel.Testing;

/// <summary>
/// A real table (Klondike unless another scene is named) driven as a player drives it: pointer
/// press, move and release through the event system, keys, and the frame loop with a fixed frame
/// time. Built as the desktop window shows it (<see cref="ForWindow"/>), it tells a desktop test
/// where each card is drawn and where it goes after a move. <see cref="TableHarness{TLogic}"/>
/// types its controller.
/// </summary>
public class TableHarness
{
    public const float FrameTime = 1f / 50f;

    /// <summary>The desktop's frame time, for a harness that stands in for the window.</summary>
    public const float WindowFrameTime = 1f / 60f;

    public TableHarness(int seed = 1, PreferenceStore? store = null, bool tutorialSeen = true, Action<Scene>? beforeStart = null, string sceneName = KlondikeScene.Name, float frameTime = FrameTime, Vector2? windowSize = null, int? deal = null)
    {
        StepTime = frameTime;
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
        if (windowSize is { } size)
        {
            Runtime.Viewport.WindowSize = size;
        }

        GameScenes.Register(Runtime.Scenes);
        if (deal is { } number)
        {
            StartingDeal.Request(Runtime, number);
        }

        Runtime.Scenes.SceneLoaded += scene => beforeStart?.Invoke(scene);
        Scene = Runtime.Scenes.Load(sceneName);
        Controller = Scene.FindFirst<CardLogic>()!;
        GameManager = Scene.FindFirst<GameManager>()!;
        UndoComponent = Scene.FindFirst<UndoPerformer>()!;
        Step();
    }

    /// <summary>
    /// The table the game shows for a seed on a first start in a 1280x800 window at the desktop's
    /// frame rate; <paramref name="prepareStore"/> can add what an earlier session left in the store.
    /// </summary>
    public static TableHarness ForWindow(int seed, Action<PreferenceStore>? prepareStore = null, string sceneName = KlondikeScene.Name)
    {
        var store = new InMemoryPreferenceStore();
        prepareStore?.Invoke(store);
        return new TableHarness(seed, store, sceneName: sceneName, frameTime: WindowFrameTime, windowSize: new Vector2(1280f, 800f));
    }

    public Runtime Runtime { get; }

    /// <summary>The time of one frame the harness steps.</summary>
    public float StepTime { get; }

    public Clock Clock { get; }

    public RecordingLogSink Log { get; }

    public RecordingAudioBackend Audio { get; }

    public PreferenceStore Store { get; }

    public Scene Scene { get; }

    /// <summary>The table controller, whatever the game.</summary>
    public CardLogic Controller { get; }

    /// <summary>The Klondike controller, on a Klondike table.</summary>
    public KlondikeCardLogic Logic => (KlondikeCardLogic)Controller;


    public GameManager GameManager { get; }

    public UndoPerformer UndoComponent { get; }

    public KlondikeUndoPerformer Undo => (KlondikeUndoPerformer)UndoComponent;

    public Deck Stock => Controller.PackDeck!;

    public Deck Waste => Controller.WasteDeck!;

    public Deck Column(int i) => Controller.BottomDeckArray[i];

    public Deck Foundation(int i) => Controller.AceDeckArray[i];

    public Deck FreeCell(int i) => ((FreecellCardLogic)Controller).FreecellDeckArray[i];

    /// <summary>Runs after every frame the harness steps; a watcher can look at the table between frames.</summary>
    public Action? AfterFrame { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(StepTime);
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
            var wait = frames.IsFrameNeeded ? StepTime : frames.SecondsUntilWakeUp;
            if (wait is not { } dt || dt > left)
            {
                return (ticks, (int)(frames.DrawnCount - drawnBefore));
            }

            Runtime.Tick((float)dt);
            ticks++;
        }
    }

    /// <summary>Runs frames until the time has passed (to within one frame).</summary>
    public void AdvanceSeconds(float seconds) => Step((int)MathF.Round(seconds / StepTime));

    /// <summary>Lets a second of frames pass, so windows finish appearing and delayed actions run.</summary>
    public void Settle() => AdvanceSeconds(1f);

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

    /// <summary>Queues a key struck and let go with its modifiers, all before the next frame, as a quick hand strikes it; no frame runs.</summary>
    public void QueueKeyTap(Key key, bool control = false, bool shift = false)
    {
        var held = new[] { (control, Key.LeftControl), (shift, Key.LeftShift) }.Where(m => m.Item1).Select(m => m.Item2).ToList();
        held.ForEach(Runtime.Input.QueueKeyDown);
        Runtime.Input.QueueKeyDown(key);
        Runtime.Input.QueueKeyUp(key);
        held.ForEach(Runtime.Input.QueueKeyUp);
    }

    /// <summary>Drags from one window point to another in even steps, as the window feeds a drag, then lets the table settle.</summary>
    public void DragAsWindow(Vector2 from, Vector2 to, int steps)
    {
        Runtime.Input.QueuePointerMove(from);
        Runtime.Input.QueuePointerDown(from);
        Step();
        for (var i = 1; i <= steps; i++)
        {
            Runtime.Input.QueuePointerMove(Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }

        Runtime.Input.QueuePointerUp(to);
        Settle();
    }

    /// <summary>Presses and releases at one window point as the window feeds a click, then lets the table settle (a window's delay included).</summary>
    public void ClickAsWindow(Vector2 at)
    {
        Runtime.Input.QueuePointerMove(at);
        Runtime.Input.QueuePointerDown(at);
        Step();
        Runtime.Input.QueuePointerUp(at);
        Settle();
    }

    public Vector2 ScreenOf(Vector2 world) => Runtime.Viewport.WorldToScreen(world);

    /// <summary>Where the card's centre is drawn, in window pixels.</summary>
    public Vector2 ScreenCentre(Card card) => ScreenOf(Flat(card.Transform.Position));

    /// <summary>Where the centre of a rectangle (a button, a pile) is drawn, in window pixels.</summary>
    public Vector2 ScreenCentre(RectTransform rect)
    {
        var corners = rect.GetWorldCorners();
        return ScreenOf(Flat((corners[0] + corners[2]) / 2f));
    }

    /// <summary>A point inside the rectangle, this many pixels in from its left edge at half its height.</summary>
    public Vector2 ScreenInsideLeftEdge(RectTransform rect, float inset)
    {
        var corners = rect.GetWorldCorners();
        return ScreenOf(Flat((corners[0] + corners[1]) / 2f)) + new Vector2(inset, 0f);
    }

    /// <summary>A point on the card's lower edge strip, in window pixels.</summary>
    public Vector2 ScreenNearBottom(Card card, float inset = 6f)
    {
        var corners = card.Transform.GetWorldCorners();
        return ScreenOf(Flat(card.Transform.Position) - new Vector2(0f, (corners[2].Y - corners[0].Y) / 2f - inset));
    }

    /// <summary>Where a card dropped on a column is let go, in window pixels: just over the column's top card.</summary>
    public Vector2 ScreenLandingOn(Deck column) => ScreenOf(Flat(column.GetTopCard()!.Transform.Position) + new Vector2(0f, -20f));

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
