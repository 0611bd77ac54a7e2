/*
 * Right or left as a value; an unset field reads RIGHT.
 */
namespace Quendrel.Model.Enum;

public enum HandOrientation
{
    RIGHT = 0,
    LEFT = 1,
}
