namespace Quendrel.Controller;

/// <summary>
/// Makes a deal easier by swapping chosen cards from the back of the deal order to its front,
/// within a budget: each chosen card found at the back costs one, each chosen card already at
/// the front and stepped over costs one more. Klondike moves high cards (rank 7 to king) out of
/// the part dealt into the columns; Freecell brings low cards (ace to six) to the column tops.
/// </summary>
public static class EasyDealPass
{
    private const int KlondikeSteps = 27;

    /// <summary>The Klondike pass: high cards, at most 28 places looked at from the back.</summary>
    public static void Apply(int[] deal, int budget) => Apply(deal, budget, IsHigh, KlondikeSteps);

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
