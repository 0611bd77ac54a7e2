/*
 * Builds, once, the table that InputFeed.Poll walks each frame to turn device key presses and
 * releases into the game's own keys; a key without a row here is not passed on.
 */
using Raylib_cs;
using Quendrel.Platform;

namespace Quendrel.Desktop;

/// <summary>The keyboard keys passed on to the game, each with the game's name for it.</summary>
internal static class KeyMap
{
    public static readonly IReadOnlyList<(KeyboardKey Device, Key Game)> Keys = Build();

    private static (KeyboardKey, Key)[] Build()
    {
        var keys = new List<(KeyboardKey, Key)>();
        for (var i = 0; i < 26; i++)
        {
            // The same offset is added to both enums, so each must keep its letters consecutive
            // from A: i = 25 has to land on Z in both.
            keys.Add((KeyboardKey.A + i, Key.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            keys.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        }

        // Device keys may share a game key, as both Enter keys do, but a device key listed twice
        // would be fed twice per press.
        keys.AddRange(
        [
            (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Left, Key.Left),
            (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up),
            (KeyboardKey.Down, Key.Down),
            (KeyboardKey.LeftControl, Key.LeftControl),
            (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftShift, Key.LeftShift),
            (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.F1, Key.F1),
            (KeyboardKey.F5, Key.F5),
            (KeyboardKey.F11, Key.F11),
            (KeyboardKey.Period, Key.Period),
            (KeyboardKey.KpDecimal, Key.Period),
        ]);
        return [.. keys];
    }
}
