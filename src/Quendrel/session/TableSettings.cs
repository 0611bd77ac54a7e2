using Quendrel.Model.Enum;
using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// The settings of a table and their switches: sound, auto-complete, the hand and the shading of
/// cards that cannot move, and whether the settings bar shows. None is stored; each table starts
/// with sound, auto-complete and shading on and its own hand.
/// </summary>
public sealed class TableSettings(GameManager session)
{
    private const string ShowBottomBarKey = "ShowBar";

    internal Animator? _settingsPanelAnimator;
    internal SwitchSpriteComponent? _soundSwitcher;
    internal SwitchSpriteComponent? _autoCompleteSwitcher;
    internal SwitchSpriteComponent? _orientationSwitcher;
    internal SwitchSpriteComponent? _highlightDraggableSwitcher;

    public bool IsSoundEnabled { get; private set; } = true;

    public bool IsAutoCompleteEnabled { get; private set; } = true;

    public bool IsBarActive { get; private set; } = true;

    private CardLogic Table => session._cardLogic;

    public void ToggleSound()
    {
        IsSoundEnabled = !IsSoundEnabled;
        _soundSwitcher?.UpdateSwitchImg(IsSoundEnabled);
        session.Audio?.SetMute(!IsSoundEnabled);
    }

    public void ToggleAutoComplete()
    {
        IsAutoCompleteEnabled = !IsAutoCompleteEnabled;
        session._autoCompleteComponent?.SetEnableAutoCompleteFeature(IsAutoCompleteEnabled);
        _autoCompleteSwitcher?.UpdateSwitchImg(IsAutoCompleteEnabled);
    }

    public void ToggleHand()
    {
        Table.Orientation = Table.Orientation == HandOrientation.RIGHT ? HandOrientation.LEFT : HandOrientation.RIGHT;
        Table.SetHandOrientation();
        _orientationSwitcher?.UpdateSwitchImg(Table.Orientation != HandOrientation.LEFT);
    }

    public void ToggleShading()
    {
        Table.HighlightDraggable = !Table.HighlightDraggable;
        foreach (var deck in Table.AllDeckArray)
        {
            deck.UpdateBackgroundColor();
        }

        _highlightDraggableSwitcher?.UpdateSwitchImg(Table.HighlightDraggable);
    }

    /// <summary>Shows or hides the settings bar; it starts shown, so the first call hides it.</summary>
    public void ToggleBar()
    {
        IsBarActive = !IsBarActive;
        _settingsPanelAnimator?.SetBool(ShowBottomBarKey, IsBarActive);
    }
}
