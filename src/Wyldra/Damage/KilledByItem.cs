using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Damage;

/// <summary>Added with <see cref="Killed"/>: the item of the blow that decided the death, 0 for none. Not saved.</summary>
public sealed class KilledByItem : ValueComponent<Id>
{
}
