namespace Quendrel.Model.Enum;

/// <summary>What a rewarded video grants.</summary>
public enum RewardAdsType
{
    None = 0,
    NoAds = 1,
    GetUndo = 2,
}
