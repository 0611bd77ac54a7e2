/*
 * Holds the parts of one preview, which CardShirtManager names, wires and marks; without a
 * CheckMark, both checkmark methods do nothing.
 */
using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>One preview button of a theme group.</summary>
public sealed class VisualiseElement : Component
{
    public Image VisualImage = null!;
    public Image? CheckMark;
    public Animator? Anim;
    public Button Btn = null!;
    public string ElementName = "";

    public void ActivateCheckmark() => CheckMark?.GameObject.SetActive(true);

    public void DeactivateCheckmark() => CheckMark?.GameObject.SetActive(false);
}
