namespace Quendrel.Platform;

/// <summary>
/// A widget that fills its own mesh: quads of four vertices each (bottom-left, top-left,
/// top-right, bottom-right), in its own space, drawn in its place in the drawing order. The mesh
/// is filled again on the next read after <see cref="SetVerticesDirty"/>.
/// </summary>
public abstract class MeshGraphic : Graphic
{
    private readonly List<MeshVertex> _vertices = [];
    private bool _dirty = true;

    protected MeshGraphic()
    {
        RaycastTarget = false;
    }

    /// <summary>The quads to draw, four vertices each.</summary>
    public IReadOnlyList<MeshVertex> Vertices
    {
        get
        {
            if (_dirty)
            {
                _vertices.Clear();
                OnPopulateMesh(_vertices);
                _dirty = false;
            }

            return _vertices;
        }
    }

    public void SetVerticesDirty() => _dirty = true;

    /// <summary>Adds this widget's quads to the cleared list.</summary>
    protected abstract void OnPopulateMesh(List<MeshVertex> vertices);
}
