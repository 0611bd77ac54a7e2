namespace Quendrel.Platform;

/// <summary>The pointer went down and up on the object without a drag.</summary>
public interface IClickHandler
{
    void OnClick(PointerEvent e);
}
