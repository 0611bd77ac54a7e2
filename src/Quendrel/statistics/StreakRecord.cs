using System.Globalization;

namespace Quendrel.Model;

/// <summary>
/// The streaks of one game (or one variant of it), stored as "current/longest winning/longest
/// losing": the current streak counts wins in a row when above 0 and losses in a row when below.
/// </summary>
public sealed class StreakRecord
{
    public int Current;
    public int LongestWinning;
    public int LongestLosing;

    public void Add(bool won)
    {
        if (won)
        {
            Current = Current > 0 ? Current + 1 : 1;
            LongestWinning = Math.Max(LongestWinning, Current);
        }
        else
        {
            Current = Current < 0 ? Current - 1 : -1;
            LongestLosing = Math.Max(LongestLosing, -Current);
        }
    }

    public string Format() => string.Create(CultureInfo.InvariantCulture, $"{Current}/{LongestWinning}/{LongestLosing}");

    /// <summary>The record in a stored text, or null when the text is not three integers that streaks can be.</summary>
    public static StreakRecord? Parse(string text)
    {
        var pieces = text.Split('/');
        if (pieces.Length != 3 || !TryInt(pieces[0], out var current) || !TryInt(pieces[1], out var wins) || !TryInt(pieces[2], out var losses))
        {
            return null;
        }

        var fits = wins >= 0 && losses >= 0 && current <= wins && -current <= losses;
        return fits ? new StreakRecord { Current = current, LongestWinning = wins, LongestLosing = losses } : null;
    }

    private static bool TryInt(string piece, out int value) =>
        int.TryParse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
