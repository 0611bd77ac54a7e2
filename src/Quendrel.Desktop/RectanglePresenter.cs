using System.Runtime.InteropServices;
using Quendrel.Platform;

namespace Quendrel.Desktop;

/// <summary>
/// Shows a rectangle of the window's back buffer without swapping, so the back buffer keeps the
/// whole picture and a frame need only draw and show what changed. Offered where a software
/// rasteriser draws an X window and its GLX has the sub-buffer copy; elsewhere (a GPU, which
/// draws whole frames cheaply and in step with the screen, other systems, other window servers)
/// there is none and frames are drawn whole and swapped.
/// </summary>
internal sealed unsafe partial class RectanglePresenter
{
    private const string LibGl = "libGL.so.1";
    private const string LibX11 = "libX11.so.6";
    private const string CopyExtension = "GLX_MESA_copy_sub_buffer";
    private const uint RendererName = 0x1F01;
    private static readonly string[] SoftwareRasterisers = ["llvmpipe", "softpipe", "swrast", "Software Rasterizer"];

    private readonly nint _display;
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> _copySubBuffer;

    private RectanglePresenter(nint display, nint copySubBuffer)
    {
        _display = display;
        _copySubBuffer = (delegate* unmanaged<nint, nint, int, int, int, int, void>)copySubBuffer;
    }

    /// <summary>The presenter for the window whose GL context is current, or null where rectangles cannot be shown.</summary>
    public static RectanglePresenter? TryOpen()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            var display = GlXGetCurrentDisplay();
            if (display == 0 || GlXGetCurrentDrawable() == 0)
            {
                return null;
            }

            var extensions = Marshal.PtrToStringUTF8(GlXQueryExtensionsString(display, XDefaultScreen(display))) ?? "";
            var renderer = Marshal.PtrToStringUTF8(GlGetString(RendererName)) ?? "";
            if (!extensions.Split(' ').Contains(CopyExtension) || !SoftwareRasterisers.Any(r => renderer.Contains(r, StringComparison.OrdinalIgnoreCase)))
            {
                return null;
            }

            var copy = GlXGetProcAddress("glXCopySubBufferMESA");
            return copy == 0 ? null : new RectanglePresenter(display, copy);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Copies the rectangle of the back buffer (window pixels, y down) to the window; the copy flushes what was drawn.</summary>
    public void Show(WindowRect rect, int windowHeight)
    {
        if (rect.IsEmpty)
        {
            return;
        }

        _copySubBuffer(_display, GlXGetCurrentDrawable(), rect.X, windowHeight - rect.Bottom, rect.Width, rect.Height);
    }

    [LibraryImport(LibGl, EntryPoint = "glXGetCurrentDisplay")]
    private static partial nint GlXGetCurrentDisplay();

    [LibraryImport(LibGl, EntryPoint = "glXGetCurrentDrawable")]
    private static partial nint GlXGetCurrentDrawable();

    [LibraryImport(LibGl, EntryPoint = "glXQueryExtensionsString")]
    private static partial nint GlXQueryExtensionsString(nint display, int screen);

    [LibraryImport(LibGl, EntryPoint = "glXGetProcAddressARB", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GlXGetProcAddress(string name);

    [LibraryImport(LibGl, EntryPoint = "glGetString")]
    private static partial nint GlGetString(uint name);

    [LibraryImport(LibX11)]
    private static partial int XDefaultScreen(nint display);
}
