using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.DeathMessage;

/// <summary>
/// The death messages the death screen has shown, each with the number of times: an entry means the message is
/// unlocked. One writer, the main thread; the save copies it there.
/// </summary>
public sealed class UnlockedDeathMessage : IComponentData
{
    public Dictionary<Id, int> UnlockedDeathMessages { get; } = [];

    public bool AnyMessagesUnlocked => UnlockedDeathMessages.Count > 0;

    public bool IsDeathMessageUnlocked(Id deathMessageId, out int viewCount) => UnlockedDeathMessages.TryGetValue(deathMessageId, out viewCount);

    /// <summary>Unlocks the message with one view, or counts one more.</summary>
    public void LogDeathMessageViewed(Id deathMessageId) => Add(deathMessageId, 1);

    /// <summary>The messages seen at least once.</summary>
    public int GetNumberOfUnlockedDeathMessages()
    {
        int count = 0;
        foreach (var views in UnlockedDeathMessages.Values)
        {
            if (views > 0) count++;
        }
        return count;
    }

    public void Reset() => UnlockedDeathMessages.Clear();

    /// <summary>Adds views to a message's count, which stops at the largest int rather than wrapping.</summary>
    internal void Add(Id deathMessageId, int views)
    {
        UnlockedDeathMessages.TryGetValue(deathMessageId, out int count);
        UnlockedDeathMessages[deathMessageId] = (int)Math.Clamp((long)count + views, int.MinValue, int.MaxValue);
    }

    /// <summary>A copy of every entry, in the dictionary's order.</summary>
    public DeathMessageSet ToSet()
    {
        var entries = new DeathMessageViewCount[UnlockedDeathMessages.Count];
        int i = 0;
        foreach (var (id, views) in UnlockedDeathMessages) entries[i++] = new DeathMessageViewCount { DeathMessageId = id, ViewCount = views };
        return new DeathMessageSet { DeathMessages = entries };
    }
}
