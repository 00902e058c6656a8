/*
 * Gives the player's unmanaged row its own component type, inheriting all behaviour.
 */
using Kestrune.ECSConfig;

namespace Wyldra.Stage.Player;

public sealed class PlayerConstantData : ConfigDataComponent<PlayerConstantUnmanaged>
{
}
