/*
 * Checks the strip that tells the player about a failing store or a saved screenshot: when it
 * shows, in which order, on which scene and where. A failing store is made by blocking its file,
 * while other notices are put in through App.ShowNotice. A notice appears on a step and goes after
 * StoreNotice.ShowSeconds, so each test has to step once before it looks and wait out that time
 * before it expects the next one.
 */
using System.Drawing;
using System.Numerics;
using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Tests.Support;

namespace Quendrel.Tests.Session;

public sealed class StoreNoticeTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test gets a folder of its own.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("quendrel-notice-").FullName;

    /// <summary>
    /// Stores are declared with "using" inside the tests, so they are closed before this runs and
    /// the folder can be deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void What_the_store_could_not_do_shows_once_on_the_table_for_a_few_seconds()
    {
        var storePath = Path.Combine(_folder, DataDirectory.StoreFileName);
        // A directory now stands where the store expects its file, so the file cannot be opened
        // and the store falls back to memory, which is what raises its notice.
        Directory.CreateDirectory(storePath);
        using var store = new SqlitePreferenceStore(storePath, new Log());

        var table = new TableHarness(store: store);
        var strip = table.FindObject("StoreNotice");
        table.Step();

        Assert.True(strip.ActiveInHierarchy);
        Assert.Equal(SqlitePreferenceStore.InMemoryNotice, strip.Find("Text")!.GetComponent<Text>()!.Value);
        table.AdvanceSeconds(6.1f);
        Assert.False(strip.ActiveSelf);
        // The table must still take moves after the notice has gone.
        table.Tap(table.Stock.GetTopCard()!);
        Assert.Equal(1, table.GameManager.StepCount);

        // A second table on the same store shows nothing, so the notice is given once per store
        // and not once per table.
        var next = new TableHarness(store: store);
        next.Step(3);
        Assert.False(next.FindObject("StoreNotice").ActiveSelf);
    }

    [Fact]
    public void The_game_s_own_notices_wait_for_the_store_s_and_show_one_after_another()
    {
        var storePath = Path.Combine(_folder, DataDirectory.StoreFileName);
        Directory.CreateDirectory(storePath);
        using var store = new SqlitePreferenceStore(storePath, new Log());
        var table = new TableHarness(store: store);
        // Both notices are handed in before the first step, yet the store's own must come first
        // and these two follow in the order given.
        table.Runtime.App.ShowNotice("Screenshot saved: quendrel-1.png");
        table.Runtime.App.ShowNotice("Screenshot saved: quendrel-2.png");
        var text = table.FindObject("StoreNotice").Find("Text")!.GetComponent<Text>()!;

        var shown = new List<string>();
        // Each round takes one step to bring up the next notice, notes its text, and then waits
        // slightly longer than its showing time so that the strip is free again.
        for (var i = 0; i < 3; i++)
        {
            table.Step();
            shown.Add(text.Value);
            table.AdvanceSeconds(StoreNotice.ShowSeconds + 0.1f);
        }

        Assert.Equal([SqlitePreferenceStore.InMemoryNotice, "Screenshot saved: quendrel-1.png", "Screenshot saved: quendrel-2.png"], shown);
    }

    [Fact]
    public void A_notice_shows_on_the_launcher_and_over_an_open_table_only_on_the_table()
    {
        var game = new LauncherHarness();
        var onLauncher = game.FindInLauncher("StoreNotice");
        game.Runtime.App.ShowNotice("Screenshot saved: quendrel-1.png");
        game.Step();
        Assert.True(onLauncher.ActiveSelf);
        // This harness is moved on in steps, counted here at 60 to the second. The extra 0.2 s is
        // a margin of about 12 steps past the end of the notice.
        game.Step((int)((StoreNotice.ShowSeconds + 0.2f) * 60f));
        Assert.False(onLauncher.ActiveSelf);

        game.Click(game.TableButton("Klondike"));
        game.Runtime.App.ShowNotice("Screenshot saved: quendrel-2.png");
        game.Step();

        // The launcher has an object of the same name, so the search is kept to the roots of the
        // open table.
        var onTable = game.Table!.Roots.SelectMany(r => r.SelfAndDescendants()).First(o => o.Name == "StoreNotice");
        Assert.True(onTable.ActiveSelf);
        Assert.Equal("Screenshot saved: quendrel-2.png", onTable.Find("Text")!.GetComponent<Text>()!.Value);
        Assert.False(onLauncher.ActiveSelf);
    }

    [Fact]
    public void A_sound_store_shows_no_notice()
    {
        var table = new TableHarness();
        table.Step(3);

        Assert.False(table.FindObject("StoreNotice").ActiveSelf);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(640, 480)]
    [InlineData(800, 1280)]
    [InlineData(2400, 800)]
    public void A_notice_shows_inside_the_window_clear_of_the_bottom_row(int width, int height)
    {
        var table = new TableHarness();
        table.Runtime.Viewport.WindowSize = new Vector2(width, height);
        // This step lets the layout take up the new window size before the notice is shown and
        // measured.
        table.Step();
        table.Runtime.App.ShowNotice("Screenshot saved: quendrel-1.png");
        table.Step();

        var strip = table.FindObject("StoreNotice");
        Assert.True(strip.ActiveInHierarchy);
        var notice = Bounds(strip);
        var viewport = table.Runtime.Viewport;
        Assert.True(RectangleF.FromLTRB(viewport.VisibleMin.X, viewport.VisibleMin.Y, viewport.VisibleMin.X + viewport.VisibleSize.X, viewport.VisibleMin.Y + viewport.VisibleSize.Y).Contains(notice), "the notice lies inside the window");
        // Collects the names of the visible buttons and the banner that overlap the notice, so
        // that a failure says which ones are covered. Rectangles that only touch along an edge do
        // not count as overlapping.
        var covered = table.FindObject("BottomStrip").SelfAndDescendants()
            .Where(o => o.ActiveInHierarchy && (o.GetComponent<Button>() is not null || o.Name == "AdBanner"))
            .Where(o => Bounds(o).IntersectsWith(notice))
            .Select(o => o.Name);
        Assert.Empty(covered);
    }

    /// <summary>
    /// Builds the rectangle from the lowest and the highest corner. As y grows upwards, its Top is
    /// the lower edge on screen, which does no harm while all the rectangles compared are built in
    /// the same way.
    /// </summary>
    private static RectangleF Bounds(SceneObject node)
    {
        var corners = node.Transform.GetWorldCorners();
        return RectangleF.FromLTRB(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
    }
}
