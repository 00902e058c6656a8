/*
 * Plays the merchant's fight in the full game, where input, movement, dialogue, spawning and the
 * creature's own attacks work together. The helpers build on each other: PutDownMerchant requests
 * the cart and waits for its character, FaceFromWest lines the player up, and HitUntilRevealed
 * swings and reads protests until the creature exists. RevealMerchant chains them for the two
 * tests that start from the hostile creature. Progress is made only by stepping frames, so each
 * input is followed by frames in which the game can react.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Testing.Events;
using Wyldra.AIAgent;
using Wyldra.AIAgent.Drops;
using Wyldra.Damage;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.Localization;
using Wyldra.Movement;
using Wyldra.MysteriousTraveler;
using Wyldra.NPCs;
using Wyldra.Player;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Views;

namespace Wyldra.Tests.MysteriousTraveler;

/// <summary>
/// A new game on Grassland with the development keys: the starter kit, the merchant's cart put down a few steps from
/// the player as its spawner does at night, and the player swinging at the merchant with the action button (Space
/// beside the cart would open it as well). Time is stepped.
/// </summary>
[LongCases]
public sealed class TravelerCombatWholeGameTests : IDisposable
{
    /// <summary>
    /// Seconds per stepped frame, so six frames are 0.6 seconds of game time.
    /// </summary>
    private const float Step = 0.1f;

    private readonly TempDataDir _data = new();
    private readonly GameStartup _game;

    public TravelerCombatWholeGameTests()
    {
        _game = new GameStartup(developmentFeatures: true, data: _data);
        _game.Host.EnterMainThread();
    }

    public void Dispose()
    {
        // The game goes first, as it uses the data directory that is removed after it.
        _game.Dispose();
        _data.Dispose();
    }

    private string State => _game.Resolve<IGameModeFSM>().StateMachine.CurrentStatePath;

    private EntityManager Entities => _game.Resolve<World>().EntityManager;

    private Entity Player()
    {
        Assert.True(Entities.TryGetSingletonEntity<PlayerTag>(out var player));
        return player;
    }

    /// <summary>
    /// Looks entities up by their stage object type, so the cart, its character and the creature
    /// can each be counted by id.
    /// </summary>
    private Entity[] OfKind(string id) =>
        [.. Entities.GetComponentQuery<StageObjectTypeIdData>().GetEntities()
            .Where(e => Entities.GetComponent<StageObjectTypeIdData>(e).Value.Id == MapToIdAttribute.MapType(id))];

    /// <summary>Space through the conversation on screen; its lines in order.</summary>
    private List<string> ReadConversation()
    {
        var dialogue = (DialogueViewStandIn)_game.Resolve<ViewHandler>().GetView(DialogueViewStandIn.ViewName)!;
        var lines = new List<string>();
        // Ends when the dialogue state is left, and after ten presses at the latest, so a
        // conversation that never closes cannot hang the test. Outside a dialogue, as after the
        // revealing hit, the list is empty.
        for (int presses = 0; presses < 10 && State == "gameplay.dialogue"; presses++)
        {
            // The line is read only once typing has finished, so the label holds its whole text
            // and the press goes on to the next line.
            _game.RunUntil(() => !dialogue.IsTyping);
            lines.Add(dialogue.Q<TextElement>(DialogueViewStandIn.LineLabel)!.text);
            _game.PressAndRelease(Key.Space);
            _game.Host.RunFrames(2, Step);
        }
        return lines;
    }

    /// <summary>The merchant's cart a few steps from the player, staffed by its character; the character.</summary>
    private Entity PutDownMerchant()
    {
        var player = Player();
        // Only a spawn request is created here; the game turns it into the cart and its character,
        // which is why the wait below looks for NPC_Traveler.
        var cart = Entities.CreateEntity();
        Entities.AddComponent<Spawn>(cart).Value = new SpawnState
        {
            TypeId = new StageObjectTypeId(MapToIdAttribute.MapType("BU_Traveler"), StageObjectClassIds.BUILDING),
            Position = player.SceneObject!.Position + new Vector3(2.5f, 1.5f, 0f),
            StageId = Entities.GetComponent<StageId>(player).Value,
            SpawnType = SpawnTypes.Direct,
        };
        _game.RunUntil(() => OfKind("NPC_Traveler").Length == 1);
        _game.Host.RunFrames(5, Step);
        return OfKind("NPC_Traveler")[0];
    }

    /// <summary>Puts the player just west of <paramref name="target"/> and takes a step east, so a swing faces it.</summary>
    private void FaceFromWest(Entity target)
    {
        // A target at x 10 puts the player at 8.8 on the same y, with the player's own z kept.
        // That is within the two units at which a hit counts.
        var at = target.SceneObject!.Position;
        Entities.AddComponent<Teleport>(Player()).Position = new Vector3(at.X - 1.2f, at.Y, Player().SceneObject!.Position.Z);
        _game.Host.RunFrames(3, Step);
        var keys = _game.Host.Host.KeyboardDevice;
        // The teleport does not turn the player, so a short step to the right does. The key is
        // released again so that the player does not walk on past the target.
        keys.Press(Key.Right);
        _game.Host.RunFrames(2, Step);
        keys.Release(Key.Right);
        _game.Host.RunFrames(3, Step);
    }

    /// <summary>Swings until the merchant is no longer friendly, reading each protest; the protests.</summary>
    private List<string> HitUntilRevealed(TravelerData data)
    {
        var protests = new List<string>();
        // Three protests and the revealing hit make four. The state stays friendly until the
        // reveal animation ends, so the limit on the count is what prevents a fifth swing.
        for (int hit = 0; hit < 4 && data.State.TravelerStateType == TravelerStateTypes.Friendly; hit++)
        {
            // Leaves time between swings, so that the click starts a new attack and does not fall
            // into the previous one.
            _game.Host.RunFrames(6, Step);
            _game.Click(_game.ActionButton);
            _game.Host.RunFrames(2, Step);
            protests.AddRange(ReadConversation());
        }
        // Two waits, because the record turns hostile when the reveal ends while the creature
        // comes from a spawn request that is handled separately.
        _game.RunUntil(() => data.State.TravelerStateType == TravelerStateTypes.Hostile);
        _game.RunUntil(() => OfKind(Creature).Length == 1);
        return protests;
    }

    private const string Creature = "AI_MysteriousTraveler";

    /// <summary>
    /// A new game with the starter kit, the merchant put down, faced and struck until its creature is out, and the
    /// crabs and bats nearby taken away, so that only the merchant's creature fights; its record.
    /// </summary>
    private TravelerData RevealMerchant()
    {
        _game.StartNewGame();
        // L is the development key for the starter kit, which has to be in hand before the player
        // can swing.
        _game.PressAndRelease(Key.L);
        var merchant = PutDownMerchant();
        FaceFromWest(merchant);
        var data = Entities.GetSingleton<TravelerData>();
        HitUntilRevealed(data);
        foreach (var other in Entities.GetComponentQuery<AIAgentConstantsData>().GetEntities())
        {
            // Everything with agent constants goes except the merchant's creature, so no other
            // agent can kill the player or be killed in its place.
            if (Entities.GetComponent<StageObjectTypeIdData>(other).Value.Id != MapToIdAttribute.MapType(Creature)) Entities.DestroyEntity(other);
        }
        return data;
    }

    [Fact]
    public void Four_hits_turn_the_merchant_into_the_hostile_creature()
    {
        _game.StartNewGame();
        _game.PressAndRelease(Key.L);
        var merchant = PutDownMerchant();
        Assert.True(Entities.HasComponent<NpcTier>(merchant));
        // Noted before the fight, because the reveal destroys the character and its position is
        // needed afterwards.
        var at = merchant.SceneObject!.Position;
        FaceFromWest(merchant);

        // Opened before the first swing so that all four attacks are recorded. This is why the
        // steps of RevealMerchant are written out here.
        using var recorder = new EventRecorder(_game.Buses.Gameplay, _game.Buses.Global, _game.Buses.Save);
        var data = Entities.GetSingleton<TravelerData>();
        var protests = HitUntilRevealed(data);

        // One protest for each count before the hit, 0 to 2, compared as localised text because
        // that is what the view shows. The fourth hit adds none.
        Assert.Equal([.. new[] { 0, 1, 2 }.Select(n => $"Dialogue.DLG_Traveler.OnAttacked{n}.1".Localise())], protests);
        // The revealing hit is counted too, so this is 4 and not 3.
        Assert.Equal(4, data.State.FriendlyHitCount);
        Assert.Empty(OfKind("BU_Traveler"));
        Assert.Empty(OfKind("NPC_Traveler"));
        var creature = Assert.Single(OfKind(Creature));
        Assert.True(Entities.HasComponent<AIAgentConstantsData>(creature));
        Assert.True(Entities.HasComponent<HealthConstantsData>(creature));
        // Only x and y are compared, as depth does not matter here, and half a unit is allowed for
        // movement since the spawn.
        Assert.True(Vector2.Distance(new(at.X, at.Y), new(creature.SceneObject!.Position.X, creature.SceneObject.Position.Y)) < 0.5f,
            $"the creature at {creature.SceneObject.Position}, the merchant stood at {at}");
        Assert.True(data.State.UseWasHostileGreeting);
        recorder.AssertDelivered<PlayerStartAttackEvent>(nameof(TravelerCombatSystem), 4);
    }

    [Fact]
    public void The_creature_kills_a_player_who_stands_still_and_after_the_respawn_the_merchant_is_friendly_again()
    {
        var data = RevealMerchant();

        using var recorder = new EventRecorder(_game.Buses.Gameplay, _game.Buses.Global, _game.Buses.Save);
        var gameplay = _game.Resolve<IGameplayFSM>().StateMachine;
        // The player does nothing and the creature has to come and win the fight by itself, so the
        // wait is twice the usual limit.
        _game.RunUntil(() => gameplay.IsInState(GameplayStates.PlayerDeath), maxFrames: 2 * GameStartup.WaitFrames);
        var death = (PlayerKilledEvent)Assert.Single(recorder.OwnFires, f => f.Event is PlayerKilledEvent).Event;
        Assert.Equal((true, MapToIdAttribute.MapType(Creature), MapToIdAttribute.MapType("DM_Traveler")), (death.FromAiAgent, death.AiAgentId, death.DeathMessageId));
        // At this point the merchant is only marked to despawn; the reset needs the respawn to run
        // its course.
        Assert.True(data.State.WaitingToDespawnTraveler);

        // Jumps ahead to the calendar and lets the game find its own way back to the stage, since
        // the reset happens on that return.
        gameplay.ChangeState(GameplayStates.DaysSurvivedCalendar);
        _game.RunUntil(() => gameplay.IsInState(GameplayStates.InStage));
        _game.Host.RunFrames(3, Step);

        Assert.Equal((TravelerStateTypes.Friendly, true, false, 0),
            (data.State.TravelerStateType, data.State.UseWasHostileGreeting, data.State.IsActive, data.State.FriendlyHitCount));
        Assert.Empty(OfKind(Creature));
    }

    [Fact]
    public void Killing_the_creature_leaves_the_merchant_dead()
    {
        var data = RevealMerchant();
        var creature = OfKind(Creature)[0];
        // One axe blow from the end of the fight.
        Entities.GetComponent<Health>(creature).Value = 1f;

        using var recorder = new EventRecorder(_game.Buses.Gameplay, _game.Buses.Global, _game.Buses.Save);
        for (int swing = 0; swing < 20 && data.State.TravelerStateType == TravelerStateTypes.Hostile; swing++)
        {
            // The creature moves during the fight, so the player is placed and turned again before
            // each swing. Twenty swings is the limit if none connects.
            FaceFromWest(creature);
            _game.Click(_game.ActionButton);
            _game.Host.RunFrames(6, Step);
        }

        Assert.Equal(TravelerStateTypes.Dead, data.State.TravelerStateType);
        // Exactly one agent was killed, and it was the merchant's creature.
        Assert.Equal(MapToIdAttribute.MapType(Creature), ((AIAgentKilledEvent)Assert.Single(recorder.OwnFires, f => f.Event is AIAgentKilledEvent).Event).AgentId);
        // The reveal had turned this greeting on, and killing the creature turns it off again.
        Assert.False(data.State.UseWasHostileGreeting);
    }
}
