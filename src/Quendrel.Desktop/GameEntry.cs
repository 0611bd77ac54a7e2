using Quendrel.Controller;
using Quendrel.Model.Config;
using Quendrel.Platform;
using Quendrel.Scenes;
using Quendrel.Themes;

namespace Quendrel.Desktop;

/// <summary>The one place the shell names the game: its scenes, its sprite catalogue and the scene it opens first.</summary>
internal static class GameEntry
{
    public const string FirstScene = LauncherScene.Name;

    public static ISpriteCatalogue CreateCatalogue() => new ThemeCatalogue();

    public static void RegisterScenes(SceneManager scenes) => GameScenes.Register(scenes);

    /// <summary>The first table dealt deals this number.</summary>
    public static void RequestDeal(Runtime runtime, int number) => StartingDeal.Request(runtime, number);

    /// <summary>
    /// Readies the codec for the table's saved game on a worker, so the save made when the player
    /// leaves takes only its own time rather than the codec's first-use setup. Call after the first frame.
    /// </summary>
    public static void PrepareSaving(Runtime runtime)
    {
        if (runtime.Scenes.FindFirst<UndoPerformer>() is { } undo)
        {
            var blank = undo.BlankRecord();
            Task.Run(() => SavedRecords.Codec.ToJson(blank));
        }
    }

    /// <summary>Opens the launcher, and over it the table asked for on the command line, so the way back is there.</summary>
    public static void Open(Runtime runtime, string scene) => LauncherScene.Open(runtime, scene);

    /// <summary>
    /// The pictures a table just loaded gives its cards as it starts (their backs, before the
    /// deal), for the cards that have none yet; empty without a table.
    /// </summary>
    public static IReadOnlyDictionary<Image, string> StartingCardPictures(Runtime runtime) =>
        runtime.Scenes.FindFirst<CardLogic>() is { } logic
            ? logic.CardsArray.Where(c => c.BackgroundImage is { ActiveSprite: null }).ToDictionary(c => c.BackgroundImage, c => c.GetTexture())
            : new Dictionary<Image, string>();
}
