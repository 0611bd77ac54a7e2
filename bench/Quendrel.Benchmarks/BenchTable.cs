using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Scenes;
using Quendrel.Themes;

namespace Quendrel.Benchmarks;

/// <summary>
/// A table (Klondike unless another scene is named) built headless the way the game builds it:
/// the real scene, a seeded deal, a clock that only the frame loop moves, silence and a log
/// without sinks, so nothing piles up in memory while a benchmark runs for millions of operations.
/// </summary>
public sealed class BenchTable
{
    private const float FrameTime = 1f / 50f;

    public BenchTable(PreferenceStore store, int seed, string sceneName = KlondikeScene.Name)
    {
        // The tutorial of a first play would cover the table.
        store.SetInt(TutorialManager.FIRST_PLAY, 1);
        Runtime = new Runtime(new RuntimeOptions
        {
            Store = store,
            Clock = new Clock(() => new DateTime(2026, 12, 23, 12, 0, 0)),
            Log = new Log(),
            Random = new SeededRandom(seed),
            Sprites = new ThemeCatalogue(),
        });
        GameScenes.Register(Runtime.Scenes);
        var scene = Runtime.Scenes.Load(sceneName);
        Logic = scene.FindFirst<CardLogic>()!;
        GameManager = scene.FindFirst<GameManager>()!;
        Undo = scene.FindFirst<UndoPerformer>()!;
        // Without the hint engine a move would skip its search and every figure would flatter the game.
        Hints = Logic.HintManagerComponent ?? throw new InvalidOperationException($"The {sceneName} scene has no hint engine.");
        Runtime.Tick(FrameTime);
        if (!Logic.BottomDeckArray.All(column => column.HasCards))
        {
            throw new InvalidOperationException("The table did not deal a new game at start-up.");
        }
    }

    public Runtime Runtime { get; }

    public CardLogic Logic { get; }

    public GameManager GameManager { get; }

    public UndoPerformer Undo { get; }

    public int SnapshotCount => Undo.StatesData.States.Count;

    public HintManager Hints { get; }

    /// <summary>Loads the saved game the way a start does, onto a table whose piles are still empty, so they are emptied first.</summary>
    public void LoadGameOntoEmptyPiles()
    {
        foreach (var deck in Logic.AllDeckArray)
        {
            deck.Clear();
        }

        Undo.LoadGame();
    }

    /// <summary>Plays a drop and the drop that brings it back, then takes their two snapshots off: the table and its undo stack stay as they were.</summary>
    public void PlayThereAndBack(TablePlayer player, Drop there, Drop back)
    {
        player.Play(there);
        player.Play(back);
        DropNewestSnapshots(2);
    }

    /// <summary>Takes the newest snapshots off the undo stack unread, so a benchmark that moves and moves back keeps the stack's size.</summary>
    public void DropNewestSnapshots(int count)
    {
        var states = Undo.StatesData.States;
        states.RemoveRange(states.Count - count, count);
    }
}
