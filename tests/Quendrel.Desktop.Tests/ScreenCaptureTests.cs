/*
 * Checks that ScreenCapture.NextNumber goes one above the highest N among names shaped
 * quendrel-N.png, whatever their order, and gives 1 when no name fits.
 */
namespace Quendrel.Desktop.Tests;

public class ScreenCaptureTests
{
    [Theory]
    [InlineData(new string[0], 1)]
    [InlineData(new[] { "quendrel-1.png", "quendrel-2.png" }, 3)]
    [InlineData(new[] { "quendrel-9.png", "quendrel-3.png" }, 10)]
    [InlineData(new[] { "quendrel-x.png", "quendrel-4.jpg", "other-8.png", "quendrel-5.png.bak", "16_9_inch7.png" }, 1)]
    public void Numbers_a_new_capture_after_the_highest_one_in_the_folder(string[] existing, int expected)
    {
        Assert.Equal(expected, ScreenCapture.NextNumber(existing));
    }
}
