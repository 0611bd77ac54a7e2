namespace Quendrel.Model.Enum;

/// <summary>How a rewarded video ended without its reward. <see cref="CLOSE"/> is never raised.</summary>
public enum RewardAdsState
{
    CLOSE = 0,
    TOO_EARLY_CLOSE = 1,
    DID_NOT_LOADED = 2,
}
