/*
 * Runs a keyboard-driven text panel as a scene behaviour that also draws itself. Update reads the
 * keys, hashes the goal, daily goal and sash state through Signature, and has HandbookLines.Build
 * refill the shared line list when that hash differs from the last one; Draw only paints the list.
 * Claiming and wearing go out as an entity tag or a queued command, so this class never writes
 * goal or sash data itself. Inject has to supply the world and a goal table before Update does
 * anything.
 */
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Input;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Kestrune.Inject;
using Wyldra.DailyGoals;
using Wyldra.Gameplay;
using Wyldra.Gameplay.Goals;
using Wyldra.GameplayTask;
using Wyldra.Inventory;
using Wyldra.ScoutBadge;

namespace Wyldra.UI.Gameplay;

/// <summary>
/// Stands in for the handbook and sash screens, with the development features on and in "inStage": B shows or
/// hides the goals, today's daily goals, the sash and its points; G claims the first completed goal not yet claimed; V wears the next
/// badge that is not worn, and Shift+V takes off the badge worn last. The lines are built again only when what
/// they show has changed.
/// </summary>
public sealed class HandbookPanelStandIn : SceneBehaviour, IDrawable
{
    private const int TitleSize = 22;
    private const int LineSize = 18;
    private static readonly Color Shade = new(0, 0, 0, 170);

    private readonly List<string> _lines = [];
    /// <summary>
    /// Scratch list shared by both queries in Signature and emptied after each, so a check on an
    /// unchanged panel reuses the same storage.
    /// </summary>
    private readonly List<Entity> _goalEntities = [];
    private StateMachine? _gameplay;
    private World? _world;
    private GoalConfig? _goals;
    private ScoutBadgeConfig? _badges;
    private DailyGoalsConfig? _dailyGoals;
    private ItemConfig? _items;
    private EntityQuery? _goalQuery;
    private EntityQuery? _dailyGoalQuery;
    /// <summary>
    /// Hash of the state behind the current lines; long.MinValue is put back on each B press to
    /// force a rebuild on showing.
    /// </summary>
    private long _shownSignature = long.MinValue;

    // Over the objective panel, below the popups.
    public int DrawOrder => 22;

    /// <summary>
    /// Survives leaving the stage, which is why Draw tests the state again for itself.
    /// </summary>
    public bool Shown { get; private set; }

    /// <summary>The lines last built while shown: the title first.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>
    /// The world is required, but each config may be absent: without goals Update does nothing,
    /// while the other three are handed to the line builder as null.
    /// </summary>
    [Inject]
    public void Inject(IGameplayFSM gameplay, World world, IConfigSet configSet)
    {
        ArgumentNullException.ThrowIfNull(gameplay);
        ArgumentNullException.ThrowIfNull(configSet);
        _gameplay = gameplay.StateMachine;
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _goals = configSet.TryGet<GoalConfig>(out var goals) ? goals : null;
        _badges = configSet.TryGet<ScoutBadgeConfig>(out var badges) ? badges : null;
        _dailyGoals = configSet.TryGet<DailyGoalsConfig>(out var dailyGoals) ? dailyGoals : null;
        _items = configSet.TryGet<ItemConfig>(out var items) ? items : null;
    }

    /// <summary>
    /// Keeps the list joined in OnEnable, so OnDisable leaves that same list without asking the
    /// host again; null when the host had none.
    /// </summary>
    private DrawList? _drawnBy;

    protected override void OnEnable() => (_drawnBy = SceneObject.Host.Get<DrawList>())?.Add(this);

    protected override void OnDisable() => _drawnBy?.Remove(this);

    protected override void Update()
    {
        // Comparing with true makes a missing host, loop or state machine count as off. No key is
        // read past this point, so Shown keeps its value meanwhile.
        if (SceneObject.Host.Get<GameHost>()?.Loop.DevelopmentFeatures != true || _gameplay?.IsInState(GameplayStates.InStage) != true || _world is null || _goals is null) return;
        var entities = _world.EntityManager;
        var keys = KeyboardDevice;
        if (keys.WasPressed(Key.B))
        {
            Shown = !Shown;
            _shownSignature = long.MinValue;
        }
        if (keys.WasPressed(Key.G)) ClaimFirst(entities, _goals);
        if (keys.WasPressed(Key.V))
        {
            if (keys.IsDown(Key.LeftShift)) UnassignLast(entities);
            else AssignNext(entities);
        }
        // Placed after the G and V handling, so claiming and badge changes work while the panel is
        // hidden.
        if (!Shown) return;
        long signature = Signature(entities);
        if (signature == _shownSignature) return;
        _shownSignature = signature;
        HandbookLines.Build(_lines, entities, _goals, _badges, ObjectivePanelStandIn.Text, _dailyGoals, _items);
    }

    /// <summary>Tags the first completed, unclaimed goal in table order that is not already tagged.</summary>
    internal static bool ClaimFirst(EntityManager entities, GoalConfig goals)
    {
        foreach (var goal in goals.Goals)
        {
            // The table's id is mapped first because goal states carry the mapped form.
            var id = MapToIdAttribute.MapType(goal.Id);
            foreach (var entity in entities.GetComponentQuery<GoalData>().GetEntities())
            {
                var state = entities.GetComponent<GoalData>(entity).GoalState;
                // A goal already tagged but not yet marked claimed is passed over, so a second
                // press reaches the next one.
                if (state.GoalId != id || !state.Completed || state.Claimed || entities.HasComponent<ClaimGoalTag>(entity)) continue;
                entities.AddComponent<ClaimGoalTag>(entity);
                return true;
            }
        }
        return false;
    }

    /// <summary>Asks to wear the first unlocked badge, in slot order, that is not worn.</summary>
    internal static bool AssignNext(EntityManager entities)
    {
        if (!entities.TryGetSingleton(out ScoutBadgeData sash) || !entities.TryGetSingleton(out ScoutBadgeCommandBuffer commands)) return false;
        foreach (var badge in sash.UnlockedBadges)
        {
            // A default entry is an empty slot. With A, empty, B unlocked and A worn, the command
            // asks for B.
            if (badge == default || sash.AssignedBadges.Exists(a => a.Item == badge)) continue;
            commands.AddCommand(ScoutBadgeCommand.AssignBadge(badge));
            return true;
        }
        return false;
    }

    /// <summary>Asks to take off the badge worn last.</summary>
    internal static bool UnassignLast(EntityManager entities)
    {
        // The count is tested before the last element is read, since indexing an empty list from
        // its end would throw.
        if (!entities.TryGetSingleton(out ScoutBadgeData sash) || sash.AssignedBadges.Count == 0
            || !entities.TryGetSingleton(out ScoutBadgeCommandBuffer commands)) return false;
        commands.AddCommand(ScoutBadgeCommand.UnassignBadge(sash.AssignedBadges[^1].Item));
        return true;
    }

    // Folds what the lines show into one number, so an unchanged panel is not built again.
    private long Signature(EntityManager entities)
    {
        _goalQuery ??= entities.CreateQuery().WithAll<GoalData, TrackedTasks>().Build();
        // Multiplying by 31 before each addition makes order matter: from 17, codes 1 then 2 give
        // 16370, but 2 then 1 give 16400.
        long hash = 17;
        _goalQuery.GetEntities(_goalEntities);
        try
        {
            foreach (var entity in _goalEntities)
            {
                var state = entities.GetComponent<GoalData>(entity).GoalState;
                // Weights 2 and 4 keep the flag pairs apart, adding 0, 2, 4 or 6.
                hash = (hash * 31) + state.GoalId.GetHashCode() + (state.Completed ? 2 : 0) + (state.Claimed ? 4 : 0);
                foreach (var task in entities.GetComponent<TrackedTasks>(entity).Tasks) hash = (hash * 31) + task.CompletedSteps;
            }
        }
        finally
        {
            // Done in a finally block so that a failed read leaves no goal entities behind for the
            // daily goal pass or the next call.
            _goalEntities.Clear();
        }
        _dailyGoalQuery ??= entities.CreateQuery().WithAll<ActiveDailyGoal, TrackedTasks>().Build();
        _dailyGoalQuery.GetEntities(_goalEntities);
        try
        {
            foreach (var entity in _goalEntities)
            {
                hash = (hash * 31) + entities.GetComponent<ActiveDailyGoal>(entity).GoalId.GetHashCode() + (entities.HasComponent<RewardClaimedTag>(entity) ? 2 : 0);
                foreach (var task in entities.GetComponent<TrackedTasks>(entity).Tasks) hash = (hash * 31) + task.CompletedSteps;
            }
        }
        finally
        {
            _goalEntities.Clear();
        }
        if (entities.TryGetSingleton(out ScoutBadgeData sash))
        {
            hash = (hash * 31) + sash.TotalPoints;
            hash = (hash * 31) + sash.TotalPointsAllocated;
            foreach (var badge in sash.UnlockedBadges) hash = (hash * 31) + badge.GetHashCode();
            foreach (var badge in sash.AssignedBadges) hash = (hash * 31) + badge.Item.GetHashCode();
            foreach (var badge in sash.NotViewedBadges) hash = (hash * 31) + badge.GetHashCode();
        }
        return hash;
    }

    public void Draw(IDrawSurface surface)
    {
        if (!Shown || _lines.Count == 0 || _gameplay?.IsInState(GameplayStates.InStage) != true) return;
        float width = 0;
        for (int i = 0; i < _lines.Count; i++) width = Math.Max(width, surface.MeasureText(_lines[i], i == 0 ? TitleSize : LineSize));
        // Title row, one 24-pixel row for each further line, and 24 of padding: three lines give
        // 30 + 48 + 24 = 102.
        float height = TitleSize + 8 + ((_lines.Count - 1) * (LineSize + 6)) + 24;
        // The shade starts 12 left of the text and is 48 wider than it, so its right edge lands
        // exactly on the surface's edge, leaving 36 beside the widest line.
        float x = surface.Width - width - 36, y = 12;
        surface.FillRect(x - 12, 0, width + 48, height, Shade);
        surface.DrawText(_lines[0], x, y, TitleSize, Color.White);
        y += TitleSize + 8;
        for (int i = 1; i < _lines.Count; i++)
        {
            surface.DrawText(_lines[i], x, y, LineSize, Color.White);
            y += LineSize + 6;
        }
    }

    /// <summary>
    /// Falls back to Keyboard.None, so Update needs no null test when the host has no keyboard.
    /// </summary>
    private IKeyboard KeyboardDevice => SceneObject.Host.Get<IKeyboard>() ?? Keyboard.None;
}
