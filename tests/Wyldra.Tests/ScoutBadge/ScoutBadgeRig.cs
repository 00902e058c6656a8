/*
 * Sets up a world with a small badge table, matching attribute modifiers and a player, and runs
 * the badge and modifier systems on it. Tests queue commands with Send or Unlock, each of which
 * runs one frame, and read the result from the sash, the player's modifiers, the folded attributes
 * or the recorded events. The costs are chosen against the 3 base points so that not all badges
 * can be worn at once. Everything shares one Events instance, which the recorder also listens to.
 */
using System.Numerics;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing.Events;
using Wyldra.Attributes;
using Wyldra.Events;
using Wyldra.ModifierFactory;
using Wyldra.Modifiers;
using Wyldra.Modifiers.Attributes;
using Wyldra.ScoutBadge;
using Wyldra.Stage;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.Modifiers;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.ScoutBadge;

/// <summary>
/// A sash of 3 points over three lines: SB_Guard (cost 2, "Defence" × 0.9) upgraded by SB_Guard2 (cost 3, × 0.8),
/// SB_Triple (cost 2, three "Luck" + 1 modifiers) and SB_Swift (cost 1, "MaxMovementSpeed" × 1.1). The badge update,
/// the modifier clean-up and factory and the attribute kind run in their game order.
/// </summary>
internal sealed class ScoutBadgeRig : WorldFixture
{
    /// <summary>
    /// Ids of the rows built in the constructor. Name needs an entry for each of them to give
    /// readable event texts.
    /// </summary>
    public static readonly Id Guard = Hash.From("SB_Guard");
    public static readonly Id Guard2 = Hash.From("SB_Guard2");
    public static readonly Id Triple = Hash.From("SB_Triple");
    public static readonly Id Swift = Hash.From("SB_Swift");

    /// <summary>
    /// The order matters: the tables are filled and injected first, then the set-up system and the
    /// update system are built on them, and the player is created once the systems are running.
    /// Passing false leaves Player at its default, so Attributes and the modifier views have no
    /// player to read.
    /// </summary>
    public ScoutBadgeRig(bool withPlayer = true)
    {
        // SB_Guard2 is linked to SB_Guard by BadgeToReplace and is missing from the order list, so
        // there are three slots for four badges. The three starting badges cost 2 + 2 + 1 = 5,
        // more than the 3 points available.
        Badges = new ScoutBadgeConfig
        {
            scoutBadgeConstants =
            [
                new ScoutBadgeConstants { Id = "SB_Guard", PointCost = 2, ModifierIds = ["MD_Guard"] },
                new ScoutBadgeConstants { Id = "SB_Guard2", PointCost = 3, BadgeToReplace = "SB_Guard", ModifierIds = ["MD_Guard2"] },
                new ScoutBadgeConstants { Id = "SB_Triple", PointCost = 2, ModifierIds = ["MD_Luck", "MD_Luck", "MD_Luck"] },
                new ScoutBadgeConstants { Id = "SB_Swift", PointCost = 1, ModifierIds = ["MD_Swift"] },
            ],
            scoutBadgeDataConstant = new ScoutBadgeDataConstant
            {
                BaseBadgePoints = 3,
                ScoutBadgeOrder =
                [
                    new ScoutBadgeStartingId { ScoutBadgeId = "SB_Guard" },
                    new ScoutBadgeStartingId { ScoutBadgeId = "SB_Triple" },
                    new ScoutBadgeStartingId { ScoutBadgeId = "SB_Swift" },
                ],
            },
        };
        // The ids tie these rows to the ModifierIds above; MD_Rain belongs to no badge, so it can
        // act on the player independently of the sash.
        var modifiers = new AttributesModifierLibrary
        {
            attributeModifierConstants =
            [
                new AttributeModifierConstants { Id = "MD_Guard", Attribute = "Defence", Aggregate = AggregateType.Multiply, Value = 0.9f },
                new AttributeModifierConstants { Id = "MD_Guard2", Attribute = "Defence", Aggregate = AggregateType.Multiply, Value = 0.8f },
                new AttributeModifierConstants { Id = "MD_Luck", Attribute = "Luck", Aggregate = AggregateType.Add, Value = 1f },
                new AttributeModifierConstants { Id = "MD_Swift", Attribute = "MaxMovementSpeed", Aggregate = AggregateType.Multiply, Value = 1.1f },
                new AttributeModifierConstants { Id = "MD_Rain", Attribute = "MaxMovementSpeed", Aggregate = AggregateType.Multiply, Value = 0.5f },
            ],
        };
        Config = new LibrarySet(Badges, modifiers);
        Badges.InjectIntoWorld(World, AllocatorKind.Persistent);
        // Built only for what its constructor does to the world, so the instance is dropped.
        _ = new ScoutBadgeSetupSystem(World, Config);
        System = new ScoutBadgeUpdateSystem(Events, Config);
        // The badge update stands ahead of the clean-up and the factory, which act on the modifier
        // entities it ends or requests.
        Run(System, new ModifierCleanupSystem(Events), new ModifierFactorySystem(Config, Events, []), new ModifierConditionSystemGroup(), new ModifyAttributeSystem());
        if (withPlayer) Player = CreateAt(Vector3.Zero, typeof(PlayerTag), typeof(AttributeCollection));
        // Created last, so nothing fired earlier in this constructor is recorded.
        Recorder = new EventRecorder(("Gameplay", Events));
    }

    public GameplayEvents Events { get; } = new();

    public ScoutBadgeConfig Badges { get; }

    public LibrarySet Config { get; }

    public ScoutBadgeUpdateSystem System { get; }

    public Entity Player { get; }

    public EventRecorder Recorder { get; }

    /// <summary>
    /// Looked up on each access, so a test reads the current state after a frame without keeping a
    /// reference.
    /// </summary>
    public ScoutBadgeData Sash => Manager.GetSingleton<ScoutBadgeData>();

    public AttributeCollection Attributes => Get<AttributeCollection>(Player);

    public Id[] Assigned => [.. Sash.AssignedBadges.Select(s => s.Item)];

    /// <summary>Queues the commands and runs one frame.</summary>
    public void Send(params ScoutBadgeCommand[] commands)
    {
        // All commands are queued before the single step, so they are handled in one frame and in
        // argument order.
        foreach (var command in commands) Manager.GetSingleton<ScoutBadgeCommandBuffer>().AddCommand(command);
        Host.Step();
    }

    /// <summary>Unlocks the badges and runs one frame.</summary>
    public void Unlock(params Id[] badges) => Send([.. badges.Select(ScoutBadgeCommand.AddBadge)]);

    public void ActivateStage()
    {
        // The event is fired before the frame, so the systems see its effects in that same step.
        Events.Fire(new StageActivatedEvent { StageId = "Grassland" });
        Host.Step();
    }

    /// <summary>The row ids of the modifier entities acting on the player, in order.</summary>
    public List<int> PlayerModifiers() => ModifierRows.On(Manager, Player);

    public static List<int> Ids(params string[] ids) => ModifierRows.Ids(ids);

    /// <summary>
    /// Folds the player's modifiers over a base of 1, so the result reads as the modifiers' own
    /// effect: 0.8 with MD_Guard2, 4 with three MD_Luck, and 1 with none.
    /// </summary>
    public float Folded(string attribute) => Attributes.GetModifiedValue(attribute, 1f);

    /// <summary>The gameplay events of the badge module, in firing order, as "Kind badge" texts.</summary>
    public string[] BadgeEvents() =>
        [.. Recorder.OwnFires.Select(f => f.Event switch
        {
            AssignScoutBadgeEvent a => "Assign " + Name(a.ScoutBadgeId),
            ScoutBadgeChangedEvent c => c.CommandType + " " + Name(c.ScoutBadgeId),
            UpgradeScoutSashEvent => "Upgrade",
            _ => null,
        }).OfType<string>()];

    /// <summary>
    /// An id outside the four badges is written as its number, so an unexpected event still shows
    /// up in a comparison.
    /// </summary>
    private static string Name(Id id) =>
        id == Guard ? "SB_Guard" : id == Guard2 ? "SB_Guard2" : id == Triple ? "SB_Triple" : id == Swift ? "SB_Swift" : id.Value.ToString(global::System.Globalization.CultureInfo.InvariantCulture);

    public override void Dispose()
    {
        // The recorder is released before the fixture it was set up on.
        Recorder.Dispose();
        base.Dispose();
    }
}
