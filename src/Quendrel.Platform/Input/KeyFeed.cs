namespace Quendrel.Platform;

/// <summary>
/// Passes a window's key presses and releases to the input queue. A window polled once a frame can
/// report a key pressed again without the release before it (a brisk Ctrl+Z then Ctrl+Y lets Control
/// go and takes it again between two polls); the feed queues that release first, so the new press
/// goes down afresh and the keys struck with it see their modifier.
/// </summary>
public sealed class KeyFeed(InputState input)
{
    private readonly HashSet<Key> _down = [];

    public void Press(Key key)
    {
        if (!_down.Add(key))
        {
            input.QueueKeyUp(key);
        }

        input.QueueKeyDown(key);
    }

    public void Release(Key key)
    {
        _down.Remove(key);
        input.QueueKeyUp(key);
    }
}
