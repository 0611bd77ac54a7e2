namespace Quendrel.Desktop.Audio;

/// <summary>The small sounds of the interface: window clicks, the refused-move bonk and the hint tick.</summary>
internal static class InterfaceSounds
{
    public static double[] ClickOpen(int sampleRate) => Click(sampleRate, 1900, 0xC11C0001);

    public static double[] ClickClose(int sampleRate) => Click(sampleRate, 1400, 0xC11C0002);

    /// <summary>Two soft falling tones, low and round so a refused move is noticed without sounding harsh.</summary>
    public static double[] Error(int sampleRate)
    {
        var buffer = Buffer(0.180, sampleRate);
        AddBonk(buffer, sampleRate, 0.000, 233.08);
        AddBonk(buffer, sampleRate, 0.075, 174.61);
        return buffer;
    }

    /// <summary>A short woody tick.</summary>
    public static double[] Hint(int sampleRate)
    {
        var buffer = Buffer(0.070, sampleRate);
        ToneWriter.AddNote(buffer, sampleRate, 0, 1250, 1.0, 0.001, 0.015, [new(1.0, 1.0), new(1.5, 0.3, 1.5), new(2.0, 0.15, 2.0)]);
        return buffer;
    }

    // A brief sine blip with a speck of bright noise for the edge of the click.
    private static double[] Click(int sampleRate, double hz, uint seed)
    {
        var buffer = Buffer(0.040, sampleRate);
        var noise = new NoiseSource(seed);
        var bright = new Biquad(sampleRate);
        bright.SetHighPass(3000, 0.7);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (double)sampleRate;
            var blip = Envelope.AttackDecay(t, 0.0005, 0.004) * Math.Sin(2 * Math.PI * hz * t);
            var edge = 0.3 * Envelope.AttackDecay(t, 0.0003, 0.0015) * bright.Process(noise.Next());
            buffer[i] = blip + edge;
        }

        return buffer;
    }

    private static void AddBonk(double[] buffer, int sampleRate, double start, double hz)
    {
        var first = (int)Math.Round(start * sampleRate);
        var phase = 0.0;
        for (var i = first; i < buffer.Length; i++)
        {
            var t = (i - first) / (double)sampleRate;
            // A slight droop in pitch right after the strike is what makes it a "bonk" rather than a beep.
            phase += 2 * Math.PI * hz * (1 + 0.06 * Math.Exp(-t / 0.01)) / sampleRate;
            var envelope = Envelope.AttackDecay(t, 0.006, 0.045);
            buffer[i] += envelope * (Math.Sin(phase) + 0.15 * Math.Sin(2 * phase));
        }
    }

    private static double[] Buffer(double seconds, int sampleRate) => new double[(int)Math.Round(seconds * sampleRate)];
}
