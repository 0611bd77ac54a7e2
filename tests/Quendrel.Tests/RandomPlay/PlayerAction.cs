using System.Globalization;

namespace Quendrel.Tests.RandomPlay;

/// <summary>
/// One step of a random player, with the frames that run after it. Targets are picked by index
/// modulo what the table has at that moment, so any sublist of a run is still a run; that is what
/// lets a failing run be cut down to the shortest list that still fails.
/// </summary>
public sealed record PlayerAction(ActionKind Kind, int A = 0, int B = 0, int C = 0, int D = 0, int Wait = 0)
{
    /// <summary>"Drag 4 0 11 1 w3": the kind, its four numbers and the frames waited after it.</summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Kind} {A} {B} {C} {D} w{Wait}");

    /// <summary>Reads a list written by <see cref="ToString"/>, one action per ';'.</summary>
    public static List<PlayerAction> ParseList(string text) =>
        [.. text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(Parse)];

    public static string FormatList(IEnumerable<PlayerAction> actions) => string.Join("; ", actions);

    private static PlayerAction Parse(string text)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int Number(int i) => int.Parse(parts[i], CultureInfo.InvariantCulture);
        return new PlayerAction(
            Enum.Parse<ActionKind>(parts[0]),
            Number(1),
            Number(2),
            Number(3),
            Number(4),
            int.Parse(parts[5].TrimStart('w'), CultureInfo.InvariantCulture));
    }
}
