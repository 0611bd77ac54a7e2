using System.Globalization;

namespace Quendrel.Model;

/// <summary>
/// The last games of one game (or one variant of it), oldest first, at most <see cref="Capacity"/>;
/// stored as one text, a game per ";" written "W,time,score" for a win and "L,time,score" for a
/// game left unfinished.
/// </summary>
public sealed class GameHistory
{
    public const int Capacity = 100;

    private readonly List<PlayedGame> _games = [];

    public IReadOnlyList<PlayedGame> Games => _games;

    /// <summary>Adds the newest game, dropping the oldest beyond the capacity.</summary>
    public void Add(PlayedGame game)
    {
        _games.Add(game);
        if (_games.Count > Capacity)
        {
            _games.RemoveRange(0, _games.Count - Capacity);
        }
    }

    public string Format() => string.Join(';', _games.Select(g => string.Create(CultureInfo.InvariantCulture, $"{(g.Won ? 'W' : 'L')},{g.Time},{g.Score}")));

    /// <summary>The history in a stored text, or null when any game in it cannot be read.</summary>
    public static GameHistory? Parse(string text)
    {
        var history = new GameHistory();
        foreach (var entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            if (ParseGame(entry) is not { } game)
            {
                return null;
            }

            history.Add(game);
        }

        return history;
    }

    private static PlayedGame? ParseGame(string entry)
    {
        var parts = entry.Split(',');
        if (parts.Length != 3 || parts[0] is not ("W" or "L")
            || !long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var time)
            || !long.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var score))
        {
            return null;
        }

        return new PlayedGame(parts[0] == "W", time, score);
    }
}
