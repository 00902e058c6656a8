using System.Globalization;
using Engine.Core;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Damage;
using Wyldra.Inventory;
using Wyldra.Modifiers;
using Wyldra.Respawn;

namespace Wyldra.UI.Dev;

/// <summary>
/// Turns the running stage into a place to watch animations: a frame after it starts, every modifier is removed,
/// a sword goes to hot-key slot 1 and tranquilising darts to the equipped slot, nothing respawns or despawns, and
/// from then on every health is held at 9999 so that nothing dies while it is watched.
/// </summary>
public sealed class AnimationTestScene : SceneBehaviour
{
    public const string SwordItem = "IT_Weapon_Sword_Iron";
    public const string DartItem = "IT_Weapon_Dart_Tranquilising";
    public const float HeldHealth = 9999f;
    private const string MissingItemFormat = "Animation test scene: item '{0}' has no row in the item content; it is not added";

    private readonly Action<Health> _holdHealth = health => health.Value = HeldHealth;
    private EntityQuery? _healthQuery;
    private int _framesSinceStart = -1;

    /// <summary>The world the scene turns into a test scene; set by whoever adds it.</summary>
    public World? World { get; set; }

    /// <summary>Set up, and holding every health.</summary>
    public bool IsRunning => _healthQuery is not null;

    protected override void Start() => _framesSinceStart = 0;

    protected override void Update()
    {
        if (_healthQuery is { } query)
        {
            query.ForEach(_holdHealth);
            return;
        }
        if (_framesSinceStart < 0 || ++_framesSinceStart < 2) return;
        if (World is not { } world)
        {
            Log.Error("Animation test scene: no world to set up");
            Enabled = false;
            return;
        }
        SetUp(world);
    }

    private void SetUp(World world)
    {
        var entities = world.EntityManager;
        entities.DestroyEntity(entities.CreateQuery(typeof(ModifierEnabled)));
        if (entities.TryGetSingleton(out InventoryCommandBuffer commands))
        {
            AddItem(entities, commands, SwordItem, StackLocation.HotKeySlot(1));
            AddItem(entities, commands, DartItem, StackLocation.EquippedItemSlot);
        }
        _healthQuery = entities.CreateQuery(typeof(Health));
        Disable<RespawnSystem>(world);
        Disable<DespawnSystem>(world);
        Disable<QueueRespawnSystem>(world);
    }

    // An item the content does not have would fail inside the inventory's update; it is left out with a clear error.
    private static void AddItem(EntityManager entities, InventoryCommandBuffer commands, string item, StackLocation location)
    {
        var id = Hash.From(item);
        if (!entities.TryGetSingleton(out ItemConstantsSingleton items) || !items.TryFindItemConstants(id, out _))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, MissingItemFormat, item));
            return;
        }
        commands.AddCommand(InventoryCommand.AddItem(id, 1, location, InventoryStack.NoDurability));
    }

    private static void Disable<T>(World world) where T : SystemBase
    {
        if (world.GetExistingSystem(typeof(T)) is { } system) system.Enabled = false;
    }
}
