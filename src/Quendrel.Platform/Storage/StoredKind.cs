namespace Quendrel.Platform;

/// <summary>What the <c>kind</c> column of a store row says its value is.</summary>
internal static class StoredKind
{
    public const long Int = 1;
    public const long Text = 2;
}
