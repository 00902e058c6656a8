using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.Animation;
using Wyldra.Damage;
using Wyldra.Inventory;
using Wyldra.Stage;

namespace Wyldra.PFX.Player;

/// <summary>
/// Shows the held item's looping effect in both of the player's hands while the player's visual is shown: the
/// row's effect, during a power attack its charged one (else its own, else the shared power-attack effect). A change
/// of the chosen effect stops the old pair and plays a new one; hiding the visual stops both. No installer binds it.
/// </summary>
public sealed class HeldItemPFXSystem : SystemBase
{
    private readonly PlayerPFXConfig _config;
    private readonly SharedPFXConstantsUnmanaged _shared;
    private EntityQuery _shownPlayer = null!;

    public HeldItemPFXSystem(IConfigSet configSet, ParticleEffectPools pools)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        Pools = pools ?? throw new ArgumentNullException(nameof(pools));
        _config = configSet.Get<PlayerPFXConfig>();
        _shared = _config.sharedPFXConstants.AsUnmanaged(AllocatorKind.Persistent);
    }

    public ParticleEffectPools Pools { get; }

    public override void OnCreate()
    {
        _shownPlayer = EntityManager.CreateQuery().WithAll<PlayerTag, ActiveProxyId>().Build();
        _shownPlayer.OnRemoved(typeof(ActiveProxyId), OnPlayerHidden);
    }

    public override int GetProcessedEntitiesCount() => 0;

    public override void OnUpdate()
    {
        if (!EntityManager.TryGetSingleton(out InventoryData inventory)
            || !EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)
            || !EntityManager.TryGetComponent<ActiveProxyId>(player, out var proxy)) return;
        var held = inventory.HotkeySlots.EquippedItem;
        HeldItemPFXConstantsUnmanaged row = default;
        if (!held.IsEmpty) _config.TryFindHeldItemPFXConstantsUnmanaged(held.Item, out row);
        Id effect = row.ParticleEffect;
        if (EntityManager.TryGetComponent<PowerAttack>(player, out var power) && power.State.IsPowerAttack)
        {
            effect = row.ChargedParticleEffect != default ? row.ChargedParticleEffect
                : row.ParticleEffect != default ? row.ParticleEffect
                : _shared.ChargedWeapon;
        }
        if (EntityManager.TryGetComponent<HeldPFXId>(player, out var shown))
        {
            if (shown.Value.PFXId == effect) return;
            EntityManager.RemoveComponent<HeldPFXId>(player);
        }
        if (effect == default
            || proxy.ReferenceManager?.GetProxyReference<PlayerProxyEquipmentSpriteManager>() is not { } hands
            || Pools.Find(effect) is not { } pool) return;
        var state = new HeldPFXId.HeldPFXIdState
        {
            PFXId = effect,
            PFXLeftHandInstanceId = pool.Play(row.Offset, false, hands.LeftHandTransform, persistent: true, movingPivot: true, pivot: hands.SceneObject),
            PFXRightHandInstanceId = pool.Play(row.Offset, false, hands.RightHandTransform, persistent: true, movingPivot: true, pivot: hands.SceneObject),
        };
        EntityManager.AddComponent<HeldPFXId>(player).Value = state;
    }

    private void OnPlayerHidden(Entity player)
    {
        if (EntityManager.HasComponent<HeldPFXId>(player)) EntityManager.RemoveComponent<HeldPFXId>(player);
    }
}
