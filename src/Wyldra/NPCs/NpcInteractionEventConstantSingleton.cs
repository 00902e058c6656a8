using Kestrune.ECSConfig;

namespace Wyldra.NPCs;

/// <summary>Every conversation task condition, in table order; present even when the table is not.</summary>
public sealed class NpcInteractionEventConstantSingleton : ConfigTableSingleton<NpcInteractionEventConstantUnmanaged>
{
}
