namespace Quendrel.Controller;

/// <summary>
/// Makes a deal easier by swapping chosen cards from the back of the deal order to its front,
/// within a budget: each chosen card found at the back costs one, each chosen card already at
/// the front and stepped over costs one more. A table that deals the back of the order into its
/// columns last moves high cards (rank 7 to king) out of them; one that wants low cards (ace to
/// six) on its column tops moves those.
/// </summary>
public static class EasyDealPass
{
    private const int HighCardSteps = 27;

    /// <summary>The high-card pass: at most 28 places looked at from the back.</summary>
    public static void Apply(int[] deal, int budget) => Apply(deal, budget, IsHigh, HighCardSteps);

    public static void Apply(int[] deal, int budget, Func<int, bool> isMoved, int maxSteps = int.MaxValue)
    {
        var length = deal.Length;
        if (length - 1 < 1 || budget < 1)
        {
            return;
        }

        var front = 0;
        var back = length - 1;
        var steps = maxSteps;
        while (true)
        {
            if (isMoved(deal[back]))
            {
                budget--;
                while (front < back && isMoved(deal[front]))
                {
                    front++;
                    budget--;
                }

                // Once the cursors meet every card before them is already a chosen one; going on would swap them back.
                if (budget < 1 || front >= back)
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

    public static bool IsHigh(int cardNumber) => cardNumber % 13 >= 6;

    public static bool IsLow(int cardNumber) => cardNumber % 13 <= 5;
}
