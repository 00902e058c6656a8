using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.Ecs.Physics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.AIAgent;
using Wyldra.Animation;
using Wyldra.Damage;
using Wyldra.DayNight;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.Movement;
using Wyldra.SpriteProxies;
using Wyldra.Stage;
using Wyldra.StageItems;
using Wyldra.Tests.ModifierFactory;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.Animation;

/// <summary>
/// The two equipment systems over real pooled instances of the player's and the crab's rig templates, on a small
/// content folder: item icons "T_A" (IT_A, IT_Torch) and "T_B" (IT_B), the club "T_Club", the glow and the
/// fallback; head-gear textures "T_Front" and "T_Back" (IT_Helmet wears both, IT_Visor only the front). IT_Torch
/// and IT_Helmet give light. The player faces back above a threshold of 0 and runs at 4 units a second.
/// </summary>
public sealed class EquipmentRig : WorldFixture
{
    public static readonly Id ItemA = Hash.From("IT_A");
    public static readonly Id ItemB = Hash.From("IT_B");
    public static readonly Id Torch = Hash.From("IT_Torch");
    public static readonly Id Helmet = Hash.From("IT_Helmet");
    public static readonly Id Visor = Hash.From("IT_Visor");
    public static readonly Id Crab = Hash.From("AI_Crab");

    private readonly TempDataDir _dir = new();
    private readonly RenderProxyPool _pool = new();
    private readonly int _playerVisual;
    private readonly int _crabVisual;
    private readonly int _bareVisual;

    public EquipmentRig()
    {
        Host.EnterMainThread();
        var rows = new List<AssetEntry>();
        foreach (var key in new[] { "T_A", "T_B", "T_Club", LightSourceComponent.GlowSpriteId, SpriteLoader.MISSING_ITEM_ID })
            rows.Add(Png(key, SpriteAssetLoader.SpriteKind));
        foreach (var key in new[] { "T_Front", "T_Back" }) rows.Add(Png(key, TextureAssetLoader.AssetKind));
        Host.Host.Catalog = ContentCatalog.Create(_dir.Root, rows);

        var items = new ItemConfig
        {
            Name = ItemConfig.AssetName,
            itemConstants =
            [
                new ItemConstants { Id = "IT_A", Sprite = "T_A" },
                new ItemConstants { Id = "IT_B", Sprite = "T_B" },
                new ItemConstants { Id = "IT_Torch", Sprite = "T_A" },
            ],
        };
        var damage = new DamageConfig
        {
            armourConstants =
            [
                new ArmourConstants { ItemId = "IT_Helmet", FrontHeadGearTexture = "T_Front", BackHeadGearTexture = "T_Back" },
                new ArmourConstants { ItemId = "IT_Visor", FrontHeadGearTexture = "T_Front", BackHeadGearTexture = "" },
            ],
        };
        var dayNight = new DayNightConfig
        {
            itemLightSourceConstants =
            [
                new ItemLightSourceConstants { Id = "IT_Torch", LightScale = 1f, LightColour = Color.White, DaytimeLightStrength = 0.25f },
                new ItemLightSourceConstants { Id = "IT_Helmet", LightScale = 1f, LightColour = Color.White, DaytimeLightStrength = 0.25f },
            ],
        };
        var configs = new LibrarySet(items, damage, dayNight);
        var loader = new SpriteLoader(new SpriteAtlasLookup(), []);
        var sprites = new StageItemSprites(loader, items);
        var assets = new PlayerEquipmentAssets(sprites, new ItemTextureAssets(new CachedAssetLoader()), new StageSprites(loader));
        _playerVisual = _pool.Register(PlayerRigTemplate.Build(textureLibraryAssets: null, assets));
        _crabVisual = _pool.Register(RigTemplates.Build(RigBodies.Crawler, textureLibraryAssets: null, sprites));
        var bare = SceneObject.CreateTemplate("RP_Bare");
        bare.AddBehaviour<RenderProxyReferenceManager>();
        _bareVisual = _pool.Register(bare);

        PlayerSystem = new PlayerProxyEquipmentSystem(configs, Events);
        CreatureSystem = new AIAgentProxyEquipmentSystem();
        Run(new RenderProxySpawnSystem(_pool, Events), PlayerSystem, CreatureSystem);
        Inventory = Manager.GetOrCreateSingleton<InventoryData>();
    }

    public GameplayEvents Events { get; } = new();

    public PlayerProxyEquipmentSystem PlayerSystem { get; }

    public AIAgentProxyEquipmentSystem CreatureSystem { get; }

    public InventoryData Inventory { get; }

    /// <summary>The player standing in view with its visual attached, holding <paramref name="held"/> and wearing <paramref name="armour"/>.</summary>
    public Entity ShownPlayer(Id held = default, Id armour = default)
    {
        Equip(held, armour);
        var player = CreateAt(Vector3.Zero, typeof(InViewTag), typeof(ProxyAnimatorLayerWeights), typeof(FacingDirection),
            typeof(MoveDirection), typeof(PhysicsVelocity));
        Manager.AddComponent<PlayerTag>(player);
        Manager.AddComponent<PlayerAnimationConstantsData>(player).Value = new PlayerAnimationConstantsUnmanaged { FacingBackThreshold = 0f };
        Manager.AddComponent<MovementConstantsData>(player).Value = new MovementConstantsUnmanaged { MaxSpeed = 4f, AxisMultipliers = Vector2.One };
        Manager.AddComponent<RenderProxyId>(player).State = new RenderProxyId.RenderProxyIdState(_playerVisual);
        Host.RunFrames(2);
        Assert.True(Manager.HasComponent<ActiveProxyId>(player));
        return player;
    }

    /// <summary>A crab in view with its visual attached; <paramref name="bare"/> draws it with a template without the hand.</summary>
    public Entity ShownCrab(bool bare = false)
    {
        Host.EnterMainThread();
        var crab = CreateAt(Vector3.Zero, typeof(InViewTag), typeof(ProxyAnimatorParameters));
        Manager.AddComponent<AIAgentConstantsData>(crab).Value = new AIAgentConstantsUnmanaged { Id = Crab };
        Manager.AddComponent<AIAgentProxyEquipmentConstantsData>(crab).Value =
            new AIAgentProxyEquipmentConstantsUnmanaged { Id = Crab, EquipmentSprite = new FixedText64("T_Club") };
        Manager.AddComponent<RenderProxyId>(crab).State = new RenderProxyId.RenderProxyIdState(bare ? _bareVisual : _crabVisual);
        Host.RunFrames(2);
        Assert.True(Manager.HasComponent<ActiveProxyId>(crab));
        return crab;
    }

    /// <summary>
    /// Sets what the inventory holds. Also makes the host's main thread current for the test body: the equip
    /// events a body fires start loads, and under xunit's own context a load ending after the last frame would
    /// leave the test waiting for a continuation no frame runs.
    /// </summary>
    public void Equip(Id held, Id armour)
    {
        Host.EnterMainThread();
        Inventory.HotkeySlots.EquippedItem = held == default ? default : new InventoryStack(held, 1);
        Inventory.ArmourItem = armour == default ? default : new InventoryStack(armour, 1);
    }

    public PlayerProxyEquipmentSpriteManager PlayerManager(Entity player) =>
        Get<ActiveProxyId>(player).ReferenceManager!.GetProxyReference<PlayerProxyEquipmentSpriteManager>()!;

    public AIAgentProxyEquipmentSpriteManager CreatureManager(Entity crab) =>
        Get<ActiveProxyId>(crab).ReferenceManager!.GetProxyReference<AIAgentProxyEquipmentSpriteManager>()!;

    /// <summary>Steps frames until every load of <paramref name="manager"/> has ended.</summary>
    public void Loaded(PlayerProxyEquipmentSpriteManager manager) =>
        TaskFrames.Run(Host, Task.WhenAll(manager.HeldItemLoading, manager.ArmourLoading));

    public void Loaded(AIAgentProxyEquipmentSpriteManager manager) => TaskFrames.Run(Host, manager.Loading);

    /// <summary>Gives the player a move input towards <paramref name="direction"/> at full length, and the velocity of it.</summary>
    public void Move(Entity player, Vector2 direction)
    {
        Get<FacingDirection>(player).Value = direction;
        Get<MoveDirection>(player).Value = direction;
        Get<PhysicsVelocity>(player).Linear = new Vector3(direction * 4f, 0f);
    }

    /// <summary>A sprite of the content folder, loaded straight from the catalogue.</summary>
    public Sprite LoadSprite(string key)
    {
        var load = Host.Host.Catalog!.LoadAsync<Sprite>(key);
        TaskFrames.Run(Host, load);
        return load.Result.Asset!;
    }

    public override void Dispose()
    {
        _pool.Dispose();
        base.Dispose();
        _dir.Dispose();
    }

    private AssetEntry Png(string key, string kind)
    {
        File.WriteAllBytes(Path.Combine(_dir.Root, key + ".png"), PngWriter.Encode(4, 4, new byte[4 * 4 * 4]));
        return new AssetEntry(key, key + ".png", kind, []);
    }
}
