using System.Numerics;
using Raylib_cs;

// The floor of our own stack: a Raylib-cs window of the game's size with 52 card-sized textures,
// drawn again only when an event arrives. While the left button is held the last card follows
// the pointer, so a drag costs what redrawing the whole window costs, at most 60 times a second
// as the game draws where the screen does not say its rate.
const int Width = 1280;
const int Height = 800;
const int CardWidth = 100;
const int CardHeight = 140;

Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(Width, Height, "Bare window");
Raylib.EnableEventWaiting();
Raylib.SetTargetFPS(60);

var cards = new Texture2D[52];
for (var i = 0; i < cards.Length; i++)
{
    var image = Raylib.GenImageGradientLinear(CardWidth, CardHeight, i * 7, Color.RayWhite, new Color((byte)(i * 4), (byte)(200 - i * 3), (byte)(90 + i), (byte)255));
    cards[i] = Raylib.LoadTextureFromImage(image);
    Raylib.UnloadImage(image);
}

while (!Raylib.WindowShouldClose())
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(14, 61, 36, 255));
    for (var i = 0; i < cards.Length - 1; i++)
    {
        Raylib.DrawTexture(cards[i], 40 + i % 13 * (CardWidth - 8), 120 + i / 13 * (CardHeight + 16), Color.White);
    }

    var held = Raylib.IsMouseButtonDown(MouseButton.Left) ? Raylib.GetMousePosition() - new Vector2(CardWidth / 2f, CardHeight / 2f) : new Vector2(1100, 620);
    Raylib.DrawTextureV(cards[^1], held, Color.White);
    Raylib.EndDrawing();
}

foreach (var card in cards)
{
    Raylib.UnloadTexture(card);
}

Raylib.CloseWindow();
