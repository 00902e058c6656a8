using Kestrune.ECS;

namespace Wyldra.Rewards;

/// <summary>
/// The reward a request entity pays. Its entries are the paying row's own array: the row's library owns that
/// memory, and the request never frees it.
/// </summary>
public sealed class RewardData : ValueComponent<RewardUnmanaged>
{
}
