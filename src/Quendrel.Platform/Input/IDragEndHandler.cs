namespace Quendrel.Platform;

/// <summary>The pointer came up, ending a drag that began on the object.</summary>
public interface IDragEndHandler
{
    void OnDragEnd(PointerEvent e);
}
