using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// Which windows have had their answer: a window's buttons act once while it closes, so a second
/// click during the closing delay cannot run the answer twice. Opening the window again clears it.
/// </summary>
public sealed class WindowAnswers
{
    private readonly HashSet<SceneObject> _answered = [];

    /// <summary>True for the first answer since the window opened; false for every later one.</summary>
    public bool Take(SceneObject? window) => window is null || _answered.Add(window);

    public void Reopen(SceneObject? window)
    {
        if (window is not null)
        {
            _answered.Remove(window);
        }
    }
}
