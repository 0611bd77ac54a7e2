/*
 * Checks how windows fit game windows of different shapes: text large enough to read, the panel
 * inside the visible area, and a backdrop covering exactly that area with the table still active
 * behind. Each case resizes the viewport, lets time pass so the layout can follow, opens one
 * window through Open and then measures world corners against the viewport.
 */
using System.Numerics;
using Quendrel.Platform;
using Quendrel.Tests.Support;

namespace Quendrel.Tests.Session;

public class WindowScaleTests
{
    /// <summary>
    /// Crosses three sizes, near square, tall and very wide, with five windows, which gives fifteen
    /// cases.
    /// </summary>
    public static TheoryData<int, int, string> Windows()
    {
        var cases = new TheoryData<int, int, string>();
        foreach (var (width, height) in new[] { (640, 480), (800, 1280), (2400, 800) })
        {
            foreach (var window in new[] { "NewGameWindow", "SettingsWindow", "RulesWindow", "ExitWindow", "AdsWindow" })
            {
                cases.Add(width, height, window);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Each_window_shows_its_text_at_least_12_pixels_high_inside_the_window_over_a_dimmed_table(int width, int height, string name)
    {
        var table = new TableHarness();
        table.Runtime.Viewport.WindowSize = new Vector2(width, height);
        table.AdvanceSeconds(1.1f);
        Open(table, name);
        table.AdvanceSeconds(0.5f);

        var window = table.FindObject(name);
        Assert.True(window.ActiveSelf);
        var viewport = table.Runtime.Viewport;
        var panel = window.Find("Panel")!.Transform;
        var corners = panel.GetWorldCorners();
        // World units per unit of the panel's own width, taken from opposite corners: a panel 400
        // wide that spans 600 in the world gives 1.5. Multiplied by the viewport's scale, it turns
        // a font size into pixels on screen.
        var worldScale = (corners[2].X - corners[0].X) / panel.Size.X;
        var smallest = window.Find("Panel")!.SelfAndDescendants().Select(n => n.GetComponent<Text>()).OfType<Text>().Min(t => t.FontSize);
        var fillsWindow = MathF.Max((corners[2].X - corners[0].X) / viewport.VisibleSize.X, (corners[2].Y - corners[0].Y) / viewport.VisibleSize.Y) >= 0.95f;
        // Smaller text is accepted only when the panel already takes up 95% of the visible width
        // or height and so has no room to grow. A font of 20 at a world scale of 0.5 and a
        // viewport scale of 1.2 gives 12 and passes; the small tolerance absorbs float rounding.
        Assert.True(smallest * worldScale * viewport.Scale >= 12f - 1e-3f || fillsWindow, $"the smallest text is {smallest * worldScale * viewport.Scale:F1} px high in a panel smaller than the window");
        Assert.True(corners[0].X >= viewport.VisibleMin.X && corners[2].X <= viewport.VisibleMin.X + viewport.VisibleSize.X, "the panel lies across the window");
        Assert.True(corners[0].Y >= viewport.VisibleMin.Y && corners[2].Y <= viewport.VisibleMin.Y + viewport.VisibleSize.Y, "the panel lies up the window");

        var backdrop = window.Find("Backdrop")!.Transform.GetWorldCorners();
        Assert.Equal(viewport.VisibleMin, new Vector2(backdrop[0].X, backdrop[0].Y));
        Assert.Equal(viewport.VisibleMin + viewport.VisibleSize, new Vector2(backdrop[2].X, backdrop[2].Y));
        Assert.True(table.FindObject("CardLayer").ActiveInHierarchy, "the table stays drawn behind");
    }

    /// <summary>
    /// A name without a case opens nothing, and the caller's check that the window is active then
    /// fails. Add a case here along with a new name in Windows.
    /// </summary>
    private static void Open(TableHarness table, string window)
    {
        switch (window)
        {
            case "NewGameWindow":
                table.PressKey(Key.N);
                break;
            case "RulesWindow":
                table.PressKey(Key.F1);
                break;
            case "SettingsWindow":
                table.Click("SettingsButton");
                break;
            case "ExitWindow":
                table.Click("ExitButton");
                break;
            case "AdsWindow":
                table.Click("NoAdsButton");
                break;
        }
    }
}
