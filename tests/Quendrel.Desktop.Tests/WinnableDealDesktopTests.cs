using Quendrel.Controller;
using Quendrel.Desktop.Tests.Harness;
using Quendrel.Platform;
using Quendrel.Scenes;
using static Quendrel.Desktop.Tests.Harness.PixelCheck;

namespace Quendrel.Desktop.Tests;

/// <summary>"Winnable deals only" in the real window: the deal it gives shows its number and is the table --deal gives for that number.</summary>
public class WinnableDealDesktopTests
{
    private const int Proven = 617;

    [SkippableFact]
    public void The_new_game_window_deals_a_proven_deal_with_its_number_and_the_same_table_as_the_deal_option()
    {
        DesktopProcess.SkipWithoutTools();

        static void Winnable(PreferenceStore store)
        {
            store.SetInt(TutorialManager.FIRST_PLAY, 1);
            store.SetInt("WinnableDealsOnly_FreecellCardLogic", 1);
            // The first deal is a proven one as well: it takes classic deal 1, the new-game window the next.
            store.SetString("WinnableDeals_Freecell4Random", $"1,{Proven}");
        }

        // The twin says where the buttons are and which cards the proven deal puts on top.
        var twin = TableHarness.ForWindow(5, Winnable, FreecellScene.Name);
        var newGame = twin.ScreenCentre(twin.FindObject("NewGameButton").Transform);
        twin.Click("NewGameButton");
        twin.Settle();
        var random = twin.ScreenCentre(twin.FindObject("RandomButton").Transform);
        twin.Click("RandomButton");
        twin.Settle();
        Assert.Equal(Proven, twin.Controller.DealNumber);
        // A grid over the columns, from the first card's top to the lowest card's bottom, and the deal's number.
        var columns = twin.Controller.BottomDeckArray;
        var left = twin.ScreenCentre(columns[0].Transform).X;
        var right = twin.ScreenCentre(columns[^1].Transform).X;
        var top = twin.ScreenCentre(columns[0].Transform).Y;
        var bottom = columns.Max(c => twin.ScreenNearBottom(c.GetTopCard()!).Y);
        var spots = (from i in Enumerable.Range(0, 15) from j in Enumerable.Range(0, 12)
                     select new System.Numerics.Vector2(left + (right - left) * i / 14f + 9f, top + (bottom - top) * j / 11f)).ToList();
        var number = twin.ScreenCentre(twin.FindObject("DealLabel").Transform);

        ScreenPicture dealt;
        using (var game = DesktopProcess.Start(["--table", "freecell", "--seed", "5"], Winnable))
        {
            var first = game.Capture();
            game.Click(Point(newGame));
            game.WaitForPicture(p => Differs(first, p, random), "the new-game window");
            Thread.Sleep(1000);
            game.Click(Point(random));

            // The window fades out before the deal; the table then rests.
            Thread.Sleep(2000);
            dealt = game.Capture();
            Assert.True(spots.Count(at => Differs(first, dealt, at)) >= 10, "a new deal is on the table");
            Assert.True(Differs(first, dealt, number), "the new deal's number shows");
            Assert.Equal(0, game.CloseWindow());
        }

        using var numbered = DesktopProcess.Start(["--table", "freecell", "--deal", Proven.ToString()], store => store.SetInt(TutorialManager.FIRST_PLAY, 1));
        var asked = numbered.WaitForPicture(p => spots.Append(number).All(at => !Differs(dealt, p, at)), $"the table of --deal {Proven}");
        Assert.All(spots.Append(number), at => Assert.False(Differs(dealt, asked, at), Describe(dealt, asked, at)));
        Assert.Equal(0, numbered.CloseWindow());
    }
}
