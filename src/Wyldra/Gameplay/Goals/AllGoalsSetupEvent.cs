using Kestrune.Events;

namespace Wyldra.Gameplay.Goals;

/// <summary>The goal entities of a stage have been created.</summary>
public struct AllGoalsSetupEvent : IEvent
{
}
