/*
 * Plays a clip on an Animator inside a Harness and steps frames by hand. Build's clip notes each
 * progress value it is given in _applied, and the tests judge the playback by that list.
 */
namespace Quendrel.Platform.Tests;

public sealed class AnimatorTests
{
    private readonly Harness _h = new();
    private readonly List<float> _applied = [];
    private Animator _animator = null!;

    /// <summary>
    /// Must run before _animator is used, as the scene it loads creates it.
    /// </summary>
    private void Build(float duration)
    {
        _h.Load(scene => _animator = scene.CreateObject("Window").AddComponent<Animator>());
        _animator.AddTrigger("Appear", new AnimationClip(duration, (target, progress) =>
        {
            _applied.Add(progress);
            target.Transform.LocalScale = new System.Numerics.Vector3(progress, progress, 1f);
        }));
    }

    [Theory]
    [InlineData(1f, 1f / 60f, 1f, 60)]
    [InlineData(0.5f, 0.1f, 1f, 5)]
    [InlineData(0.3f, 0.1f, 1f, 3)]
    [InlineData(0.25f, 1f / 60f, 1f, 15)]
    [InlineData(0.35f, 1f / 60f, 1f, 21)]
    [InlineData(1f, 1f / 60f, 2f, 30)]
    [InlineData(0.2f, 0.05f, 0.5f, 8)]
    [InlineData(0.2f, 0.02f, 1f, 10)]
    [InlineData(2f, 0.02f, 1f, 100)]
    public void A_trigger_plays_its_clip_from_the_start_to_the_end_over_its_duration(float duration, float dt, float speed, int frames)
    {
        Build(duration);
        _animator.Speed = speed;

        _animator.SetTrigger("Appear");
        // SetTrigger applies progress 0 itself, before any frame has run.
        Assert.Equal([0f], _applied);

        _h.Step(frames - 1, dt);
        Assert.True(_animator.IsPlaying);
        Assert.True(_applied[^1] < 1f);
        // Equal to its sorted self, so progress never steps back.
        Assert.Equal(_applied.Order(), _applied);

        _h.Step(1, dt);
        Assert.False(_animator.IsPlaying);
        Assert.Equal(1f, _applied[^1]);
        Assert.Equal(1f, _animator.Transform.LocalScale.X);

        var applies = _applied.Count;
        _h.Step(5, dt);
        Assert.Equal(applies, _applied.Count);
    }

    [Fact]
    public void A_disabled_animator_stands_still_and_goes_on_from_there_when_enabled()
    {
        Build(1f);
        _animator.SetTrigger("Appear");
        _h.Step(10);
        var reached = _applied[^1];

        _animator.Enabled = false;
        _h.Step(30);
        Assert.Equal(reached, _applied[^1]);
        // The 0 from SetTrigger plus 10 frames; the 30 disabled frames add nothing.
        Assert.Equal(11, _applied.Count);

        _animator.Enabled = true;
        // 10 + 49 = 59 of the 60 frames, so one more ends the clip.
        _h.Step(49);
        Assert.True(_animator.IsPlaying);
        _h.Step();
        Assert.False(_animator.IsPlaying);
        Assert.Equal(1f, _applied[^1]);
    }
}
