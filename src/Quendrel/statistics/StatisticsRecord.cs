using System.Globalization;

namespace Quendrel.Model;

/// <summary>
/// The ten counters of one game (or one variant of it), stored as one text: the counters in
/// decimal joined by "/", in the order of the fields below.
/// </summary>
public sealed class StatisticsRecord
{
    private const int PieceCount = 10;

    public long GameTimeAmount;
    public long TimeForAllPlayedGames;
    public long AverageGameTime;
    public int PlayedGamesAmount;
    public int WonGamesAmount;
    public long MovesAmount;
    public long AllScoreAmount;
    public long AverageScoreAmount;
    public long BestGameTime;
    public long BestGameMoves;

    public string Format() => string.Format(
        CultureInfo.InvariantCulture,
        "{0}/{1}/{2}/{3}/{4}/{5}/{6}/{7}/{8}/{9}",
        GameTimeAmount, TimeForAllPlayedGames, AverageGameTime, PlayedGamesAmount, WonGamesAmount,
        MovesAmount, AllScoreAmount, AverageScoreAmount, BestGameTime, BestGameMoves);

    /// <summary>
    /// Reads a stored text. Empty pieces between separators are skipped. A record of another
    /// number of pieces, a piece that is not a decimal integer of its counter's width or is
    /// negative, and more games won than played make <paramref name="damaged"/> true; the counters
    /// that cannot be right read as 0 (pieces after the tenth are dropped).
    /// </summary>
    public static StatisticsRecord Parse(string text, out bool damaged)
    {
        var pieces = text.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var bad = pieces.Length != PieceCount;
        long Long(int i) => i < pieces.Length && long.TryParse(pieces[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) && v >= 0 ? v : Bad();
        int Int(int i) => i < pieces.Length && int.TryParse(pieces[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) && v >= 0 ? v : (int)Bad();
        long Bad()
        {
            bad = true;
            return 0;
        }

        var record = new StatisticsRecord
        {
            GameTimeAmount = Long(0),
            TimeForAllPlayedGames = Long(1),
            AverageGameTime = Long(2),
            PlayedGamesAmount = Int(3),
            WonGamesAmount = Int(4),
            MovesAmount = Long(5),
            AllScoreAmount = Long(6),
            AverageScoreAmount = Long(7),
            BestGameTime = Long(8),
            BestGameMoves = Long(9),
        };
        if (record.WonGamesAmount > record.PlayedGamesAmount)
        {
            record.WonGamesAmount = (int)Bad();
        }

        damaged = bad;
        return record;
    }
}
