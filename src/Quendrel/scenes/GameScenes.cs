using Quendrel.Platform;

namespace Quendrel.Scenes;

/// <summary>Registers the game's scenes with the runtime.</summary>
public static class GameScenes
{
    public static void Register(SceneManager scenes)
    {
        scenes.Register(LauncherScene.Name, LauncherScene.Build);
        scenes.Register(KlondikeScene.Name, KlondikeScene.Build);
        scenes.Register(SpiderScene.Name, SpiderScene.Build);
        scenes.Register(FreecellScene.Name, FreecellScene.Build);
    }
}
