namespace Quendrel.Desktop.Audio;

/// <summary>Mixes struck tones (a sum of decaying sine partials) into a buffer.</summary>
internal static class ToneWriter
{
    /// <summary>Adds a note starting at <paramref name="start"/> seconds and running to the end of the buffer.</summary>
    public static void AddNote(
        double[] buffer,
        int sampleRate,
        double start,
        double frequency,
        double level,
        double attack,
        double decay,
        IReadOnlyList<Partial> partials)
    {
        var first = (int)Math.Round(start * sampleRate);
        var nyquist = sampleRate / 2.0;
        for (var i = Math.Max(first, 0); i < buffer.Length; i++)
        {
            var t = (i - first) / (double)sampleRate;
            var sum = 0.0;
            foreach (var partial in partials)
            {
                var hz = frequency * partial.Ratio;
                if (hz >= nyquist)
                {
                    continue;
                }

                var envelope = Envelope.AttackDecay(t, attack, decay / partial.DecaySpeed);
                sum += partial.Level * envelope * Math.Sin(2 * Math.PI * hz * t);
            }

            buffer[i] += level * sum;
        }
    }
}
