namespace Quendrel.Tests.RandomPlay;

/// <summary>Draws the actions of a random player from a seed: mostly card moves and taps, now and then keys, windows, focus loss and restarts.</summary>
public static class ActionGenerator
{
    public static List<PlayerAction> Generate(int seed, int count)
    {
        var random = new Random(seed);
        var actions = new List<PlayerAction>(count);
        for (var i = 0; i < count; i++)
        {
            actions.Add(Next(random));
        }

        return actions;
    }

    private static PlayerAction Next(Random random)
    {
        int Pile() => random.Next(32);
        // Mostly the top card, sometimes one deeper in a column.
        int Depth() => random.Next(10) < 6 ? 0 : random.Next(1, 8);
        int PerMille() => random.Next(1000);
        var wait = Wait(random);
        var roll = random.Next(1000);
        return roll switch
        {
            < 260 => new PlayerAction(ActionKind.Drag, Pile(), Depth(), Pile(), random.Next(3), wait),
            < 300 => new PlayerAction(ActionKind.DragToPoint, Pile(), Depth(), PerMille(), PerMille(), wait),
            < 320 => new PlayerAction(ActionKind.HoldAndKey, Pile(), Depth(), random.Next(RandomPlayer.Keys.Length), 0, wait),
            < 530 => new PlayerAction(ActionKind.TapCard, Pile(), Depth(), 0, 0, wait),
            < 660 => new PlayerAction(ActionKind.TapStock, 0, 0, 0, 0, wait),
            < 690 => new PlayerAction(ActionKind.TapPoint, PerMille(), PerMille(), 0, 0, wait),
            < 810 => new PlayerAction(ActionKind.Key, random.Next(RandomPlayer.Keys.Length), 0, 0, 0, wait),
            < 840 => new PlayerAction(ActionKind.UndoRedo, random.Next(2), 0, 0, 0, wait),
            < 920 => new PlayerAction(ActionKind.Click, random.Next(64), 0, 0, 0, wait),
            < 945 => new PlayerAction(ActionKind.Focus, random.Next(0, 30), 0, 0, 0, wait),
            < 960 => new PlayerAction(ActionKind.Pause, random.Next(0, 30), 0, 0, 0, wait),
            < 970 => new PlayerAction(ActionKind.Reload, random.Next(4) == 0 ? 0 : 1, 0, 0, 0, wait),
            _ => new PlayerAction(ActionKind.Settle, 0, 0, 0, 0, wait),
        };
    }

    // Often no frame at all before the next action, so it lands in the middle of a slide or a window's animation.
    private static int Wait(Random random) => random.Next(20) switch
    {
        < 7 => 0,
        < 16 => random.Next(1, 6),
        _ => random.Next(6, 40),
    };
}
