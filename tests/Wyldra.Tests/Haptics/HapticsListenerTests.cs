/*
 * Checks which gameplay events make the camera shake source generate an impulse. The constructor
 * puts the animation and attack rows into the world and attaches a listener to the event bus; the
 * tests then fire events and read the source's counters at once, without running a frame. Item
 * breaks and power hits shake directly, while a creature's attack is looked up by creature and
 * index to find whether its animation is marked.
 */
using Engine.Platform;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.AIAgent.Attacks;
using Wyldra.Animation;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.GameSettings;
using Wyldra.Haptics;
using Wyldra.Inventory;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.Movement;
using DamageRecord = Wyldra.Damage.Damage;

namespace Wyldra.Tests.Haptics;

/// <summary>
/// The listener over a crab whose set holds a swipe marked for shaking ("AA_Swipe", index 0) and a pinch that is
/// not ("AA_Pinch", index 1), with the shake source on a camera object of its own.
/// </summary>
public sealed class HapticsListenerTests : WorldFixture
{
    private static readonly Id Crab = MapToIdAttribute.MapType("AI_Crab");

    private readonly TempDataDir _data = new();
    private readonly PlayerSettings _settings;
    private readonly CameraShakeSource _source;

    public HapticsListenerTests()
    {
        // The attack set names its animations by id, so the ids here and in the set below must
        // agree; the mark for shaking sits on the animation and not on the attack.
        var animations = new AnimationConfig
        {
            animationConstants =
            [
                new AnimationConstants { Id = "AA_Swipe", TriggerScreenShake = true },
                new AnimationConstants { Id = "AA_Pinch", TriggerScreenShake = false },
            ],
        };
        var attacks = new AIAttacksConfig
        {
            attackSet =
            [
                new AttackSet
                {
                    Id = "AI_Crab",
                    Attacks =
                    [
                        new AttackSetEntry { AttackPattern = new AttackPattern { AnimationAttack = "AA_Swipe" }, Weight = 1f },
                        new AttackSetEntry { AttackPattern = new AttackPattern { AnimationAttack = "AA_Pinch" }, Weight = 1f },
                    ],
                },
            ],
        };
        animations.InjectIntoWorld(World, AllocatorKind.Persistent);
        attacks.InjectIntoWorld(World, AllocatorKind.Persistent);
        // The preferences are kept under a temporary directory of this test, so a changed setting
        // does not reach another test.
        _settings = new PlayerSettings(new CloudSettings(), new PreferenceStore(_data.Paths));
        _source = new SceneObject("Camera").AddBehaviour<CameraShakeSource>();
        // The listener is not kept in a field, as the tests reach it only through the events it
        // hears.
        _ = new HapticsListener(Events, _source, World, new LibrarySet(animations, attacks), _settings);
    }

    public GameplayEvents Events { get; } = new();

    public override void Dispose()
    {
        base.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// The index is wrapped in an Id as a plain number; it is a position in the attack set and not
    /// a mapped name.
    /// </summary>
    private void Attack(int index) => Events.Fire(new AICompletedAttackEvent { AgentId = Crab, AttackPatternIndex = new Id(index) });

    private void Hit(bool power) => Events.Fire(new PlayerDealtDamageEvent { DamageDealt = new DamageRecord { Amount = 3f, WasPowerAttack = power } });

    [Theory]
    [InlineData("broken item")]
    [InlineData("power hit")]
    [InlineData("marked creature attack")]
    public void Each_trigger_shakes_once_and_none_does_with_the_setting_off(string trigger)
    {
        void Fire()
        {
            switch (trigger)
            {
                case "broken item": Events.Fire(new ItemDestroyedEvent()); break;
                case "power hit": Hit(power: true); break;
                case "marked creature attack": Attack(0); break;
            }
        }

        Fire();
        Assert.Equal(1, _source.ImpulsesGenerated);

        // The setting is changed after the listener was built, so it has to be read at each event.
        // The total stays at 1 from the first firing.
        _settings.ScreenShake = false;
        Fire();
        Assert.Equal(1, _source.ImpulsesGenerated);
    }

    [Fact]
    public void A_power_attack_on_three_targets_gives_three_impulses_and_a_normal_hit_that_breaks_the_weapon_shakes_once()
    {
        // No frame runs between the hits, so all three impulses are still active together; they
        // are not merged into one.
        for (int i = 0; i < 3; i++) Hit(power: true);
        Assert.Equal(3, _source.ActiveImpulses);

        // The normal hit adds nothing and the broken item adds one, which takes the total from 3
        // to 4.
        Hit(power: false);
        Events.Fire(new ItemDestroyedEvent());
        Assert.Equal(4, _source.ImpulsesGenerated);
    }

    [Fact]
    public void An_attack_whose_animation_is_not_marked_or_of_an_unknown_creature_does_not_shake()
    {
        Attack(1);
        // Index 0 is the marked swipe in the crab's set, so only the unknown creature can be what
        // keeps this from shaking.
        Events.Fire(new AICompletedAttackEvent { AgentId = MapToIdAttribute.MapType("AI_Bat"), AttackPatternIndex = new Id(0) });

        Assert.Equal(0, _source.ImpulsesGenerated);
    }

    [Fact]
    public void An_index_outside_the_attack_set_is_logged_once_and_does_not_shake_or_raise()
    {
        // Errors logged while the fixture was set up are skipped, so the comparison sees only what
        // the two attacks add. The set has indices 0 and 1; 9 is reported the first time and
        // passed over in silence the second.
        int before = Host.Log.Errors.Count();

        Attack(9);
        Attack(9);

        Assert.Equal(0, _source.ImpulsesGenerated);
        Assert.Equal(["Screen shake: attack index 9 outside the attack set of 2"], Host.Log.Errors.Skip(before));
    }
}
