namespace Quendrel.Platform;

/// <summary>A drawn widget: a colour tint and whether the pointer can hit it.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Hit-tested by the event system while active and enabled.</summary>
    public bool RaycastTarget { get; set; } = true;
}
