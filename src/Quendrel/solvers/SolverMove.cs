namespace Quendrel.Solvers;

/// <summary>
/// One move of a solution, as a player makes it on the table: <see cref="Cards"/> cards lifted
/// from pile <see cref="From"/> by the card <see cref="Card"/> and dropped on pile <see cref="To"/>;
/// piles by their number on the table. A tap on the stock has no card and no target.
/// </summary>
public readonly record struct SolverMove(int From, int To, int Cards, int Card)
{
    public const int NoPile = -1;

    public bool IsStockTap => To == NoPile;

    public static SolverMove StockTap(int stock) => new(stock, NoPile, 0, -1);
}
