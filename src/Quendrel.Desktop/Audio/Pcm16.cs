namespace Quendrel.Desktop.Audio;

/// <summary>Converts float samples to the 16-bit PCM the audio device loads.</summary>
internal static class Pcm16
{
    public static short[] FromSamples(IReadOnlyList<float> samples)
    {
        var pcm = new short[samples.Count];
        for (var i = 0; i < pcm.Length; i++)
        {
            // Clamped first: a sample just past full scale must not wrap round to the opposite sign.
            pcm[i] = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }

        return pcm;
    }
}
