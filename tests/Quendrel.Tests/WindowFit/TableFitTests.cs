using System.Numerics;
using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Scenes;
using Quendrel.Tests.Support;
using static Quendrel.Tests.Hints.HintTable;

namespace Quendrel.Tests.WindowFit;

public class TableFitTests
{
    // The longest column Klondike can make: six face-down cards under a king-to-ace run.
    private const string TallestColumn = "C3: -C2 -C3 -C4 -C5 -C6 -C7 SK HQ SJ H10 S9 H8 S7 H6 S5 H4 S3 H2 SA";

    public static TheoryData<int, int> WindowSizes => new()
    {
        { 1280, 800 }, { 1024, 768 }, { 1920, 1080 }, { 2400, 800 }, { 800, 1280 }, { 640, 480 },
    };

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void A_nineteen_card_column_lies_whole_on_the_table_below_the_bar_at_every_window_size(int width, int height)
    {
        var table = new TableHarness();
        table.Runtime.Viewport.WindowSize = new Vector2(width, height);
        table.Step();
        Arrange(table, TallestColumn);
        var (min, max) = Visible(table);
        var barBottom = Corners(table.FindObject("TopBar").Transform).Min.Y;

        foreach (var card in table.Logic.CardsArray.Where(c => c.Deck is not null && c.Deck != table.Stock))
        {
            var (low, high) = Corners(card.Transform);
            Assert.True(low.X >= min.X && high.X <= max.X, $"{Code(card)} lies across the window");
            Assert.True(low.Y >= min.Y - 1e-3f, $"{Code(card)} is whole above the window's bottom edge");
            Assert.True(high.Y <= barBottom + 1e-3f, $"{Code(card)} lies below the bar");
        }

        var column = table.Column(3);
        var ys = column.CardsArray.Select(c => c.Transform.Position.Y).ToArray();
        var cardHeight = table.Logic.DeckHeight;
        Assert.All(Enumerable.Range(6, 12), i => Assert.True(ys[i] - ys[i + 1] >= cardHeight * ColumnStacking.MinimumFaceUpShare - 1e-3f, "each face-up card shows its rank and suit"));
        Assert.True(Corners(column.CardsArray[0].Transform).Max.Y <= Corners(table.Stock.Transform).Min.Y, "the column starts below the top row");
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_bar_spans_the_window_top_with_counters_left_and_buttons_right_and_the_table_centred_at_its_largest(int width, int height)
    {
        var table = new TableHarness();
        table.Runtime.Viewport.WindowSize = new Vector2(width, height);
        table.Step();
        var (min, max) = Visible(table);
        var fit = table.Scene.FindFirst<TableFit>()!;
        var pixels = table.Runtime.Viewport.Scale;

        var bar = Corners(table.FindObject("TopBar").Transform);
        Assert.Equal(max.Y, bar.Max.Y, 2);
        Assert.Equal(min.X, bar.Min.X, 2);
        Assert.Equal(max.X, bar.Max.X, 2);
        Assert.True(Corners(table.FindObject("TimeLabel").Transform).Max.X < (min.X + max.X) / 2f);
        Assert.True(max.X - Corners(table.FindObject("NewGameButton").Transform).Max.X < 20f * fit.BarScale);
        Assert.True(TopBar.SmallestFontSize * fit.BarScale * pixels >= 10f, "the bar's smallest text is at least 10 pixels high");

        var left = Corners(table.Column(0).Transform).Min.X;
        var right = Corners(table.Column(6).Transform).Max.X;
        Assert.Equal((min.X + max.X) / 2f, (left + right) / 2f, 1);
        var fillsWidth = max.X - min.X - (right - left) <= 2.5f * TableFit.Margin * fit.TableScale;
        var room = TableFit.Margin * fit.TableScale;
        var tallest = table.Column(0).Transform.Position.Y - ColumnStacking.TightestReach(6, 13, table.Logic.DeckHeight);
        var fillsHeight = tallest - table.Logic.TableFloor <= 1f && GapBelowBar(table, bar.Min.Y) <= 2.5f * room;
        Assert.True(fillsWidth || fillsHeight, "the cards are as large as the window allows");
    }

    private static float GapBelowBar(TableHarness table, float barBottom) => barBottom - Corners(table.Stock.Transform).Max.Y;

    private static (Vector2 Min, Vector2 Max) Visible(TableHarness table)
    {
        var viewport = table.Runtime.Viewport;
        return (viewport.VisibleMin, viewport.VisibleMin + viewport.VisibleSize);
    }

    private static (Vector2 Min, Vector2 Max) Corners(RectTransform rect)
    {
        var c = rect.GetWorldCorners();
        return (new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y));
    }
}
