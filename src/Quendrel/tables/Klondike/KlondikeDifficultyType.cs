/*
 * Selects the plain numbered shuffle or one altered by EasyDealPass.
 */
namespace Quendrel.Model.Enum;

public enum KlondikeDifficultyType
{
    Random = 0,
    Easy = 1,
}
