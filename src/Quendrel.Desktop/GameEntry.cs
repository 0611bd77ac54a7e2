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
}
