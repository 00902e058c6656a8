using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.RevadideridHints;

/// <summary>A hint purchase was refused.</summary>
public struct RevadideridHintPurchaseFailEvent : IEvent
{
    public Id GoalId;
}
