using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Tests.Support;

namespace Quendrel.Tests.Session;

public sealed class StoreNoticeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quendrel-notice-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void What_the_store_could_not_do_shows_once_on_the_table_for_a_few_seconds()
    {
        var storePath = Path.Combine(_folder, DataDirectory.StoreFileName);
        Directory.CreateDirectory(storePath);
        using var store = new SqlitePreferenceStore(storePath, new Log());

        var table = new TableHarness(store: store);
        var strip = table.FindObject("StoreNotice");
        table.Step();

        Assert.True(strip.ActiveInHierarchy);
        Assert.Equal(SqlitePreferenceStore.InMemoryNotice, strip.Find("Text")!.GetComponent<Text>()!.Value);
        table.AdvanceSeconds(6.1f);
        Assert.False(strip.ActiveSelf);
        table.Tap(table.Stock.GetTopCard()!);
        Assert.Equal(1, table.GameManager.StepCount);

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
        table.Runtime.App.ShowNotice("Screenshot saved: quendrel-1.png");
        table.Runtime.App.ShowNotice("Screenshot saved: quendrel-2.png");
        var text = table.FindObject("StoreNotice").Find("Text")!.GetComponent<Text>()!;

        var shown = new List<string>();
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
        game.Step((int)((StoreNotice.ShowSeconds + 0.2f) * 60f));
        Assert.False(onLauncher.ActiveSelf);

        game.Click(game.TableButton("Klondike"));
        game.Runtime.App.ShowNotice("Screenshot saved: quendrel-2.png");
        game.Step();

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
}
