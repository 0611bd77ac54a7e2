using System.Numerics;
using Raylib_cs;
using Quendrel.Platform;
using Color = Quendrel.Platform.Color;
using Image = Quendrel.Platform.Image;
using RlColor = Raylib_cs.Color;

namespace Quendrel.Desktop;

/// <summary>
/// Draws the loaded scenes into the window in drawing order: images as sprites or filled
/// rectangles, labels in the system font, particle effects as soft stars. An image on an object
/// named <see cref="BackgroundName"/> is stretched, keeping its shape, to cover the whole window;
/// a plain fill that spans the canvas in one direction spans the window in that direction.
/// What the runtime's frame layers say is settled is drawn once into a cache and reused.
/// </summary>
internal sealed class RaylibRenderer(SpriteTextureCache textures, LabelFonts fonts, LayerCache cache)
{
    public const string BackgroundName = "Background";

    public static readonly RlColor TableGreen = new(14, 61, 36, 255);

    private const int CornerSegments = 8;
    private const float LineSpacing = 1.2f;
    private static readonly RlColor PlaceholderFill = new(214, 214, 214, 255);
    private static readonly RlColor PlaceholderText = new(70, 70, 70, 255);

    // The two triangles of a quad given bottom-left, top-left, top-right, bottom-right.
    private static readonly int[] QuadTriangles = [0, 1, 2, 0, 2, 3];

    // A four-point star as a fan: the centre, eight rim points and the first rim point again.
    private readonly Vector2[] _star = new Vector2[10];

    /// <summary>
    /// Whether the window keeps its last picture between frames, so a frame is drawn only inside
    /// the runtime's damage rectangle; otherwise every frame is drawn whole.
    /// </summary>
    public bool DrawsDamageOnly { get; init; }

    /// <summary>Draws the table's background on the GL, so it is never held as a window-sized texture; null draws the painted picture.</summary>
    public BackgroundShader? Background { get; init; }

    /// <summary>
    /// Draws one frame; the runtime calls it at its draw step, inside the window's drawing pass.
    /// The frame's cached layer is drawn into a window-sized picture when the runtime says it
    /// changed, and copied to the window as it is otherwise; the live drawables go over it. Drawing
    /// only the damage, the copy and the live drawables are clipped to it.
    /// </summary>
    public void Render(Runtime runtime)
    {
        var viewport = runtime.Viewport;
        var layers = runtime.Frames.Layers;
        textures.BeginFrame(viewport.Scale);
        var (width, height) = ((int)viewport.WindowSize.X, (int)viewport.WindowSize.Y);
        var window = new WindowRect(0, 0, width, height);
        if (layers.Cached.Count > 0 && layers.RedrawCache)
        {
            cache.BeginRedraw(width, height);
            var cacheClipped = BeginClip(layers.CacheDamage, window);
            Raylib.ClearBackground(TableGreen);
            DrawAll(layers.Cached, viewport);
            EndClip(cacheClipped);
            cache.EndRedraw();
        }

        var area = DrawsDamageOnly ? layers.Damage : window;
        if (area.IsEmpty)
        {
            return;
        }

        var clipped = BeginClip(area, window);
        if (layers.Cached.Count == 0)
        {
            Raylib.ClearBackground(TableGreen);
        }
        else
        {
            cache.DrawToWindow(area);
        }

        DrawAll(layers.Live, viewport);
        EndClip(clipped);
    }

    // Drawing (and clearing) from here on touches only the area; the target, window or cache, lies bottom row first.
    private static bool BeginClip(WindowRect area, WindowRect target)
    {
        if (area.Contains(target))
        {
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(area.X, target.Height - area.Bottom, area.Width, area.Height);
        return true;
    }

    private static void EndClip(bool clipped)
    {
        if (clipped)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
    }

    private void DrawAll(IReadOnlyList<Component> drawables, Viewport viewport)
    {
        for (var i = 0; i < drawables.Count; i++)
        {
            switch (drawables[i])
            {
                case Image image:
                    if (i + 1 >= drawables.Count || drawables[i + 1] is not Image next || !Hides(next, image, viewport))
                    {
                        DrawImage(image, viewport);
                    }

                    break;
                case Text text:
                    DrawText(text, viewport);
                    break;
                case MeshGraphic mesh:
                    DrawMesh(mesh, viewport);
                    break;
                case ParticleEffect { DrawnByRenderer: true } effect:
                    DrawParticles(effect, viewport);
                    break;
            }
        }
    }

    /// <summary>
    /// Whether an image drawn right after another covers it wholly with the same picture: a
    /// stacked pile (a stock, a foundation) holds cards showing the same back in the same place.
    /// Only the top one is drawn, so its soft edges are blended once, as a single card's are.
    /// </summary>
    internal static bool Hides(Image upper, Image lower, Viewport viewport)
    {
        if (Presentation.ShownSprite(upper) is not { } sprite || Presentation.ShownSprite(lower)?.Path != sprite.Path ||
            upper.GameObject.Name == BackgroundName || Tint(upper) != Tint(lower) || ToDevice(Tint(upper)).A != 255)
        {
            return false;
        }

        var (quad, width, height) = Placement(upper, viewport);
        var (under, underWidth, underHeight) = Placement(lower, viewport);
        return width == underWidth && height == underHeight && quad.IsCloseTo(under);
    }

    /// <summary>A graphic's tint: its colour, at half strength while it is greyed out.</summary>
    internal static Color Tint(Graphic graphic)
    {
        var colour = graphic.Color;
        return Presentation.IsGreyedOut(graphic) ? colour.WithAlpha(colour.A * 0.5f) : colour;
    }

    /// <summary>Where an image is drawn in the window, and the texture size that keeps it crisp there.</summary>
    private const float ScaleStepsPerDoubling = 24f;

    internal static (ScreenQuad Quad, int PixelWidth, int PixelHeight) Placement(Image image, Viewport viewport)
    {
        var quad = ScreenQuad.Of(image.Transform, viewport);
        if (image.GameObject.Name == BackgroundName)
        {
            quad = quad.CoverWindow(viewport.WindowSize);
            return (quad, (int)MathF.Round(quad.Width), (int)MathF.Round(quad.Height));
        }

        var size = image.Transform.Size * viewport.Scale * TextureScale(ObjectScale(image.Transform, quad, viewport));
        if (Presentation.ShownSprite(image) is null)
        {
            var canvasTopLeft = viewport.WorldToScreen(new Vector2(0f, viewport.DesignSize.Y));
            var canvasBottomRight = viewport.WorldToScreen(new Vector2(viewport.DesignSize.X, 0f));
            quad = quad.BleedToWindow(canvasTopLeft, canvasBottomRight, viewport.WindowSize);
        }

        return (quad, (int)MathF.Round(size.X), (int)MathF.Round(size.Y));
    }

    private void DrawImage(Image image, Viewport viewport)
    {
        var tint = ToDevice(Tint(image));
        if (tint.A == 0)
        {
            return;
        }

        var (quad, pixelWidth, pixelHeight) = Placement(image, viewport);
        if (Presentation.ShownSprite(image) is not { } sprite)
        {
            if (!image.HideWithoutSprite)
            {
                var radius = image.CornerRadius * viewport.Scale * ObjectScale(image.Transform, quad, viewport);
                FillQuad(quad, radius, tint);
            }

            return;
        }

        if (image.GameObject.Name == BackgroundName && Background is { } shader && tint is { R: 255, G: 255, B: 255, A: 255 } && BackgroundShader.BackgroundName(sprite.Path) is { } name)
        {
            shader.Draw(quad, name, pixelWidth, pixelHeight);
            return;
        }

        if (textures.Get(sprite.Path, pixelWidth, pixelHeight) is { } texture)
        {
            if (image.GameObject.Name == BackgroundName && tint.A == 255)
            {
                DrawOpaque(quad, texture.Id, tint);
            }
            else
            {
                DrawQuad(quad, texture.Id, tint);
            }

            return;
        }

        if (image.GameObject.Name != BackgroundName)
        {
            DrawPlaceholder(quad, sprite, tint.A, viewport);
        }
    }

    // A sprite without art: a grey card with its name, so the table stays readable. A background
    // without art leaves the table's green showing.
    private void DrawPlaceholder(ScreenQuad quad, Sprite sprite, byte alpha, Viewport viewport)
    {
        var radius = MathF.Min(quad.Width, quad.Height) * 0.08f;
        FillQuad(quad, radius, ScaleAlpha(PlaceholderFill, alpha));
        if (quad.IsAxisAligned)
        {
            var rect = new Rectangle(quad.TopLeft.X, quad.TopLeft.Y, quad.Width, quad.Height);
            Raylib.DrawRectangleRoundedLinesEx(rect, Roundness(rect, radius), CornerSegments, 1.5f, ScaleAlpha(PlaceholderText, alpha));
        }

        var labelSize = MathF.Max(8f, MathF.Min(quad.Height * 0.2f, 14f * viewport.Scale));
        DrawLines(sprite.Name, quad, false, labelSize, TextAlignment.Center, ScaleAlpha(PlaceholderText, alpha));
    }

    private void DrawText(Text text, Viewport viewport)
    {
        if (!Shows(text))
        {
            return;
        }

        var colour = ToDevice(Tint(text));

        var quad = ScreenQuad.Of(text.Transform, viewport);
        DrawLines(text.Value, quad, text.Bold, LabelSize(text, quad, viewport), text.Alignment, colour, text.WordWrap);
    }

    /// <summary>The pixel size a label is drawn at, where it is drawn.</summary>
    internal static float LabelSize(Text text, ScreenQuad quad, Viewport viewport) =>
        text.FontSize * viewport.Scale * ObjectScale(text.Transform, quad, viewport);

    /// <summary>Whether a label shows anything: text, in a colour that is not transparent.</summary>
    internal static bool Shows(Text text) => ToDevice(Tint(text)).A != 0 && !string.IsNullOrEmpty(text.Value);

    // Lines laid out in the rectangle's own frame, so turned and scaled labels follow their object.
    private void DrawLines(string value, ScreenQuad quad, bool bold, float size, TextAlignment alignment, RlColor colour, bool wrap = false)
    {
        if (size < 1f || quad.Width < 0.5f || quad.Height < 0.5f)
        {
            return;
        }

        var (font, spacing) = fonts.Get(bold, (int)MathF.Round(size));
        spacing *= size / MathF.Max(1f, MathF.Round(size));
        string[] lines = wrap ? [.. TextWrap.Lines(value, quad.Width, line => Raylib.MeasureTextEx(font, line, size, spacing).X)] : value.Split('\n');
        var lineHeight = size * LineSpacing;
        var top = (quad.Height - (size + lineHeight * (lines.Length - 1))) / 2f;
        for (var i = 0; i < lines.Length; i++)
        {
            var width = Raylib.MeasureTextEx(font, lines[i], size, spacing).X;
            var left = alignment switch
            {
                TextAlignment.Left => 0f,
                TextAlignment.Right => quad.Width - width,
                _ => (quad.Width - width) / 2f,
            };
            var origin = new Vector2(-left, -(top + i * lineHeight));
            Raylib.DrawTextPro(font, lines[i], quad.TopLeft, origin, quad.RotationDegrees, size, spacing, colour);
        }
    }

    /// <summary>A mesh widget's quads, as two triangles each with the colours of their corners.</summary>
    private static void DrawMesh(MeshGraphic mesh, Viewport viewport)
    {
        var vertices = mesh.Vertices;
        if (vertices.Count < 4)
        {
            return;
        }

        var origin = new Vector2(mesh.Transform.Position.X, mesh.Transform.Position.Y);
        var tint = mesh.Color;
        Rlgl.Begin(DrawMode.Triangles);
        for (var quad = 0; quad + 3 < vertices.Count; quad += 4)
        {
            foreach (var corner in QuadTriangles)
            {
                var vertex = vertices[quad + corner];
                var colour = ToDevice(vertex.Color.WithAlpha(vertex.Color.A * tint.A));
                var screen = viewport.WorldToScreen(origin + vertex.Position);
                Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
                Rlgl.Vertex2f(screen.X, screen.Y);
            }
        }

        Rlgl.End();
    }

    private void DrawParticles(ParticleEffect effect, Viewport viewport)
    {
        var star = _star;
        foreach (var particle in effect.Particles)
        {
            var t = Math.Clamp(particle.Progress, 0f, 1f);
            var colour = ToDevice(Color.Lerp(effect.StartColor, effect.EndColor, t));
            if (colour.A == 0)
            {
                continue;
            }

            var centre = viewport.WorldToScreen(particle.Position);
            var radius = particle.Size * viewport.Scale * 0.5f;
            Raylib.DrawCircleGradient((int)centre.X, (int)centre.Y, radius * 1.6f, WithAlpha(colour, colour.A * 0.35f / 255f), WithAlpha(colour, 0f));

            var turn = (particle.Spin + particle.Age * 90f) * MathF.PI / 180f;
            star[0] = centre;
            for (var k = 0; k <= 8; k++)
            {
                var angle = turn + k * MathF.PI / 4f;
                var reach = k % 2 == 0 ? radius : radius * 0.3f;
                star[k + 1] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
            }

            Raylib.DrawTriangleFan(star, star.Length, colour);
        }
    }

    private void FillQuad(ScreenQuad quad, float radius, RlColor colour)
    {
        if (!quad.IsAxisAligned)
        {
            DrawQuad(quad, Rlgl.GetTextureIdDefault(), colour);
            return;
        }

        var rect = new Rectangle(quad.TopLeft.X, quad.TopLeft.Y, quad.Width, quad.Height);
        var r = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2f);
        if (r >= 0.5f && textures.Get(CornerDisc.Path, 2 * (int)MathF.Ceiling(r), 2 * (int)MathF.Ceiling(r)) is { } disc)
        {
            FillRounded(rect, r, disc.Id, colour);
        }
        else
        {
            Raylib.DrawRectangleRec(rect, colour);
        }
    }

    // Four disc quarters for the corners and three bands between them, meeting edge to edge so nothing is blended twice.
    private static void FillRounded(Rectangle rect, float r, uint disc, RlColor colour)
    {
        var (left, top, right, bottom) = (rect.X, rect.Y, rect.X + rect.Width, rect.Y + rect.Height);
        DrawPiece(left, top, left + r, top + r, 0f, 0f, 0.5f, 0.5f, disc, colour);
        DrawPiece(right - r, top, right, top + r, 0.5f, 0f, 1f, 0.5f, disc, colour);
        DrawPiece(left, bottom - r, left + r, bottom, 0f, 0.5f, 0.5f, 1f, disc, colour);
        DrawPiece(right - r, bottom - r, right, bottom, 0.5f, 0.5f, 1f, 1f, disc, colour);
        var plain = Rlgl.GetTextureIdDefault();
        DrawPiece(left + r, top, right - r, bottom, 0f, 0f, 1f, 1f, plain, colour);
        DrawPiece(left, top + r, left + r, bottom - r, 0f, 0f, 1f, 1f, plain, colour);
        DrawPiece(right - r, top + r, right, bottom - r, 0f, 0f, 1f, 1f, plain, colour);
    }

    private static void DrawPiece(float left, float top, float right, float bottom, float u0, float v0, float u1, float v1, uint textureId, RlColor tint)
    {
        if (right <= left || bottom <= top)
        {
            return;
        }

        DrawQuad(new ScreenQuad(new Vector2(left, top), new Vector2(right, top), new Vector2(right, bottom), new Vector2(left, bottom)), textureId, tint, (u0, v0, u1, v1));
    }

    // The library's roundness: the corner radius as a share of half the short side.
    private static float Roundness(Rectangle rect, float radius) => MathF.Min(1f, 2f * radius / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)));

    // Backgrounds are painted opaque; without blending, the window-sized quad costs a software renderer far less.
    internal static void DrawOpaque(ScreenQuad quad, uint textureId, RlColor tint, (float U0, float V0, float U1, float V1)? uv = null)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawQuad(quad, textureId, tint, uv);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    // One textured quad from the four corners, so turns, scales and mirrors all draw as they are.
    internal static void DrawQuad(ScreenQuad quad, uint textureId, RlColor tint, (float U0, float V0, float U1, float V1)? uv = null)
    {
        var (u0, v0, u1, v1) = uv ?? (0f, 0f, 1f, 1f);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(quad.TopLeft.X, quad.TopLeft.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(quad.BottomLeft.X, quad.BottomLeft.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(quad.BottomRight.X, quad.BottomRight.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(quad.TopRight.X, quad.TopRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // How much the object's own scale (and its parents') enlarges it beyond the canvas scale.
    // The scale a texture is painted at for an image shown that much larger than built (the table's
    // fit, a window's panel): the shown scale, on a ladder of steps under 3 % apart, so the picture
    // keeps its own pixels and a panel growing in paints a few textures, not one per frame.
    private static float TextureScale(float shown) =>
        shown > 0f ? MathF.Pow(2f, MathF.Round(MathF.Log2(shown) * ScaleStepsPerDoubling) / ScaleStepsPerDoubling) : 1f;

    private static float ObjectScale(RectTransform rect, ScreenQuad quad, Viewport viewport)
    {
        var size = rect.Size * viewport.Scale;
        return size.Y > 0f ? quad.Height / size.Y : size.X > 0f ? quad.Width / size.X : 1f;
    }

    private static RlColor WithAlpha(RlColor colour, float alpha) => colour with { A = ToByte(alpha) };

    private static RlColor ScaleAlpha(RlColor colour, byte alpha) => colour with { A = (byte)(colour.A * alpha / 255) };

    private static RlColor ToDevice(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
