namespace Quendrel.Platform;

/// <summary>
/// The drawing order of the loaded scenes: scenes bottom first, then depth first with a parent
/// before its children and children in sibling order; roots that draw over scenes come after all
/// others, in the same order. Objects drawn above all (a card in the player's hand) come after
/// everything else, the roots over scenes included, in the order they were met. Only active,
/// enabled components count.
/// </summary>
public static class DrawOrder
{
    /// <summary>Every drawable component (graphics and particle effects) in drawing order.</summary>
    public static IEnumerable<Component> Drawables(Runtime runtime)
    {
        var lifted = new List<SceneObject>(0);
        foreach (var overScenes in new[] { false, true })
        {
            foreach (var scene in runtime.Scenes.Loaded)
            {
                foreach (var root in scene.Roots.Where(r => r.DrawsOverScenes == overScenes))
                {
                    foreach (var component in Walk(root, lifted))
                    {
                        yield return component;
                    }
                }
            }
        }

        foreach (var node in lifted)
        {
            foreach (var component in Walk(node, null))
            {
                yield return component;
            }
        }
    }

    public static IEnumerable<Graphic> Graphics(Runtime runtime) => Drawables(runtime).OfType<Graphic>();

    // With a list to collect them, objects drawn above all are put off; without one they are drawn in place.
    private static IEnumerable<Component> Walk(SceneObject node, List<SceneObject>? lifted)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            yield break;
        }

        if (lifted is not null && node.DrawnAboveAll)
        {
            lifted.Add(node);
            yield break;
        }

        foreach (var component in node.Components)
        {
            if (component is Graphic or ParticleEffect && component.IsActiveAndEnabled)
            {
                yield return component;
            }
        }

        foreach (var child in node.Children)
        {
            foreach (var component in Walk(child, lifted))
            {
                yield return component;
            }
        }
    }
}
