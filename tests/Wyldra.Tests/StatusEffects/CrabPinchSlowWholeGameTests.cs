using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.AIAgent.Attacks;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.Movement;
using Wyldra.Stage;
using Wyldra.StatusEffects;

namespace Wyldra.Tests.StatusEffects;

/// <summary>
/// A new game on Grassland: a player standing close by a beach crab is pinched until a pinch grips a leg, which slows
/// the player until the next hit lands. The grip is a roll, which the test steers: every pinch grips.
/// </summary>
[LongCases]
public sealed class CrabPinchSlowWholeGameTests : IDisposable
{
    private static readonly Id Slow = MapToIdAttribute.MapType("SE_Slow");

    private readonly SteeredRandomSource _rolls = new();
    private readonly GameStartup _game;

    public CrabPinchSlowWholeGameTests()
    {
        _game = GameStartup.NewGame(developmentFeatures: true, random: _rolls);
    }

    public void Dispose()
    {
        _game.Dispose();
    }

    private EntityManager Entities => _game.Entities;

    /// <summary>A pinch's hit waits in the player's damage buffer: the grip is rolled now.</summary>
    private bool PinchWaiting() =>
        Entities.TryGetSingletonEntity<PlayerTag>(out var player) && Entities.TryGetComponent<DamageBuffer>(player, out var buffer)
        && buffer.Value.Exists(d => d.StatusEffect == Slow);

    private bool Slowed() => Entities.TryGetComponent<ActiveStatusEffect>(_game.Player, out var effect) && effect.State.StatusEffectId == Slow;

    private float TopSpeedFactor() =>
        Entities.GetComponent<AttributeCollection>(_game.Player).GetModifiedValue(MovementAttributes.MAX_MOVEMENT_SPEED, 1f);

    [Fact]
    public void A_pinch_that_grips_slows_the_player_and_the_next_hit_frees_them()
    {
        var crab = _game.Creatures("AI_Crab", home => home.Z < 2f)[0];
        var start = _game.Player.SceneObject!.Position;
        _game.MovePlayerTo(GameStartup.GroundAround(crab.SceneObject!.Position, 1.0f));
        _game.Host.RunFrames(3);
        Assert.Equal(1f, TopSpeedFactor());

        // A strike decided against the player lands wherever the player has gone since, so the player leaves only
        // while no crab is between the start of a strike and its landing.
        var underway = Entities.CreateQuery().WithAny<Attack, PendingCreatureHit>().Build();
        var player = _game.Player;
        var health = Entities.GetComponent<Health>(player);
        float full = health.Value;
        var hits = new List<DamageTakenEvent>();
        _game.Resolve<GameplayEvents>().Listen<DamageTakenEvent>(e => { if (e.EntityOwner == player) hits.Add(e); });
        // A draw of 0 is within any chance: the grip roll of a waiting pinch always passes.
        _rolls.When = PinchWaiting;
        int seenHits = 0;
        DamageTakenEvent? pinchLastFrame = null;
        DamageTakenEvent? grip = null;
        bool wasSlowed = false;
        bool GrippedWithNoStrikeUnderway()
        {
            // The slowing a pinch's hit asks for starts in the frame after the hit. A pinch that lands while the
            // player is still invulnerable from an earlier hit slows them too, without any damage: that is no grip
            // whose hit can be told, so it is waited out.
            bool slowed = Slowed();
            if (!slowed) grip = null;
            else if (!wasSlowed && pinchLastFrame is not null) grip = pinchLastFrame;
            wasSlowed = slowed;
            var pinches = hits.Skip(seenHits).Where(h => h.DamageDealt.StatusEffect == Slow).ToList();
            pinchLastFrame = pinches.Count > 0 ? pinches[^1] : null;
            seenHits = hits.Count;
            // Topped up after each bite, so that the crabs never end the run before a pinch grips.
            health.Value = full;
            return grip is not null && underway.GetEntityCount() == 0;
        }

        // Every pinch grips, so the first that deals its damage is the grip waited for; a minute leaves the crabs room.
        Assert.True(_game.StepForGameTime(GrippedWithNoStrikeUnderway, 60),
            $"never gripped with no strike underway; the hits: {string.Join(", ", hits.Select(h => $"{h.ModifiedDamage} (effect {h.DamageDealt.StatusEffect})"))}");
        // The pinch's own 8, from a crab.
        Assert.Equal((8f, DamageSourceType.AiAgent), (grip!.Value.ModifiedDamage, grip.Value.DamageDealt.SourceType));
        Assert.True(_rolls.Steered > 0, "the grip was never rolled");
        _rolls.When = null;
        double slowEnds = Entities.GetComponent<ActiveStatusEffect>(player).State.CompleteTime;

        // Away from the crabs, still slowed; then any hit frees the player, before the slowing would run out.
        _game.MovePlayerTo(start);
        _game.Host.RunFrames(3);
        Assert.True(Slowed());
        Assert.Equal(0.6f, TopSpeedFactor(), 3);
        _game.Host.Host.KeyboardDevice.Tap(Key.U);
        _game.Host.RunFrames(3);
        Assert.False(Slowed());
        Assert.Equal(1f, TopSpeedFactor());
        Assert.True(_game.Resolve<World>().Time.ElapsedTime < slowEnds, "the slowing ran out instead");
    }
}
