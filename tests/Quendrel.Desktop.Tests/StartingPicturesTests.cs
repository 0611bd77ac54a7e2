/*
 * Builds a Klondike runtime with a seeded deal, asks GameEntry.StartingCardPictures for its
 * forecast, then runs one tick and compares that with the sprites shown.
 */
using System.Numerics;
using Quendrel.Controller;
using Quendrel.Platform;
using Quendrel.Scenes;
using Quendrel.Themes;

namespace Quendrel.Desktop.Tests;

/// <summary>What the shell paints ahead, before a table has started, must be what the table then shows.</summary>
public class StartingPicturesTests
{
    [Theory]
    [InlineData(null, "Sprites/Cards/Backs/blue")]
    [InlineData("red", "Sprites/Cards/Backs/red")]
    public void Before_a_table_starts_each_card_is_known_to_show_the_back_its_first_frame_shows(string? storedBack, string back)
    {
        var store = new InMemoryPreferenceStore();
        store.SetInt(TutorialManager.FIRST_PLAY, 1);
        // With nothing stored the blue back is expected, so the null case covers the default.
        if (storedBack is not null)
        {
            store.SetString(ThemeNames.CardBackKey, storedBack);
        }

        var runtime = new Runtime(new RuntimeOptions { Store = store, Random = new SeededRandom(1), Sprites = new ThemeCatalogue() });
        runtime.Viewport.WindowSize = new Vector2(1280f, 800f);
        GameScenes.Register(runtime.Scenes);
        runtime.Scenes.Load("klondike");

        // Has to be asked between Load and the first Tick, since the forecast is empty once the
        // table has started.
        var predicted = GameEntry.StartingCardPictures(runtime);
        runtime.Tick(1f / 60f);

        Assert.Equal(52, predicted.Count);
        // Forecast and shown sprite are both held against the expected path, so they cannot agree
        // on a wrong back.
        Assert.All(predicted, card => Assert.Equal((back, back), (card.Value, Presentation.ShownSprite(card.Key)?.Path)));
        Assert.Empty(GameEntry.StartingCardPictures(runtime));
    }
}
