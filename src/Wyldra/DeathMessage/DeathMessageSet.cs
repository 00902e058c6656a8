using Kestrune.ECSConfig;

namespace Wyldra.DeathMessage;

/// <summary>The saved form of the seen messages: {"DeathMessages": [{"DeathMessageId", "ViewCount"}, ...]}.</summary>
public sealed class DeathMessageSet
{
    public DeathMessageViewCount[]? DeathMessages { get; set; } = [];
}

/// <summary>One seen message and how often it was shown; the id is written as its number.</summary>
public struct DeathMessageViewCount
{
    public Id DeathMessageId { get; set; }

    public int ViewCount { get; set; }
}
