using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>The windows of the table: showing and hiding them, and the answers of the session's dialogs.</summary>
public sealed partial class GameManager
{
    /// <summary>Whether any window covers the table now.</summary>
    public bool IsAnyWindowOpen =>
        new[] { _gameLayer, _winLayer, _continueLayer, _tutorialLayer, _settingLayer, _ruleLayer, _statisticLayer, _exitLayer, Rewards._adsLayer, _winnableDeals?.ProgressWindow }
            .Any(w => w?.ActiveSelf == true) || Runtime.Ads.Showing is not null || _winCelebration?.IsPlaying == true;

    public void OnClickContinueYesBtn()
    {
        if (!Windows.Take(_continueLayer))
        {
            return;
        }

        Windows.Disappear(_continueLayer);
        Windows.After(() =>
        {
            LoadGame();
            _continueLayer?.SetActive(false);
            ShowTable(true);
        }, WindowPresenter.Delay);
    }

    public void OnClickContinueNoBtn()
    {
        if (!Windows.Take(_continueLayer))
        {
            return;
        }

        Windows.Disappear(_continueLayer);
        LeaveStoredGame();
        Windows.After(() =>
        {
            _cardLogic.InitCardLogic();
            _continueLayer?.SetActive(false);
            ShowTable(true);
            DealRandom();
        }, WindowPresenter.Delay);
    }

    public void OnClickWinNewGame()
    {
        if (!Windows.Take(_winLayer))
        {
            return;
        }

        Windows.Disappear(_winLayer);
        _interVideoAdsComponent?.TryShowIntersitialByCounter();
        Windows.After(() =>
        {
            _winLayer?.SetActive(false);
            if (_winLayer?.ActiveSelf != true)
            {
                ShowTable(true);
            }
        }, WindowPresenter.Delay);
        DealRandom();
    }

    /// <summary>Opens the new-game window with the options of the game in play chosen.</summary>
    public void OnClickPlayBtn()
    {
        ShowTable(false);
        _gameLayer?.SetActive(true);
        _cardLogic.InitNewGameToggles();
        _dealNumberField?.Show(_cardLogic.DealNumber);

        Windows.Appear(_gameLayer);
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
        if (!Windows.Take(_gameLayer))
        {
            return;
        }

        Windows.Disappear(_gameLayer);
        Windows.After(() =>
        {
            _gameLayer?.SetActive(false);
            ShowTable(true);
        }, WindowPresenter.Delay);
    }

    public void ShowTutorialLayer()
    {
        ShowTable(true);
        _tutorialLayer?.SetActive(true);
        Windows.Appear(_tutorialLayer);
    }

    public void HideTutorialLayer()
    {
        if (!Windows.Take(_tutorialLayer))
        {
            return;
        }

        Windows.Disappear(_tutorialLayer);
        Windows.After(() => _tutorialLayer?.SetActive(false), WindowPresenter.Delay);
    }

    private void StartNewGameFromWindow(bool replay, int? number = null)
    {
        if (!Windows.Take(_gameLayer))
        {
            return;
        }

        Windows.Disappear(_gameLayer);
        _interVideoAdsComponent?.TryShowIntersitialByCounter();
        Windows.After(() =>
        {
            _gameLayer?.SetActive(false);
            ShowTable(true);
            if (!replay && number is null)
            {
                DealRandom(leavesGameInPlay: true);
                return;
            }

            LeaveForChosenOptions();
            _cardLogic.NextDealNumber = number;
            Deal(replay);
            _undoPerformComponent?.ResetUndoStates();
        }, WindowPresenter.Delay);
    }

    /// <summary>
    /// Deals a new random deal; with winnable deals only on, a proven one: from the stock at once,
    /// else after the search (its window open meanwhile). A cancelled search deals an ordinary deal.
    /// A game in play is left, and the options chosen taken up, only as the new deal is dealt: until
    /// then the table, and what a save writes, is still that game under its own options.
    /// </summary>
    private void DealRandom(bool leavesGameInPlay = false)
    {
        if (_winnableDeals is { IsOn: true } finder)
        {
            finder.Find(found =>
            {
                if (leavesGameInPlay)
                {
                    LeaveForChosenOptions();
                }

                _cardLogic.NextDealNumber = found;
                Deal(false);
                _undoPerformComponent?.ResetUndoStates();
            });
            return;
        }

        if (leavesGameInPlay)
        {
            LeaveForChosenOptions();
        }

        _cardLogic.NextDealNumber = null;
        Deal(false);
        _undoPerformComponent?.ResetUndoStates();
    }

    private void LeaveForChosenOptions()
    {
        LeaveGameInProgress();
        _cardLogic.OnNewGameStart();
    }
}
