namespace Quendrel.Platform;

/// <summary>Calls its click listeners when clicked while interactable. Needs a graphic on its object to be hit.</summary>
public sealed class Button : Component, IClickHandler
{
    public bool Interactable { get; set; } = true;

    public ActionListeners OnClickListeners { get; } = new();

    public void OnClick(PointerEvent e) => Press();

    /// <summary>Acts as a click would: the listeners run when the button is interactable and active.</summary>
    public void Press()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            OnClickListeners.Invoke();
        }
    }
}
