/*
 * Finds a playable first move in an in-process twin, repeats it in the real window at the same
 * screen points, and checks that it survives a restart. Three pictures carry the comparison: the
 * fresh deal, the table after the move, and the table after continuing, each looked at only where
 * the card was grabbed and dropped. The first process must close before the saved text is read,
 * and the second starts on the same data folder.
 */
using System.Text.Json;
using Quendrel.Controller;
using Quendrel.Desktop.Tests.Harness;
using Quendrel.Scenes;
using static Quendrel.Desktop.Tests.Harness.PixelCheck;

namespace Quendrel.Desktop.Tests;

/// <summary>
/// The Pyramid and TriPeaks tables in the real window under Xvfb: opened from the launcher's second
/// page, one move played, left by closing the window and continued from the command line.
/// </summary>
public class NewTablesDesktopTests
{
    private const int Seed = 3;
    /// <summary>
    /// The second start uses another seed, so a fresh deal would not simply repeat the cards of the
    /// saved one.
    /// </summary>
    private const int OtherSeed = 8;

    [SkippableTheory]
    [InlineData("pyramid", "Pyramid", "PyramidLastGame")]
    [InlineData("tripeaks", "TriPeaks", "TriPeaksLastGame")]
    public void A_table_opened_from_the_launchers_second_page_keeps_its_first_move_after_closing_and_continuing(string table, string label, string lastGameKey)
    {
        DesktopProcess.SkipWithoutTools();

        // In the twin: the launcher turns to its second page, opens the table, and the first hinted move is dragged.
        var twin = TableHarness.ForWindow(Seed, sceneName: LauncherScene.Name);
        var arrow = twin.ScreenCentre(twin.FindObject("RightArrow").Transform);
        twin.ClickAsWindow(arrow);
        // Items returns only active objects, so the arrow has to be clicked before the label is
        // looked up; Single fails if the label is absent or appears twice.
        var icon = twin.ScreenCentre(Items(twin).Single(item => item.Txt.Value == label).Btn.Transform);
        twin.ClickAsWindow(icon);
        var logic = twin.Runtime.Scenes.Loaded.Select(s => s.FindFirst<CardLogic>()).OfType<CardLogic>().Single();
        Assert.Equal(table, logic.GameObject.Scene.Name);
        var hint = logic.HintManagerComponent!.Hints.FirstOrDefault();
        Assert.True(hint is not null, $"the {label} deal of seed {Seed} has a move");
        // A card is dropped on the top card of the destination, or on the deck itself when it is
        // empty.
        var target = hint.DestinationDeck.GetTopCard() is { } top ? top.Transform : hint.DestinationDeck.Transform;
        var (grab, drop) = (twin.ScreenCentre(hint.HintCard), twin.ScreenCentre(target));
        twin.DragAsWindow(grab, drop, DesktopProcess.DragSteps);
        // Proves in the twin that the drag is a real move before its points are used on the
        // window; the saved record is later held to the same count of 1.
        Assert.Equal(1, logic.GameManagerComponent!.StepCount);
        var changed = new[] { grab, drop };

        var dataDir = Directory.CreateTempSubdirectory($"quendrel-{table}-").FullName;
        try
        {
            DesktopProcess.PrepareStore(dataDir, store => store.SetInt(TutorialManager.FIRST_PLAY, 1));
            ScreenPicture dealt;
            ScreenPicture played;
            using (var first = DesktopProcess.StartLauncherIn(dataDir, "--seed", Seed.ToString()))
            {
                var launcher = first.Capture();
                first.Click(Point(arrow));
                first.WaitForPicture(p => Differs(launcher, p, icon), "the launcher's second page");
                first.Click(Point(icon));
                dealt = first.WaitForPicture(p => Differs(launcher, p, grab), $"the {label} table over the launcher");
                first.Drag(Point(grab), Point(drop));
                // Both points must change: a card that left its place without arriving, or the
                // reverse, keeps the wait going.
                played = first.WaitForPicture(p => changed.All(at => Differs(dealt, p, at)), "the move on the table");
                Assert.Equal(0, first.CloseWindow());
            }

            var saved = StoreFile.ReadText(dataDir, lastGameKey);
            Assert.True(saved is not null, $"closing the window saved the game under \"{lastGameKey}\"");
            using (var record = JsonDocument.Parse(saved))
            {
                Assert.Equal(1, record.RootElement.GetProperty("Steps").GetInt32());
            }

            // This twin gets the text the real game saved, so it opens the same continue window
            // and can tell where the yes button is drawn.
            var returning = TableHarness.ForWindow(OtherSeed, store => store.SetString(lastGameKey, saved), table);
            returning.Settle();
            Assert.True(returning.FindObject("ContinueWindow").ActiveInHierarchy, "the twin offers the saved game");
            var yes = returning.ScreenCentre(returning.FindObject("YesButton").Transform);
            using (var second = DesktopProcess.StartIn(dataDir, "--table", table, "--seed", OtherSeed.ToString()))
            {
                // Read the double negative as "at least one of the two points differs from the
                // played table", which is enough to show that something now covers it.
                second.WaitForPicture(p => !changed.All(at => !Differs(played, p, at)), "the continue window over the table");
                second.Click(Point(yes));
                var continued = second.WaitForPicture(p => changed.All(at => !Differs(played, p, at)), "the played table to come back");
                // Matching the played picture is not enough alone; differing from the fresh deal
                // at both points as well shows that the move itself was restored.
                Assert.All(changed, at => Assert.True(Differs(dealt, continued, at), $"the table is the played one: {Describe(dealt, continued, at)}"));
                Assert.Equal(0, second.CloseWindow());
            }
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static IEnumerable<PreviewSceneItem> Items(TableHarness twin) =>
        twin.Runtime.Scenes.Loaded.SelectMany(s => s.Roots).SelectMany(r => r.SelfAndDescendants())
            .Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<PreviewSceneItem>()).OfType<PreviewSceneItem>();
}
