namespace Quendrel.Desktop.Audio;

/// <summary>Loudness shapes over time, in seconds from a sound's start.</summary>
internal static class Envelope
{
    /// <summary>A linear rise over <paramref name="attack"/>, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static double AttackDecay(double t, double attack, double decay)
    {
        if (t < 0)
        {
            return 0;
        }

        return t < attack ? t / attack : Math.Exp(-(t - attack) / decay);
    }
}
