using System.Numerics;
using Quendrel.Controller;
using Quendrel.Controller.Additional;
using Quendrel.Model;
using Quendrel.Platform;
using Quendrel.Themes;

namespace Quendrel.Scenes;

/// <summary>
/// The start scene: the game's name over a row of table buttons, each an icon and a name, paged
/// and snapping when more tables are offered than fit a page. A table opens on top of it; a small
/// "Tables" control over the table comes back here.
/// </summary>
public static class LauncherScene
{
    public const string Name = "launcher";

    /// <summary>The tables the launcher offers, in its order: every table of the game.</summary>
    public static IEnumerable<(string Scene, string Label)> Tables => Quendrel.Games.Tables.All.Select(t => (t.Name, t.Label));

    private static readonly Vector2 ItemSize = new(240f, 290f);
    private const float ItemSpacing = 300f;
    private const int ItemsPerPage = 3;

    /// <summary>Loads the launcher and, when <paramref name="table"/> names one, opens that table from it at once.</summary>
    public static Scene Open(Runtime runtime, string? table = null)
    {
        var launcher = runtime.Scenes.Load(Name);
        if (table is not null && table != Name)
        {
            launcher.FindFirst<PreviewScenesManager>()?.OpenTable(table);
        }

        return launcher;
    }

    public static void Build(Scene scene)
    {
        var runtime = scene.Runtime;
        var canvas = scene.CreateObject("Canvas");
        canvas.Transform.AnchorMin = canvas.Transform.AnchorMax = canvas.Transform.Pivot = Vector2.Zero;
        canvas.Transform.SizeDelta = runtime.Viewport.DesignSize;
        canvas.Transform.AnchoredPosition = Vector2.Zero;
        var size = canvas.Transform.SizeDelta;

        var content = Ui.Stretch(canvas, "Content");
        var background = Ui.Stretch(content, "Background");
        var backdrop = Ui.Image(background, Color.White, raycast: false);
        background.AddComponent<StoredBackgroundImage>()._image = backdrop;
        Ui.Label(content, "Title", new Vector2(size.X / 2f, size.Y - 130f), new Vector2(900f, 70f), "Quendrel Solitaire", 54f, Ui.Paper, bold: true);
        Ui.Label(content, "Subtitle", new Vector2(size.X / 2f, size.Y - 190f), new Vector2(900f, 40f), "Choose a table", 26f, Ui.Accent);

        var list = Ui.Rect(content, "TableList", new Vector2(size.X / 2f, size.Y / 2f - 40f), new Vector2(ItemsPerPage * ItemSpacing, ItemSize.Y + 20f));
        Ui.Image(list, Color.Clear);
        // The snap measures a drag before the scroll view moves the pages for it, so it comes first.
        var pages = list.AddComponent<ScrollSnapRect>();
        var scroll = list.AddComponent<ScrollView>();
        var pageHolder = list.CreateChild("Pages");
        pageHolder.Transform.AnchorMin = pageHolder.Transform.AnchorMax = pageHolder.Transform.Pivot = new Vector2(0.5f, 0.5f);
        scroll.Content = pageHolder.Transform;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        pages.LeftArrow = Ui.TableButton(content, "LeftArrow", list.Transform.AnchoredPosition - new Vector2(list.Transform.SizeDelta.X / 2f + 40f, 0f), new Vector2(56f, 56f), "<", pages.PreviousScreen, fontSize: 28f).GameObject;
        pages.RightArrow = Ui.TableButton(content, "RightArrow", list.Transform.AnchoredPosition + new Vector2(list.Transform.SizeDelta.X / 2f + 40f, 0f), new Vector2(56f, 56f), ">", pages.NextScreen, fontSize: 28f).GameObject;

        var template = BuildItem(canvas);
        template.GameObject.SetActive(false);

        var manager = canvas.AddComponent<PreviewScenesManager>();
        manager.PreviewScene = Name;
        manager.Scenes = [.. Tables.Select(t => new PreviewScene { Icon = runtime.Resources.Load(ThemeCatalogue.IconsFolder + t.Scene), Name = t.Label, Scene = t.Scene })];
        manager.SceneButton = template;
        manager.ScenesContainer = pageHolder;
        manager.PreviewContent = content;
        manager.ItemsPerPage = ItemsPerPage;
        manager.ItemSpacing = ItemSpacing;
        manager.Pages = pages;
        manager.PreviewSceneBtnsCanvas = BuildControls(scene, size, manager);
        manager.PlacedControl = manager.PreviewSceneBtnsCanvas.Find("MenuButton")!.Transform;
        manager.TableSlot = TopBar.SpareSlotName;
        ScreenCaptureTool.Attach(canvas);
        NoticeStrip.Build(canvas);
    }

    private static PreviewSceneItem BuildItem(SceneObject parent)
    {
        var node = Ui.Rect(parent, "TableButton", Vector2.Zero, ItemSize);
        var item = node.AddComponent<PreviewSceneItem>();
        var icon = Ui.Rect(node, "Icon", new Vector2(ItemSize.X / 2f, ItemSize.Y - ThemeCatalogue.IconSize.Y / 2f), ThemeCatalogue.IconSize);
        item.BtnImage = Ui.Image(icon, Color.White, cornerRadius: 24f);
        item.Btn = icon.AddComponent<Button>();
        item.Txt = Ui.Label(node, "Name", new Vector2(ItemSize.X / 2f, 28f), new Vector2(ItemSize.X, 40f), "", 28f, Ui.Paper, bold: true);
        item.Builder = BuildItem;
        return item;
    }

    /// <summary>
    /// The control shown over a loaded table: a small button over the place the table's top bar
    /// keeps free beside its counters, that comes back here.
    /// </summary>
    private static SceneObject BuildControls(Scene scene, Vector2 size, PreviewScenesManager manager)
    {
        var controls = scene.CreateObject("PreviewSceneBtnsCanvas");
        controls.DrawsOverScenes = true;
        controls.Transform.AnchorMin = controls.Transform.AnchorMax = controls.Transform.Pivot = Vector2.Zero;
        controls.Transform.SizeDelta = size;
        controls.Transform.AnchoredPosition = Vector2.Zero;
        Ui.TableButton(controls, "MenuButton", new Vector2(420f, size.Y - 28f), new Vector2(128f, 40f), "< Tables", manager.ForceOpenPreviewScene, 18f);
        return controls;
    }
}
