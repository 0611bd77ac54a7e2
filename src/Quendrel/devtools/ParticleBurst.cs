using System.Collections;
using Quendrel.Platform;

namespace Quendrel.Controller.Additional;

/// <summary>Plays the particle effect on its object for a short while each time the object is shown, as a celebration.</summary>
public sealed class ParticleBurst : Component
{
    public float Duration = 1.2f;

    private TimedRoutine? _burst;

    protected override void OnEnable()
    {
        if (GetComponent<ParticleEffect>() is not { } effect)
        {
            return;
        }

        StopRoutine(_burst);
        effect.Play();
        _burst = StartRoutine(StopAfter(effect));
    }

    private IEnumerator StopAfter(ParticleEffect effect)
    {
        yield return Wait.Seconds(Duration);
        effect.Stop();
    }
}
