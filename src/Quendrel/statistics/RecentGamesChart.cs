using System.Numerics;
using Quendrel.Model;
using Quendrel.Platform;

/// <summary>
/// A bar chart of the last games of the record shown, oldest on the left: a bar per game, as tall
/// as its score (a short stub for a game left with none), in one colour for a win and another for
/// a game left unfinished, with a dot over the best win. The scene builds the bars and gives the
/// colours; this only sizes and colours them.
/// </summary>
public sealed class RecentGamesChart : Component
{
    /// <summary>How many of the last games the chart shows.</summary>
    public const int Shown = 30;

    internal List<Image> Bars = [];
    internal Image? BestMark;
    internal Text? Caption;
    internal Color WonColor = Color.White;
    internal Color LostColor = Color.White;
    internal float MaxHeight = 100f;
    internal float StubHeight = 4f;

    private PlayedGame[] _games = [];

    /// <summary>The games drawn now, oldest first.</summary>
    public IReadOnlyList<PlayedGame> Games => _games;

    /// <summary>The game the dot marks, as an index into <see cref="Games"/>, or -1.</summary>
    public int BestIndex { get; private set; } = -1;

    public void Show(IReadOnlyList<PlayedGame> history)
    {
        var games = history.Skip(Math.Max(0, history.Count - Shown)).ToArray();
        if (games.SequenceEqual(_games))
        {
            return;
        }

        _games = games;
        var top = Math.Max(1L, games.Length == 0 ? 1 : games.Max(g => g.Score));
        BestIndex = -1;
        for (var i = 0; i < games.Length; i++)
        {
            if (games[i].Won && (BestIndex < 0 || games[i].Score > games[BestIndex].Score))
            {
                BestIndex = i;
            }
        }

        for (var i = 0; i < Bars.Count; i++)
        {
            var bar = Bars[i];
            bar.GameObject.SetActive(i < games.Length);
            if (i < games.Length)
            {
                var height = Math.Max(StubHeight, MaxHeight * games[i].Score / top);
                var rect = bar.Transform;
                rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
                rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, height / 2f);
                bar.Color = games[i].Won ? WonColor : LostColor;
            }
        }

        if (BestMark is not null)
        {
            BestMark.GameObject.SetActive(BestIndex >= 0);
            if (BestIndex >= 0)
            {
                var bar = Bars[BestIndex].Transform;
                BestMark.Transform.AnchoredPosition = new Vector2(bar.AnchoredPosition.X, bar.SizeDelta.Y + 12f);
            }
        }

        if (Caption is not null)
        {
            Caption.Value = games.Length == 0
                ? "No finished games yet"
                : $"The last {(games.Length == 1 ? "game" : games.Length + " games")}, by score; the dot marks the best win";
        }
    }
}
