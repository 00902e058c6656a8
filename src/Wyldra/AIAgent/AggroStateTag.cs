using Kestrune.ECS;
using Wyldra.AIAgent.Movement;

namespace Wyldra.AIAgent;

/// <summary>The aggro behaviour: chase and attack. Navigation keeps moving an aggressive creature out of view.</summary>
public sealed class AggroStateTag : EnablableComponent, IAllowOffscreenMovementTag
{
}
