using Quendrel.Platform;
using Quendrel.Games;

namespace Quendrel.Scenes;

/// <summary>Registers the game's scenes with the runtime: the launcher and every table of <see cref="Tables.All"/>.</summary>
public static class GameScenes
{
    public static void Register(SceneManager scenes)
    {
        scenes.Register(LauncherScene.Name, LauncherScene.Build);
        foreach (var table in Tables.All)
        {
            scenes.Register(table.Name, table.Build);
        }
    }
}
