/*
 * Checks a light source through its whole life: switched on for a placed object or for something
 * that holds it, updated from frame to frame, and switched off again. The constructor puts the
 * light under a holder and hands it the sprites and the world, whose DayNightData sets the glow's
 * strength. Tests enter the host's main thread, set the time if it matters, enable the light, and
 * then run frames or the glow load before they look. Positions are those of the drawing plane,
 * where a height of one also lifts the point by half a unit in Y.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.Collections;
using Kestrune.ECS;
using Wyldra.DayNight;
using Wyldra.SpriteProxies;

namespace Wyldra.Tests.SpriteProxies;

/// <summary>A light on its own object under a holder at (1, 2, 0) of the drawing plane, with a glow renderer.</summary>
public sealed class LightSourceComponentTests : IDisposable
{
    /// <summary>
    /// The alpha of 200 is below the maximum, so a test can tell the row's own full strength from
    /// an alpha of 255.
    /// </summary>
    private static readonly Color Amber = new(250, 180, 60, 200);

    private readonly SpriteContent _content = new();
    private readonly World _world = new();
    private readonly SceneObject _holder = new("Holder") { Position = new Vector3(1f, 2f, 0f) };
    private readonly LightSourceComponent _light;
    private readonly SpriteRenderer _glow;

    public LightSourceComponentTests()
    {
        var lightObject = new SceneObject("Light");
        lightObject.SetParent(_holder, keepWorldPosition: false);
        lightObject.LocalPosition = new Vector3(0f, 0.7f, 0f);
        _glow = lightObject.AddBehaviour<SpriteRenderer>();
        _light = lightObject.AddBehaviour<LightSourceComponent>();
        // Both are set by hand before a test enables the light, which takes its glow from one and
        // the time of day from the other.
        _light.Sprites = _content.Sprites;
        _light.World = _world;
    }

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Baseline values: double size, one level up, half strength by day. Tests change only the part
    /// they are about.
    /// </summary>
    private static ItemLightSourceConstants Row(float daytimeStrength = 0.5f) => new()
    {
        Id = "CO_Lamp",
        LightScale = 2f,
        LightOffset = new Vector3(0f, 0f, 1f),
        LightColour = Amber,
        DaytimeLightStrength = daytimeStrength,
    };

    /// <summary>
    /// Wraps the row in component form, as an entity carries it. The other overload of
    /// EnableItemLightSource takes the plain row.
    /// </summary>
    private ItemLightSourceConstantsData Data(float daytimeStrength = 0.5f)
    {
        var data = new ItemLightSourceConstantsData();
        data.Value = Row(daytimeStrength).AsUnmanaged(AllocatorKind.Persistent);
        return data;
    }

    /// <summary>
    /// Sets the time as a fraction of the full day. The tests below treat 0.2 and 0.49 as day, and
    /// 0.5 and 0.7 as night, so night starts at exactly 0.5.
    /// </summary>
    private void Time(float normalizedTime) =>
        _world.EntityManager.GetOrCreateSingleton<DayNightData>().State.NormalizedTime = normalizedTime;

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 0.7f)]
    public void A_lit_object_gets_its_colour_scale_and_glow_and_moves_to_its_offset_unless_locked(bool lockPosition, float drawnY)
    {
        _content.Enter();
        _light.EnableItemLightSource(Data(), lockPosition);
        _content.Run(_light.GlowLoading);

        Assert.True(_light.LightEnabled);
        // The scale of 2 applies to X and Y only; Z stays 1.
        Assert.Equal(new Vector3(2f, 2f, 1f), _light.SceneObject.LocalScale);
        // One level up lifts the drawing point by half a unit.
        Assert.Equal(new Vector3(0f, drawnY, lockPosition ? 0f : 1f), _light.SceneObject.LocalPosition);
        Assert.Equal(LightSourceComponent.GlowSpriteId, _glow.Sprite!.Name);
        // Two references: one held by the stage and one taken by this light for its glow.
        Assert.Equal(2, _content.Loader.GetReferenceCount(LightSourceComponent.GlowSpriteId));
    }

    /// <summary>
    /// By day the row's alpha is multiplied by the strength: 200 x 0.5 = 100. At night the strength
    /// is ignored and 200 is used. A strength of 3 is held to 1, so the result is 200 and not 600.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.5f, 100)]
    [InlineData(0.7f, 0.5f, 200)]
    [InlineData(0.2f, 3f, 200)]
    public void By_day_the_glow_is_as_strong_as_the_row_says_and_at_night_at_full_strength(float time, float daytimeStrength, int alpha)
    {
        _content.Enter();
        Time(time);

        _light.EnableItemLightSource(Data(daytimeStrength), lockPosition: false);

        Assert.Equal(Amber with { A = (byte)alpha }, _glow.Color);
    }

    [Fact]
    public void Switched_off_the_light_is_white_follows_nothing_and_gives_its_glow_back()
    {
        _content.Enter();
        var hand = new SceneObject("Hand") { Position = new Vector3(5f, 5f, 0f) };
        _light.EnableItemLightSource(Row(), hand);
        // The glow has to finish loading first, or the missing sprite and the reference count
        // below would prove nothing about giving it back.
        _content.Run(_light.GlowLoading);

        _light.DisableItemLightSource();

        Assert.False(_light.LightEnabled);
        Assert.Equal(Color.White, _light.Colour);
        Assert.Null(_light.AttachmentPoint);
        Assert.Null(_glow.Sprite);
        // The stage's own reference is all that is left.
        Assert.Equal(1, _content.Loader.GetReferenceCount(LightSourceComponent.GlowSpriteId));
    }

    [Fact]
    public void An_item_light_follows_what_holds_it_at_the_rows_offset_and_a_new_seed_each_time()
    {
        _content.Enter();
        var hand = new SceneObject("Hand") { Position = new Vector3(5f, 5f, 0f) };
        _light.EnableItemLightSource(Row(), hand);
        _content.Run(_light.GlowLoading);
        int seed = _light.Seed;
        // The hand at (5, 5, 0) plus the offset (0, 0, 1) gives height 1, and that height adds 0.5
        // to Y.
        Assert.Equal(new Vector3(5f, 5.5f, 1f), _light.SceneObject.Position);

        hand.Position = new Vector3(6f, 4f, 0f);
        // The hand's move reaches the light only when a frame runs, not when the position is set.
        _content.Host.RunFrames(1);

        Assert.Equal(new Vector3(6f, 4.5f, 1f), _light.SceneObject.Position);
        Assert.Same(hand, _light.AttachmentPoint);
        var other = new SceneObject("Other");
        _light.SetAttachmentPoint(other);
        Assert.Same(other, _light.AttachmentPoint);
        _light.EnableItemLightSource(Row(), hand);
        Assert.NotEqual(seed, _light.Seed);
    }

    [Fact]
    public void A_quarter_strength_glow_turns_full_in_the_first_late_update_after_nightfall_and_is_written_only_then()
    {
        _content.Enter();
        // Just before nightfall, so that the small step to 0.5 further down is enough to change
        // the strength.
        Time(0.49f);
        var row = Row(daytimeStrength: 0.25f) with { LightColour = new Color(255, 200, 100, 255) };
        _light.EnableItemLightSource(row, follow: null);
        Assert.Equal(0.25f, _light.CurrentColour.W, 3);
        // Kept for the check after nightfall: the light must write its new colour into this same
        // block.
        var block = _glow.PropertyBlock!;
        Assert.Equal(_light.RandomSeed, block.GetFloat(LightSourceComponent.SEED_ID));

        // A colour set from outside stays while the light's own colour does not change.
        _glow.Color = Color.Black;
        _content.Host.RunFrames(1);
        Assert.Equal(Color.Black, _glow.Color);

        Time(0.5f);
        _content.Host.RunFrames(1);

        Assert.Equal(1f, _light.CurrentColour.W, 3);
        // The block holds the colour as fractions, 200 / 255 for green, with the full alpha of 1
        // in place of the daytime 0.25.
        Assert.Equal(new Vector4(1f, 200f / 255f, 100f / 255f, 1f), block.GetColor(LightSourceComponent.COLOUR_ID));
        Assert.Equal(new Color(255, 200, 100, 255), _glow.Color);
    }

    [Fact]
    public void Every_sprite_below_the_light_takes_the_colour_and_is_drawn_as_a_glow()
    {
        var flare = new SceneObject("Flare");
        flare.SetParent(_light.SceneObject, keepWorldPosition: false);
        var second = flare.AddBehaviour<SpriteRenderer>();
        // An inactive object below the light must be reached as well, so that it already has the
        // right look when it is switched on.
        flare.SetActive(false);
        _content.Enter();

        // A daytime strength of 1 gives the same alpha by day and by night, so no time has to be
        // set.
        _light.EnableItemLightSource(Data(daytimeStrength: 1f), lockPosition: true);

        Assert.All(new[] { _glow, second }, r =>
        {
            Assert.Equal(Amber, r.Color);
            // Sharing one block means a single colour write serves both renderers.
            Assert.Same(_glow.PropertyBlock, r.PropertyBlock);
            Assert.True(r.Material.IsKeywordEnabled(MaterialLook.LightKeyword));
        });
    }

    [Fact]
    public void A_held_light_keeps_its_offset_in_the_holders_own_space_so_a_mirrored_hand_mirrors_it()
    {
        _content.Enter();
        var hand = new SceneObject("Hand") { Position = new Vector3(5f, 5f, 0f) };
        var row = Row() with { LightOffset = new Vector3(1f, 0f, 0f) };
        _light.EnableItemLightSource(row, hand);
        var facingRight = _light.SceneObject.Position - hand.Position;

        // Turns the hand to face left by mirroring it in X; its position does not change.
        hand.LocalScale = new Vector3(-1f, 1f, 1f);
        _content.Host.RunFrames(1);
        var facingLeft = _light.SceneObject.Position - hand.Position;

        // Guards the next line: with an offset of zero, the mirrored and unmirrored positions
        // would be equal and the test would pass without any mirroring.
        Assert.NotEqual(0f, facingRight.X);
        Assert.Equal(new Vector3(-facingRight.X, facingRight.Y, facingRight.Z), facingLeft);
    }
}
