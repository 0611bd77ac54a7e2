using Quendrel.Model.Enum;
using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// The table's menu windows: settings, rules, statistics and exit, and the bottom panel; the
/// settings themselves and their switches are <see cref="TableSettings"/>.
/// </summary>
public sealed partial class GameManager
{
    internal RectTransform? _bottomPanel;
    internal SceneObject? _settingLayer;
    internal SceneObject? _ruleLayer;
    internal SceneObject? _statisticLayer;
    internal SceneObject? _exitLayer;

    // Quit was answered; it happens even if the table is closed before the window has gone.
    private bool _quitting;

    private bool _rulesFromSettings;
    private TableSettings? _settings;

    /// <summary>The table's settings and their switches.</summary>
    public TableSettings Settings => _settings ??= new TableSettings(this);

    public bool IsSoundEnabled => Settings.IsSoundEnabled;

    public bool IsAutoCompleteEnabled => Settings.IsAutoCompleteEnabled;

    public bool IsBarActive => Settings.IsBarActive;

    public void OnClickSettingBtn()
    {
        if (!Windows.Open(_settingLayer))
        {
            return;
        }

        Windows.Appear(_settingLayer);
    }

    public void OnClickSettingLayerCloseBtn() => Windows.CloseThen(_settingLayer, Windows.ShowTableUnlessCovered);

    public void OnClickSettingLayerRuleBtn() => LeaveSettingsFor(OnRuleAppearing);

    public void OnClickStatisticBtn() => LeaveSettingsFor(OnStatisticAppearing);

    /// <summary>Back from the rules: to the settings window they were opened from, else to the table.</summary>
    public void OnClickRuleBackBtn() => Windows.CloseThen(_ruleLayer, () =>
    {
        if (_rulesFromSettings)
        {
            OnClickSettingBtn();
        }
        else
        {
            Windows.ShowTableUnlessCovered();
        }
    });

    public void OnClickStatisticLayerCloseBtn() => Windows.CloseThen(_statisticLayer, () =>
    {
        ShowRulePlayed();
        OnClickSettingBtn();
    });

    /// <summary>The rules straight from the table (F1); from the settings window it goes as its rules button does.</summary>
    public void ShowRules()
    {
        if (_settingLayer?.ActiveSelf == true)
        {
            OnClickSettingLayerRuleBtn();
            return;
        }

        if (IsAnyWindowOpen || !Windows.Open(_ruleLayer))
        {
            return;
        }

        _rulesFromSettings = false;
        Windows.Appear(_ruleLayer);
    }

    public void OnClickExitBtn()
    {
        if (Windows.Open(_exitLayer))
        {
            Windows.Appear(_exitLayer);
        }
    }

    public void OnClickExitNoBtn() => Windows.CloseThen(_exitLayer, Windows.ShowTableUnlessCovered);

    /// <summary>
    /// Quits after the window has closed, through the shell's leaving path, which saves a game in
    /// progress. A table taken away while the window closes still quits as it goes.
    /// </summary>
    public void OnClickExitYesBtn()
    {
        if (Windows.CloseThen(_exitLayer, Runtime.App.Quit))
        {
            _quitting = true;
        }
    }

    public void OnClickSoundSwitch() => Settings.ToggleSound();

    public void OnClickAutoCompleteEnablingSwitch() => Settings.ToggleAutoComplete();

    public void OnClickOrientationSwitch() => Settings.ToggleHand();

    public void OnClickHighlightDraggableSwitch() => Settings.ToggleShading();

    /// <summary>Shows or hides the settings bar; it starts shown, so the first call hides it.</summary>
    public void TryShowBar() => Settings.ToggleBar();

    /// <summary>
    /// Lifts the bottom panel clear of an advert banner of this height (0 puts it back), unless
    /// the banner has a place of its own beside the panel's buttons.
    /// </summary>
    public void InitializeBottomPanel(float offset)
    {
        if (_bottomPanel is not null)
        {
            _bottomPanel.AnchoredPosition = new System.Numerics.Vector2(0f, _bannerBesidePanel ? 0f : offset);
        }
    }

    /// <summary>
    /// Closes settings and shows the next window once it has gone. The table stays hidden in
    /// between: the closing action does not bring it back, whichever of the two falls due first.
    /// </summary>
    private void LeaveSettingsFor(Action appearing)
    {
        if (_settingLayer?.ActiveSelf != true || !Windows.Take(_settingLayer))
        {
            return;
        }

        Windows.After(() =>
        {
            Windows.Disappear(_settingLayer);
            Windows.After(() => _settingLayer.SetActive(false), WindowPresenter.Delay);
            Windows.After(appearing, WindowPresenter.Delay);
        }, 0f);
    }

    private void OnRuleAppearing()
    {
        _rulesFromSettings = true;
        _ruleLayer?.SetActive(true);
        Windows.Appear(_ruleLayer);
    }

    private void OnStatisticAppearing()
    {
        ShowRulePlayed();
        _statisticLayer?.SetActive(true);
        Windows.Appear(_statisticLayer);
    }

    /// <summary>On a table with statistics per variant (draw rules, say) the window shows the variant being played.</summary>
    private void ShowRulePlayed() => StatisticsController.Instance?.ShowPlayedVariant();
}
