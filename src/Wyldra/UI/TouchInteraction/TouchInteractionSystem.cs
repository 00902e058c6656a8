/*
 * Runs three passes a frame over objects that have a touch row: make buttons for those new in
 * view, place and show or hide the existing ones by distance to the player, and take buttons off
 * objects that left view. WorldUIControl on an entity holds the overlay id that ties it to its
 * button; it is added and removed through a command buffer, so a new button is first placed in a
 * later update. The update pass also records ids and positions by which the action key finds its
 * button. The constructor hooks into the overlay view and OnDestroy unhooks.
 */
using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.Crafting;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.NPCs;
using Wyldra.Stage;
using Wyldra.StageBuilding;
using Wyldra.StageBuilding.Crafting;
using Wyldra.UI.Views;
using Wyldra.UI.WorldUI;

namespace Wyldra.UI.TouchInteraction;

/// <summary>
/// Puts a touch button over every stage object in view that has a touch row: camp buildings, generators, and the
/// characters whose building offers recipes not viewed yet. Each frame the buttons in reach of the player are placed
/// and shown, the nearest take their selected look and the rest hide; the action key taps the nearest one in reach.
/// </summary>
/// <remarks>
/// The overlay view restarts its control ids whenever it empties, so the ids kept here are dropped with it: a stale id
/// would otherwise name another building's new button.
/// </remarks>
[UpdateInGroup(typeof(PresentationSystemGroup))]
public sealed class TouchInteractionSystem : SystemBase
{
    private readonly WorldUIView _worldUIView;
    private readonly BuildingCraftingConfig _buildingCraftingConfig;
    private readonly CraftingConfig _craftingConfig;
    private readonly TouchInteractionServices _services;
    /// <summary>
    /// Ids within VisibleDistance at their last update. Each also has an entry in
    /// _elementPositions, because UpdateTouchElement records the position first.
    /// </summary>
    private readonly HashSet<int> _inRangeElements = [];
    /// <summary>
    /// Last place of each button that has been in reach; an entry outlives the player stepping
    /// away, so a reader must check _inRangeElements too.
    /// </summary>
    private readonly Dictionary<int, Vector3> _elementPositions = [];
    // The order ids were first recorded in, which the nearest-button choice walks.
    private readonly List<int> _elementOrder = [];
    /// <summary>
    /// Scratch list shared by the passes of OnUpdate, so each pass clears it before the next one
    /// fills it.
    /// </summary>
    private readonly List<Entity> _entities = [];
    private EntityQuery _addInteractionUI = null!;
    private EntityQuery _updateInteractionUI = null!;
    private EntityQuery _removeInteractionUI = null!;
    private EntityQuery _player = null!;

    public TouchInteractionSystem(IConfigSet configs, WorldUIView worldUIView, UIElementPools pools, IGameplayStateMachine gameplay)
    {
        ArgumentNullException.ThrowIfNull(configs);
        _worldUIView = worldUIView ?? throw new ArgumentNullException(nameof(worldUIView));
        _buildingCraftingConfig = configs.Get<BuildingCraftingConfig>();
        _craftingConfig = configs.Get<CraftingConfig>();
        // The panel is passed as a function so that it is read from the view at each tap, not
        // fixed at construction.
        _services = new TouchInteractionServices(gameplay, pools, configs.Get<ItemConfig>(), () => _worldUIView.panel);
        _worldUIView.AssignInput(OnActionInput);
        _worldUIView.ControlsCleared += ForgetControls;
    }

    public override void OnCreate()
    {
        // The three queries never overlap: this one excludes WorldUIControl, the other two require
        // it and differ on InViewTag. UpgradeBuildingTag only holds back new buttons; an existing
        // one is still updated.
        _addInteractionUI = EntityManager.CreateQuery().WithAll<TouchInteractionConstantsData, InViewTag>().WithNone<WorldUIControl, UpgradeBuildingTag>().Build();
        _updateInteractionUI = EntityManager.CreateQuery().WithAll<TouchInteractionConstantsData, InViewTag, WorldUIControl>().Build();
        _removeInteractionUI = EntityManager.CreateQuery().WithAll<TouchInteractionConstantsData, WorldUIControl>().WithNone<InViewTag>().Build();
        _player = EntityManager.CreateQuery().WithAll<PlayerTag>().Build();
    }

    /// <summary>
    /// Undoes both hooks of the constructor, otherwise the view would keep calling into a destroyed
    /// system.
    /// </summary>
    public override void OnDestroy()
    {
        _worldUIView.ControlsCleared -= ForgetControls;
        _worldUIView.AssignInput(null);
    }

    public override int GetProcessedEntitiesCount() =>
        _addInteractionUI.GetEntityCount() + _updateInteractionUI.GetEntityCount() + _removeInteractionUI.GetEntityCount();

    public override void OnUpdate()
    {
        // Without a player there is nothing to measure from, so buttons stay as they are until one
        // exists.
        if (!TryGetPlayer(out var player)) return;
        var buffer = World.GetExistingSystem<BeginInitializationCommandBufferSystem>()!.GetCommandBuffer(this);
        if (!_worldUIView.IsActive())
        {
            // While the overlay is inactive its buttons are taken down. Losing WorldUIControl
            // makes the objects match the add query again, so they get new buttons once the view
            // is active.
            _updateInteractionUI.GetEntities(_entities);
            foreach (var entity in _entities) RemoveTouchElement(buffer, entity, EntityManager.GetComponent<WorldUIControl>(entity).Value);
            _entities.Clear();
            return;
        }

        _addInteractionUI.GetEntities(_entities);
        foreach (var entity in _entities) AddTouchElement(buffer, entity);
        _entities.Clear();

        _updateInteractionUI.GetEntities(_entities);
        foreach (var entity in _entities)
        {
            int id = EntityManager.GetComponent<WorldUIControl>(entity).Value;
            // An id the view no longer knows, as after it was emptied, has its component removed
            // here, which lets the add pass build a new button.
            if (_worldUIView.TryGet(id, out TouchInteractionElement? element))
                UpdateTouchElement(entity, player, id, element!, EntityManager.GetComponent<TouchInteractionConstantsData>(entity).Value);
            else
                buffer.TryRemoveComponent<WorldUIControl>(entity);
        }
        _entities.Clear();

        _removeInteractionUI.GetEntities(_entities);
        foreach (var entity in _entities) RemoveTouchElement(buffer, entity, EntityManager.GetComponent<WorldUIControl>(entity).Value);
        _entities.Clear();
    }

    /// <summary>The action key: taps the nearest button in reach.</summary>
    public void OnActionInput()
    {
        // TryGetNearestInRangeControl has already checked reach, so the tap skips the test for a
        // hidden container.
        if (TryGetNearestInRangeControl(out var element)) element!.OnClick(false);
    }

    /// <summary>The button in reach whose place is nearest the player; of equal ones the first recorded.</summary>
    public bool TryGetNearestInRangeControl(out TouchInteractionElement? element)
    {
        element = null;
        if (_elementPositions.Count == 0 || !TryGetPlayer(out var player) || player.SceneObject is not { } body) return false;
        var at = body.Position;
        float best = float.MaxValue;
        foreach (int id in _elementOrder)
        {
            if (!_inRangeElements.Contains(id)) continue;
            var p = _elementPositions[id];
            double dx = (double)p.X - at.X, dy = (double)p.Y - at.Y, dz = (double)p.Z - at.Z;
            float d = (float)Math.Sqrt(dx * dx + dy * dy + dz * dz);
            // The strict comparison settles ties by order: with the player at the origin, buttons
            // at (3, 4, 0) and then (0, 5, 0) are both 5 away, and the first is kept. An id the
            // view cannot resolve is passed over without raising the bar for the rest.
            if (d < best && _worldUIView.TryGet(id, out TouchInteractionElement? found))
            {
                element = found;
                best = d;
            }
        }
        return element is not null;
    }

    /// <summary>
    /// Makes one hidden button for an object. For a character the button floats at the character
    /// but acts on the linked building; when the link is missing or there is nothing to show, no
    /// component is added, so the object is tried again next update.
    /// </summary>
    private void AddTouchElement(CommandBuffer buffer, Entity entity)
    {
        var row = EntityManager.GetComponent<TouchInteractionConstantsData>(entity).Value;
        var building = entity;
        if (row.InteractionUIType == InteractionUIType.NPC)
        {
            if (!EntityManager.TryGetComponent(entity, out NpcBuildingLink link) || !EntityManager.TryGetEntity(link.Value, out building)) return;
            if (!ShouldShowNpcInteractionWidget(building)) return;
        }
        var element = BuildUI(row.InteractionUIType);
        int id = _worldUIView.AddControl(element, GetAdjustedPosition(entity, row));
        buffer.AddComponent<WorldUIControl, int>(entity, id);
        // Services must be set before SetBuildingEntity, which needs them to fetch the content and
        // attach the tap listeners and silently skips both without them.
        element.Services = _services;
        element.SetBuildingEntity(EntityManager, building, row);
        // Written straight to the view, because SetVisible would skip the call on a button whose
        // ShownByOverlay is already false.
        _worldUIView.SetControlVisible(id, false);
        element.ShownByOverlay = false;
    }

    private TouchInteractionElement BuildUI(InteractionUIType type) => type switch
    {
        InteractionUIType.ItemGenerator => _services.Pools.Get<ItemGeneratorTouchInteractionElement>(),
        InteractionUIType.NPC => _services.Pools.Get<NPCTouchInteractionElement>(),
        _ => _services.Pools.Get<TouchInteractionElement>(),
    };

    /// <summary>
    /// Decides between hidden, shown and selected from one distance. With Offset (0, 2),
    /// VisibleDistance 3 and ElementSelectedDistance 1.5, an object at the origin and the player at
    /// (0, -1.5, 0), the button's place is 3.5 away and it hides; with VisibleDistanceFromEntityPos
    /// the distance is 1.5, so it shows but is not selected, since that limit is exclusive while
    /// VisibleDistance is inclusive.
    /// </summary>
    private void UpdateTouchElement(Entity entity, Entity player, int id, TouchInteractionElement element, in TouchInteractionConstantsUnmanaged row)
    {
        if (player.SceneObject is not { } body || entity.SceneObject is not { } node) return;
        var p = GetAdjustedPosition(entity, row);
        var reference = row.VisibleDistanceFromEntityPos ? node.Position : p;
        float d = Vector3.Distance(body.Position, reference);
        if (d > row.VisibleDistance)
        {
            _inRangeElements.Remove(id);
            element.ResetDisplay();
            element.ClearRenderProxyInput();
            SetVisible(id, element, false);
            return;
        }
        // Only the first recording adds to the order; a repeat would leave a duplicate that
        // Forget, removing one entry, would not clear.
        if (!_elementPositions.ContainsKey(id)) _elementOrder.Add(id);
        _elementPositions[id] = p;
        _worldUIView.UpdateControlPosition(id, p);
        element.UpdateDisplay(d < row.ElementSelectedDistance);
        SetVisible(id, element, true);
        // Bound again on each update in reach, because ClearRenderProxyInput takes the building's
        // listener off whenever the player steps out.
        element.BindRenderProxyInput(row.VisibleDistance, row.ElementSelectedDistance);
        _inRangeElements.Add(id);
    }

    private void RemoveTouchElement(CommandBuffer buffer, Entity entity, int id)
    {
        // The button is reset while the view can still resolve its id, so this has to precede
        // RemoveControl. The id and the component are dropped even when no button is found.
        if (_worldUIView.TryGet(id, out TouchInteractionElement? element))
        {
            element!.ResetDisplay();
            element.ClearRenderProxyInput();
            SetVisible(id, element, false);
        }
        Forget(id);
        _worldUIView.RemoveControl(id);
        buffer.TryRemoveComponent<WorldUIControl>(entity);
    }

    // A style written every frame, even to the value it holds, has the interface look at the button again.
    private void SetVisible(int id, TouchInteractionElement element, bool visible)
    {
        if (element.ShownByOverlay == visible) return;
        _worldUIView.SetControlVisible(id, visible);
        element.ShownByOverlay = visible;
    }

    /// <summary>The object's position plus the row's offset, its x negated for a mirrored object.</summary>
    public static Vector3 GetAdjustedPosition(Entity entity, in TouchInteractionConstantsUnmanaged row)
    {
        // An object without a scene object yields the zero vector. Otherwise, at (10, 0, 0) with
        // Offset (2, 1), the result is (12, 1, 0), or (8, 1, 0) when its x scale is negative.
        if (entity.SceneObject is not { } node) return default;
        float ox = node.LocalScale.X < 0f ? -row.Offset.X : row.Offset.X;
        return node.Position + new Vector3(ox, row.Offset.Y, 0f);
    }

    /// <summary>
    /// A character's button shows when its building has no recipe menu, or when the menu holds unlocked recipes not
    /// viewed yet.
    /// </summary>
    public bool ShouldShowNpcInteractionWidget(Entity building)
    {
        // A building without a BuildingId gets no button, and neither does one with a menu while
        // no UnlockedRecipes singleton exists.
        if (!EntityManager.TryGetComponent(building, out BuildingId buildingId)) return false;
        if (!_buildingCraftingConfig.TryFindBuildingCraftingConstants(buildingId.Value, out var menu)) return true;
        return EntityManager.TryGetSingleton(out UnlockedRecipes unlocked) && unlocked.GetUnseenRecipes(menu.Recipes, _craftingConfig).Count > 0;
    }

    private bool TryGetPlayer(out Entity player)
    {
        if (_player.GetEntityCount() > 0)
        {
            player = _player.GetEntity(0);
            return true;
        }
        player = default;
        return false;
    }

    /// <summary>
    /// Keeps _elementPositions and _elementOrder holding the same ids; the list is searched only if
    /// a position was recorded.
    /// </summary>
    private void Forget(int id)
    {
        _inRangeElements.Remove(id);
        if (_elementPositions.Remove(id)) _elementOrder.Remove(id);
    }

    /// <summary>
    /// Clears only this system's records; the entities keep their old WorldUIControl until the next
    /// update finds the id unknown.
    /// </summary>
    private void ForgetControls()
    {
        _inRangeElements.Clear();
        _elementPositions.Clear();
        _elementOrder.Clear();
    }
}
