/*
 * Pins the scale at 32767 both ways: 0.5 becomes 16384, and -3 stops at -32767, not -32768.
 */
using Quendrel.Desktop.Audio;

namespace Quendrel.Desktop.Tests.Audio;

public class Pcm16Tests
{
    [Fact]
    public void Samples_scale_to_full_range_and_overshoots_clamp_instead_of_wrapping()
    {
        float[] samples = [0f, 0.5f, 1f, -1f, 1.2f, -3f];

        Assert.Equal(new short[] { 0, 16384, 32767, -32767, 32767, -32767 }, Pcm16.FromSamples(samples));
    }
}
