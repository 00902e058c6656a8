using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.RevadideridHints;

/// <summary>A hint was bought.</summary>
public struct RevadideridHintPurchaseSuccessEvent : IEvent
{
    public Id GoalId;
}
