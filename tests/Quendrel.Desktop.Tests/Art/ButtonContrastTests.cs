/*
 * Opens each game's table without a window, gathers the plain-coloured buttons that lie directly
 * on it, and measures their contrast with every background and with their own captions. InWindow
 * sorts out buttons that have a panel behind them. Contrast builds on Luminance and Linear, which
 * follow the sRGB formulas of the web accessibility guidelines.
 */
using Quendrel.Desktop.Art;
using Quendrel.Games;
using Quendrel.Platform;
using Quendrel.Scenes;
using Quendrel.Themes;

namespace Quendrel.Desktop.Tests.Art;

/// <summary>Every button that lies on the table stands out from every table colour, and its text from the button.</summary>
public class ButtonContrastTests
{
    /// <summary>
    /// The guidelines' minimum ratio for normal text, on a scale from 1 to 21.
    /// </summary>
    private const double Needed = 4.5;

    public static TheoryData<string> TableNames => [.. Tables.All.Select(t => t.Name)];

    [Theory]
    [MemberData(nameof(TableNames))]
    public void Each_button_on_the_table_and_its_text_keep_their_contrast_over_every_background(string table)
    {
        var runtime = new Runtime(new RuntimeOptions { Store = new InMemoryPreferenceStore(), Sprites = new ThemeCatalogue() });
        GameScenes.Register(runtime.Scenes);
        LauncherScene.Open(runtime, table);
        runtime.Tick(1f / 60f);

        // A button without an image, or with a sprite on it, is left out because it has no single
        // fill colour to measure.
        var buttons = runtime.Scenes.Loaded
            .SelectMany(s => s.Roots)
            .SelectMany(r => r.SelfAndDescendants())
            .Where(n => n.GetComponent<Button>() is not null && n.GetComponent<Image>() is { Sprite: null } && !InWindow(n))
            .ToList();
        // An empty list would pass the loop below unseen, so one known button must be found.
        Assert.Contains(buttons, b => b.Name == "NoAdsButton");

        // Faults are collected so that one run names them all.
        var faults = new List<string>();
        foreach (var button in buttons)
        {
            var fill = button.GetComponent<Image>()!.Color;
            foreach (var background in ThemeNames.Backgrounds)
            {
                // Both the middle and the edge colour must pass, as a button may lie over either.
                var (middle, edge) = BackgroundPainter.Colours(background);
                foreach (var cloth in new[] { middle, edge })
                {
                    var ratio = Contrast(fill, new Color(cloth.R, cloth.G, cloth.B));
                    if (ratio < Needed)
                    {
                        faults.Add($"{button.Name} on {background}: {ratio:0.0}:1");
                    }
                }
            }

            if (button.Find("Caption")?.GetComponent<Text>() is { } caption && Contrast(fill, caption.Color) < Needed)
            {
                faults.Add($"{button.Name}'s text: {Contrast(fill, caption.Color):0.0}:1");
            }
        }

        Assert.Empty(faults);
    }

    // A window or a full-window advert brings its own panel; its buttons lie on that, not on the table.
    private static bool InWindow(SceneObject node)
    {
        // The walk starts at the parent, so the button's own name does not count.
        for (var n = node.Parent; n is not null; n = n.Parent)
        {
            if (n.Name.EndsWith("Window", StringComparison.Ordinal) || n.Name is "Interstitial" or "RewardedVideo")
            {
                return true;
            }
        }

        return false;
    }

    private static double Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        // The lighter colour goes on top, so the order of the arguments does not matter; black on
        // white gives 1.05 / 0.05 = 21.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    /// <summary>
    /// Turns an sRGB channel from 0 to 1 into linear light; 0.5 becomes about 0.21.
    /// </summary>
    private static double Linear(float channel) => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
