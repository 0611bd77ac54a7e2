using System.Numerics;
using Raylib_cs;

namespace Quendrel.Desktop;

/// <summary>
/// The window-sized picture that holds a frame's cached layer: redrawn when the runtime says what
/// it holds changed, copied to the window without blending otherwise, so a frame costs the copy
/// and what moves. Made again when the window's size changes.
/// </summary>
internal sealed class LayerCache
{
    private RenderTexture2D? _target;

    /// <summary>Starts drawing into the cache, made at the window's size; drawing calls go there until <see cref="EndRedraw"/>.</summary>
    public void BeginRedraw(int width, int height)
    {
        if (_target is not { } target || target.Texture.Width != width || target.Texture.Height != height)
        {
            Release();
            target = Raylib.LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
            _target = target;
        }

        Raylib.BeginTextureMode(target);
    }

    public void EndRedraw() => Raylib.EndTextureMode();

    /// <summary>Covers the window with the cache, pixel for pixel.</summary>
    public void DrawToWindow()
    {
        if (_target is not { } target)
        {
            return;
        }

        var (width, height) = ((float)target.Texture.Width, (float)target.Texture.Height);
        var quad = new ScreenQuad(Vector2.Zero, new Vector2(width, 0f), new Vector2(width, height), new Vector2(0f, height));
        // The picture is stored bottom row first.
        RaylibRenderer.DrawOpaque(quad, target.Texture.Id, Color.White, (0f, 1f, 1f, 0f));
    }

    private void Release()
    {
        if (_target is { } target)
        {
            Raylib.UnloadRenderTexture(target);
            _target = null;
        }
    }
}
