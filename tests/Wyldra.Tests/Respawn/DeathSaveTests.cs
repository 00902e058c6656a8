/*
 * Checks which saves and loads run around a player's death and what the world holds at each. Start
 * boots a DeathFixture with a probe save provider bound in its container, and the probe adds a
 * line to a static list on every save and load. The tests then kill the player, step the game and
 * compare that list, so its order is the order of events.
 */
using System.Text.Json.Nodes;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.Framework;
using Kestrune.Inject;
using Wyldra.GameMode;
using Wyldra.Inventory;
using Wyldra.Respawn;
using static Wyldra.Gameplay.GameplayStates;

namespace Wyldra.Tests.Respawn;

/// <summary>What the saves see of a death: a save provider of the test's own records the world at each save and load.</summary>
public sealed class DeathSaveTests : IDisposable
{
    private static readonly Kestrune.ECSConfig.Id Wood = Kestrune.ECSConfig.MapToIdAttribute.MapType("IT_Wood");

    private DeathFixture? _f;

    public void Dispose() => _f?.Dispose();

    private sealed class Probe : ISaveProvider
    {
        private readonly World _world;

        public Probe(World world) => _world = world;

        /// <summary>
        /// Static because the container builds the probe and the tests hold no instance; it
        /// outlives a test, so Start has to empty it.
        /// </summary>
        public static List<string> Seen { get; } = [];

        public string Id => "deathprobe";

        public int LoadPriority => 0;

        public Task<SaveData?> Save(bool asynchronousSave)
        {
            var entities = _world.EntityManager;
            // Disabled entities count too, so a copy that is hidden in the scene still shows up.
            int copies = entities.CreateQuery().WithAll<PlayerRespawnItemTag>().IncludeDisabledEntities().Build().GetEntityCount();
            ushort wood = entities.TryGetSingleton<InventoryData>(out var inventory) ? inventory.GetItemAmount(Wood) : (ushort)0;
            int queued = entities.TryGetSingleton<InventoryCommandBuffer>(out var commands) ? commands.Commands.Count : 0;
            Seen.Add($"save: {copies} copies, {wood} wood, {queued} commands");
            return Task.FromResult<SaveData?>(new SaveData(JsonValue.Create(1)));
        }

        /// <summary>
        /// Recording the state path lets the permadeath test tell a load made in the calendar from
        /// one made later.
        /// </summary>
        public void Load(JsonNode? data, Dictionary<string, byte[]> additionalFiles) =>
            Seen.Add("load in " + DefaultContainer.Resolve<Wyldra.Gameplay.IGameplayFSM>().StateMachine.CurrentStatePath);

        public LoadStatus OnStageLoad(bool stageReload) => LoadStatus.Ok;

        public void OnStageReloadRequired()
        {
        }
    }

    private sealed class ProbeInstaller : IInstaller
    {
        public void Install(Container container) => container.Bind<Probe>();
    }

    private DeathFixture Start(bool permadeath)
    {
        Probe.Seen.Clear();
        _f = new DeathFixture(permadeath, () => Bootstrapper.RegisterStartupInstaller(new ProbeInstaller()));
        DeathInventory.Backpack(_f.Entities, new InventoryStack(Wood, 8));
        DeathInventory.Categories(_f.Entities, dropping: ["IT_Wood"]);
        // Clears again to drop whatever was recorded while the fixture started, leaving only what
        // follows the setup.
        Probe.Seen.Clear();
        return _f;
    }

    [Fact]
    public void The_save_started_at_death_holds_the_backpack_before_the_loss_and_no_copies()
    {
        var f = Start(permadeath: false);

        f.Kill();
        f.RunSeconds(0.5);

        // All 8 wood with no copies and no queued commands puts the save ahead of the loss; the
        // copy found next shows the loss did follow.
        Assert.Equal(["save: 0 copies, 8 wood, 0 commands"], Probe.Seen);
        Assert.Single(f.With<PlayerRespawnItemTag>());
    }

    [Fact]
    public void Permanent_death_saves_nothing_deletes_the_save_only_after_the_calendar_and_returns_to_sign_in()
    {
        var f = Start(permadeath: true);

        f.Kill();
        f.RunUntilState(PlayerDeath);
        f.RunSeconds(1);
        Assert.Empty(Probe.Seen);
        Assert.Empty(f.With<PlayerRespawnItemTag>());

        // The wait is taken before the state change so the entry cannot be missed, and the loop
        // stops after 100 steps if it never comes.
        var signIn = f.Game.Resolve<IGameModeFSM>().StateMachine.WaitEnterStateAsync(GameModeStates.OrivexAuth);
        f.Machine.ChangeState(DaysSurvivedCalendar);
        for (int i = 0; i < 100 && !signIn.IsCompleted; i++) f.Game.Host.Step(DeathFixture.Step);

        // The deletion's empty load comes first; the sign-in state loads again after it. No save at any point.
        Assert.Equal("load in " + DaysSurvivedCalendar, Probe.Seen[0]);
        Assert.All(Probe.Seen, s => Assert.StartsWith("load", s, StringComparison.Ordinal));
        Assert.True(signIn.IsCompletedSuccessfully);
        Assert.Empty(f.With<GravestoneTag>());
    }
}
