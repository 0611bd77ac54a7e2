/*
 * Plays two moves first in an in-process twin and then in the real game, closes it and continues
 * from its store. The twin supplies the drag points and four watched points, two for each card:
 * its old lower edge and its new cell. Comparing pictures at these points tells the dealt table,
 * the played table and the continue window apart. A second twin, given the saved text, locates the
 * Yes button.
 */
using System.Numerics;
using System.Text.Json;
using Quendrel.Controller;
using Quendrel.Desktop.Tests.Harness;
using Quendrel.Scenes;
using static Quendrel.Desktop.Tests.Harness.PixelCheck;

namespace Quendrel.Desktop.Tests;

/// <summary>The Freecell table in the real window under Xvfb: dealt, played, left by closing the window and continued.</summary>
public class FreecellDesktopTests
{
    private const int Seed = 5;
    private const int OtherSeed = 9;
    private const string LastGameKey = "FreecellLastGame";

    [SkippableFact]
    public void Two_cards_put_into_free_cells_come_back_after_closing_the_window_and_continuing()
    {
        DesktopProcess.SkipWithoutTools();

        // In the twin: the top cards of the first two columns go into the first two free cells.
        var twin = TableHarness.ForWindow(Seed, sceneName: FreecellScene.Name);
        var cells = ((FreecellCardLogic)twin.Controller).FreecellDeckArray;
        var drags = new List<(Vector2 Grab, Vector2 Drop)>();
        var changed = new List<Vector2>();
        for (var i = 0; i < 2; i++)
        {
            var card = twin.Column(i).GetTopCard()!;
            // Both points are taken before the drag, because the card's own centre moves with it.
            var drag = (twin.ScreenCentre(card), twin.ScreenCentre(cells[i].Transform));
            changed.Add(twin.ScreenNearBottom(card));
            twin.DragAsWindow(drag.Item1, drag.Item2, DesktopProcess.DragSteps);
            // A move the rules refuse would fail here, before the slower window run.
            Assert.Same(cells[i], card.Deck);
            drags.Add(drag);
            changed.Add(drag.Item2);
        }

        var dataDir = Directory.CreateTempSubdirectory("quendrel-freecell-").FullName;
        try
        {
            DesktopProcess.PrepareStore(dataDir, store => store.SetInt(TutorialManager.FIRST_PLAY, 1));
            ScreenPicture dealt;
            ScreenPicture played;
            using (var first = DesktopProcess.StartIn(dataDir, "--table", "freecell", "--seed", Seed.ToString()))
            {
                dealt = first.Capture();
                foreach (var (grab, drop) in drags)
                {
                    first.Drag(Point(grab), Point(drop));
                }

                played = first.WaitForPicture(p => changed.All(at => Differs(dealt, p, at)), "both cards in their free cells");
                Assert.Equal(0, first.CloseWindow());
            }

            // The first game has exited by now, so its save on closing is finished.
            var saved = StoreFile.ReadText(dataDir, LastGameKey);
            Assert.True(saved is not null, $"closing the window saved the game under \"{LastGameKey}\"");
            using (var record = JsonDocument.Parse(saved))
            {
                Assert.Equal(2, record.RootElement.GetProperty("Steps").GetInt32());
                Assert.Equal(4, record.RootElement.GetProperty("AmountType").GetInt32());
            }

            // The other seed deals a different table, so the played picture must come back from
            // the saved game, not from a repeated deal.
            var returning = TableHarness.ForWindow(OtherSeed, store => store.SetString(LastGameKey, saved), FreecellScene.Name);
            returning.Settle();
            Assert.True(returning.FindObject("ContinueWindow").ActiveInHierarchy, "the twin offers the saved game");
            var yes = returning.ScreenCentre(returning.FindObject("YesButton").Transform);

            using (var second = DesktopProcess.StartIn(dataDir, "--table", "freecell", "--seed", OtherSeed.ToString()))
            {
                // One watched point that differs from the played table is enough here, while the
                // return below needs all four to match.
                second.WaitForPicture(p => !changed.All(at => !Differs(played, p, at)), "the continue window over the table");
                second.Click(Point(yes));
                var continued = second.WaitForPicture(p => changed.All(at => !Differs(played, p, at)), "the saved table to come back");
                // Guards against a match with the untouched deal: each point must also still
                // differ from it.
                Assert.All(changed, at => Assert.True(Differs(dealt, continued, at), $"the table is the played one: {Describe(dealt, continued, at)}"));
                Assert.Equal(0, second.CloseWindow());
            }
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
