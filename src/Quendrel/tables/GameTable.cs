using Quendrel.Platform;

namespace Quendrel.Games;

/// <summary>
/// One table the game offers, as everything outside its folder sees it: the name the scene
/// registry, the command line, the icon and the launcher use, what the launcher, the rules window
/// and the statistics show of it, and how its scene is built. <see cref="Tables.All"/> lists them.
/// </summary>
public abstract class GameTable
{
    /// <summary>The table's scene name, also its <c>--table</c> value and its icon's name, in lower case.</summary>
    public abstract string Name { get; }

    /// <summary>The table's name as the player reads it: on the launcher, the rules window's title and the adverts.</summary>
    public abstract string Label { get; }

    /// <summary>The launcher's picture of the table, as the cards and slots to draw on its tile.</summary>
    public abstract TableIcon Icon { get; }

    /// <summary>The lines of the rules window.</summary>
    public abstract IReadOnlyList<string> Rules { get; }

    /// <summary>
    /// The store keys of the table's statistics: one, or one per variant the statistics window
    /// lets the player choose between, with its caption; the variant played is
    /// <see cref="Controller.CardLogic.StatisticsVariant"/>.
    /// </summary>
    public abstract IReadOnlyList<(string Key, string Caption)> StatisticsKeys { get; }

    /// <summary>The table's solver for numbered deals (the command line's --solve), or null for a table without one.</summary>
    public virtual Solvers.DealSolver? Solver => null;

    /// <summary>Builds the table's scene: its piles, cards and every service of a table.</summary>
    public abstract void Build(Scene scene);
}
