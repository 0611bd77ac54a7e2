/*
 * Turns pointer callbacks into lines of text, so a test can compare the order of events with a
 * plain list; the callbacks all pass through Record.
 */
namespace Quendrel.Platform.Tests;

/// <summary>Handles every pointer event and writes "Object:Event" into a shared journal.</summary>
public sealed class PointerProbe : Component,
    IPointerDownHandler, IPointerUpHandler, IClickHandler, IDragBeginHandler, IDragHandler, IDragEndHandler
{
    /// <summary>
    /// Starts as the probe's own list. Give several probes the same one to see the order between
    /// objects.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    /// <summary>
    /// Null until the first event arrives.
    /// </summary>
    public PointerEvent? LastEvent { get; private set; }

    public void OnPointerDown(PointerEvent e) => Record("Down", e);

    public void OnPointerUp(PointerEvent e) => Record("Up", e);

    public void OnClick(PointerEvent e) => Record("Click", e);

    public void OnDragBegin(PointerEvent e) => Record("DragBegin", e);

    public void OnDrag(PointerEvent e) => Record("Drag", e);

    public void OnDragEnd(PointerEvent e) => Record("DragEnd", e);

    private void Record(string name, PointerEvent e)
    {
        LastEvent = e;
        Journal.Add($"{GameObject.Name}:{name}");
    }
}
