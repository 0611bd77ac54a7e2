using Quendrel.Controller;
using Quendrel.Platform;

namespace Quendrel.Model;

/// <summary>One theme group: its previews and elements, the chosen name, the default and the store key.</summary>
public sealed class GameVisual
{
    public List<Sprite?> Previews = [];
    public VisualiseElement? Current;
    public List<VisualiseElement> Elements = [];
    public string VisualName = "";
    public string DefaultName = "";
    public string SaveName = "";
}
