using System.Runtime.InteropServices;

namespace Quendrel.Desktop.Tests.Harness;

/// <summary>
/// Asks a window to close the way a window manager does when the player clicks its close button:
/// a WM_PROTOCOLS client message carrying WM_DELETE_WINDOW. The window stays up; what happens next
/// is the program's own close path. (xdotool's windowclose destroys the window instead, and the
/// Xvfb displays run no window manager to ask.)
/// </summary>
internal static class WindowCloseRequest
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33;
    private const int FormatOfLongs = 32;
    private const long NoEventMask = 0;

    public static void Send(string display, string windowId)
    {
        var window = ulong.Parse(windowId);
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero)
        {
            throw new InvalidOperationException($"Could not open the X display {display}.");
        }

        try
        {
            var protocols = XInternAtom(connection, "WM_PROTOCOLS", onlyIfExists: false);
            var deleteWindow = XInternAtom(connection, "WM_DELETE_WINDOW", onlyIfExists: false);
            var message = new XClientMessageEvent
            {
                Type = ClientMessage,
                Window = window,
                MessageType = protocols,
                Format = FormatOfLongs,
                Data0 = (long)deleteWindow,
            };
            if (XSendEvent(connection, window, propagate: false, NoEventMask, ref message) == 0)
            {
                throw new InvalidOperationException($"The X server refused the close request for window {windowId}.");
            }

            XFlush(connection);
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    // XClientMessageEvent as laid out on a 64-bit system, padded to the size of the XEvent union.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XClientMessageEvent
    {
        [FieldOffset(0)]
        public int Type;

        [FieldOffset(32)]
        public ulong Window;

        [FieldOffset(40)]
        public ulong MessageType;

        [FieldOffset(48)]
        public int Format;

        [FieldOffset(56)]
        public long Data0;
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(string display);

    [DllImport(X11)]
    private static extern ulong XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport(X11)]
    private static extern int XSendEvent(IntPtr display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long eventMask, ref XClientMessageEvent message);

    [DllImport(X11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);
}
