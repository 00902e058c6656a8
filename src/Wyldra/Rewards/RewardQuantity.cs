using Kestrune.ECSConfig;
using Wyldra.Types;

namespace Wyldra.Rewards;

/// <summary>One reward and how many times it is paid.</summary>
[UnmanagedTwin]
public partial struct RewardQuantity
{
    [MapToId(typeof(RewardsConstants), "reward")]
    public string RewardId;
    public Quantity Quantity;
}
