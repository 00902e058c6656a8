using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.PFX.Player;

/// <summary>The effect shown in the player's hands and its two plays. Removing it (or the player) stops both. Not saved.</summary>
public sealed class HeldPFXId : ValueComponent<HeldPFXId.HeldPFXIdState>, ICleanupComponent
{
    public struct HeldPFXIdState
    {
        public Id PFXId;
        public uint PFXLeftHandInstanceId;
        public uint PFXRightHandInstanceId;
    }

    // The pools are the held-item system's: a world without it plays none, so there is nothing to stop.
    public void Cleanup(Entity entity, World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.GetExistingSystem<HeldItemPFXSystem>()?.Pools.Find(Value.PFXId) is not { } pool) return;
        pool.Stop(Value.PFXLeftHandInstanceId);
        pool.Stop(Value.PFXRightHandInstanceId);
    }
}
