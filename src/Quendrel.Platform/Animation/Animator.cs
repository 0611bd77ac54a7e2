namespace Quendrel.Platform;

/// <summary>
/// Drives clips by named triggers and boolean flags. A trigger or a flag change starts its clip
/// from the beginning; <see cref="Speed"/> scales time; a disabled animator stands still.
/// </summary>
public sealed class Animator : Component
{
    // A clip ends on the frame its time is reached, within the margin float frame times leave.
    private const double EndTolerance = 1e-6;

    private readonly Dictionary<string, AnimationClip> _triggerClips = [];
    private readonly Dictionary<string, (AnimationClip? WhenTrue, AnimationClip? WhenFalse)> _flagClips = [];
    private readonly Dictionary<string, bool> _flags = [];
    private AnimationClip? _playing;
    private double _elapsed;

    public float Speed { get; set; } = 1f;

    /// <summary>The triggers fired so far, oldest first (what a test asks about).</summary>
    public List<string> FiredTriggers { get; } = [];

    public bool IsPlaying => _playing is not null;

    public override bool WantsFrames => IsPlaying && Speed != 0f;

    public void AddTrigger(string trigger, AnimationClip clip) => _triggerClips[trigger] = clip;

    public void AddFlag(string flag, AnimationClip? whenTrue, AnimationClip? whenFalse) => _flagClips[flag] = (whenTrue, whenFalse);

    public void SetTrigger(string trigger)
    {
        FiredTriggers.Add(trigger);
        if (_triggerClips.TryGetValue(trigger, out var clip))
        {
            Play(clip);
        }
    }

    public void SetBool(string flag, bool value)
    {
        var changed = !_flags.TryGetValue(flag, out var old) || old != value;
        _flags[flag] = value;
        if (changed && _flagClips.TryGetValue(flag, out var clips) && (value ? clips.WhenTrue : clips.WhenFalse) is { } clip)
        {
            Play(clip);
        }
    }

    public bool GetBool(string flag) => _flags.TryGetValue(flag, out var value) && value;

    protected override void Update()
    {
        if (_playing is not { } clip)
        {
            return;
        }

        _elapsed += (double)Clock.DeltaTime * Speed;
        if (clip.Duration <= 0f || (_elapsed + EndTolerance >= clip.Duration && !clip.Loop))
        {
            clip.Apply(GameObject, 1f);
            _playing = null;
            return;
        }

        clip.Apply(GameObject, (float)(_elapsed % clip.Duration / clip.Duration));
    }

    private void Play(AnimationClip clip)
    {
        _playing = clip;
        _elapsed = 0;
        clip.Apply(GameObject, 0f);
    }
}
