namespace Quendrel.Desktop.Audio;

/// <summary>
/// One noise flick: when it starts and how long it lasts (seconds), the band-pass centre it sweeps
/// from and to, the filter's Q, and its attack and decay (seconds).
/// </summary>
internal readonly record struct FlickShape(
    double Start, double Length, double FromHz, double ToHz, double Q, double Attack, double Decay);
