/*
 * Turns a requested effect, given as an enum value, a number or a name, into a clip and plays it
 * as a one-shot on the main source. The number and name overloads of Play log and drop what the
 * enum does not define and pass the rest to the enum overload. That one looks up a fixed clip,
 * except for MoveToAce, whose clip depends on the time since the previous such move. Awake
 * publishes the component as Instance, which GameManager reads once in its own Awake, so this
 * component must wake first.
 */
using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// The table's sound effects. Quick successive moves to a foundation climb through a series of
/// chimes; a pause of <see cref="_moveToAceResetTime"/> seconds starts the series again.
/// </summary>
public sealed class AudioController : Component
{
    /// <summary>
    /// Play(int) and Play(string) accept these numbers and exact names, so changing either changes
    /// what such callers get.
    /// </summary>
    public enum AudioType
    {
        ButtonClick = 0,
        Error = 1,
        Move = 2,
        MoveToWaste = 3,
        MoveToPack = 4,
        MoveToAce = 5,
        Win = 6,
        Hint = 7,
        WindowClose = 8,
        WindowOpen = 9,
    }

    public static AudioController? Instance;

    internal AudioPlayer _mainSource = null!;
    internal AudioPlayer _buttonClickSource = null!;
    internal AudioClip? _move;
    internal AudioClip? _moveToPack;
    internal AudioClip? _moveToWaste;
    internal AudioClip? _error;
    internal AudioClip? _win;
    internal AudioClip? _buttonClick;
    internal AudioClip? _hint;
    internal AudioClip? _windowClose;
    internal AudioClip? _windowOpen;
    internal List<AudioClip?> _moveToAce = [];
    internal float _moveToAceResetTime = 1.0f;

    private double _moveToAceLastPlayTime;
    private int _moveToAceClipIdToPlay;

    public void SetMute(bool state)
    {
        _mainSource.Mute = state;
        _buttonClickSource.Mute = state;
    }

    public void Play(AudioType type)
    {
        if (type == AudioType.MoveToAce)
        {
            PlayMoveToAce();
        }
        else if (ClipOf(type) is { } clip)
        {
            _mainSource.PlayOneShot(clip);
        }
    }

    public void Play(int audioClipIndex)
    {
        if (!Enum.IsDefined(typeof(AudioType), audioClipIndex))
        {
            Log.Error(string.Format("Index {0} is not defined in enum AudioType", audioClipIndex));
            return;
        }

        Play((AudioType)audioClipIndex);
    }

    public void Play(string audioClipName)
    {
        // TryParse also accepts digits: "42" parses to an undefined value, which IsDefined then
        // rejects, while "5" passes as MoveToAce.
        if (!Enum.TryParse<AudioType>(audioClipName, ignoreCase: false, out var type) || !Enum.IsDefined(type))
        {
            Log.Error("Index " + audioClipName + " is not defined in enum AudioType");
            return;
        }

        Play(type);
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // A newer controller may have taken Instance over by now, and must keep it.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>
    /// With three clips, moves 0.5 s apart climb to index 2 and stay there; a gap of 1 s goes back
    /// to 0.
    /// </summary>
    private void PlayMoveToAce()
    {
        var now = Clock.Time;
        // Frame times add up with rounding, so a gap of exactly the reset time must still count as a pause.
        if (now - _moveToAceLastPlayTime < _moveToAceResetTime - 1e-6)
        {
            if (_moveToAceClipIdToPlay + 1 < _moveToAce.Count)
            {
                _moveToAceClipIdToPlay++;
            }
        }
        else
        {
            _moveToAceClipIdToPlay = 0;
        }

        // Stamped before the clip check, so a move whose clip is missing still keeps the series
        // going.
        _moveToAceLastPlayTime = now;
        var clip = _moveToAceClipIdToPlay < _moveToAce.Count ? _moveToAce[_moveToAceClipIdToPlay] : null;
        if (clip is null)
        {
            Log.Error(string.Format("MoveToAce index {0} not define any AudioClip.", _moveToAceClipIdToPlay));
            return;
        }

        _mainSource.PlayOneShot(clip);
    }

    /// <summary>
    /// Null, for an unset clip or MoveToAce, makes Play do nothing, without a log entry.
    /// </summary>
    private AudioClip? ClipOf(AudioType type) => type switch
    {
        AudioType.ButtonClick => _buttonClick,
        AudioType.Error => _error,
        AudioType.Move => _move,
        AudioType.MoveToWaste => _moveToWaste,
        AudioType.MoveToPack => _moveToPack,
        AudioType.Win => _win,
        AudioType.Hint => _hint,
        AudioType.WindowClose => _windowClose,
        AudioType.WindowOpen => _windowOpen,
        _ => null,
    };
}
