using System.Runtime.InteropServices;

namespace Quendrel.Desktop;

/// <summary>
/// The game's window seen through a display connection of our own: it can post the window a
/// message that wakes the library's event wait, and it tells when parts of the window were
/// exposed and need drawing again. Not thread-safe: the caller serialises every call.
/// </summary>
internal sealed partial class X11Window : IDisposable
{
    private const string LibX11 = "libX11.so.6";
    private const int ClientMessage = 33;
    private const int Expose = 12;
    private const long ExposureMask = 1L << 15;
    private const int EventSize = 24;

    private readonly nint _display;
    private readonly nuint _window;
    private readonly nuint _wakeAtom;
    private readonly long[] _event = new long[EventSize];

    private X11Window(nint display, nuint window)
    {
        _display = display;
        _window = window;
        _wakeAtom = XInternAtom(display, "QUENDREL_WAKE", 0);
        XSelectInput(display, window, ExposureMask);
        XFlush(display);
    }

    /// <summary>Finds this process's window with the given title on the X display; null when there is no X display or no such window.</summary>
    public static X11Window? TryOpen(string title)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        nint display;
        try
        {
            display = XOpenDisplay(null);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }

        if (display == 0)
        {
            return null;
        }

        var pidAtom = XInternAtom(display, "_NET_WM_PID", 1);
        var window = pidAtom == 0 ? 0 : FindWindow(display, XDefaultRootWindow(display), pidAtom, title);
        if (window == 0)
        {
            XCloseDisplay(display);
            return null;
        }

        return new X11Window(display, window);
    }

    /// <summary>Posts the window a message of no meaning, so a thread blocked waiting for its events returns.</summary>
    public void PostWake()
    {
        Array.Clear(_event);
        _event[0] = ClientMessage;
        _event[4] = (long)_window;
        _event[5] = (long)_wakeAtom;
        _event[6] = 32;
        XSendEvent(_display, _window, 0, 0, _event);
        XFlush(_display);
    }

    /// <summary>Whether the window was exposed since the last call.</summary>
    public bool TakeExposed()
    {
        var exposed = false;
        while (XCheckTypedWindowEvent(_display, _window, Expose, _event) != 0)
        {
            exposed = true;
        }

        return exposed;
    }

    public void Dispose() => XCloseDisplay(_display);

    // Depth first, since a window manager puts the window inside a frame of its own.
    private static nuint FindWindow(nint display, nuint parent, nuint pidAtom, string title)
    {
        if (XQueryTree(display, parent, out _, out _, out var children, out var count) == 0)
        {
            return 0;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                var child = (nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (IsOurs(display, child, pidAtom, title))
                {
                    return child;
                }

                if (FindWindow(display, child, pidAtom, title) is var found and not 0)
                {
                    return found;
                }
            }

            return 0;
        }
        finally
        {
            if (children != 0)
            {
                XFree(children);
            }
        }
    }

    private static bool IsOurs(nint display, nuint window, nuint pidAtom, string title)
    {
        const nuint Cardinal = 6;
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, Cardinal, out _, out var format, out var items, out _, out var data) != 0 || data == 0)
        {
            return false;
        }

        var pid = format == 32 && items == 1 ? Marshal.ReadInt64(data) : -1;
        XFree(data);
        if (pid != Environment.ProcessId || XFetchName(display, window, out var name) == 0 || name == 0)
        {
            return false;
        }

        var matches = Marshal.PtrToStringUTF8(name) == title;
        XFree(name);
        return matches;
    }

    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(LibX11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(LibX11)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(LibX11)]
    private static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out uint count);

    [LibraryImport(LibX11)]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, long offset, long length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out nint data);

    [LibraryImport(LibX11)]
    private static partial int XFetchName(nint display, nuint window, out nint name);

    [LibraryImport(LibX11)]
    private static partial int XFree(nint data);

    [LibraryImport(LibX11)]
    private static partial int XSelectInput(nint display, nuint window, long mask);

    [LibraryImport(LibX11)]
    private static partial int XSendEvent(nint display, nuint window, int propagate, long mask, long[] xevent);

    [LibraryImport(LibX11)]
    private static partial int XCheckTypedWindowEvent(nint display, nuint window, int type, long[] xevent);

    [LibraryImport(LibX11)]
    private static partial int XFlush(nint display);
}
