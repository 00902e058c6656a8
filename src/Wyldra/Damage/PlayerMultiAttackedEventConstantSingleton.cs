using Kestrune.ECSConfig;

namespace Wyldra.Damage;

/// <summary>Every multi-attack task condition, in table order.</summary>
public sealed class PlayerMultiAttackedEventConstantSingleton : ConfigTableSingleton<PlayerMultiAttackedEventConstantUnmanaged>
{
}
