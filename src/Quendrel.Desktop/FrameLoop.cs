using System.Diagnostics;
using Raylib_cs;
using Quendrel.Platform;

namespace Quendrel.Desktop;

/// <summary>
/// Runs runtime frames on demand until the window closes. While something moves, frames follow
/// at the game's frame rate (never above the monitor's); at rest the loop blocks until a window
/// event or the next timed wake-up, and a frame that shows nothing new is not drawn. Leaving is a
/// pause, so a game in progress is saved before the store closes; then the window is hidden.
/// </summary>
internal sealed class FrameLoop(Runtime runtime, GameWindow window, InputFeed input, ScreenCapture capture, SpriteTextureCache textures)
{
    private const float MaxFrameTime = 0.1f;

    // Woken a hair after a routine's deadline, so the frame it wakes for finds the routine due.
    private const double WakeUpSlack = 0.001;

    private bool _leaveFullscreen;
    private long _texturesAtLastCollection;

    /// <summary>Raised once, after the first frame is on screen.</summary>
    public event Action? FirstFrameShown;

    /// <summary>Asked for during a frame; the window changes between frames.</summary>
    public void LeaveFullscreen() => _leaveFullscreen = true;

    public void RunUntilClosed()
    {
        var frames = runtime.Frames;
        var frameStart = Stopwatch.GetTimestamp();
        var waited = true;
        while (!IsClosing)
        {
            window.Watch(runtime);
            input.Poll();
            HandleShellKeys();
            GameWindow.UpdateSize(runtime);
            var frameInterval = window.FrameInterval(runtime.App.TargetFrameRate);

            // After a wait at rest the clock catches up in full, so a one-second timer keeps its seconds;
            // while things move a long frame is cut short, so a slide does not jump.
            var now = Stopwatch.GetTimestamp();
            var elapsed = (float)Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds;
            frameStart = now;
            runtime.Tick(waited ? elapsed : MathF.Min(elapsed, MaxFrameTime));
            if (frames.DrewLastFrame)
            {
                capture.WritePending();
                window.Present(runtime);
                if (frames.DrawnCount == 1)
                {
                    FirstFrameShown?.Invoke();
                }
            }

            waited = !frames.IsFrameNeeded;
            if (waited)
            {
                ReleaseArtBuffers();
                var wakeUp = frames.SecondsUntilWakeUp is { } seconds ? seconds + WakeUpSlack : (double?)null;
                window.Events.Wait(wakeUp, () => !IsClosing && !frames.IsRequested);
            }
            else
            {
                WaitForFrameSlot(frameStart + frameInterval);
                Raylib.PollInputEvents();
            }
        }

        runtime.NotifyPause(true);
        // Gone from the screen at once, while the store finishes writing behind it.
        GameWindow.Hide();
    }

    private bool IsClosing => window.IsCloseRequested || runtime.App.IsQuitRequested;

    // Art is painted in large managed buffers that are garbage once uploaded, and the library's copies of
    // pictures are freed into the C heap. Heaps left alone keep both, so the first wait after new art gives them back.
    private void ReleaseArtBuffers()
    {
        if (textures.CreatedCount == _texturesAtLastCollection)
        {
            return;
        }

        _texturesAtLastCollection = textures.CreatedCount;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    // Frames while something moves come no faster than the frame rate; input that arrives meanwhile waits for the next.
    private static void WaitForFrameSlot(long slot)
    {
        var left = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), slot);
        if (left > TimeSpan.Zero)
        {
            Thread.Sleep(left);
        }
    }

    private void HandleShellKeys()
    {
        if (input.WasPressed(KeyboardKey.F11) || _leaveFullscreen)
        {
            _leaveFullscreen = false;
            window.ToggleFullscreen(runtime);
        }

        if (input.WasPressed(KeyboardKey.F12))
        {
            capture.RequestNumbered();
            runtime.Frames.RequestFrame();
        }
    }
}
