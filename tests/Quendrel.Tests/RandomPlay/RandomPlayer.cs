/*
 * Turns a list of actions into pointer, key, click, focus and pause events on a harness, and
 * judges the table after each one. `Play` builds a player and feeds it the actions in order;
 * `Perform` carries one out, runs its waiting frames, and gives the checker the table as it was
 * before and after. `Start` must run for every new harness, because it ties together the harness,
 * the checker's memory, the baseline `_before` and the frame hook. That hook can replace the
 * baseline in the middle of an action, when the counting starts afresh.
 */
using System.Numerics;
using Quendrel.Controller;
using Quendrel.Model;
using Quendrel.Platform;
using Quendrel.Tests.Support;

namespace Quendrel.Tests.RandomPlay;

/// <summary>
/// Plays a list of actions on a real table through the event system and the frame loop, and asks
/// the checker after each one. The table is dealt from the seed, so a run is repeated exactly.
/// </summary>
public sealed class RandomPlayer
{
    /// <summary>
    /// Recorded lists name a key by its place here, so the order is part of their meaning: "Key 2"
    /// presses A, and with eleven entries 13 does too. Moving or adding entries can change what a
    /// stored run does.
    /// </summary>
    public static readonly (Key Key, bool Control)[] Keys =
        [(Key.Z, true), (Key.H, false), (Key.A, false), (Key.N, false), (Key.Escape, false), (Key.Y, true), (Key.Right, false), (Key.Down, false), (Key.Tab, false), (Key.Enter, false), (Key.Left, false)];

    /// <summary>
    /// Ends `Settle` on a table that never comes to rest; the check that follows then leaves out
    /// the layout.
    /// </summary>
    private const int MaxSettleFrames = 1500;

    private readonly RandomPlayTable _game;
    private readonly int _seed;
    /// <summary>
    /// Shared by the tables that `Reload` creates, which is how a saved game reaches the next
    /// start. Each player has its own, so one run cannot see another's save.
    /// </summary>
    private readonly InMemoryPreferenceStore _store = new();
    private readonly TableInvariants _checker;
    private TableObservation _before = null!;
    /// <summary>
    /// Added to the seed at each reload: seed 1 deals its later tables from 2, 3 and so on,
    /// different deals that still repeat exactly.
    /// </summary>
    private int _restarts;
    private UndoData? _watchedRecord;
    private int _watchedSteps;
    private bool _watchedFresh;

    private RandomPlayer(RandomPlayTable game, int seed)
    {
        _game = game;
        _seed = seed;
        _checker = new TableInvariants(game);
        Start(game.Create(seed, _store));
    }

    public TableHarness Harness { get; private set; } = null!;

    /// <summary>Plays the actions; the first that breaks an invariant (or throws) ends the run.</summary>
    public static RandomPlayFailure? Play(RandomPlayTable game, int seed, IReadOnlyList<PlayerAction> actions)
    {
        var player = new RandomPlayer(game, seed);
        for (var i = 0; i < actions.Count; i++)
        {
            string? problem;
            try
            {
                problem = player.Perform(actions[i]);
            }
            catch (Exception e)
            {
                // The tag lets the shrinker treat a throw like a broken invariant; exceptions of
                // different types share the name "[exception]".
                problem = $"[exception] {e.GetType().Name}: {e.Message}\n{e.StackTrace}";
            }

            if (problem is not null)
            {
                return new RandomPlayFailure(i, problem);
            }
        }

        return null;
    }

    private void Start(TableHarness harness)
    {
        Harness = harness;
        _checker.ForgetPositions();
        _before = TableInvariants.Observe(harness);
        harness.AfterFrame = () => WatchFrame(harness);
    }

    // A deal, a replay or a continued game starts the counting afresh from the frame it happened in.
    private void WatchFrame(TableHarness h)
    {
        var record = h.UndoComponent.StatesData;
        var steps = h.GameManager.StepCount;
        var fresh = steps == 0 && record.States.All(s => s.IsTemp);
        // Without a new baseline, a deal that takes the counter from 12 to 0 would be reported as
        // a counter running backwards. A redo lowers the counter too, so a frame that sees it fall
        // also retakes the baseline. Only the turn to fresh counts, not staying so.
        if (record != _watchedRecord || steps < _watchedSteps || (fresh && !_watchedFresh))
        {
            _before = TableInvariants.Observe(h);
        }

        (_watchedRecord, _watchedSteps, _watchedFresh) = (record, steps, fresh);
    }

    /// <summary>
    /// Indices must not be negative: `%` keeps the sign, so -1 would reach the arrays as -1 and
    /// throw.
    /// </summary>
    private string? Perform(PlayerAction action)
    {
        var h = Harness;
        switch (action.Kind)
        {
            case ActionKind.Drag:
                var target = Pile(action.C) is { } pile ? h.ScreenOf(TableHarness.LandingPoint(pile)) : PointOf(500, 500);
                h.DragScreen(GrabScreen(action.A, action.B), target, action.D);
                break;
            case ActionKind.DragToPoint:
                // D is the height of the drop point here, so no frame count is passed on.
                h.DragScreen(GrabScreen(action.A, action.B), PointOf(action.C, action.D));
                break;
            case ActionKind.HoldAndKey:
                HoldAndPress(GrabScreen(action.A, action.B), Keys[action.C % Keys.Length]);
                break;
            case ActionKind.TapCard:
                h.TapScreen(GrabScreen(action.A, action.B));
                break;
            case ActionKind.TapStock:
                if (h.Controller.PackDeck is { } stock)
                {
                    h.TapScreen(h.ScreenOf(stock.GetTopCard() is { } top ? TableHarness.GrabPoint(top) : TableHarness.Flat(stock.Transform.Position)));
                }

                break;
            case ActionKind.TapPoint:
                h.TapScreen(PointOf(action.A, action.B));
                break;
            case ActionKind.Key:
                var (key, control) = Keys[action.A % Keys.Length];
                h.PressKey(key, control);
                break;
            case ActionKind.UndoRedo:
                if (UndoThenRedo(shift: action.A % 2 == 1) is { } redoProblem)
                {
                    return redoProblem;
                }

                break;
            case ActionKind.Click:
                // Collected at the moment of the click, so the same index can mean another button
                // once a window opens. With three buttons shown, A = 7 clicks the second.
                var buttons = h.Scene.Roots.SelectMany(r => r.SelfAndDescendants())
                    .Where(o => o.ActiveInHierarchy)
                    .Select(o => o.GetComponent<Button>())
                    .OfType<Button>()
                    .ToList();
                if (buttons.Count > 0)
                {
                    h.Click(buttons[action.A % buttons.Count]);
                }

                break;
            case ActionKind.Focus:
                h.Runtime.NotifyFocus(false);
                h.Step(action.A);
                h.Runtime.NotifyFocus(true);
                break;
            case ActionKind.Pause:
                h.Runtime.NotifyPause(true);
                h.Step(action.A);
                h.Runtime.NotifyPause(false);
                break;
            case ActionKind.Reload:
                if (Reload(continueGame: action.A == 1) is { } reloadProblem)
                {
                    return reloadProblem;
                }

                break;
            case ActionKind.Settle:
                for (var i = 0; i < MaxSettleFrames && !TableInvariants.IsAtRest(Harness); i++)
                {
                    Harness.Step();
                }

                break;
        }

        // Uses `Harness` and not `h`, which after a reload is still the closed table.
        Harness.Step(action.Wait);
        var after = TableInvariants.Observe(Harness);
        var problem = _checker.FindProblem(Harness, _before, after);
        // Observed again, since the layout check lays the piles out anew; the next action is
        // measured from the table as the check left it.
        _before = TableInvariants.Observe(Harness);
        return problem;
    }

    private string? Reload(bool continueGame)
    {
        // Must be read before the pause and the new start, as `Harness` then points to the next
        // table.
        var left = TableInvariants.Observe(Harness);
        var inProgress = Harness.Controller.IsGameStarted;
        Harness.Runtime.NotifyPause(true);
        var next = _game.Create(_seed + ++_restarts, _store);
        Start(next);
        var offered = next.FindObject("ContinueWindow").ActiveSelf;
        if (inProgress && !offered)
        {
            return "[reload] the game left in progress is not offered at the next start";
        }

        if (!continueGame || !offered)
        {
            return null;
        }

        next.Click(next.FindObject("YesButton").GetComponent<Button>()!);
        next.AdvanceSeconds(0.5f);
        return inProgress ? TableInvariants.FindReloadProblem(left, TableInvariants.Observe(next)) : null;
    }

    // Only a redo that took back exactly the undo before it is judged: a window, a spent count or a
    // move of auto-complete in between can stop either of them.
    private string? UndoThenRedo(bool shift)
    {
        // The counts tell whether both keys took effect. An undo adds a move and pops a snapshot,
        // and a redo reverses both: 5 moves and 3 snapshots become 6 and 2, then 5 and 3 again.
        // Any other course returns null.
        var h = Harness;
        var states = h.UndoComponent.StatesData.States;
        var (steps, count, table) = (h.GameManager.StepCount, states.Count, Table(h));
        h.PressKey(Key.Z, control: true);
        var undone = h.GameManager.StepCount == steps + 1 && states.Count == count - 1;
        h.PressKey(shift ? Key.Z : Key.Y, control: true, shift: shift);
        var redone = undone && h.GameManager.StepCount == steps && states.Count == count;
        return redone && Table(h) != table ? $"[redo] redo after undo did not give back the table:\n  before {table}\n  after  {Table(h)}" : null;
    }

    // Each pile's cards with their faces and whether they can be lifted: all a redo must bring back.
    private static string Table(TableHarness h) =>
        string.Join(" ", h.Controller.AllDeckArray.Select(d => d.DeckNum + ":" + string.Join(",", d.CardsArray.Select(c => $"{c.CardNumber}{(c.CardStatus == 1 ? 'u' : 'd')}{(c.IsDraggable ? "+" : "")}"))));

    /// <summary>
    /// A frame runs after each pointer event, so the table sees press, move and release separately
    /// and the key arrives while the card is held.
    /// </summary>
    private void HoldAndPress(Vector2 grab, (Key Key, bool Control) press)
    {
        var input = Harness.Runtime.Input;
        input.QueuePointerDown(grab);
        Harness.Step();
        input.QueuePointerMove(grab + new Vector2(0f, 12f));
        Harness.Step();
        Harness.PressKey(press.Key, press.Control);
        input.QueuePointerUp(grab + new Vector2(0f, 12f));
        Harness.Step();
    }

    // Null before the pile list is built (the continue question is still open).
    private Deck? Pile(int index) => Harness.Controller.AllDeckArray[index % Harness.Controller.AllDeckArray.Length];

    // The card at a depth from the top of a pile, or the pile's slot when it is empty.
    private Vector2 GrabScreen(int pile, int depth)
    {
        if (Pile(pile) is not { } deck)
        {
            return PointOf(500, 500);
        }

        // The empty case comes first because the modulo would divide by zero. In a pile of five,
        // depth 7 wraps to 2 and picks index 2, two below the top.
        var world = deck.CardsCount == 0
            ? TableHarness.Flat(deck.Transform.Position)
            : TableHarness.GrabPoint(deck.CardsArray[deck.CardsCount - 1 - depth % deck.CardsCount]);
        return Harness.ScreenOf(world);
    }

    /// <summary>
    /// Scales with the current window: (500, 500) is its centre, (400, 300) in one of 800 by 600.
    /// </summary>
    private Vector2 PointOf(int xPerMille, int yPerMille) =>
        Harness.Runtime.Viewport.WindowSize * new Vector2(xPerMille / 1000f, yPerMille / 1000f);
}
