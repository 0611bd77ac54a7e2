using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quendrel.Desktop.Tests.Harness;

/// <summary>
/// A hidden window of the graphics library in the test process, on a private Xvfb display, for
/// tests that draw with the GL and read the pixels back. One at a time: the library has one window;
/// tests that use it belong to <see cref="GlWindowCollection"/>, which runs last.
/// </summary>
internal sealed partial class HiddenGlWindow : IDisposable
{
    private readonly XvfbServer _screen;

    private HiddenGlWindow(XvfbServer screen) => _screen = screen;

    /// <summary>Why no window can be made here, or null.</summary>
    public static string? Missing() =>
        !OperatingSystem.IsLinux() ? "not Linux" : !Tool.IsOnPath("Xvfb") ? "Xvfb is not on PATH" : null;

    public static HiddenGlWindow Open()
    {
        var screen = XvfbServer.Start();
        // The library opens the display the native environment names.
        SetEnv("DISPLAY", screen.Display, 1);
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "test");
        return new HiddenGlWindow(screen);
    }

    /// <summary>What the drawing does to a picture of the given size cleared to the ground colour.</summary>
    public static Image Draw(int width, int height, Color ground, Action draw)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(ground);
        draw();
        Raylib.EndTextureMode();
        var picture = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        // A render texture lies bottom row first.
        Raylib.ImageFlipVertical(ref picture);
        return picture;
    }

    public void Dispose()
    {
        Raylib.CloseWindow();
        _screen.Dispose();
    }

    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
