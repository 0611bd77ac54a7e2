namespace Quendrel.Platform;

/// <summary>The pointer that went down on the object came up.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}
