namespace Quendrel.Model;

/// <summary>One finished game as the recent-games chart shows it: won or left, its time in seconds and its score (the final score of a win).</summary>
public readonly record struct PlayedGame(bool Won, long Time, long Score);
