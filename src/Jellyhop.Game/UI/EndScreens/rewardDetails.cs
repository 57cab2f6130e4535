using Jellyhop.Engine;

namespace Jellyhop.Game;

/// <summary>One kind of card reward: its type, the pictures it can show and its base amount.</summary>
public sealed class rewardDetails
{
    public levelRewardType rewardType;
    public List<Sprite?> image = new();
    public int rewardValue;

    public rewardDetails() { }

    public rewardDetails(levelRewardType type, int value, params Sprite?[] pictures)
    {
        rewardType = type;
        rewardValue = value;
        image.AddRange(pictures);
    }
}
