/*
 * Checks that tables fit windows of many shapes by measuring the real scene after layout. Lengths
 * are read in table units through Corners, where y grows upwards, and turned into window pixels
 * with Viewport.Scale when a limit is given in pixels. The tests come at the fit from both sides:
 * cards must be large enough to fill the window in width or height, and long columns must still
 * close up enough to end above the bottom row. Columns are arranged from text codes, in which a
 * leading minus lays a card face down, and Run builds long sequences for them. Checks that allow
 * for rounding carry a small tolerance.
 */
using System.Numerics;
using Quendrel.Controller;
using Quendrel.Model.Enum;
using Quendrel.Platform;
using Quendrel.Scenes;
using Quendrel.Tests.Spider;
using Quendrel.Themes;
using Quendrel.Tests.Support;
using static Quendrel.Tests.Hints.HintTable;

namespace Quendrel.Tests.WindowFit;

public class TableFitTests
{
    // The longest column Klondike can make: six face-down cards under a king-to-ace run.
    private const string TallestColumn = "C3: -C2 -C3 -C4 -C5 -C6 -C7 SK HQ SJ H10 S9 H8 S7 H6 S5 H4 S3 H2 SA";

    // A long Freecell column: fifteen cards from the king down, then a king and a queen again.
    private static readonly string FreecellColumn = "C3: " + Run("SH", 15);

    // A long Spider column: five face-down cards under twenty face-up ones.
    private static readonly string SpiderColumn = "C4: -S2 -S3 -S4 -S5 -S6 " + Run("S", 20);

    /// <summary>
    /// The shapes go from 2400 by 800, three times as wide as high, to 800 by 1280, so the table is
    /// tried with plenty of room across and with plenty of room down.
    /// </summary>
    public static TheoryData<int, int> WindowSizes => new()
    {
        { 1280, 800 }, { 1024, 768 }, { 1920, 1080 }, { 2400, 800 }, { 800, 1280 }, { 640, 480 },
    };

    /// <summary>
    /// Pairs each window size with three games, 6 x 3 = 18 cases. The sizes are written out again
    /// here, so a size added to WindowSizes does not reach the long-column test by itself.
    /// </summary>
    public static TheoryData<string, int, int> LongColumns()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var (width, height) in new[] { (1280, 800), (1024, 768), (1920, 1080), (2400, 800), (800, 1280), (640, 480) })
        {
            cases.Add(KlondikeScene.Name, width, height);
            cases.Add(SpiderScene.Name, width, height);
            cases.Add(FreecellScene.Name, width, height);
        }

        return cases;
    }

    [Theory]
    [InlineData(KlondikeScene.Name, 120f)]
    [InlineData(FreecellScene.Name, 110f)]
    [InlineData(SpiderScene.Name, 95f)]
    public void At_1280x800_the_cards_are_large_and_the_piles_span_most_of_the_width(string scene, float minimumWidth)
    {
        var table = new TableHarness(sceneName: scene);
        table.AdvanceSeconds(1.1f);
        // Scale is pixels per table unit; multiplying by it makes the limits below hold for what
        // is seen on the screen.
        var pixels = table.Runtime.Viewport.Scale;

        var card = Corners(table.Column(0).CardsArray[^1].Transform);
        Assert.True((card.Max.X - card.Min.X) * pixels >= minimumWidth, $"a card is {(card.Max.X - card.Min.X) * pixels:F0} px wide");
        var left = Corners(table.Column(0).Transform).Min.X;
        var right = Corners(table.Controller.BottomDeckArray[^1].Transform).Max.X;
        // The piles must cover at least 0.8 x 1280 = 1024 pixels, from the left edge of the first
        // column to the right edge of the last.
        Assert.True((right - left) * pixels >= 0.8f * 1280f, $"the piles span {(right - left) * pixels:F0} px");
    }

    // A tall window is as wide as the bottom row of the pyramid (7 cards) or of the peaks (10) allows.
    [Theory]
    [InlineData("pyramid", 7)]
    [InlineData("tripeaks", 10)]
    public void In_a_tall_window_the_pyramid_and_the_peaks_span_its_width_with_cards_as_wide_as_their_row_allows(string scene, int across)
    {
        var table = new TableHarness(sceneName: scene, windowSize: new Vector2(800, 1280));
        table.AdvanceSeconds(1.1f);
        var pixels = table.Runtime.Viewport.Scale;

        // Each place of the pyramid or the peaks is a pile of its own, so the outer edges are
        // sought over all of them and not taken from the first and last.
        var cards = table.Controller.BottomDeckArray.Select(d => Corners(d.Transform)).ToList();
        var (left, right) = (cards.Min(c => c.Min.X), cards.Max(c => c.Max.X));
        var width = (cards[0].Max.X - cards[0].Min.X) * pixels;
        Assert.True((right - left) * pixels >= 0.95f * 800f, $"the cards span {(right - left) * pixels:F0} px of 800");
        // 0.93 x 800 = 744 pixels shared by the row: at least about 106 pixels a card for 7 across
        // and 74.4 for 10. The span check alone would also pass with small cards set far apart.
        Assert.True(width * across >= 0.93f * 800f, $"a card is {width:F0} px wide, {across} of them {width * across:F0} px");
    }

    [Theory]
    [MemberData(nameof(LongColumns))]
    public void A_long_column_lies_whole_between_the_bar_and_the_bottom_row_each_card_showing_its_whole_index(string scene, int width, int height)
    {
        var table = new TableHarness(sceneName: scene);
        // The window is resized after the scene has started, so the table must refit itself and
        // not only fit the size it opened with.
        table.Runtime.Viewport.WindowSize = new Vector2(width, height);
        table.AdvanceSeconds(1.1f);
        // The column read back must be the one the text fills: C4 for Spider, C3 for the other
        // two.
        Deck column;
        if (scene == SpiderScene.Name)
        {
            SpiderTables.Arrange(table, SpiderColumn);
            column = table.Column(4);
        }
        else
        {
            Arrange(table, scene == FreecellScene.Name ? FreecellColumn : TallestColumn);
            column = table.Column(3);
        }

        var (min, max) = Visible(table);
        var barBottom = Corners(table.FindObject("TopBar").Transform).Min.Y;
        // Takes only what is drawn in the bottom strip. The strip's own rectangle would also
        // forbid the gaps between its buttons, where a column may hang down.
        var bottomRow = table.FindObject("BottomStrip").SelfAndDescendants()
            .Where(o => o.ActiveInHierarchy && o.GetComponent<Graphic>() is { Enabled: true })
            .Select(o => (o.Name, Rect: Corners(o.Transform)))
            .ToList();
        // Guards the loop below: with no visible parts found, its overlap checks would pass
        // without testing anything.
        Assert.Contains(bottomRow, shown => shown.Name == "SettingsButton");
        foreach (var card in table.Controller.BottomDeckArray.SelectMany(d => d.CardsArray))
        {
            var (low, high) = Corners(card.Transform);
            Assert.True(low.X >= min.X && high.X <= max.X, $"{Code(card)} lies across the window");
            Assert.True(low.Y >= min.Y - 1e-3f, $"{Code(card)} is whole above the window's bottom edge");
            Assert.True(high.Y <= barBottom + 1e-3f, $"{Code(card)} lies below the bar");
            foreach (var (name, (from, to)) in bottomRow)
            {
                // A card breaks the rule when it shares some width with a part and its lower edge
                // is under that part's top. Cards beside a button may reach lower, down to the
                // window's edge.
                Assert.False(low.X < to.X && high.X > from.X && low.Y < to.Y - 1e-3f, $"{Code(card)} lies over {name} of the bottom row");
            }
        }

        // The strip each face-up card shows holds its whole corner index at the size the card is drawn.
        var cards = column.CardsArray;
        // Share takes the card height in pixels, because the index is sized for the screen, and
        // gives a fraction of the card. Multiplying by the height in table units makes it
        // comparable with the steps between cards.
        var cardHeight = table.Controller.DeckHeight;
        var strip = cardHeight * CornerIndexStrip.Share(cardHeight * table.Runtime.Viewport.Scale, ThemeNames.DefaultFront);
        // The last card is left out because nothing covers it, and face-down cards because they
        // have no index to show.
        Assert.All(Enumerable.Range(0, cards.Count - 1).Where(i => cards[i].CardStatus == 1), i =>
            Assert.True(cards[i].Transform.Position.Y - cards[i + 1].Transform.Position.Y >= strip - 1e-3f, $"{Code(cards[i])} shows its rank and suit whole"));
        Assert.True(Corners(cards[0].Transform).Max.Y <= Corners(table.Stock.Transform).Min.Y, "the column starts below the top row");
    }

    [Fact]
    public void Choosing_the_large_front_closes_a_long_column_up_less_so_its_deeper_index_shows_and_it_still_ends_above_the_bottom_row()
    {
        // In a large window the large front's index is the deeper one; in a small one the classic index grows deeper.
        var table = new TableHarness();
        table.AdvanceSeconds(1.1f);
        Arrange(table, TallestColumn);
        // Kept as a fraction of the card height, so the two fronts can be compared even if the
        // card size changes between the measurements.
        var classic = Steps(table.Column(3)).Min() / table.Controller.DeckHeight;

        table.Click("SettingsButton");
        table.AdvanceSeconds(0.5f);
        // The button is found by the position of the large front in ThemeNames.Fronts, so the
        // picker's elements must stand in that same order.
        table.Click(table.Scene.FindFirst<CardShirtManager>()!.CardFrontVisual.Elements[Array.IndexOf(ThemeNames.Fronts, ThemeNames.LargeFront)].Btn!);
        table.Click("SettingsCloseButton");
        table.AdvanceSeconds(1f);

        var height = table.Controller.DeckHeight;
        var large = Steps(table.Column(3)).Min() / height;
        Assert.True(large > classic, $"the strip went from {classic:P1} to {large:P1} of a card");
        // Growing is not enough by itself: the smallest step must also hold the whole index that
        // the large front needs at this card size.
        Assert.True(large >= CornerIndexStrip.Share(height * table.Runtime.Viewport.Scale, ThemeNames.LargeFront) - 1e-4f);
        var stripTop = Corners(table.FindObject("BottomStrip").Transform).Max.Y;
        Assert.True(Corners(table.Column(3).CardsArray[^1].Transform).Min.Y >= stripTop - 1e-3f, "the column ends above the bottom row");
    }

    // The steps below the face-up cards of a column that has a card on them.
    private static IEnumerable<float> Steps(Deck column)
    {
        // The column needs at least one card, as Range refuses a negative count. With a single
        // card there are no steps, and the Min taken by the callers would throw.
        var cards = column.CardsArray;
        return Enumerable.Range(0, cards.Count - 1).Where(i => cards[i].CardStatus == 1).Select(i => cards[i].Transform.Position.Y - cards[i + 1].Transform.Position.Y);
    }

    [Theory]
    [InlineData(KlondikeScene.Name, 12)]
    [InlineData(FreecellScene.Name, 12)]
    [InlineData(SpiderScene.Name, 15)]
    public void A_column_of_typical_length_keeps_above_the_bottom_row_and_a_short_one_spreads_to_the_full_step(string scene, int typical)
    {
        var table = new TableHarness(sceneName: scene);
        table.AdvanceSeconds(1.1f);
        if (scene == SpiderScene.Name)
        {
            // Both columns are laid out in one table, so the long one closing up must not tighten
            // the short one beside it.
            SpiderTables.Arrange(table, $"C1: {Run("S", typical)} | C2: {Run("S", 3)}");
        }
        else
        {
            Arrange(table, $"C1: {Run("SH", typical)} | C2: {Run("DC", 3)}");
        }

        var stripTop = Corners(table.FindObject("BottomStrip").Transform).Max.Y;
        Assert.True(Corners(table.Column(1).CardsArray[^1].Transform).Min.Y >= stripTop - 1e-3f, "the typical column ends above the bottom row");
        // The full step the game sets for open cards. The three-card column must use it unreduced,
        // while the typical one may be closed up as long as it clears the strip.
        var opened = table.Controller.GetSpaceFromDictionary(DeckSpacesTypes.DECK_SPACE_VERTICAL_BOTTOM_OPENED);
        var shortColumn = table.Column(2).CardsArray;
        Assert.Equal(opened, shortColumn[0].Transform.Position.Y - shortColumn[1].Transform.Position.Y, 2);
    }

    // Cards from the king down, the suits taking turns.
    private static string Run(string suits, int count) =>
        string.Join(' ', Enumerable.Range(0, count).Select(i => suits[i % suits.Length] + RankCode(13 - i % 13)));

    /// <summary>
    /// Ranks 2 to 10 are written as digits, so a ten makes a three-character code such as H10.
    /// </summary>
    private static string RankCode(int r) => r switch { 1 => "A", 11 => "J", 12 => "Q", 13 => "K", _ => r.ToString() };

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_bar_spans_the_window_top_with_counters_left_and_buttons_right_and_the_table_centred_at_its_largest(int width, int height)
    {
        var table = new TableHarness();
        table.Runtime.Viewport.WindowSize = new Vector2(width, height);
        // One frame must be enough for the bar and the table to take up the new window size.
        table.Step();
        var (min, max) = Visible(table);
        var fit = table.Scene.FindFirst<TableFit>()!;
        var pixels = table.Runtime.Viewport.Scale;

        var bar = Corners(table.FindObject("TopBar").Transform);
        // The bar must touch the window's top, left and right edges, equal to two decimals.
        Assert.Equal(max.Y, bar.Max.Y, 2);
        Assert.Equal(min.X, bar.Min.X, 2);
        Assert.Equal(max.X, bar.Max.X, 2);
        Assert.True(Corners(table.FindObject("TimeLabel").Transform).Max.X < (min.X + max.X) / 2f);
        // The limit grows with BarScale, so the last button keeps the same relative distance from
        // the right edge when the bar is drawn larger or smaller.
        Assert.True(max.X - Corners(table.FindObject("NewGameButton").Transform).Max.X < 20f * fit.BarScale);
        Assert.True(TopBar.SmallestFontSize * fit.BarScale * pixels >= 10f, "the bar's smallest text is at least 10 pixels high");

        var left = Corners(table.Column(0).Transform).Min.X;
        var right = Corners(table.Column(6).Transform).Max.X;
        // The middle of the seven columns must match the middle of the window, to one decimal.
        Assert.Equal((min.X + max.X) / 2f, (left + right) / 2f, 1);
        // The free width on both sides together may be at most two and a half scaled margins for
        // the table to count as filling the window across.
        var fillsWidth = max.X - min.X - (right - left) <= 2.5f * TableFit.Margin * fit.TableScale;
        var room = TableFit.Margin * fit.TableScale;
        // The height at which a column of 12 cards would end, worked out from the top of the
        // column without laying any cards.
        var typical = table.Column(0).Transform.Position.Y - ColumnStacking.TypicalReach(12, table.Logic.DeckHeight);
        // The same for the worst Klondike column, 6 face-down and 13 face-up cards closed up as
        // far as the face-up strip allows.
        var tallest = table.Column(0).Transform.Position.Y - ColumnStacking.TightestReach(6, 13, table.Logic.DeckHeight, table.Logic.FaceUpStrip);
        // The height counts as filled when either column comes down to the table floor, the
        // typical one within 1 unit or the tallest within a margin, and little room is left under
        // the bar.
        var fillsHeight = (typical - table.Logic.TableFloor <= 1f || MathF.Abs(tallest - table.Logic.TableFloor) <= room) && GapBelowBar(table, bar.Min.Y) <= 2.5f * room;
        // One direction is enough: once the table fills the width or the height, larger cards
        // would no longer fit, whatever room the other direction has.
        Assert.True(fillsWidth || fillsHeight, "the cards are as large as the window allows");
    }

    [Theory]
    [InlineData(KlondikeScene.Name, HandOrientation.RIGHT)]
    [InlineData(KlondikeScene.Name, HandOrientation.LEFT)]
    [InlineData(SpiderScene.Name, HandOrientation.RIGHT)]
    [InlineData(SpiderScene.Name, HandOrientation.LEFT)]
    public void The_stock_cards_lie_clear_of_every_foundation_in_either_hand(string scene, HandOrientation hand)
    {
        var table = new TableHarness(sceneName: scene);
        table.Controller.Orientation = hand;
        // The call follows the assignment so that the piles are laid out for the hand just chosen;
        // positions are read only after time has passed.
        table.Controller.SetHandOrientation();
        table.AdvanceSeconds(1.1f);

        // Each card is measured and not just the pile's own place, since stock cards can lie
        // spread beyond it.
        foreach (var card in table.Stock.CardsArray)
        {
            var (low, high) = Corners(card.Transform);
            foreach (var foundation in table.Controller.AceDeckArray)
            {
                var (min, max) = Corners(foundation.Transform);
                // Two rectangles overlap only if they cross both in width and in height. The
                // comparisons are strict, so cards that merely touch a foundation's edge pass.
                Assert.False(low.X < max.X && high.X > min.X && low.Y < max.Y && high.Y > min.Y, $"a stock card at {low.X:F1}..{high.X:F1} covers the foundation at {min.X:F1}..{max.X:F1}");
            }
        }
    }

    /// <summary>
    /// Positive while the stock lies below the bar, since y grows upwards; it would turn negative
    /// if the top row slid under the bar.
    /// </summary>
    private static float GapBelowBar(TableHarness table, float barBottom) => barBottom - Corners(table.Stock.Transform).Max.Y;

    private static (Vector2 Min, Vector2 Max) Visible(TableHarness table)
    {
        var viewport = table.Runtime.Viewport;
        return (viewport.VisibleMin, viewport.VisibleMin + viewport.VisibleSize);
    }

    /// <summary>
    /// Reads corner 0 as the lowest left and corner 2 as the highest right, opposite corners of the
    /// rectangle. This holds for upright rectangles; a turned one would need the extremes of all
    /// four.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Corners(RectTransform rect)
    {
        var c = rect.GetWorldCorners();
        return (new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y));
    }
}
