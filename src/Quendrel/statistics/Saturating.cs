namespace Quendrel.Model;

/// <summary>Counter arithmetic that stops at the largest value instead of wrapping round to a negative one.</summary>
public static class Saturating
{
    public static int Add(int counter, long amount) => (int)Math.Clamp(counter + amount, 0, int.MaxValue);

    public static long Add(long counter, long amount)
    {
        var sum = unchecked(counter + amount);
        // Two positives that wrap give a negative; the counter stays at its top instead.
        return amount > 0 && sum < counter ? long.MaxValue : Math.Max(sum, 0);
    }
}
