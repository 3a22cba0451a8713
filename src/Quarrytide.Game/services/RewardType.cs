namespace Quarrytide.Game.Services;

/// <summary>What a rewarded video pays once it has been watched to the end.</summary>
public enum RewardType
{
    CHARACTER = 0,
    CHARACTER_2 = 1,
    GOLD_1 = 2,
    GOLD_2 = 3,
    KEYS3_1 = 4,
    START_LONGER = 5,
    OUTFIT_PROGRESS = 6,
}
