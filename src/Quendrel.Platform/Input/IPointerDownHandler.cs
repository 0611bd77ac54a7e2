namespace Quendrel.Platform;

/// <summary>The pointer went down on the object.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}
