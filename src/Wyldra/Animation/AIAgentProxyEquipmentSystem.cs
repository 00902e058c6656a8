using System.Globalization;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.AIAgent;
using Wyldra.Movement;

namespace Wyldra.Animation;

/// <summary>
/// Gives a creature visual the sprite its kind carries when it is shown, and turns the sprite with the creature:
/// from the facing the attack queued when an attack begins, kept until it ends, and otherwise from the facing
/// queued while it moves. It reads the animator queue before the proxy sync applies and empties it.
/// </summary>
[UpdateInGroup(typeof(SimulationSystemGroup))]
[UpdateBefore(typeof(RenderProxySyncSystem))]
public sealed class AIAgentProxyEquipmentSystem : SystemBase
{
    public const string MissingManagerFormat =
        "Entity {0} is shown without an " + nameof(AIAgentProxyEquipmentSpriteManager) +
        " on its render proxy: add one to the proxy template's components to show what it carries.";

    private readonly Action<ProxyAnimatorParameters, ActiveProxyId> _face;
    // The kinds' sprite ids as text, made once per kind: a creature shown again allocates no string.
    private readonly Dictionary<Id, string> _spriteIds = [];
    private EntityQuery _creatures = null!;
    private EntityQuery _attacking = null!;
    private EntityQuery _shown = null!;

    public AIAgentProxyEquipmentSystem() => _face = Face;

    public override void OnCreate()
    {
        _creatures = EntityManager.CreateQuery()
            .WithAll<AIAgentProxyEquipmentConstantsData, ProxyAnimatorParameters, ActiveProxyId>()
            .WithNone<AttackStateTag>()
            .Build();
        _attacking = EntityManager.CreateQuery()
            .WithAll<AIAgentProxyEquipmentConstantsData, ProxyAnimatorParameters, ActiveProxyId, AttackStateTag>()
            .Build();
        _attacking.OnAdded<ProxyAnimatorParameters, ActiveProxyId>(typeof(AttackStateTag), OnAttackStarted);
        _shown = EntityManager.CreateQuery().WithAll<AIAgentConstantsData, AIAgentProxyEquipmentConstantsData, ActiveProxyId>().Build();
        _shown.OnAdded<AIAgentProxyEquipmentConstantsData, ActiveProxyId>(typeof(ActiveProxyId), OnShown);
    }

    public override int GetProcessedEntitiesCount() => _creatures.GetEntityCount();

    public override void OnUpdate() => _creatures.ForEach(_face);

    private void OnShown(Entity entity, AIAgentProxyEquipmentConstantsData equipment, ActiveProxyId proxy)
    {
        if (proxy.ReferenceManager?.GetProxyReference<AIAgentProxyEquipmentSpriteManager>() is not { } manager)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, MissingManagerFormat, entity));
            return;
        }
        var row = equipment.Value;
        if (!_spriteIds.TryGetValue(row.Id, out var spriteId))
        {
            spriteId = row.EquipmentSprite.ToString();
            _spriteIds.Add(row.Id, spriteId);
        }
        _ = manager.SetEquipmentSprite(spriteId);
    }

    // The attack's own facing holds until the attack ends; a missing entry reads as 0, which is not forward.
    private static void OnAttackStarted(ProxyAnimatorParameters parameters, ActiveProxyId proxy)
    {
        if (proxy.ReferenceManager?.GetProxyReference<AIAgentProxyEquipmentSpriteManager>() is not { } manager) return;
        parameters.GetParameter(MovementAnimationParameters.FACING_Y, out var facingY);
        manager.SetFacingForward(facingY.NewFloatValue < 0f);
    }

    private static void Face(ProxyAnimatorParameters parameters, ActiveProxyId proxy)
    {
        if (proxy.ReferenceManager?.GetProxyReference<AIAgentProxyEquipmentSpriteManager>() is not { DisplayingEquipment: true } manager) return;
        if (!parameters.GetParameter(MovementAnimationParameters.IS_MOVING, out var moving) || !moving.NewBoolValue) return;
        parameters.GetParameter(MovementAnimationParameters.FACING_Y, out var facingY);
        manager.SetFacingForward(facingY.NewFloatValue < 0f);
    }
}
