using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Games;

namespace Quendrel.Scenes;

/// <summary>
/// The menu windows every table has (settings, rules, statistics, exit) and its bottom panel
/// with the settings bar, wired to the session controller and the statistics.
/// </summary>
public sealed class TableWindows
{
    private TableWindows(SceneObject settingsPanel, List<(SceneObject Window, Action Close)> closers)
    {
        SettingsPanel = settingsPanel;
        Closers = closers;
    }

    /// <summary>The settings window's panel, where the theme choices go (at <see cref="SettingsWindow.ThemeSectionTopLeft"/>).</summary>
    public SceneObject SettingsPanel { get; }

    /// <summary>What Esc does for these windows, front-most first.</summary>
    public List<(SceneObject Window, Action Close)> Closers { get; }

    /// <summary>
    /// Builds the windows over the canvas and the bottom panel under the card layer; the settings
    /// bar joins the table's hand placements, so the left hand mirrors it with the piles.
    /// </summary>
    public static TableWindows Build(SceneObject canvas, GameManager gameManager, CardLogic logic, StatisticsController statistics, GameTable table)
    {
        logic.DeckElements.AddRange(SettingsBar.Build(canvas, gameManager, gameManager._cardLayer));
        var (settings, settingsPanel) = SettingsWindow.Build(canvas, gameManager, logic);
        gameManager._settingLayer = settings;
        gameManager._ruleLayer = RulesWindow.Build(canvas, gameManager, table.Label, table.Rules);
        gameManager._statisticLayer = StatisticsWindow.Build(canvas, gameManager, statistics, withRuleToggles: table.StatisticsKeys.Count > 1);
        gameManager._exitLayer = ExitWindow.Build(canvas, gameManager);
        statistics._cardLogicComponent = logic;
        statistics._keys = table.StatisticsKeys;
        return new TableWindows(settingsPanel,
        [
            (gameManager._exitLayer, gameManager.OnClickExitNoBtn),
            (gameManager._statisticLayer, gameManager.OnClickStatisticLayerCloseBtn),
            (gameManager._ruleLayer, gameManager.OnClickRuleBackBtn),
            (settings, gameManager.OnClickSettingLayerCloseBtn),
        ]);
    }
}
