using System.Numerics;
using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Damage;
using Wyldra.Inventory;
using Wyldra.ItemDespawn;
using Wyldra.Stage;
using Wyldra.StageItems;

namespace Wyldra.Tests.Gameplay;

/// <summary>
/// A new game on Grassland with the development features, played with the keys: walk over the stage's axe, walk up to the
/// nearest crate and click the action button at each swing until it breaks; its drops then settle, glide to the player and enter
/// the backpack.
/// </summary>
public sealed class AxeAndCrateWholeGameTests : IDisposable
{
    private static readonly Id Crate = MapToIdAttribute.MapType("CO_Crate");
    private static readonly Id Axe = MapToIdAttribute.MapType("IT_Axe");
    private static readonly Id Wood = MapToIdAttribute.MapType("IT_Wood");

    private readonly TempDataDir _data = new();
    private readonly GameStartup _game;

    public AxeAndCrateWholeGameTests()
    {
        _game = GameStartup.NewGame(developmentFeatures: true, data: _data);
    }

    public void Dispose()
    {
        _game.Dispose();
        _data.Dispose();
    }

    private EntityManager Entities => _game.Resolve<World>().EntityManager;

    private VirtualKeyboard Keyboard => _game.Host.Host.KeyboardDevice;

    private InventoryData Inventory => Entities.GetSingleton<InventoryData>();

    private Vector2 PlayerAt()
    {
        Assert.True(Entities.TryGetSingletonEntity<PlayerTag>(out var player));
        var p = player.SceneObject!.Position;
        return new Vector2(p.X, p.Y);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Holds the arrow keys towards <paramref name="target"/> each frame until <paramref name="done"/> or the frames run out.</summary>
    private void WalkTowards(Func<Vector2> target, Func<bool> done, int maxFrames)
    {
        for (int frame = 0; frame < maxFrames && !done(); frame++)
        {
            var delta = target() - PlayerAt();
            Hold(Key.Right, delta.X > 0.05f);
            Hold(Key.Left, delta.X < -0.05f);
            Hold(Key.Up, delta.Y > 0.05f);
            Hold(Key.Down, delta.Y < -0.05f);
            _game.Host.Step();
        }
        foreach (var key in new[] { Key.Right, Key.Left, Key.Up, Key.Down }) Keyboard.Release(key);
    }

    private void Hold(Key key, bool down)
    {
        if (down) Keyboard.Press(key);
        else Keyboard.Release(key);
    }

    private Entity NearestCrate()
    {
        var at = PlayerAt();
        return Entities.GetComponentQuery<HealthConstantsData>().GetEntities()
            .Where(e => Entities.GetComponent<HealthConstantsData>(e).Value.Id == Crate)
            .MinBy(e => Vector2.Distance(at, Flat(e.SceneObject!.Position)));
    }

    /// <summary>Drops lying on the stage: they carry their spawn time until they are picked up.</summary>
    private int DropsOnTheGround() =>
        Entities.GetComponentQuery<StageItem>().GetEntities().Count(e => Entities.HasComponent<ItemSpawnTime>(e));

    [Fact]
    public void Walking_over_the_axe_and_swinging_it_at_a_crate_brings_its_wood_into_the_backpack_within_3_s()
    {
        // The stage's axe lies two cells from the player.
        var axe = Entities.GetComponentQuery<StageItem>().GetEntities().Single(e => Entities.GetComponent<StageItem>(e).Value.ItemId == Axe);
        Assert.True(Inventory.HotkeySlots.EquippedItem.IsEmpty);
        var axeAt = Flat(axe.SceneObject!.Position);

        WalkTowards(() => axeAt, () => Inventory.HotkeySlots.EquippedItem.Item == Axe, 240);
        Assert.Equal(Axe, Inventory.HotkeySlots.EquippedItem.Item);

        // Up to the crate until its collider stops the player, which then faces it.
        var crate = NearestCrate();
        var crateAt = Flat(crate.SceneObject!.Position);
        var recent = new Queue<float>();
        WalkTowards(() => crateAt, () =>
        {
            float d = Vector2.Distance(PlayerAt(), crateAt);
            recent.Enqueue(d);
            if (recent.Count > 15) recent.Dequeue();
            bool stalled = recent.Count == 15 && recent.Peek() - d < 0.01f;
            return d < 0.8f || stalled;
        }, 300);
        Assert.InRange(Vector2.Distance(PlayerAt(), crateAt), 0f, 1.3f);

        Assert.Equal(0, Inventory.GetItemAmount(Wood).Value);
        // The action button clicked again each time the axe's cooldown allows, until the crate breaks: the crate
        // stands by the camp, where Space would use a building as well.
        bool Broken() => !Entities.Exists(crate) || Entities.HasComponent<Killed>(crate);
        var swing = SwingKey.OnActionButton(_game);
        for (int frame = 0; frame < 600 && !Broken(); frame++)
        {
            swing.Frame();
            _game.Host.Step();
        }
        swing.Release();
        Assert.True(Broken(), "the crate did not break");

        // Within 3 s of game time every drop has landed, glided to the player and gone into the backpack.
        for (int frame = 0; frame < 180 && (Inventory.GetItemAmount(Wood).Value == 0 || DropsOnTheGround() > 0); frame++) _game.Host.Step();
        Assert.True(Inventory.GetItemAmount(Wood).Value > 0, "no wood entered the backpack within 3 s");
        Assert.Equal(0, DropsOnTheGround());
        Assert.Empty(_game.Host.Log.Errors);
    }
}
