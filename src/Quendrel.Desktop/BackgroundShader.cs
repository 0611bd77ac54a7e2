using System.Numerics;
using Raylib_cs;
using Quendrel.Desktop.Art;

namespace Quendrel.Desktop;

/// <summary>
/// Draws the table's background with the GL, pixel by pixel as <see cref="BackgroundPainter"/>
/// paints it, so the window-sized picture is never held as a texture (a second window's worth of
/// memory beside the window's own). Made on the frame thread once the window's GL is up; where the
/// GL refuses the program the renderer draws the painted picture as before.
/// </summary>
internal sealed class BackgroundShader : IDisposable
{
    // The painter's own numbers, in the same order of operations, so both give the same bytes.
    private const string Source = """
        #version 330
        in vec2 fragTexCoord;
        out vec4 finalColor;
        uniform vec2 size;
        uniform vec3 middle;
        uniform vec3 edge;
        uniform int wood;

        float noise(int x, int y)
        {
            uint h = uint(x) * 374761393u + uint(y) * 668265263u;
            h = (h ^ (h >> 13u)) * 1274126177u;
            h ^= h >> 16u;
            return float(h & 0xFFFFu) / 32767.5 - 1.0;
        }

        float smoothed(float from, float to, float t)
        {
            float k = clamp((t - from) / (to - from), 0.0, 1.0);
            return k * k * (3.0 - 2.0 * k);
        }

        float smooth1d(float t)
        {
            int i = int(floor(t));
            float f = t - float(i);
            f = f * f * (3.0 - 2.0 * f);
            return noise(i, 9176) * (1.0 - f) + noise(i + 1, 9176) * f;
        }

        float stretched(int x, int y, float stretch)
        {
            float t = float(x) / stretch;
            int i = int(floor(t));
            float f = t - float(i);
            f = f * f * (3.0 - 2.0 * f);
            return noise(i, y) * (1.0 - f) + noise(i + 1, y) * f;
        }

        vec3 mixed(vec3 a, vec3 b, float t) { return a + (b - a) * t; }

        vec3 grain(vec3 shade, int x, int y)
        {
            float plank = max(8.0, size.y / 5.5);
            int row = int(float(y) / plank);
            float within = float(y) - float(row) * plank;
            vec3 dark = vec3(46.0, 26.0, 12.0) / 255.0;
            vec3 light = vec3(196.0, 140.0, 88.0) / 255.0;
            float tone = noise(row, 4049) * 0.5 + 0.5;
            shade = tone > 0.5 ? mixed(shade, light, (tone - 0.5) * 0.22) : mixed(shade, dark, (0.5 - tone) * 0.22);
            float drift = smooth1d(float(x) / 340.0 + float(row) * 7.31) * plank * 0.55 + smooth1d(float(x) / 95.0 + float(row) * 3.17) * plank * 0.08;
            float ring = smooth1d((within + drift) / (plank * 0.11) + float(row) * 13.7);
            shade = mixed(shade, dark, 0.26 * (ring * 0.5 + 0.5) * (ring * 0.5 + 0.5));
            float fibre = stretched(x, y, 48.0) * 0.6 + stretched(x + 911, y, 17.0) * 0.4;
            shade = fibre > 0.0 ? mixed(shade, dark, fibre * 0.09) : mixed(shade, light, -fibre * 0.05);
            float len = plank * 3.4;
            float along = float(x) + (noise(row, 733) * 0.5 + 0.5) * len;
            float end = along - floor(along / len) * len;
            float joint = min(end, len - end);
            float seam = min(within, plank - within);
            float edgeDistance = min(seam, joint);
            return edgeDistance < 1.5 ? mixed(shade, dark, 0.6 * (1.5 - edgeDistance) / 1.5) : shade;
        }

        void main()
        {
            int x = clamp(int(floor(fragTexCoord.x * size.x)), 0, int(size.x) - 1);
            int y = clamp(int(floor(fragTexCoord.y * size.y)), 0, int(size.y) - 1);
            float halfWidth = size.x * 0.5;
            float halfHeight = size.y * 0.5;
            float dx = (float(x) + 0.5 - halfWidth) / halfWidth;
            float dy = (float(y) + 0.5 - halfHeight) / halfHeight;
            float t = clamp(sqrt((dx * dx + dy * dy) * 0.5), 0.0, 1.0);
            vec3 shade = mixed(middle, edge, smoothed(0.15, 1.0, t));
            if (wood != 0)
            {
                shade = grain(shade, x, y);
            }

            float fine = (noise(x, y) * 0.65 + noise(x >> 1, (y >> 1) + 7919) * 0.35) * 0.018;
            finalColor = vec4(clamp(shade + vec3(fine), 0.0, 1.0), 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _size;
    private readonly int _middle;
    private readonly int _edge;
    private readonly int _wood;

    private BackgroundShader(Shader shader)
    {
        _shader = shader;
        _size = Raylib.GetShaderLocation(shader, "size");
        _middle = Raylib.GetShaderLocation(shader, "middle");
        _edge = Raylib.GetShaderLocation(shader, "edge");
        _wood = Raylib.GetShaderLocation(shader, "wood");
    }

    /// <summary>The program, or null where the GL does not build it.</summary>
    public static BackgroundShader? Load()
    {
        var shader = Raylib.LoadShaderFromMemory(null, Source);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            return null;
        }

        return new BackgroundShader(shader);
    }

    /// <summary>The background named by a sprite path, when it is one of the table's backgrounds.</summary>
    public static string? BackgroundName(string spritePath) =>
        ArtSubject.Parse(spritePath) is BackgroundArt background ? background.Name : null;

    /// <summary>Covers the quad with the named background as painted at the given pixel size.</summary>
    public void Draw(ScreenQuad quad, string name, int pixelWidth, int pixelHeight)
    {
        var (middle, edge) = BackgroundPainter.Colours(name);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _size, new Vector2(pixelWidth, pixelHeight), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _middle, new Vector3(middle.R, middle.G, middle.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _edge, new Vector3(edge.R, edge.G, edge.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _wood, BackgroundPainter.IsWood(name) ? 1 : 0, ShaderUniformDataType.Int);
        RaylibRenderer.DrawOpaque(quad, Rlgl.GetTextureIdDefault(), Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
