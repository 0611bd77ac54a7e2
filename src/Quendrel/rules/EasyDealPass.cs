namespace Quendrel.Controller;

/// <summary>
/// Moves high cards (rank 7 to king) out of the part of the deal that goes into the columns,
/// within a budget: each high card found at the back costs one, each high card skipped at the
/// front costs one more.
/// </summary>
public static class EasyDealPass
{
    public static void Apply(int[] deal, int budget)
    {
        var length = deal.Length;
        if (length - 1 < 1 || budget < 1)
        {
            return;
        }

        var front = 0;
        var back = length - 1;
        var steps = 27;
        while (true)
        {
            if (IsHigh(deal[back]))
            {
                budget--;
                // The front cursor never passes the back one: a large budget would otherwise run it off the deal.
                while (front < back && IsHigh(deal[front]))
                {
                    front++;
                    budget--;
                }

                if (budget < 1)
                {
                    return;
                }

                (deal[front], deal[back]) = (deal[back], deal[front]);
            }

            if (steps == 0)
            {
                return;
            }

            back--;
            if (back < 1 || budget < 1)
            {
                return;
            }

            steps--;
        }
    }

    private static bool IsHigh(int cardNumber) => cardNumber % 13 >= 6;
}
