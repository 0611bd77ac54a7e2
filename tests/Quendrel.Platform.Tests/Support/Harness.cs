using System.Numerics;

namespace Quendrel.Platform.Tests;

/// <summary>
/// A runtime with a test store, a recording log and sound device, stepped with a fixed frame
/// time. Pointer helpers queue real input in screen pixels and run one frame, as a player would.
/// </summary>
public sealed class Harness
{
    public const float Frame = 1f / 60f;

    private int _sceneCount;

    public Harness()
    {
        var clock = new Clock(() => new DateTime(2024, 5, 1, 12, 0, 0));
        Audio = new RecordingAudioBackend(clock);
        Runtime = new Runtime(new RuntimeOptions
        {
            Store = new InMemoryPreferenceStore(),
            Clock = clock,
            Log = new Log(Logs),
            Random = new SeededRandom(1),
            Audio = Audio,
        });
    }

    public Runtime Runtime { get; }

    public RecordingLogSink Logs { get; } = new();

    public RecordingAudioBackend Audio { get; }

    public Clock Clock => Runtime.Clock;

    /// <summary>Registers and loads a scene built by the given code.</summary>
    public Scene Load(Action<Scene> build)
    {
        var name = $"scene{++_sceneCount}";
        Runtime.Scenes.Register(name, build);
        return Runtime.Scenes.Load(name);
    }

    public void Step(int frames = 1, float dt = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(dt);
        }
    }

    /// <summary>Steps until the condition holds and returns the frames taken; fails past the limit.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 1000, float dt = Frame)
    {
        for (var frames = 0; frames < maxFrames; frames++)
        {
            if (condition())
            {
                return frames;
            }

            Runtime.Tick(dt);
        }

        throw new Xunit.Sdk.XunitException($"Condition not met within {maxFrames} frames.");
    }

    public void PressAt(Vector2 screen) => Queue(() => Runtime.Input.QueuePointerDown(screen));

    public void MoveTo(Vector2 screen) => Queue(() => Runtime.Input.QueuePointerMove(screen));

    public void ReleaseAt(Vector2 screen) => Queue(() => Runtime.Input.QueuePointerUp(screen));

    /// <summary>Press and release on the same screen point, a frame each.</summary>
    public void Tap(Vector2 screen)
    {
        PressAt(screen);
        ReleaseAt(screen);
    }

    /// <summary>Taps the middle of an object's rectangle.</summary>
    public void Tap(SceneObject target) => Tap(ScreenOf(target));

    /// <summary>The screen point of the middle of an object's rectangle.</summary>
    public Vector2 ScreenOf(SceneObject target)
    {
        var corners = target.Transform.GetWorldCorners();
        var middle = (corners[0] + corners[2]) / 2f;
        return Runtime.Viewport.WorldToScreen(new Vector2(middle.X, middle.Y));
    }

    /// <summary>Places an object so its rectangle is centred on a world point.</summary>
    public static SceneObject Place(SceneObject node, float x, float y, float width, float height)
    {
        node.Transform.Size = new Vector2(width, height);
        node.Transform.Position = new Vector3(x, y, 0f);
        return node;
    }

    private void Queue(Action queue)
    {
        queue();
        Runtime.Tick(Frame);
    }
}
