/*
 * Renders catalogue pictures through one shared ArtGenerator and judges them by their pixels, not
 * against stored images. Most tests go through the Render helper, which supplies the usual card
 * size and turns a missing picture into an exception. Colours are counted directly, while shapes
 * are read through InkRegion, whose bounds are fractions of the card and which can also read the
 * card turned by half. Many limits are plain pixel counts, so they hold for the size at which that
 * test draws.
 */
using Quendrel.Controller;
using Quendrel.Desktop.Art;
using Quendrel.Themes;
using Raylib_cs;

namespace Quendrel.Desktop.Tests.Art;

/// <summary>
/// The test framework makes a new instance of this class for each case but passes the same fixture
/// to all, so the generator and its fonts are set up once.
/// </summary>
public class ArtGeneratorTests(ArtFixture fixture) : IClassFixture<ArtFixture>
{
    /// <summary>
    /// The height is 1.4 times the width. Limits such as 150 red pixels or blobs of 12 are tied to
    /// this size and need another look if it changes.
    /// </summary>
    private const int CardWidth = 120;
    private const int CardHeight = 168;

    public static TheoryData<string> AllPaths => [.. ArtCatalogue.AllPaths];

    /// <summary>
    /// Back paths also begin with Sprites/Cards/, so they are taken out by name.
    /// </summary>
    public static TheoryData<string> Faces => [.. ArtCatalogue.AllPaths.Where(p => !p.Contains("Backs/") && p.StartsWith(ArtCatalogue.CardFrontsFolder))];

    /// <summary>
    /// Pairs each path with the number of pips expected on it. Ranks 11 to 13 are left out because
    /// they show a figure instead.
    /// </summary>
    public static TheoryData<string, int> NumberedClassicFaces()
    {
        var cases = new TheoryData<string, int>();
        foreach (var suit in ArtCatalogue.SuitNames)
        {
            for (var rank = 1; rank <= 10; rank++)
            {
                cases.Add(ArtCatalogue.FrontPath("classic", suit, rank), rank);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(AllPaths))]
    public void Draws_every_catalogue_picture_at_the_size_asked(string path)
    {
        var (width, height) = path.StartsWith(ArtCatalogue.BackgroundsFolder) ? (1280, 800) : (CardWidth, CardHeight);

        var art = Render(path, width, height);

        Assert.Equal((width, height), (art.Width, art.Height));
        Assert.Equal(PixelFormat.UncompressedR8G8B8A8, art.Format);
        // Stops at the second distinct colour, so a large background need not be counted through.
        Assert.True(art.Pixels.Distinct().Skip(1).Any(), "the picture is a single colour");
    }

    [Theory]
    [MemberData(nameof(Faces))]
    public void Prints_hearts_and_two_colour_diamonds_in_red_and_the_other_suits_without_any(string path)
    {
        var redPixels = Render(path).Pixels.Count(RenderedArt.IsRed);

        // Diamonds are red except on the four-colour front. For the other faces the count must be
        // exactly zero, so red in the costume of a spade king, for example, would fail.
        if (path.Contains("heart") || (path.Contains("diamond") && !path.Contains("/fourcolour/")))
        {
            Assert.True(redPixels > 150, $"only {redPixels} red pixels");
        }
        else
        {
            Assert.Equal(0, redPixels);
        }
    }

    /// <summary>
    /// The number is an index into red, green and blue, so 1 means green and 2 means blue.
    /// </summary>
    [Theory]
    [InlineData("club", 1)]
    [InlineData("diamond", 2)]
    public void Four_colour_front_prints_clubs_green_and_diamonds_blue(string suit, int strongestChannel)
    {
        foreach (var rank in new[] { 1, 6, 12 })
        {
            var art = Render(ArtCatalogue.FrontPath("fourcolour", suit, rank));

            var coloured = art.Pixels.Count(c =>
            {
                byte[] channels = [c.R, c.G, c.B];
                // Leaves out translucent edge pixels, and greys and paper, whose channels lie
                // close together. On a tie IndexOf gives the earlier channel, so blue has to be
                // strictly the strongest to count.
                return c.A > 200 && Array.IndexOf(channels, channels.Max()) == strongestChannel && channels.Max() - channels.Min() > 70;
            });
            Assert.True(coloured > 150, $"{suit}{rank}: only {coloured} pixels in its colour");
        }
    }

    [Theory]
    [InlineData("classic")]
    [InlineData("large")]
    [InlineData("fourcolour")]
    public void Jack_queen_and_king_each_have_a_figure_of_their_own(string front)
    {
        foreach (var suit in ArtCatalogue.SuitNames)
        {
            // Skips a quarter of the pixels and keeps half: 5040 and 10080 at 120x168. That is the
            // middle band of rows, so differences at the top and bottom of the card do not help.
            var figures = new[] { 11, 12, 13 }
                .Select(rank => Render(ArtCatalogue.FrontPath(front, suit, rank)))
                .Select(art => art.Pixels.Skip(art.Width * art.Height / 4).Take(art.Width * art.Height / 2).ToArray())
                .ToList();

            for (var a = 0; a < 3; a++)
            {
                for (var b = a + 1; b < 3; b++)
                {
                    var differing = figures[a].Zip(figures[b]).Count(p => ColourDistance(p.First, p.Second) > 60);
                    // One twenty-fifth of 10080 is 403, so at least 404 pixels must differ clearly
                    // between two figures.
                    Assert.True(differing > figures[a].Length / 25, $"{front} {suit}: figures {a + 11} and {b + 11} differ in only {differing} pixels");
                }
            }
        }
    }

    [Theory]
    [InlineData("Sprites/Cards/classic/spade13")]
    [InlineData("Sprites/Cards/classic/heart12")]
    [InlineData("Sprites/Cards/fourcolour/club11")]
    [InlineData("Sprites/Cards/fourcolour/diamond13")]
    public void Double_ended_court_cards_read_the_same_either_way_up(string path)
    {
        var art = Render(path);

        var upper = new InkRegion(art, 0.2f, 0.1f, 0.8f, 0.5f);
        // The same fractions are read from the card turned by half, which makes this the lower
        // half seen upright. The side margins of 0.2 keep the corner indices out of both regions.
        var lowerTurned = new InkRegion(art, 0.2f, 0.1f, 0.8f, 0.5f, halfTurn: true);

        // The ink is counted first, so a card without a figure fails here with its own message
        // before the overlap is judged.
        Assert.True(upper.Count > 100, $"{path}: no figure:\n{upper.Signature}");
        Assert.True(upper.Overlap(lowerTurned) > 0.85f, $"{path}, upper half:\n{upper.Signature}\nlower half turned:\n{lowerTurned.Signature}");
    }

    [Fact]
    public void Front_previews_show_each_front_differently()
    {
        // Joined into one string, the pixels are compared by content; Distinct on arrays would
        // compare references and find them all different.
        var previews = ArtCatalogue.FrontNames
            .Select(front => string.Join(',', Render(ArtCatalogue.FrontPreviewsFolder + front).Pixels.Select(c => c.ToString())))
            .ToList();

        Assert.Equal(ArtCatalogue.FrontNames.Count, previews.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(NumberedClassicFaces))]
    public void Shows_as_many_separate_pips_as_the_rank(string path, int rank)
    {
        // The margins cut off the corner indices, which would otherwise add to the count. Pips
        // that touch would merge into one blob, and specks below 12 are not counted.
        var middle = new InkRegion(Render(path), 0.19f, 0.125f, 0.81f, 0.875f);

        Assert.True(rank == middle.Blobs(minimumSize: 12), $"{path}:\n{middle.Signature}");
    }

    /// <summary>
    /// The ranks are even so that each pip can have a partner in the other half. An odd rank leaves
    /// one over, which may not match itself when turned.
    /// </summary>
    [Theory]
    [InlineData("Sprites/Cards/classic/spade2")]
    [InlineData("Sprites/Cards/classic/heart4")]
    [InlineData("Sprites/Cards/classic/club6")]
    [InlineData("Sprites/Cards/classic/diamond8")]
    [InlineData("Sprites/Cards/classic/heart10")]
    public void Turns_the_pips_of_the_lower_half_upside_down(string path)
    {
        var art = Render(path);

        var middle = new InkRegion(art, 0.19f, 0.125f, 0.81f, 0.875f);
        var turned = new InkRegion(art, 0.19f, 0.125f, 0.81f, 0.875f, halfTurn: true);

        Assert.True(middle.Overlap(turned) > 0.8f, $"{path}:\n{middle.Signature}");
    }

    [Theory]
    [MemberData(nameof(Faces))]
    public void Repeats_the_corner_index_upside_down_in_the_opposite_corner(string path)
    {
        var art = Render(path);
        // The large front's index is sought across the whole width of the top quarter, the others'
        // in a narrow, slightly deeper corner.
        var (right, bottom) = path.Contains("/large/") ? (1f, 0.25f) : (0.2f, 0.3f);

        var topLeft = new InkRegion(art, 0f, 0f, right, bottom);
        var bottomRight = new InkRegion(art, 0f, 0f, right, bottom, halfTurn: true);

        Assert.True(topLeft.Count > 40, $"no index in the top-left corner of {path}");
        Assert.True(topLeft.Overlap(bottomRight) > 0.75f, $"{path}, top left:\n{topLeft.Signature}\nbottom right turned:\n{bottomRight.Signature}");
    }

    [SystemFontFact]
    public void Prints_a_different_rank_in_the_corner_of_each_card_of_a_suit()
    {
        foreach (var front in ArtCatalogue.FrontNames)
        {
            // The suit stays the same, so two signatures can differ here through the rank alone.
            // The region reaches 0.45 of the width to take in a wide index.
            var ranks = Enumerable.Range(1, 13)
                .Select(rank => new InkRegion(Render(ArtCatalogue.FrontPath(front, "club", rank)), 0f, 0f, 0.45f, 0.15f))
                .ToList();

            Assert.All(ranks, rank => Assert.True(rank.Count > 30, $"{front}: a rank is missing:\n{rank.Signature}"));
            Assert.Equal(13, ranks.Select(r => r.Signature).Distinct().Count());
        }
    }

    [SystemFontFact]
    public void A_small_card_still_prints_its_rank_at_least_ten_pixels_high()
    {
        var index = new InkRegion(RenderedArt.From(fixture.Art, ArtCatalogue.FrontPath("classic", "club", 13), 55, 77)!, 0f, 0f, 0.2f, 0.3f);
        // The signature is a text picture with one line per row and # for ink. Rows holding ink
        // are counted, so a gap inside the rank would lower the result.
        var rows = Enumerable.Range(0, index.Height).Count(y => index.Signature.Split('\n')[y].Contains('#'));

        Assert.True(rows >= 10, $"the rank is {rows} px high:\n{index.Signature}");
    }

    // Card heights from the smallest window's Spider cards to a large window's.
    [Theory]
    [InlineData(60)]
    [InlineData(67)]
    [InlineData(77)]
    [InlineData(96)]
    [InlineData(124)]
    [InlineData(171)]
    [InlineData(232)]
    public void The_corner_index_lies_whole_in_the_strip_a_closed_up_column_shows_clear_of_the_face(int height)
    {
        // Rounds to whole pixels at the card's proportions: height 60 gives width 43, and height
        // 77 gives 55.
        var width = (int)MathF.Round(height / 1.4f);
        var strip = CornerIndexStrip.Share(height, ThemeNames.DefaultFront);
        foreach (var front in ArtCatalogue.FrontNames)
        {
            var frontStrip = CornerIndexStrip.Share(height, front);
            // All fronts but the large one must share the default front's strip exactly; the large
            // front is measured against a strip of its own.
            Assert.True(front == ThemeNames.LargeFront || frontStrip == strip);
            foreach (var suit in new[] { "spade", "heart" })
            {
                for (var rank = 1; rank <= 13; rank++)
                {
                    var art = RenderedArt.From(fixture.Art, ArtCatalogue.FrontPath(front, suit, rank), width, height)!;
                    var index = new InkRegion(art, 0f, 0f, 1f, 0.5f);
                    // The search starts from row (int)(0.06 * height), which is 4 for a height of
                    // 77. A negative answer fails, and so does a row at or below the strip's end,
                    // as when the index runs into the face.
                    var lowest = index.LowestRowTouching((int)(0.06f * height));
                    Assert.True(lowest >= 0 && lowest < frontStrip * height, $"{front} {suit} {rank} at {width}x{height}: the index reaches row {lowest}, the strip shows {frontStrip * height:F1} rows:\n{index.Signature}");
                }
            }
        }
    }

    [SystemFontFact]
    public void A_cards_rank_is_inked_as_dark_as_its_suit_mark()
    {
        // A Spider card at 640x480 and a Klondike card at 1280x800.
        Assert.All(new[] { (48, 67), (121, 169) }, size => AssertRankAsDarkAsSuit(size.Item1, size.Item2));
    }

    private void AssertRankAsDarkAsSuit(int width, int height)
    {
        var art = RenderedArt.From(fixture.Art, ArtCatalogue.FrontPath("classic", "spade", 6), width, height)!;
        // Averages the darkness of the inked pixels in the top 17 percent of the card, between two
        // fractions of its width.
        float Darkness(float left, float right)
        {
            var inked = new List<float>();
            for (var y = 0; y < (int)(0.17f * height); y++)
            {
                for (var x = (int)(left * width); x < (int)(right * width); x++)
                {
                    var c = art[x, y];
                    // Black gives 1 and a channel sum of 714 gives 0; lighter pixels go negative.
                    // The cut at 0.15 drops sums above about 607, so paper and faint edges do not
                    // dilute the average.
                    var darkness = 1f - (c.R + c.G + c.B) / (3f * 238f);
                    if (darkness > 0.15f)
                    {
                        inked.Add(darkness);
                    }
                }
            }

            // Average throws on an empty list, so a region without ink fails instead of passing as
            // pale.
            return inked.Average();
        }

        // The rank lies left of 0.2 and the suit mark between 0.24 and 0.46. At width 48 these are
        // columns 0 to 8 and 11 to 21.
        var (rank, suit) = (Darkness(0f, 0.2f), Darkness(0.24f, 0.46f));
        Assert.True(rank >= 0.9f * suit, $"the rank's ink is {rank:F2} dark, the suit's {suit:F2}");
    }

    [Fact]
    public void Large_front_prints_a_bigger_index_than_classic_in_the_same_top_band()
    {
        // Both fronts are measured with the same card in the same band, so the difference in ink
        // comes from how the front prints it.
        int TopInk(string front) => new InkRegion(Render(ArtCatalogue.FrontPath(front, "spade", 1)), 0f, 0f, 1f, 0.14f).Count;

        Assert.True(TopInk("large") > 1.5 * TopInk("classic"), $"{TopInk("large")} {TopInk("classic")}");
    }

    [Theory]
    [InlineData("Sprites/Cards/classic/heart5")]
    [InlineData("Sprites/Cards/large/club13")]
    [InlineData("Sprites/Cards/Backs/red")]
    public void Cards_fill_their_rectangle_with_an_opaque_body_and_rounded_corners(string path)
    {
        var art = Render(path);

        // The corner pixel must be fully clear, yet two pixels in from the middle of an edge the
        // card is already opaque, so the body has to reach its rectangle.
        Assert.Equal(0, art[0, 0].A);
        Assert.Equal(0, art[art.Width - 1, 0].A);
        Assert.Equal(255, art[art.Width / 2, 2].A);
        Assert.Equal(255, art[2, art.Height / 2].A);
        Assert.Equal(255, art[art.Width / 2, art.Height / 2].A);
    }

    [Theory]
    [InlineData("pack_deck_rotate")]
    [InlineData("pack_deck_none")]
    [InlineData("slot")]
    [InlineData("slot_ace")]
    [InlineData("slot_king")]
    [InlineData("slot_waste")]
    public void Pile_pictures_are_translucent_white_so_any_table_shows_through(string name)
    {
        var art = Render(ArtCatalogue.PilesFolder + name);

        // Fully transparent pixels are dropped because their colour is never seen. The check for
        // an empty list is needed since Assert.All passes on one.
        var painted = art.Pixels.Where(c => c.A > 0).ToList();
        Assert.NotEmpty(painted);
        Assert.All(painted, c => Assert.True(c.A < 160 && c.R > 240 && c.G > 240 && c.B > 240, $"pixel {c}"));
    }

    [Fact]
    public void A_switch_is_green_with_its_knob_right_when_on_and_grey_with_it_left_when_off()
    {
        var on = Render(ArtCatalogue.UiFolder + "switch_on", 84, 44);
        var off = Render(ArtCatalogue.UiFolder + "switch_off", 84, 44);

        // On the middle row of an 84x44 picture the knob is expected around x 22 or 62. The track
        // is therefore sampled at the end away from it: 12 when on, 72 when off.
        Assert.True(on[12, 22].G > on[12, 22].R + 40, $"on track {on[12, 22]}");
        Assert.True(Math.Abs(off[72, 22].G - off[72, 22].R) < 20, $"off track {off[72, 22]}");
        Assert.True(on[62, 22].R > 240 && on[22, 22].R < 120, "knob at the right when on");
        Assert.True(off[22, 22].R > 240 && off[62, 22].R < 200, "knob at the left when off");
    }

    [Fact]
    public void Pile_pictures_differ_from_one_another()
    {
        // Pile pictures are all nearly white, so alpha alone is compared and the difference has to
        // be in the shape.
        var pictures = ArtCatalogue.PileNames.Select(name => Render(ArtCatalogue.PilesFolder + name))
            .Select(art => string.Join(',', art.Pixels.Select(c => c.A)));

        Assert.Equal(ArtCatalogue.PileNames.Count, pictures.Distinct().Count());
    }

    [Theory]
    [InlineData("green", 1)]
    [InlineData("blue", 2)]
    [InlineData("burgundy", 0)]
    [InlineData("wood", 0)]
    [InlineData("dark", 2)]
    public void Backgrounds_are_opaque_cloth_of_their_colour_darker_at_the_edges(string name, int strongestChannel)
    {
        var art = Render(ArtCatalogue.BackgroundsFolder + name, 320, 200);

        Assert.All(art.Pixels, c => Assert.Equal(255, c.A));
        var centre = art[160, 100];
        byte[] channels = [centre.R, centre.G, centre.B];
        // The number indexes red, green and blue. A pure grey would give 0, so the dark background
        // has to lean towards blue to give 2.
        Assert.Equal(strongestChannel, Array.IndexOf(channels, channels.Max()));
        var corner = art[2, 2];
        // The three channels together must fall by more than 60 from the centre to the corner.
        Assert.True(corner.R + corner.G + corner.B < centre.R + centre.G + centre.B - 60, $"corner {corner}, centre {centre}");
    }

    [Fact]
    public void Draws_the_same_pixels_every_time()
    {
        // A second generator starts with nothing reused from the fixture, so equal pixels show
        // that the result does not depend on what was drawn before.
        using var other = new ArtGenerator(FontSource.FromSystem());

        foreach (var path in new[] { "Sprites/Backgrounds/green", "Sprites/Cards/classic/diamond11", "Sprites/Cards/Backs/green" })
        {
            var first = RenderedArt.From(fixture.Art, path, 200, 280)!;
            var second = RenderedArt.From(other, path, 200, 280)!;
            Assert.Equal(first.Pixels, second.Pixels);
        }
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 7)]
    [InlineData(31, 43)]
    [InlineData(600, 840)]
    public void Draws_at_any_size_from_a_pixel_to_a_large_window(int width, int height)
    {
        foreach (var path in new[] { "Sprites/Cards/classic/spade10", "Sprites/Cards/large/heart12", "Sprites/Cards/Backs/blue", "Sprites/Decks/pack_deck_rotate", "Sprites/Backgrounds/blue" })
        {
            var art = Render(path, width, height);
            // A card of one pixel can show no detail, so the size is all that is compared; a
            // missing picture already throws in Render.
            Assert.Equal((width, height), (art.Width, art.Height));
        }
    }

    [Theory]
    [InlineData("Sprites/Cards/classic/heart14")]
    [InlineData("Sprites/Cards/Backs/plaid")]
    [InlineData("Textures/anything")]
    public void Gives_no_picture_for_an_unknown_path(string path) => Assert.Null(fixture.Art.Render(path, CardWidth, CardHeight));

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(-5, 10)]
    public void Refuses_an_empty_size(int width, int height) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => fixture.Art.Render("Sprites/Decks/slot", width, height));

    /// <summary>
    /// Sums the channel differences, from 0 for equal colours to 765 between black and white; alpha
    /// is ignored.
    /// </summary>
    private static int ColourDistance(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    [Theory]
    [InlineData("klondike")]
    [InlineData("spider")]
    [InlineData("freecell")]
    public void Table_icons_keep_their_cards_inside_the_tile_with_cloth_below_them(string table)
    {
        var art = Render(ArtCatalogue.IconsFolder + table, 220, 220);

        // Card paper is near white; the cloth is green, so no light pixel may reach the tile's bottom band.
        var bottomBand = Enumerable.Range(art.Height - 6, 6).SelectMany(y => Enumerable.Range(0, art.Width).Select(x => art[x, y]));
        Assert.DoesNotContain(bottomBand, c => c.R > 200 && c.G > 200 && c.B > 200);
    }

    private RenderedArt Render(string path, int width = CardWidth, int height = CardHeight) =>
        RenderedArt.From(fixture.Art, path, width, height) ?? throw new InvalidOperationException($"no picture for {path}");
}
