using System.Collections;
using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// Finishes a game for the player: shows the auto-complete button when the search found moves
/// it may play, and on the button plays them one slide at a time until none is left.
/// </summary>
public sealed class AutoCompleteManager : Component
{
    public AutoCompleteMode Mode = AutoCompleteMode.FullGameSession;
    public float HintSetTransitionTime = 0.2f;
    public HintManager HintComponent = null!;
    public CardLogic CardLogicComponent = null!;
    public SceneObject? AutoCompleteHintButtonObj;

    private TimedRoutine? _autoCompleteRoutine;
    private bool _isCanComplete = true;
    private bool _autoCompleteFeatureEnable = true;

    public bool IsAutoCompleteActive { get; private set; }

    public void ActivateAutoCompleteAvailability()
    {
        _isCanComplete = true;
        if (_autoCompleteFeatureEnable)
        {
            ShowButton(CheckAvailabilityByMode());
        }
    }

    public void DeactivateAutoCompleteAvailability()
    {
        _isCanComplete = false;
        if (_autoCompleteFeatureEnable)
        {
            ShowButton(false);
        }
    }

    public void SetEnableAutoCompleteFeature(bool state)
    {
        _autoCompleteFeatureEnable = state;
        ShowButton(_isCanComplete && state && CheckAvailabilityByMode());
    }

    public bool CheckAvailabilityByMode()
    {
        if (Mode != AutoCompleteMode.OnlyWhenAllDecksClear)
        {
            return true;
        }

        if (CardLogicComponent.BottomDeckArray.Any(deck => deck.CardsArray.Any(card => !card.IsDraggable)))
        {
            return false;
        }

        if (CardLogicComponent.PackDeck is not { } stock || stock.CardsCount > 0)
        {
            return false;
        }

        return CardLogicComponent.WasteDeck is not { } waste || waste.CardsCount < 2;
    }

    public void CompleteGame()
    {
        if (!_isCanComplete)
        {
            return;
        }

        _isCanComplete = false;
        StopRoutine(_autoCompleteRoutine);
        _autoCompleteRoutine = StartRoutine(AutoComplete());
    }

    public void StopAutoComplete() => StopRoutine(_autoCompleteRoutine);

    protected override void OnDisable() => EndRun();

    /// <summary>
    /// A window over the table ends the run; left active it would block every drag of the next
    /// game, so the table goes back to ordinary play.
    /// </summary>
    public void EndRun()
    {
        if (!IsAutoCompleteActive)
        {
            return;
        }

        StopRoutine(_autoCompleteRoutine);
        IsAutoCompleteActive = false;
        HintComponent.UpdateAvailableForDragCards(false);
    }

    private IEnumerator AutoComplete()
    {
        IsAutoCompleteActive = true;
        HintComponent.UpdateAvailableForAutoCompleteCards();
        // The run lasts as long as its own list has moves: ordinary moves alone (after an undo,
        // say) would end each step at once, every frame, with drags and stock taps locked out.
        while (HintComponent.IsHasAutoCompleteHint())
        {
            HintComponent.HintAndSet(HintSetTransitionTime);
            do
            {
                yield return null;
            }
            while (HintComponent.IsHintProcess);
        }

        IsAutoCompleteActive = false;
        HintComponent.UpdateAvailableForDragCards(false);
    }

    private void ShowButton(bool shown) => AutoCompleteHintButtonObj?.SetActive(shown);
}
