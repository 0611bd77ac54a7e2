namespace Quendrel.Platform;

/// <summary>Settings every later ad request follows: the devices that only ever get test adverts.</summary>
public sealed class RequestConfiguration
{
    public List<string> TestDeviceIds { get; init; } = [];
}
