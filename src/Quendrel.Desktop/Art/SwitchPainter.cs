using System.Numerics;

namespace Quendrel.Desktop.Art;

/// <summary>A settings switch: a rounded track with a round knob, green with the knob at the right when on, grey with it at the left when off.</summary>
internal static class SwitchPainter
{
    private static readonly Rgba OnTrack = Rgba.FromBytes(46, 140, 90);
    private static readonly Rgba OffTrack = Rgba.FromBytes(150, 150, 146);
    private static readonly Rgba Knob = Rgba.FromBytes(252, 250, 244);
    private static readonly Rgba KnobShade = Rgba.FromBytes(0, 0, 0, 60);

    public static void Paint(Canvas canvas, SwitchArt art)
    {
        float w = canvas.Width, h = canvas.Height;
        var track = new Box(0.5f, 0.5f, w - 0.5f, h - 0.5f);
        canvas.Fill(new RoundedBoxShape(track, h * 0.5f), art.On ? OnTrack : OffTrack);

        var radius = h * 0.5f - MathF.Max(2f, h * 0.1f);
        var x = art.On ? w - h * 0.5f : h * 0.5f;
        canvas.FillSoft(new CircleShape(new Vector2(x, h * 0.5f + h * 0.04f), radius), KnobShade, h * 0.06f);
        canvas.Fill(new CircleShape(new Vector2(x, h * 0.5f), radius), Knob);
    }
}
