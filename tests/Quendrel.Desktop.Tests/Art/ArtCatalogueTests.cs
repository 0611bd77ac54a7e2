/*
 * Pins down which picture paths ArtCatalogue lists, accepts and builds. The full list is checked
 * for its size, for duplicates and against IsKnown, and then single paths are tried on both sides
 * of the border between known and unknown.
 */
using Quendrel.Desktop.Art;

namespace Quendrel.Desktop.Tests.Art;

public class ArtCatalogueTests
{
    [Fact]
    public void Lists_every_card_of_every_front_and_every_back_pile_background_and_front_preview()
    {
        // The three fronts give 156 cards and the fixed pictures another 21, so 177 paths do not
        // depend on the tables; each table adds six more.
        Assert.Equal(3 * 52 + 5 + 6 + 5 + 3 + 2 + (1 + 5) * Games.Tables.All.Count, ArtCatalogue.AllPaths.Count);
        // Without this a path listed twice could hide a missing one in the count.
        Assert.Equal(ArtCatalogue.AllPaths.Count, ArtCatalogue.AllPaths.Distinct().Count());
        Assert.All(ArtCatalogue.AllPaths, path => Assert.True(ArtCatalogue.IsKnown(path), path));
        // These comparisons include the order of the names, so reordering a list fails as well as
        // renaming an entry.
        Assert.Equal(["classic", "large", "fourcolour"], ArtCatalogue.FrontNames);
        Assert.Equal(["blue", "red", "green", "purple", "charcoal"], ArtCatalogue.BackNames);
        Assert.Equal(["green", "blue", "burgundy", "wood", "dark"], ArtCatalogue.BackgroundNames);
    }

    [Theory]
    [InlineData("Sprites/Cards/classic/heart12")]
    [InlineData("Sprites/Cards/large/spade1")]
    [InlineData("Sprites/Cards/classic/diamond10")]
    [InlineData("Sprites/Cards/Backs/blue")]
    [InlineData("Sprites/Decks/pack_deck_rotate")]
    [InlineData("Sprites/Decks/pack_deck_none")]
    [InlineData("Sprites/Decks/slot")]
    [InlineData("Sprites/Decks/slot_ace")]
    [InlineData("Sprites/Decks/slot_waste")]
    [InlineData("Sprites/Backgrounds/wood")]
    [InlineData("Sprites/Previews/Fronts/fourcolour")]
    [InlineData("Sprites/UI/switch_on")]
    [InlineData("Sprites/UI/switch_off")]
    public void Knows_the_paths_the_game_builds(string path) => Assert.True(ArtCatalogue.IsKnown(path));

    /// <summary>
    /// Matching is exact: ranks run from 1 to 13 without a leading zero, upper and lower case
    /// differ, and a missing rank, an empty name or a trailing slash makes the path unknown.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Sprites/Cards/classic/heart0")]
    [InlineData("Sprites/Cards/classic/heart14")]
    [InlineData("Sprites/Cards/classic/heart01")]
    [InlineData("Sprites/Cards/classic/heart")]
    [InlineData("Sprites/Cards/classic/Heart1")]
    [InlineData("Sprites/Cards/classic/star5")]
    [InlineData("Sprites/Cards/classic/heart1/")]
    [InlineData("Sprites/Cards/fancy/heart1")]
    [InlineData("Sprites/Cards/Backs/plaid")]
    [InlineData("Sprites/Cards/Backs/")]
    [InlineData("Sprites/Previews/Fronts/fancy")]
    [InlineData("Sprites/Decks/pack_deck")]
    [InlineData("Sprites/Backgrounds/Green")]
    [InlineData("sprites/backgrounds/green")]
    public void Rejects_names_it_does_not_draw(string path) => Assert.False(ArtCatalogue.IsKnown(path));

    [Fact]
    public void Builds_front_paths_from_front_suit_and_rank() =>
        Assert.Equal("Sprites/Cards/classic/heart12", ArtCatalogue.FrontPath("classic", "heart", 12));
}
