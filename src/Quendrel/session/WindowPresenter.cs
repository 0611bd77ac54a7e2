using System.Collections;
using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// Shows and hides the windows over a table: the table put behind an open window and in front
/// again when none covers it, the appear and disappear animations with their sounds, one answer per opening,
/// and what waits for a window to have gone.
/// </summary>
public sealed class WindowPresenter(Component owner, Action<bool> showTable, Func<bool> isAnyWindowOpen, Func<AudioController?> audio)
{
    /// <summary>How long a window takes to go; what follows its closing waits this long.</summary>
    public const float Delay = 0.42f;

    private const string AppearTrigger = "Appear";
    private const string DisappearTrigger = "Disappear";
    private readonly WindowAnswers _answers = new();

    /// <summary>Takes the window's answer: true for the first since it opened.</summary>
    public bool Take(SceneObject? window) => _answers.Take(window);

    /// <summary>Puts the table behind and shows a window; a window still open or closing is left alone, so a pending close cannot hide it just after.</summary>
    public bool Open(SceneObject? window)
    {
        if (window is null || window.ActiveSelf)
        {
            return false;
        }

        showTable(false);
        window.SetActive(true);
        return true;
    }

    public void Appear(SceneObject? window)
    {
        _answers.Reopen(window);
        Animate(window, AppearTrigger, AudioController.AudioType.WindowOpen);
    }

    public void Disappear(SceneObject? window) => Animate(window, DisappearTrigger, AudioController.AudioType.WindowClose);

    /// <summary>Closes an open window on its first answer; once it has gone, deactivates it and runs what follows. False when the answer was not taken.</summary>
    public bool CloseThen(SceneObject? window, Action then)
    {
        if (window?.ActiveSelf != true || !Take(window))
        {
            return false;
        }

        Disappear(window);
        After(() =>
        {
            window.SetActive(false);
            then();
        }, Delay);
        return true;
    }

    /// <summary>Runs the action after the given seconds of game time.</summary>
    public TimedRoutine After(Action? action, float seconds) => owner.StartRoutine(RunAfter(action, seconds));

    /// <summary>The table comes to the front only when no window covers it any more.</summary>
    public void ShowTableUnlessCovered()
    {
        if (!isAnyWindowOpen())
        {
            showTable(true);
        }
    }

    private static IEnumerator RunAfter(Action? action, float seconds)
    {
        yield return Wait.Seconds(seconds);
        action?.Invoke();
    }

    private void Animate(SceneObject? window, string trigger, AudioController.AudioType sound)
    {
        if (window?.GetComponent<Animator>() is not { } animator)
        {
            return;
        }

        audio()?.Play(sound);
        animator.SetTrigger(trigger);
    }
}
