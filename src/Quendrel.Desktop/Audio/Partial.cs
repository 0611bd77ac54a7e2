namespace Quendrel.Desktop.Audio;

/// <summary>One sine component of a tone: its frequency as a multiple of the note, its level, and how much faster than the note it dies away.</summary>
internal readonly record struct Partial(double Ratio, double Level, double DecaySpeed = 1.0);
