using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// Holds the game clock still while its object is shown: an advert, or the offer that leads to
/// one. A player sent to an advert does not pay for it in time.
/// </summary>
public sealed class GameClockHold : Component
{
    internal GameManager _gameManager = null!;

    protected override void OnEnable() => _gameManager.HoldClock();

    protected override void OnDisable() => _gameManager.ReleaseClock();
}
