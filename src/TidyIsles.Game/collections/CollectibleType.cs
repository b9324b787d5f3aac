/// <summary>Kind of a collectible; stored as int.</summary>
public enum CollectibleType
{
    None = 0,
    RewardProgress = 1,
    Currency = 2,
}
