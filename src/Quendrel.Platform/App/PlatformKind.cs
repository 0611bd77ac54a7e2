/*
 * Lets the game ask its platform through AppServices.Platform, which always answers Desktop.
 */
namespace Quendrel.Platform;

public enum PlatformKind
{
    Desktop,
}
