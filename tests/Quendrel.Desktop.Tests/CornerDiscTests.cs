/*
 * Samples single pixels of a painted 20-pixel disc, freeing the native image even when an
 * assertion fails.
 */
using Raylib_cs;

namespace Quendrel.Desktop.Tests;

public class CornerDiscTests
{
    [Fact]
    public void The_disc_is_opaque_inside_clear_outside_and_partly_covered_along_its_rim_alike_in_every_quarter()
    {
        var disc = CornerDisc.Paint(20);
        try
        {
            byte Alpha(int x, int y) => Raylib.GetImageColor(disc, x, y).A;

            Assert.Equal(255, Alpha(10, 10));
            Assert.Equal(0, Alpha(0, 0));
            Assert.Equal(0, Alpha(19, 19));
            Assert.InRange(Alpha(2, 3), 60, 200);
            // Across 20 pixels the mirror of 2 is 19 - 2 = 17 and the mirror of 3 is 16.
            Assert.Equal(Alpha(2, 3), Alpha(17, 16));
            Assert.Equal(Alpha(2, 3), Alpha(17, 3));
        }
        finally
        {
            Raylib.UnloadImage(disc);
        }
    }
}
