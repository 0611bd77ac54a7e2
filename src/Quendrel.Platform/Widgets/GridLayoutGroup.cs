using System.Numerics;

namespace Quendrel.Platform;

/// <summary>
/// Lays its active children out in rows of equal cells, the first in the start corner and each
/// row filled away from it. Children are placed by their centre, measured from the group's
/// bottom-left corner; the group lays out when its corner changes or <see cref="Arrange"/> is called.
/// </summary>
public sealed class GridLayoutGroup : Component
{
    private GridCorner _startCorner;

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    /// <summary>Cells per row.</summary>
    public int Columns { get; set; } = 1;

    public GridCorner StartCorner
    {
        get => _startCorner;
        set
        {
            _startCorner = value;
            Arrange();
        }
    }

    public void Arrange()
    {
        var size = Transform.Size;
        var fromRight = _startCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        var fromBottom = _startCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        var index = 0;
        foreach (var child in GameObject.Children.Where(c => c.ActiveSelf))
        {
            var column = index % Columns;
            var row = index / Columns;
            var x = CellSize.X / 2f + column * (CellSize.X + Spacing.X);
            var y = CellSize.Y / 2f + row * (CellSize.Y + Spacing.Y);
            var rect = child.Transform;
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = CellSize;
            rect.AnchoredPosition = new Vector2(fromRight ? size.X - x : x, fromBottom ? y : size.Y - y);
            index++;
        }
    }
}
