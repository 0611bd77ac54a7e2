using System.Runtime.InteropServices;
using Raylib_cs;
using Quendrel.Platform;

namespace Quendrel.Desktop;

/// <summary>
/// The window-sized picture that holds a frame's cached layer: redrawn when the runtime says what
/// it holds changed, copied to the window without blending otherwise, so a frame costs the copy
/// and what moves. Made again when the window's size changes.
/// </summary>
internal sealed partial class LayerCache
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private RenderTexture2D? _target;

    /// <summary>Starts drawing into the cache, made at the window's size; drawing calls go there until <see cref="EndRedraw"/>.</summary>
    public void BeginRedraw(int width, int height)
    {
        if (_target is not { } target || target.Texture.Width != width || target.Texture.Height != height)
        {
            Release();
            target = CreateTarget(Math.Max(1, width), Math.Max(1, height));
            _target = target;
        }

        Raylib.BeginTextureMode(target);
    }

    public void EndRedraw() => Raylib.EndTextureMode();

    /// <summary>Covers the area of the window (window pixels, y down) with the same pixels of the cache.</summary>
    public void DrawToWindow(WindowRect area)
    {
        if (_target is not { } target)
        {
            return;
        }

        // A framebuffer copy rather than a textured quad: a software renderer copies rows instead of sampling every pixel.
        // The cache and the window lie the same way up, bottom row first.
        var bottom = target.Texture.Height - area.Bottom;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(area.X, bottom, area.Right, bottom + area.Height, area.X, bottom, area.Right, bottom + area.Height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }

    // Colour only: the library's own render texture adds a depth buffer as large again, which flat drawing never reads.
    private static unsafe RenderTexture2D CreateTarget(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        var colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            // A driver that wants a depth buffer with it gets the library's whole render texture.
            Rlgl.UnloadTexture(colour);
            Rlgl.UnloadFramebuffer(framebuffer);
            return Raylib.LoadRenderTexture(width, height);
        }

        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }

    private void Release()
    {
        if (_target is { } target)
        {
            // Also takes a depth buffer when the fallback made one.
            Raylib.UnloadRenderTexture(target);
            _target = null;
        }
    }

    // The binding leaves out the copy's rectangles; the library's own function takes them (corners, as the GL call does).
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
