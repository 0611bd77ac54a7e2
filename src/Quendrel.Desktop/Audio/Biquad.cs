namespace Quendrel.Desktop.Audio;

/// <summary>
/// A second-order filter. The coefficients may be changed between samples, which is how the
/// card sounds sweep their colour downwards as they fade.
/// </summary>
internal sealed class Biquad
{
    private readonly int _sampleRate;
    private double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    public Biquad(int sampleRate)
    {
        _sampleRate = sampleRate;
    }

    /// <summary>Band-pass with 0 dB gain at the centre.</summary>
    public void SetBandPass(double centreHz, double q)
    {
        var (cos, alpha) = Prepare(centreHz, q);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetLowPass(double cutoffHz, double q)
    {
        var (cos, alpha) = Prepare(cutoffHz, q);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(double cutoffHz, double q)
    {
        var (cos, alpha) = Prepare(cutoffHz, q);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public double Process(double x)
    {
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    private (double Cos, double Alpha) Prepare(double hz, double q)
    {
        // Kept under the Nyquist limit so a low sample rate cannot make the filter unstable.
        var limited = Math.Clamp(hz, 10.0, _sampleRate * 0.45);
        var w = 2 * Math.PI * limited / _sampleRate;
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }

    private void Set(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = a1 / a0;
        _a2 = a2 / a0;
    }
}
