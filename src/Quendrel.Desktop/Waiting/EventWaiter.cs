using System.Diagnostics;
using Raylib_cs;

namespace Quendrel.Desktop;

/// <summary>
/// Blocks the frame loop until a window event arrives or a deadline passes. The library waits
/// for events without a timeout, so a thread of ours posts the window a message when the
/// deadline falls due or when another thread asks for a wake-up. Without an X display to post
/// to, the wait is cut into short sleeps with a look at the events between them.
/// </summary>
internal sealed class EventWaiter : IDisposable
{
    private static readonly TimeSpan FallbackSlice = TimeSpan.FromMilliseconds(50);

    private readonly X11Window? _window;
    private readonly object _gate = new();
    private readonly Thread? _poster;
    private long? _deadline;
    private bool _blocked;
    private bool _wakeRequested;
    private bool _disposed;

    private EventWaiter(X11Window? window)
    {
        _window = window;
        if (window is not null)
        {
            _poster = new Thread(PostWakes) { IsBackground = true, Name = "Wake-up poster" };
            _poster.Start();
        }
    }

    /// <summary>Whether waits block until an event or the deadline (rather than in short slices).</summary>
    public bool BlocksUntilEvent => _window is not null;

    /// <summary>Call after the window is open.</summary>
    public static EventWaiter Open(string windowTitle) => new(X11Window.TryOpen(windowTitle));

    /// <summary>
    /// Waits for window events, at most the given seconds (null: no deadline), unless
    /// <paramref name="stillIdle"/> says otherwise once the wait is set up; the library's
    /// input state then holds what arrived.
    /// </summary>
    public void Wait(double? seconds, Func<bool> stillIdle)
    {
        if (_window is null)
        {
            var slice = seconds is { } s && s < FallbackSlice.TotalSeconds ? TimeSpan.FromSeconds(s) : FallbackSlice;
            Thread.Sleep(slice);
            Raylib.PollInputEvents();
            return;
        }

        lock (_gate)
        {
            _wakeRequested = false;
            _deadline = seconds is { } s ? Stopwatch.GetTimestamp() + (long)(s * Stopwatch.Frequency) : null;
            _blocked = true;
            Monitor.PulseAll(_gate);
        }

        if (stillIdle())
        {
            Raylib.EnableEventWaiting();
            Raylib.PollInputEvents();
            Raylib.DisableEventWaiting();
        }
        else
        {
            Raylib.PollInputEvents();
        }

        lock (_gate)
        {
            _blocked = false;
            _deadline = null;
        }
    }

    /// <summary>Ends a wait in progress, or the next one; any thread may call it.</summary>
    public void WakeNow()
    {
        lock (_gate)
        {
            _wakeRequested = true;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Whether parts of the window were uncovered since the last call, so the next frame must be drawn.</summary>
    public bool TakeExposed()
    {
        if (_window is null)
        {
            return false;
        }

        lock (_gate)
        {
            return _window.TakeExposed();
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            Monitor.PulseAll(_gate);
        }

        _poster?.Join();
        _window?.Dispose();
    }

    private void PostWakes()
    {
        lock (_gate)
        {
            while (!_disposed)
            {
                var now = Stopwatch.GetTimestamp();
                if (_blocked && (_wakeRequested || _deadline <= now))
                {
                    _window!.PostWake();
                    _wakeRequested = false;
                    _deadline = null;
                    continue;
                }

                if (_blocked && _deadline is { } deadline)
                {
                    Monitor.Wait(_gate, TimeSpan.FromSeconds((double)(deadline - now) / Stopwatch.Frequency));
                }
                else
                {
                    Monitor.Wait(_gate);
                }
            }
        }
    }
}
