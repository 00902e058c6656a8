/*
 * Wraps one flat player row as a component, adding nothing to its base.
 */
using Kestrune.ECSConfig;

namespace Wyldra.Player;

public sealed class PlayerConstantData : ConfigDataComponent<PlayerConstantUnmanaged>
{
}
