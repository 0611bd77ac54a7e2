/*
 * Selects a new game's deal; the scene starts with Random.
 */
namespace Quendrel.Model.Enum;

public enum FreecellDifficultyType
{
    /// <summary>
    /// Zero, so an unset field reads as this.
    /// </summary>
    Random = 0,
    Easy = 1,
}
