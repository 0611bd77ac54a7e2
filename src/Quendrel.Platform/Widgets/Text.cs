namespace Quendrel.Platform;

/// <summary>A text label drawn in the system font inside its rectangle, vertically centred.</summary>
public sealed class Text : Graphic
{
    public Text()
    {
        RaycastTarget = false;
    }

    public string Value { get; set; } = "";

    /// <summary>Font size in world units.</summary>
    public float FontSize { get; set; } = 24f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Bold { get; set; }

    /// <summary>Breaks the text into lines at spaces so that it fits the rectangle's width.</summary>
    public bool WordWrap { get; set; }
}
