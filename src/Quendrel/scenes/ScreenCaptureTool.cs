using Quendrel.Platform;

namespace Quendrel.Scenes;

/// <summary>Puts the screenshot tool into a scene, switched on only when the shell gave it a folder.</summary>
public static class ScreenCaptureTool
{
    public static ScreenCaptureCamera Attach(SceneObject node)
    {
        var camera = node.AddComponent<ScreenCaptureCamera>();
        camera.pathToYourFile = node.Runtime.App.CaptureToolDirectory;
        camera.captureEnabled = camera.pathToYourFile.Length > 0;
        return camera;
    }
}
