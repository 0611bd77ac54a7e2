/*
 * Steps a particle effect in fixed 0.05 s frames and checks how many particles live and where they
 * are born. The constructor builds the shared scene, with the effect on a child 10 units right of
 * a card, and each test then sets lifetime and motion before calling Play.
 */
using System.Numerics;

namespace Quendrel.Platform.Tests;

public sealed class ParticleEffectTests
{
    private readonly Harness _h = new();
    private SceneObject _card = null!;
    private ParticleEffect _effect = null!;

    public ParticleEffectTests()
    {
        _h.Load(scene =>
        {
            _card = Harness.Place(scene.CreateObject("Card"), 100f, 100f, 60f, 90f);
            var sparkle = _card.CreateChild("Sparkle");
            sparkle.Transform.AnchoredPosition = new Vector2(10f, 0f);
            _effect = sparkle.AddComponent<ParticleEffect>();
            _effect.EmissionRate = 40f;
        });
    }

    [Fact]
    public void A_playing_effect_emits_at_its_world_position_and_follows_its_parent()
    {
        // Still particles that outlive the test, so every one stays where it was born.
        _effect.Speed = 0f;
        _effect.Gravity = 0f;
        _effect.Lifetime = 100f;
        _h.Step(5, 0.05f);
        Assert.Empty(_effect.Particles);

        _effect.Play();
        _h.Step(5, 0.05f);
        // Five frames of 0.05 s make 0.25 s, which at 40 particles a second gives 10.
        Assert.Equal(10, _effect.Particles.Count);
        Assert.All(_effect.Particles, p => Assert.Equal(new Vector2(110f, 100f), p.Position));

        _card.Transform.Position = new Vector3(500f, 300f, 0f);
        _h.Step(5, 0.05f);
        Assert.Equal(20, _effect.Particles.Count);
        // The first 10 stay at the old place; only those born after the move use 500 + 10.
        Assert.All(_effect.Particles.Skip(10), p => Assert.Equal(new Vector2(510f, 300f), p.Position));

        _effect.Stop();
        _h.Step(5, 0.05f);
        Assert.Equal(20, _effect.Particles.Count);
    }

    [Fact]
    public void Once_stopped_no_new_particles_come_and_the_live_ones_die_within_their_lifetime()
    {
        _effect.Lifetime = 0.2f;
        _effect.Play();
        _h.Step(10, 0.05f);
        // At 40 a second and 0.2 s of life, at most 8 are alive together.
        Assert.InRange(_effect.Particles.Count, 1, 8);

        _effect.Stop();
        _h.Step(1, 0.05f);
        var afterStop = _effect.Particles.Count;
        // With the frame above this makes 0.25 s since Stop, longer than the 0.2 s lifetime.
        _h.Step(4, 0.05f);

        Assert.InRange(afterStop, 1, 8);
        Assert.Empty(_effect.Particles);
    }
}
