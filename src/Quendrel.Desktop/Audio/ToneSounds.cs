namespace Quendrel.Desktop.Audio;

/// <summary>The tuned sounds: the foundation chimes and the win fanfare, all in C major.</summary>
internal static class ToneSounds
{
    private const double G4 = 392.00;
    private const double C5 = 523.25;
    private const double E5 = 659.26;
    private const double G5 = 783.99;
    private const double C6 = 1046.50;

    /// <summary>The chimes climb a major arpeggio, so a run of moves to the foundations rises.</summary>
    private static readonly double[] ChimeNotes = [C5, E5, G5, C6];

    // A bell: the note, a quiet octave that fades sooner, and a faint inharmonic strike.
    private static readonly Partial[] Bell = [new(1.0, 1.0), new(2.0, 0.22, 1.8), new(2.76, 0.05, 5.0)];

    // Softer and rounder than the bell, for the fanfare's notes and chord.
    private static readonly Partial[] Mellow = [new(1.0, 1.0), new(2.0, 0.3, 1.5), new(3.0, 0.08, 2.5)];

    /// <summary>Chime <paramref name="step"/> of the series, from 1 to 4.</summary>
    public static double[] Chime(int step, int sampleRate)
    {
        var buffer = new double[(int)Math.Round(0.250 * sampleRate)];
        ToneWriter.AddNote(buffer, sampleRate, 0, ChimeNotes[step - 1], 1.0, 0.004, 0.07, Bell);
        return buffer;
    }

    /// <summary>Five rising notes, then the chord they spell, let ring and faded out.</summary>
    public static double[] Fanfare(int sampleRate)
    {
        const double length = 1.4;
        const double chordStart = 0.56;
        var buffer = new double[(int)Math.Round(length * sampleRate)];
        double[] arpeggio = [G4, C5, E5, G5, C6];
        for (var n = 0; n < arpeggio.Length; n++)
        {
            ToneWriter.AddNote(buffer, sampleRate, n * 0.1, arpeggio[n], 0.8, 0.006, 0.10, Mellow);
        }

        foreach (var note in (double[])[C5, E5, G5, C6])
        {
            ToneWriter.AddNote(buffer, sampleRate, chordStart, note, 0.45, 0.015, 0.40, Mellow);
        }

        FadeTail(buffer, sampleRate, 0.3);
        return buffer;
    }

    // A long gentle release, so the chord dies away instead of being cut at the end of the clip.
    private static void FadeTail(double[] buffer, int sampleRate, double seconds)
    {
        var count = Math.Min(buffer.Length, (int)(seconds * sampleRate));
        for (var i = 0; i < count; i++)
        {
            buffer[buffer.Length - 1 - i] *= Math.Sin(0.5 * Math.PI * i / count);
        }
    }
}
