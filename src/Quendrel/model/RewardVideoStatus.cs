namespace Quendrel.Model.Enum;

/// <summary>The load result of a rewarded video, as seen while waiting for it.</summary>
public enum RewardVideoStatus
{
    None = 0,
    FailedToLoad = 1,
    Loaded = 2,
}
