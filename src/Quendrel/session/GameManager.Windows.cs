using System.Collections;
using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>The windows of the table: showing and hiding them, and the answers of the session's dialogs.</summary>
public sealed partial class GameManager
{
    /// <summary>Whether any window covers the table now.</summary>
    public bool IsAnyWindowOpen =>
        new[] { _gameLayer, _winLayer, _continueLayer, _tutorialLayer, _settingLayer, _ruleLayer, _statisticLayer, _exitLayer, _adsLayer }
            .Any(w => w?.ActiveSelf == true) || Runtime.Ads.Showing is not null || _winCelebration?.IsPlaying == true;

    public void OnClickContinueYesBtn()
    {
        if (!_answers.Take(_continueLayer))
        {
            return;
        }

        DisappearWindow(_continueLayer);
        InvokeAction(() =>
        {
            LoadGame();
            _continueLayer?.SetActive(false);
            ShowTable(true);
        }, WindowDelay);
    }

    public void OnClickContinueNoBtn()
    {
        if (!_answers.Take(_continueLayer))
        {
            return;
        }

        DisappearWindow(_continueLayer);
        LeaveStoredGame();
        InvokeAction(() =>
        {
            _cardLogic.InitCardLogic();
            Deal(false);
            _continueLayer?.SetActive(false);
            ShowTable(true);
        }, WindowDelay);
    }

    public void OnClickWinNewGame()
    {
        if (!_answers.Take(_winLayer))
        {
            return;
        }

        DisappearWindow(_winLayer);
        _interVideoAdsComponent?.TryShowIntersitialByCounter();
        InvokeAction(() =>
        {
            _winLayer?.SetActive(false);
            if (_winLayer?.ActiveSelf != true)
            {
                ShowTable(true);
            }
        }, WindowDelay);
        Deal(false);
        _undoPerformComponent?.ResetUndoStates();
    }

    /// <summary>Opens the new-game window with the options of the game in play chosen.</summary>
    public void OnClickPlayBtn()
    {
        ShowTable(false);
        _gameLayer?.SetActive(true);
        _cardLogic.InitNewGameToggles();
        _dealNumberField?.Show(_cardLogic.DealNumber);

        AppearWindow(_gameLayer);
    }

    /// <summary>The same deal again, as the new-game window's replay does but at once, without the window; only from the open table.</summary>
    public void ReplayDeal()
    {
        if (IsAnyWindowOpen)
        {
            return;
        }

        // Options changed in a window closed without dealing are not this deal's.
        _cardLogic.InitNewGameToggles();
        _interVideoAdsComponent?.TryShowIntersitialByCounter();
        _cardLogic.OnNewGameStart();
        _cardLogic.Shuffle(true);
        _undoPerformComponent?.ResetUndoStates();
    }

    public void OnClickModalRandom() => StartNewGameFromWindow(replay: false);

    public void OnClickModalReplay() => StartNewGameFromWindow(replay: true);

    /// <summary>Deals the number typed in the window; with the field empty nothing happens.</summary>
    public void OnClickModalDealNumber()
    {
        if (_dealNumberField?.Value is { } number)
        {
            StartNewGameFromWindow(replay: false, number);
        }
    }

    public void OnClickModalClose()
    {
        if (!_answers.Take(_gameLayer))
        {
            return;
        }

        DisappearWindow(_gameLayer);
        InvokeAction(() =>
        {
            _gameLayer?.SetActive(false);
            ShowTable(true);
        }, WindowDelay);
    }

    public void ShowTutorialLayer()
    {
        ShowTable(true);
        _tutorialLayer?.SetActive(true);
        AppearWindow(_tutorialLayer);
    }

    public void HideTutorialLayer()
    {
        if (!_answers.Take(_tutorialLayer))
        {
            return;
        }

        DisappearWindow(_tutorialLayer);
        InvokeAction(() => _tutorialLayer?.SetActive(false), WindowDelay);
    }

    private void StartNewGameFromWindow(bool replay, int? number = null)
    {
        if (!_answers.Take(_gameLayer))
        {
            return;
        }

        DisappearWindow(_gameLayer);
        _interVideoAdsComponent?.TryShowIntersitialByCounter();
        InvokeAction(() =>
        {
            LeaveGameInProgress();
            _cardLogic.OnNewGameStart();
            _gameLayer?.SetActive(false);
            ShowTable(true);
            _cardLogic.NextDealNumber = number;
            Deal(replay);
            _undoPerformComponent?.ResetUndoStates();
        }, WindowDelay);
    }

    private void AppearWindow(SceneObject? window)
    {
        _answers.Reopen(window);
        AnimateWindow(window, _appearTrigger, AudioController.AudioType.WindowOpen);
    }

    private void DisappearWindow(SceneObject? window) => AnimateWindow(window, _disappearTrigger, AudioController.AudioType.WindowClose);

    private void AnimateWindow(SceneObject? window, string trigger, AudioController.AudioType sound)
    {
        if (window?.GetComponent<Animator>() is not { } animator)
        {
            return;
        }

        _audioController?.Play(sound);
        animator.SetTrigger(trigger);
    }

    private TimedRoutine InvokeAction(Action? action, float time) => StartRoutine(RunAfter(action, time));

    private static IEnumerator RunAfter(Action? action, float time)
    {
        yield return Wait.Seconds(time);
        action?.Invoke();
    }
}
