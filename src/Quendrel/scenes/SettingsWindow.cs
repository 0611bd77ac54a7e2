/*
 * Builds the settings window once per call and hands its live parts to the game manager. Build
 * creates the titled window, fills a one-row grid through Switch, arranges the grid and then adds
 * the row of buttons along the bottom. The finished switch components go into
 * gameManager.Settings, and clicks call methods of gameManager, so this code keeps no state of its
 * own. Window and panel are both returned, because the theme choices are added to the panel
 * afterwards.
 */
using System.Numerics;
using Quendrel.Controller;
using Quendrel.Model.Config;
using Quendrel.Model.Enum;
using Quendrel.Platform;
using Quendrel.Themes;

namespace Quendrel.Scenes;

/// <summary>
/// The settings window: four switches in a row laid out from the corner of the player's hand,
/// room below them for the theme choices, and the rules, statistics and close buttons.
/// </summary>
public static class SettingsWindow
{
    public static readonly Vector2 Size = new(700f, 640f);

    /// <summary>Where the theme choices go in the panel: their top-left corner (panel space, y up), below the switches.</summary>
    public static readonly Vector2 ThemeSectionTopLeft = new(70f, 400f);

    private static readonly Vector2 CellSize = new(150f, 120f);
    private const float CellGap = 12f;

    /// <summary>Builds the window; its panel (child "Panel") is returned too, for the theme choices.</summary>
    public static (SceneObject Window, SceneObject Panel) Build(SceneObject canvas, GameManager gameManager, CardLogic logic)
    {
        var (window, panel) = WindowFactory.Create(canvas, "SettingsWindow", Size, "Settings");
        // Four cells and the three gaps between them: 4 × 150 + 3 × 12 = 636, which leaves 32 at
        // each side of the 700 wide panel.
        var gridSize = new Vector2(4f * CellSize.X + 3f * CellGap, CellSize.Y);
        // The centre lies at 640 - 100 - 60 = 480, so the row spans y 420 to 540 and ends 20 above
        // ThemeSectionTopLeft; taller cells would need that point moved down.
        var grid = Ui.Rect(panel, "SettingsGrid", new Vector2(Size.X / 2f, Size.Y - 100f - CellSize.Y / 2f), gridSize).AddComponent<GridLayoutGroup>();
        grid.CellSize = CellSize;
        grid.Spacing = new Vector2(CellGap, 0f);
        grid.Columns = 4;

        var resources = canvas.Runtime.Resources;
        var on = resources.Load(Public.PATH_TO_UI_IN_RESOURCES + ThemeCatalogue.SwitchPictures[0]);
        var off = resources.Load(Public.PATH_TO_UI_IN_RESOURCES + ThemeCatalogue.SwitchPictures[1]);
        // Only the orientation switch takes its first picture from the game's state; the other
        // three are built showing the on picture.
        gameManager.Settings._soundSwitcher = Switch(grid.GameObject, "SoundSwitch", "Sound", true, on, off, gameManager.OnClickSoundSwitch);
        gameManager.Settings._autoCompleteSwitcher = Switch(grid.GameObject, "AutoCompleteSwitch", "Auto-complete", true, on, off, gameManager.OnClickAutoCompleteEnablingSwitch);
        gameManager.Settings._orientationSwitcher = Switch(grid.GameObject, "OrientationSwitch", "Right hand", logic.Orientation != HandOrientation.LEFT, on, off, gameManager.OnClickOrientationSwitch);
        gameManager.Settings._highlightDraggableSwitcher = Switch(grid.GameObject, "HighlightSwitch", "Show movable", true, on, off, gameManager.OnClickHighlightDraggableSwitch);
        // Switch puts each cell at zero, so the grid is arranged only after the last cell is in
        // it.
        grid.Arrange();

        var y = 50f;
        Ui.Button(panel, "RulesButton", new Vector2(Size.X / 2f - 220f, y), new Vector2(190f, 46f), "Rules", gameManager.OnClickSettingLayerRuleBtn);
        Ui.Button(panel, "StatisticsButton", new Vector2(Size.X / 2f, y), new Vector2(190f, 46f), "Statistics", gameManager.OnClickStatisticBtn);
        DefaultChoice.On(Ui.Button(panel, "SettingsCloseButton", new Vector2(Size.X / 2f + 220f, y), new Vector2(190f, 46f), "Close", gameManager.OnClickSettingLayerCloseBtn, Ui.Ink));
        return (window, panel);
    }

    private static SwitchSpriteComponent Switch(SceneObject grid, string name, string caption, bool isOn, Sprite? on, Sprite? off, Action onClick)
    {
        var cell = Ui.Rect(grid, name, Vector2.Zero, CellSize);
        Ui.Image(cell, Color.FromBytes(236, 231, 216), cornerRadius: 12f);
        cell.AddComponent<Button>().OnClickListeners.AddListener(onClick);
        // The picture takes no raycasts, so a click on it reaches the button of the whole cell.
        var picture = Ui.Image(Ui.Rect(cell, "Picture", new Vector2(CellSize.X / 2f, 76f), ThemeCatalogue.SwitchSize), Color.White, raycast: false);
        picture.Sprite = isOn ? on : off;
        Ui.Label(cell, "Caption", new Vector2(CellSize.X / 2f, 28f), new Vector2(CellSize.X - 8f, 26f), caption, 17f, Ui.Ink);
        var component = cell.AddComponent<SwitchSpriteComponent>();
        // The component gets both pictures and the image that shows them, so it can change the
        // picture later without loading anything.
        component._spriteTrue = on;
        component._spriteFalse = off;
        component._switchImage = picture;
        return component;
    }
}
