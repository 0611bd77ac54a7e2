namespace Quendrel.Desktop.Audio;

/// <summary>The papery sounds of cards: flicks are band-passed noise whose colour falls as it fades.</summary>
internal static class CardSounds
{
    public static double[] Flick(int sampleRate)
    {
        var buffer = Buffer(0.060, sampleRate);
        AddFlick(buffer, sampleRate, new NoiseSource(0xC0FFEE01), new FlickShape(0, 0.060, 3400, 1800, 0.9, 0.0015, 0.012), 1.0);
        return buffer;
    }

    public static double[] TurnWaste(int sampleRate)
    {
        var buffer = Buffer(0.050, sampleRate);
        AddFlick(buffer, sampleRate, new NoiseSource(0xC0FFEE02), new FlickShape(0, 0.050, 5600, 3200, 1.1, 0.0010, 0.008), 1.0);
        return buffer;
    }

    /// <summary>A low sine that drops in pitch, with a puff of dull noise on impact.</summary>
    public static double[] Place(int sampleRate)
    {
        var buffer = Buffer(0.090, sampleRate);
        var noise = new NoiseSource(0xC0FFEE03);
        var dull = new Biquad(sampleRate);
        dull.SetLowPass(1400, 0.7);
        var phase = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (double)sampleRate;
            var hz = 95 + 85 * Math.Exp(-t / 0.015);
            phase += 2 * Math.PI * hz / sampleRate;
            var body = Envelope.AttackDecay(t, 0.002, 0.022) * (Math.Sin(phase) + 0.3 * Math.Sin(2 * phase));
            var puff = 0.35 * Envelope.AttackDecay(t, 0.001, 0.006) * dull.Process(noise.Next());
            buffer[i] = body + puff;
        }

        return buffer;
    }

    /// <summary>Ten tiny flicks in a row, swelling and settling, like a riffle of the deck.</summary>
    public static double[] Shuffle(int sampleRate)
    {
        const int flicks = 10;
        var buffer = Buffer(0.350, sampleRate);
        var noise = new NoiseSource(0xC0FFEE04);
        for (var k = 0; k < flicks; k++)
        {
            var start = 0.012 + k * 0.032 + (noise.NextUnit() - 0.5) * 0.008;
            var centre = 3000 + 1500 * noise.NextUnit();
            var level = (0.6 + 0.4 * noise.NextUnit()) * Math.Sqrt(Math.Sin(Math.PI * (k + 0.5) / flicks));
            AddFlick(buffer, sampleRate, noise, new FlickShape(start, 0.020, centre, centre * 0.7, 1.0, 0.0008, 0.004), level);
        }

        return buffer;
    }

    private static double[] Buffer(double seconds, int sampleRate) => new double[(int)Math.Round(seconds * sampleRate)];

    private static void AddFlick(double[] buffer, int sampleRate, NoiseSource noise, FlickShape shape, double level)
    {
        var filter = new Biquad(sampleRate);
        // The band-pass alone lets a hiss through up high; rounding it off keeps the flick soft.
        var soften = new Biquad(sampleRate);
        soften.SetLowPass(7500, 0.7);
        var first = (int)Math.Round(shape.Start * sampleRate);
        var last = Math.Min(buffer.Length, first + (int)Math.Round(shape.Length * sampleRate));
        for (var i = first; i < last; i++)
        {
            var t = (i - first) / (double)sampleRate;
            var fall = Math.Exp(-t / (shape.Length / 3));
            filter.SetBandPass(shape.ToHz + (shape.FromHz - shape.ToHz) * fall, shape.Q);
            buffer[i] += level * Envelope.AttackDecay(t, shape.Attack, shape.Decay) * soften.Process(filter.Process(noise.Next()));
        }
    }
}
