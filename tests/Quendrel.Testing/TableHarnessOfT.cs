using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Scenes;

namespace Quendrel.Testing;

/// <summary>A <see cref="TableHarness"/> of one game, its controller typed: <c>new TableHarness&lt;SpiderCardLogic&gt;(sceneName: SpiderScene.Name)</c>.</summary>
public sealed class TableHarness<TLogic> : TableHarness
    where TLogic : CardLogic
{
    public TableHarness(int seed = 1, PreferenceStore? store = null, bool tutorialSeen = true, Action<Scene>? beforeStart = null, string sceneName = KlondikeScene.Name, float frameTime = FrameTime, System.Numerics.Vector2? windowSize = null, int? deal = null)
        : base(seed, store, tutorialSeen, beforeStart, sceneName, frameTime, windowSize, deal)
    {
        if (Controller is not TLogic)
        {
            throw new ArgumentException($"The scene {sceneName} is not a table of {typeof(TLogic).Name}.", nameof(sceneName));
        }
    }

    /// <summary>The table's controller, of its own game.</summary>
    public new TLogic Logic => (TLogic)Controller;
}
