namespace Quendrel.Desktop.Tests.Audio;

/// <summary>Measurements on a clip that stand in for listening to it.</summary>
internal static class SignalProbe
{
    /// <summary>The frequency with the most energy, scanning <paramref name="fromHz"/>..<paramref name="toHz"/> in 2 Hz steps.</summary>
    public static double DominantFrequency(float[] samples, int sampleRate, double fromHz = 60, double toHz = 5000)
    {
        var best = fromHz;
        var bestPower = -1.0;
        for (var hz = fromHz; hz <= toHz; hz += 2)
        {
            var power = Goertzel(samples, sampleRate, hz);
            if (power > bestPower)
            {
                bestPower = power;
                best = hz;
            }
        }

        return best;
    }

    /// <summary>
    /// Counts separate bursts of sound: the RMS over 1 ms windows rising above a fifth of its
    /// maximum, after having fallen below a twentieth of it.
    /// </summary>
    public static int CountBursts(float[] samples, int sampleRate)
    {
        var window = sampleRate / 1000;
        var levels = new List<double>();
        for (var start = 0; start + window <= samples.Length; start += window)
        {
            var sum = 0.0;
            for (var i = start; i < start + window; i++)
            {
                sum += samples[i] * samples[i];
            }

            levels.Add(Math.Sqrt(sum / window));
        }

        var max = levels.Max();
        var bursts = 0;
        var armed = true;
        foreach (var level in levels)
        {
            if (armed && level > max / 5)
            {
                bursts++;
                armed = false;
            }
            else if (!armed && level < max / 20)
            {
                armed = true;
            }
        }

        return bursts;
    }

    private static double Goertzel(float[] samples, int sampleRate, double hz)
    {
        var coefficient = 2 * Math.Cos(2 * Math.PI * hz / sampleRate);
        double previous = 0, beforePrevious = 0;
        foreach (var sample in samples)
        {
            var current = sample + coefficient * previous - beforePrevious;
            beforePrevious = previous;
            previous = current;
        }

        return previous * previous + beforePrevious * beforePrevious - coefficient * previous * beforePrevious;
    }
}
