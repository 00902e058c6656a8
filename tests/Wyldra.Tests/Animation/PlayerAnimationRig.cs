using System.Numerics;
using Engine.Core;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing.Events;
using Wyldra.AIAgent;
using Wyldra.Animation;
using Wyldra.Attributes;
using Wyldra.AudioParameters;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.Interaction;
using Wyldra.Inventory;
using Wyldra.Meters;
using Wyldra.Stage;
using Wyldra.Tests.Damage;
using Wyldra.Tests.ModifierFactory;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.Animation;

/// <summary>
/// The player's animation system over a player with health 100 of 100, the thirst meter and "MT_Hunger" at 50, an
/// empty hotkey bar, its cooldown, its recoil end event "DE_PlayerRecoilEnd" and the player's rig shown (its receiver
/// real). The player swings "AN_Swing" (variants "Light" 0 and "Heavy" 1 on "Attack_Swing") or "AN_Charge"
/// ("Power" 5 on "Attack_Charge"); the spear has its own "AN_Stab" ("Stab" 2) and "AN_SpearCharge" ("Lunge" 3);
/// the stick's "AN_Poke" lists no variant. Every sound plays at "AE_Sound". The draws answer <see cref="Pick"/>.
/// Nothing applies the queue: <see cref="Frame"/> empties it first, as the sync would.
/// </summary>
public sealed class PlayerAnimationRig : WorldFixture
{
    public static readonly Id Spear = Hash.From("IT_Spear");
    public static readonly Id Stick = Hash.From("IT_Stick");
    public static readonly Id Axe = Hash.From("IT_Axe");
    public static readonly Id Hunger = Hash.From("MT_Hunger");
    public static readonly Id SoundEvent = Hash.From("AE_Sound");
    public static readonly Id RecoilEndEvent = Hash.From("DE_PlayerRecoilEnd");

    private readonly RenderProxyPool _pool = new();

    public PlayerAnimationRig()
    {
        var config = new AnimationConfig
        {
            animationConstants =
            [
                Animation("AN_Swing", "Attack_Swing", ("Light", 0), ("Heavy", 1)),
                Animation("AN_Charge", "Attack_Charge", ("Power", 5)),
                Animation("AN_Stab", "Attack_Stab", ("Stab", 2)),
                Animation("AN_SpearCharge", "Attack_Lunge", ("Lunge", 3)),
                Animation("AN_Poke", "Attack_Poke"),
            ],
            animationEventConstants = [new AnimationEventConstants { Id = "AE_Sound" }],
            playerAnimationConstants =
            [
                new PlayerAnimationConstants { Id = "PC_Player", BasicPlayerAttack = "AN_Swing", PowerPlayerAttack = "AN_Charge" },
                new PlayerAnimationConstants { Id = "IT_Spear", BasicPlayerAttack = "AN_Stab", PowerPlayerAttack = "AN_SpearCharge" },
                new PlayerAnimationConstants { Id = "IT_Stick", BasicPlayerAttack = "AN_Poke", PowerPlayerAttack = "AN_Poke" },
            ],
        };
        config.InjectIntoWorld(World, AllocatorKind.Persistent);
        Config = config;
        (Inventory, _) = DamageRig.EmptyInventory(this);
        Meters = Manager.CreateSingleton<MeterValues>();
        Meters.Value[PlayerAnimationSystem.THIRST_METER] = 50f;
        Meters.Value[Hunger] = 50f;

        Player = CreateAt(Vector3.Zero, typeof(ProxyAnimatorParameters), typeof(AttributeCollection), typeof(PowerAttack),
            typeof(AudioParameterComponent), typeof(InteractorCooldown));
        Manager.AddComponent<PlayerTag>(Player).Value = Hash.From("PC_Player");
        Manager.AddComponent<Health>(Player).Value = 100f;
        Manager.AddComponent<HealthConstantsData>(Player).Value =
            new HealthConstants { Id = "PC_Player", MaxHealth = 100 }.AsUnmanaged(AllocatorKind.Persistent);
        Manager.AddComponent<PlayerRecoilEndEventId>(Player).Value = RecoilEndEvent;
        Manager.AddComponent<PlayerAnimationConstantsData>(Player).Value = config.FindPlayerAnimationConstantsUnmanaged("PC_Player");

        int type = _pool.Register(PlayerRigTemplate.Build(textureLibraryAssets: null));
        var proxy = Manager.AddComponent<ActiveProxyId>(Player);
        proxy.Value = _pool.New(type, out _);
        proxy.Pool = _pool;
        proxy.SetReferenceManager(Player);
        Receiver = proxy.ReferenceManager!.GetProxyReference<RenderProxyAudioReciever>()!;

        System = new PlayerAnimationSystem(new LibrarySet(config), Events, Random);
        Run(System);
        Recorder = new EventRecorder(("Gameplay", Events));
    }

    public GameplayEvents Events { get; } = new();

    public PickRandom Random { get; } = new();

    public AnimationConfig Config { get; }

    public InventoryData Inventory { get; }

    public MeterValues Meters { get; }

    public Entity Player { get; }

    public RenderProxyAudioReciever Receiver { get; }

    public PlayerAnimationSystem System { get; }

    public EventRecorder Recorder { get; }

    public ProxyAnimatorParameters Queue => Get<ProxyAnimatorParameters>(Player);

    public InteractorCooldown Cooldown => Get<InteractorCooldown>(Player);

    public bool CanInteract => !Cooldown.CooldownActive(World.Time.ElapsedTime);

    /// <summary>The draws' answer, kept inside the range asked for.</summary>
    public int Pick
    {
        get => Random.Pick;
        set => Random.Pick = value;
    }

    public float Health
    {
        set => Get<Health>(Player).Value = value;
    }

    /// <summary>Empties the queue and runs one frame.</summary>
    public void Frame(float delta = 0.02f)
    {
        Queue.Clear();
        Host.Step(delta);
    }

    public void Equip(Id item) => Inventory.HotkeySlots.EquippedItem = new InventoryStack(item, 1, 0f);

    public void ArmPowerAttack() => Get<PowerAttack>(Player).State = new PowerAttack.PowerAttackState { CanPowerAttack = true, IsPowerAttack = true };

    /// <summary>A creature (it has a creature row) or, when not, a plain target.</summary>
    public Entity Target(bool creature)
    {
        var entity = CreateAt(Vector3.UnitX);
        if (creature) Manager.AddComponent<AIAgentConstantsData>(entity);
        return entity;
    }

    public void Attack(params Entity[] targets) =>
        Events.Fire(new PlayerStartAttackEvent { PlayerEntity = Player, Targets = targets, TargetsByCategory = [] });

    public void Recoil() => Events.Fire(new PlayerRecoilEvent { PlayerEntity = Player });

    /// <summary>The queued changes as <see cref="AnimatorQueueText"/> writes them, joined by ", ".</summary>
    public string Queued() => string.Join(", ", Queue.Parameters.Select(AnimatorQueueText.Line));

    /// <summary>The queued changes of the named parameters only.</summary>
    public string Queued(params string[] names) =>
        string.Join(", ", Queue.Parameters.Where(p => names.Any(n => MapToAnimatorHashAttribute.MapType(n) == p.ParameterId)).Select(AnimatorQueueText.Line));

    private static AnimationConstants Animation(string id, string trigger, params (string Audio, int Variant)[] variants) => new()
    {
        Id = id,
        BaseAnimationTriggerId = trigger,
        AudioEventTriggerId = "AE_Sound",
        AnimationVariants = [.. variants.Select(v => new AnimationVariantData { AudioParameterId = v.Audio, AnimatorVariantId = v.Variant })],
    };

    public override void Dispose()
    {
        Recorder.Dispose();
        _pool.Dispose();
        base.Dispose();
    }

    /// <summary>Answers <see cref="Pick"/>, or the highest value the range allows, and counts the draws.</summary>
    public sealed class PickRandom : IRandomSource
    {
        public int Pick { get; set; }

        public float NextFloatInclusive() => throw new InvalidOperationException("No float draw expected");

        public int Range(int minInclusive, int maxExclusive) => Math.Clamp(Pick, minInclusive, maxExclusive - 1);
    }
}
