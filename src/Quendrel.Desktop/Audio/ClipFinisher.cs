namespace Quendrel.Desktop.Audio;

/// <summary>Turns a mixed buffer into a finished clip: faded at both ends and brought to a common peak.</summary>
internal static class ClipFinisher
{
    /// <summary>The peak every clip is scaled to; quiet enough to leave room when several overlap.</summary>
    public const double PeakLevel = 0.6;

    private const double FadeInSeconds = 0.0015;
    private const double FadeOutSeconds = 0.010;

    public static float[] Finish(double[] buffer, int sampleRate)
    {
        ApplyFades(buffer, sampleRate);
        var peak = 0.0;
        foreach (var sample in buffer)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }

        var gain = peak > 0 ? PeakLevel / peak : 0;
        var clip = new float[buffer.Length];
        for (var i = 0; i < buffer.Length; i++)
        {
            clip[i] = (float)(buffer[i] * gain);
        }

        return clip;
    }

    // Raised-cosine ramps: the first and last samples are exactly zero, so a clip never starts or stops with a click.
    private static void ApplyFades(double[] buffer, int sampleRate)
    {
        var fadeIn = Math.Min(Math.Max(1, (int)(FadeInSeconds * sampleRate)), buffer.Length);
        var fadeOut = Math.Min(Math.Max(1, (int)(FadeOutSeconds * sampleRate)), buffer.Length);
        for (var i = 0; i < fadeIn; i++)
        {
            buffer[i] *= Ramp(i, fadeIn);
        }

        for (var i = 0; i < fadeOut; i++)
        {
            buffer[buffer.Length - 1 - i] *= Ramp(i, fadeOut);
        }
    }

    private static double Ramp(int index, int length) => 0.5 - 0.5 * Math.Cos(Math.PI * index / length);
}
