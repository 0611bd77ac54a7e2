using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// One button of the launcher: its image shows a table's icon and its label the table's name.
/// The template's <see cref="Copy"/> builds a new button of the same look under a parent.
/// </summary>
public sealed class PreviewSceneItem : Component
{
    public Button Btn = null!;
    public Image BtnImage = null!;
    public Text Txt = null!;

    /// <summary>Builds one more button like this one under the parent given; set by the scene that made the template.</summary>
    public Func<SceneObject, PreviewSceneItem>? Builder;

    public PreviewSceneItem? Copy(SceneObject parent) => Builder?.Invoke(parent);
}
