/*
 * Wraps one Xlib connection for looking at the screen and moving the pointer on it. Pixels are
 * read from the root window, which takes in the windows shown over it, so no window handle is
 * needed. Pointer input goes through the XTest extension and reaches programs as if from a real
 * device. Open must succeed before anything else, and Dispose closes the connection.
 */
using System.Runtime.InteropServices;

namespace Quendrel.DesktopBench;

/// <summary>A connection to the virtual display: reads pixels of the screen and sends fake pointer input.</summary>
internal sealed partial class XDisplay : IDisposable
{
    private const int ZPixmap = 2;
    private const ulong AllPlanes = ulong.MaxValue;

    private readonly nint _display;
    private readonly nuint _root;

    private XDisplay(nint display)
    {
        _display = display;
        _root = XDefaultRootWindow(display);
    }

    /// <summary>
    /// XOpenDisplay returns null on failure, which becomes an exception here, so an instance holds
    /// an open connection.
    /// </summary>
    public static XDisplay Open(string name) =>
        XOpenDisplay(name) is var display and not 0 ? new XDisplay(display) : throw new InvalidOperationException($"Cannot open display {name}.");

    /// <summary>How many of the sampled pixels (every fourth one on a few rows) are not black.</summary>
    public int LitPixels(int width, IReadOnlyList<int> rows)
    {
        var lit = 0;
        foreach (var row in rows)
        {
            var image = XGetImage(_display, _root, 0, row, (uint)width, 1, AllPlanes, ZPixmap);
            // A row that could not be read counts as dark, so a caller polling for the first frame
            // simply tries again.
            if (image == 0)
            {
                continue;
            }

            // At a width of 1280 this takes 320 samples a row, so three rows give at most 960.
            for (var x = 0; x < width; x += 4)
            {
                // The mask keeps the 24 colour bits, so whatever sits above them cannot make a
                // black pixel look lit.
                if ((XGetPixel(image, x, 0) & 0xFFFFFF) != 0)
                {
                    lit++;
                }
            }

            // Xlib allocates the image outside the garbage collector's reach, so each one has to
            // be destroyed by hand.
            XDestroyImage(image);
        }

        return lit;
    }

    /// <summary>The first pixel that is not black along a one-pixel strip, counted from its start, or null.</summary>
    public int? FirstLit(int x, int y, int width, int height)
    {
        // The whole strip comes over in one request; the loop then reads it locally.
        var image = XGetImage(_display, _root, x, y, (uint)width, (uint)height, AllPlanes, ZPixmap);
        if (image == 0)
        {
            return null;
        }

        try
        {
            for (var i = 0; i < Math.Max(width, height); i++)
            {
                // One side must be 1, and the longer one is walked: 1 by 1024 goes down, 1280 by 1
                // goes right. The result is an offset, so the screen position is x or y plus it.
                if ((XGetPixel(image, width > 1 ? i : 0, width > 1 ? 0 : i) & 0xFFFFFF) != 0)
                {
                    return i;
                }
            }

            return null;
        }
        finally
        {
            XDestroyImage(image);
        }
    }

    public void MoveTo(int x, int y)
    {
        // Screen -1 means the one the pointer is on, and the coordinates are absolute.
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        // Xlib buffers requests; without the flush the move could wait until a later call,
        // upsetting the caller's timing.
        XFlush(_display);
    }

    public void Button(bool press)
    {
        // Button 1 is the left one. It stays down until a call with press false, so moves in
        // between form a drag.
        XTestFakeButtonEvent(_display, 1, press ? 1 : 0, 0);
        XFlush(_display);
    }

    public void Dispose() => XCloseDisplay(_display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    /// <summary>
    /// The C type unsigned long is 64 bits on 64-bit Linux, hence ulong for the plane mask here and
    /// for pixels and delays below.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    private static partial nint XGetImage(nint display, nuint drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [LibraryImport("libX11.so.6")]
    private static partial ulong XGetPixel(nint image, int x, int y);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyImage(nint image);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, ulong delay);
}
