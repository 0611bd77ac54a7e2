/*
 * Tests the renderer's calculations without opening a window: Placement turns an image and the
 * viewport into a screen quad and a texture size, Tint gives the colour to draw with, and Hides
 * tells whether one image makes drawing another needless. Most scenes come from DemoTable; the
 * others are registered and loaded within the test. Expected values follow from a 1280x800 canvas
 * whose y axis points up, while the window's y axis points down.
 */
using System.Numerics;
using Quendrel.Platform;

namespace Quendrel.Desktop.Tests;

/// <summary>Where images land in the window and how they are tinted; the drawing calls themselves are checked under Xvfb.</summary>
public class RaylibRendererTests
{
    // A wide window: the canvas scale is 800/800 = 1 and the canvas is centred with 160 pixels at each side.
    private static readonly Vector2 WideWindow = new(1600f, 800f);

    [Fact]
    public void A_card_lands_where_the_canvas_puts_it_with_y_turned_down_and_a_texture_of_its_screen_size()
    {
        var runtime = DemoTable.CreateRuntime(WideWindow);

        var (quad, width, height) = RaylibRenderer.Placement(DemoTable.Find<Image>(runtime, "Card"), runtime.Viewport);

        // The card spans x 150 to 250 and y 530 to 670 on the canvas. With the 160 pixel margin
        // and y flipped, its corners are (310, 130) and (410, 270) in the window.
        Assert.Equal(new Vector2(160f + 150f, 800f - 670f), quad.TopLeft);
        Assert.Equal(new Vector2(160f + 250f, 800f - 530f), quad.BottomRight);
        Assert.Equal((100, 140), (width, height));
    }

    [Fact]
    public void Texture_size_follows_the_window_so_cards_stay_sharp()
    {
        var runtime = DemoTable.CreateRuntime(new Vector2(1920f, 1200f));

        var (_, width, height) = RaylibRenderer.Placement(DemoTable.Find<Image>(runtime, "Card"), runtime.Viewport);

        // The window is 1.5 times the canvas in both directions, so the 100x140 card needs a
        // 150x210 texture.
        Assert.Equal((150, 210), (width, height));
    }

    [Theory]
    [InlineData(1.72f, 0.5f)]
    [InlineData(1.25f, 1f)]
    [InlineData(0.8f, 1.5f)]
    public void A_card_on_a_table_scaled_to_fit_the_window_gets_a_texture_of_the_size_it_is_shown(float tableScale, float windowScale)
    {
        var runtime = new Runtime(new RuntimeOptions { Store = new InMemoryPreferenceStore(), Random = new SeededRandom(1) });
        runtime.Viewport.WindowSize = new Vector2(1280f, 800f) * windowScale;
        runtime.Scenes.Register("scaled", scene =>
        {
            var table = scene.CreateObject("Table");
            // The scale sits on the parent, so the card's shown size is the product of both
            // scales: 1.72 and 0.5 give 0.86 of its built size, 0.8 and 1.5 give 1.2.
            table.Transform.LocalScale = new Vector3(tableScale, tableScale, 1f);
            var card = table.CreateChild("Card");
            card.Transform.Size = DemoTable.CardSize;
            card.AddComponent<Image>().Sprite = new Sprite("cards/hearts_1", DemoTable.CardSize.X, DemoTable.CardSize.Y);
        });
        runtime.Scenes.Load("scaled");

        var (quad, width, height) = RaylibRenderer.Placement(DemoTable.Find<Image>(runtime, "Card"), runtime.Viewport);

        // Within the small steps the texture sizes come in, and never the size the card was built at.
        Assert.Equal(DemoTable.CardSize.X * tableScale * windowScale, quad.Width, 2);
        // Texture sizes are whole numbers and may move in steps, so they are compared with the
        // shown size within two percent and not exactly.
        Assert.InRange(width / quad.Width, 0.98f, 1.02f);
        Assert.InRange(height / quad.Height, 0.98f, 1.02f);
    }

    [Fact]
    public void A_turned_image_keeps_its_corners_turned()
    {
        var runtime = DemoTable.CreateRuntime(WideWindow);

        var (quad, width, height) = RaylibRenderer.Placement(DemoTable.Find<Image>(runtime, "Turned"), runtime.Viewport);

        // A quarter turn to the left in the canvas (y up) shows as a quarter turn to the left in the window (y down).
        Assert.Equal(-90f, quad.RotationDegrees, 3);
        Assert.False(quad.IsAxisAligned);
        // Width is measured along the image's own edge, so the turn does not swap it with the
        // height, and the texture stays upright at 100x140.
        Assert.Equal(100f, quad.Width, 3);
        Assert.Equal((100, 140), (width, height));
    }

    [Theory]
    [InlineData(1600f, 800f)]
    [InlineData(1000f, 1000f)]
    [InlineData(1280f, 800f)]
    public void The_background_covers_the_whole_window_keeping_its_shape(float windowWidth, float windowHeight)
    {
        var window = new Vector2(windowWidth, windowHeight);
        var runtime = DemoTable.CreateRuntime(window);

        var (quad, width, height) = RaylibRenderer.Placement(DemoTable.Find<Image>(runtime, RaylibRenderer.BackgroundName), runtime.Viewport);

        Assert.True(quad.TopLeft.X <= 0f && quad.TopLeft.Y <= 0f, $"top-left {quad.TopLeft}");
        Assert.True(quad.BottomRight.X >= window.X && quad.BottomRight.Y >= window.Y, $"bottom-right {quad.BottomRight}");
        // One side must fit exactly. The picture's shape is 1.6 to 1, so a 1600x800 window needs
        // 1600x1000 with 100 pixels over at top and bottom, and a 1000x1000 window needs 1600x1000
        // with 300 over at each side.
        Assert.True(quad.TopLeft.X == 0f || quad.TopLeft.Y == 0f, "covers without more overhang than needed");
        Assert.Equal(1280f / 800f, quad.Width / quad.Height, 3);
        Assert.Equal(((int)MathF.Round(quad.Width), (int)MathF.Round(quad.Height)), (width, height));
        Assert.Equal(window / 2f, (quad.TopLeft + quad.BottomRight) / 2f);
    }

    [Theory]
    [InlineData(1600f, 800f)]
    [InlineData(1000f, 1000f)]
    public void A_plain_bar_across_the_canvas_reaches_the_window_sides_and_a_card_keeps_its_size(float windowWidth, float windowHeight)
    {
        var runtime = DemoTable.CreateRuntime(new Vector2(windowWidth, windowHeight));
        var canvasTop = runtime.Viewport.WorldToScreen(new Vector2(0f, 800f)).Y;

        var (bar, _, _) = RaylibRenderer.Placement(DemoTable.Find<Image>(runtime, "Bar"), runtime.Viewport);
        var (card, _, _) = RaylibRenderer.Placement(DemoTable.Find<Image>(runtime, "Card"), runtime.Viewport);

        // In the 1600x800 window the canvas begins 160 pixels in, yet the bar must start at 0 and
        // end at 1600. Only its width is stretched: its height stays 50 canvas units, and the card
        // beside it is not widened.
        Assert.Equal(new Vector2(0f, canvasTop), bar.TopLeft);
        Assert.Equal(windowWidth, bar.BottomRight.X);
        Assert.Equal(canvasTop + 50f * runtime.Viewport.Scale, bar.BottomRight.Y, 3);
        Assert.Equal(100f * runtime.Viewport.Scale, card.Width, 3);
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_shows_at_half_strength()
    {
        var runtime = DemoTable.CreateRuntime(WideWindow);
        var image = DemoTable.Find<Image>(runtime, "Button");

        // Only the alpha is halved, from 0.8 to 0.4; red, green and blue stay as they were.
        Assert.Equal(new Color(1f, 0.8f, 0.2f, 0.4f), RaylibRenderer.Tint(image));

        // The same image is asked again without reloading the scene, so Tint has to follow the
        // button's current state.
        image.GetComponent<Button>()!.Interactable = true;
        Assert.Equal(new Color(1f, 0.8f, 0.2f, 0.8f), RaylibRenderer.Tint(image));
    }
    [Fact]
    public void A_toggle_that_cannot_be_switched_shows_its_box_and_caption_at_half_strength()
    {
        var runtime = new Runtime(new RuntimeOptions { Store = new InMemoryPreferenceStore(), Random = new SeededRandom(1) });
        Toggle toggle = null!;
        runtime.Scenes.Register("toggle", scene =>
        {
            var node = scene.CreateObject("Choice");
            node.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 1f);
            toggle = node.AddComponent<Toggle>();
            // The caption has no Toggle of its own, so its half strength can come only from the
            // object above it.
            node.CreateChild("Caption").AddComponent<Text>().Color = new Color(0f, 0f, 0f, 1f);
        });
        // Loading runs the builder above, which assigns toggle; until then it is null.
        runtime.Scenes.Load("toggle");
        var box = toggle.GetComponent<Image>()!;
        var caption = toggle.GameObject.Find("Caption")!.GetComponent<Text>()!;

        toggle.Interactable = false;
        Assert.Equal([0.5f, 0.5f], new[] { RaylibRenderer.Tint(box).A, RaylibRenderer.Tint(caption).A });

        toggle.Interactable = true;
        Assert.Equal([1f, 1f], new[] { RaylibRenderer.Tint(box).A, RaylibRenderer.Tint(caption).A });
    }

    // The upper card's offset, its picture and its colour; whether the card under it is drawn.
    [Theory]
    [InlineData(0f, 0f, "cards/back", 1f, 1f, false)]
    [InlineData(0.001f, 0f, "cards/back", 1f, 1f, false)]
    [InlineData(1f, 0f, "cards/back", 1f, 1f, true)]
    [InlineData(0f, -0.5f, "cards/back", 1f, 1f, true)]
    [InlineData(0f, 0f, "cards/hearts_1", 1f, 1f, true)]
    [InlineData(0f, 0f, "cards/back", 0.5f, 1f, true)]
    [InlineData(0f, 0f, "cards/back", 1f, 0.9f, true)]
    public void A_card_lying_exactly_under_another_showing_the_same_opaque_picture_is_not_drawn(float dx, float dy, string upperPicture, float upperAlpha, float upperGreen, bool drawn)
    {
        var runtime = new Runtime(new RuntimeOptions { Store = new InMemoryPreferenceStore(), Random = new SeededRandom(1) });
        runtime.Viewport.WindowSize = new Vector2(1280f, 800f);
        Image lower = null!, upper = null!;
        runtime.Scenes.Register("stack", scene =>
        {
            // The lower card is the same in each case, opaque white with the back picture, so each
            // row after the first changes one property of the upper card. An offset of 0.001 still
            // counts as the same place, while 0.5 or 1 does not.
            lower = AddCard(scene, "Under", new Vector2(300f, 400f), "cards/back", Color.FromBytes(255, 255, 255));
            upper = AddCard(scene, "Over", new Vector2(300f + dx, 400f + dy), upperPicture, new Color(1f, upperGreen, 1f, upperAlpha));
        });
        runtime.Scenes.Load("stack");

        // Hides answers the opposite question, whether the lower card can be left out, hence the
        // negation.
        Assert.Equal(drawn, !RaylibRenderer.Hides(upper, lower, runtime.Viewport));
    }

    [Fact]
    public void The_background_is_always_drawn_even_under_a_copy_of_itself()
    {
        var runtime = DemoTable.CreateRuntime(WideWindow);
        var background = DemoTable.Find<Image>(runtime, RaylibRenderer.BackgroundName);
        background.Sprite = new Sprite("Sprites/Backgrounds/green", 1280f, 800f);

        // Passed as both images, the background matches itself in place, picture and colour, so no
        // difference between the two can be the reason for the answer.
        Assert.False(RaylibRenderer.Hides(background, background, runtime.Viewport));
    }

    /// <summary>
    /// Called from a scene builder; the returned image lets the test keep hold of the card once the
    /// scene is loaded.
    /// </summary>
    private static Image AddCard(Scene scene, string name, Vector2 centre, string picture, Color colour)
    {
        var card = scene.CreateObject(name);
        card.Transform.Size = DemoTable.CardSize;
        card.Transform.Position = new Vector3(centre, 0f);
        var image = card.AddComponent<Image>();
        image.Sprite = new Sprite(picture, DemoTable.CardSize.X, DemoTable.CardSize.Y);
        image.Color = colour;
        return image;
    }
}
