using Quendrel.Platform;

namespace Quendrel.Model;

/// <summary>One table the launcher offers: the picture and label of its button and the scene it opens.</summary>
public sealed class PreviewScene
{
    public Sprite? Icon;
    public string Name = "";
    public string Scene = "";
}
