namespace Quendrel.Platform;

/// <summary>The pointer moved past the drag threshold after going down on the object.</summary>
public interface IDragBeginHandler
{
    void OnDragBegin(PointerEvent e);
}
