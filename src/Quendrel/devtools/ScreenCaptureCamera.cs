using Quendrel.Platform;

/// <summary>
/// The screenshot tool: each press of Shift+Space writes the window's picture to a numbered file in
/// the tool's folder (file name, counter, extension: "16_9_inch0.png", "16_9_inch1.png", ...).
/// The counter is kept in the store, so the numbering goes on across starts. The file name is
/// joined to the folder as a path and may not name a file outside it.
/// </summary>
public sealed class ScreenCaptureCamera : Component
{
    public const string CounterKey = "ScreenShot";

    public string pathToYourFile = "";
    public string fileName = "16_9_inch";
    public string fileType = ".png";
    public bool captureEnabled = true;

    private int CurrentScreenshot
    {
        get => Store.HasKey(CounterKey) ? Store.GetInt(CounterKey) : 0;
        set => Store.SetInt(CounterKey, value);
    }

    protected override void Update()
    {
        // The launcher stays loaded under a table with its own tool; one press is one picture.
        // Space alone picks up and lets go of cards on a table.
        if (!captureEnabled || !Input.GetKeyDown(Key.Space) || !Input.IsShiftHeld || !IsFrontScene)
        {
            return;
        }

        if (FilePath(CurrentScreenshot) is not { } path)
        {
            Log.Warning($"Screenshot not taken: the name \"{fileName}{fileType}\" does not name a file in \"{pathToYourFile}\".");
            return;
        }

        Runtime.App.CaptureScreen(path);
        CurrentScreenshot += 1;
    }

    private bool IsFrontScene => Runtime.Scenes.Loaded.Count == 0 || Runtime.Scenes.Loaded[^1] == GameObject.Scene;

    /// <summary>The file for screenshot <paramref name="number"/>, or null when its name would leave the folder.</summary>
    private string? FilePath(int number)
    {
        var name = $"{fileName}{number}{fileType}";
        if (pathToYourFile.Length == 0 || name != Path.GetFileName(name) || name is "." or ".." || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            return null;
        }

        return Path.Combine(pathToYourFile, name);
    }
}
