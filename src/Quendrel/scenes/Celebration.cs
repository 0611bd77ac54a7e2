using System.Numerics;
using Quendrel.Controller.Additional;
using Quendrel.Platform;

namespace Quendrel.Scenes;

/// <summary>Confetti that bursts from a point of a window's panel when the window opens, drawn over the panel and under what follows it.</summary>
public static class Celebration
{
    public static readonly Color[] Colours =
    [
        Color.FromBytes(214, 170, 74),
        Color.FromBytes(190, 34, 44),
        Color.FromBytes(32, 86, 62),
        Color.FromBytes(40, 90, 170),
        Color.FromBytes(236, 150, 178),
    ];

    public static SceneObject Build(SceneObject panel, Vector2 from)
    {
        var node = Ui.Rect(panel, "Confetti", from, new Vector2(10f, 10f));
        var effect = node.AddComponent<ParticleEffect>();
        effect.EmissionRate = 90f;
        effect.Lifetime = 1.4f;
        effect.Speed = 260f;
        effect.Size = 11f;
        effect.Gravity = 360f;
        var confetti = node.AddComponent<UIParticleSystem>();
        confetti.Palette = [.. Colours];
        node.AddComponent<ParticleBurst>();
        return node;
    }
}
