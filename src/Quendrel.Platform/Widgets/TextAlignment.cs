/*
 * Horizontal placement of a label's text, which Text starts at Center.
 */
namespace Quendrel.Platform;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
