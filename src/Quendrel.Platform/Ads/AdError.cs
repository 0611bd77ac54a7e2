namespace Quendrel.Platform;

/// <summary>Why an advert did not load.</summary>
public sealed class AdError(string message)
{
    public string GetMessage() => message;

    public override string ToString() => message;
}
