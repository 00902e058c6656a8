using Kestrune.ECSConfig;

namespace Wyldra.AIAgent.Attacks;

/// <summary>The creature's attack set, given by its factory.</summary>
public sealed class AttackSetData : ConfigDataComponent<AttackSetUnmanaged>
{
}
