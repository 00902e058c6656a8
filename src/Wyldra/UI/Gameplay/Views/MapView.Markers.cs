using System.Numerics;
using Engine.Core;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.Attributes;
using Wyldra.Map;
using Wyldra.UI.Gameplay.Map;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay.Views;

// The markers: one layer per sorting order under the fog, the ones above it, the player and the waypoint, each
// placed on the picture by the stage's corner points.
public sealed partial class MapView
{
    private readonly Dictionary<int, UIElement> _customMarkerParents = [];
    private readonly Dictionary<Entity, UIElement> _allMarkers = [];
    private readonly List<Entity> _markerEntities = [];
    private EntityQuery? _markerQuery;
    private Entity _playerEntity = Entity.NULL;
    private float _waypointLastToggleTime;
    private float _playerLastToggleTime;

    /// <summary>The element placed for a marker entity (the player's is the player marker), or none.</summary>
    public UIElement? MarkerOf(Entity entity) => _allMarkers.TryGetValue(entity, out var marker) ? marker : null;

    // Layers stack in the order their sorting values first occur in the table.
    private void CreateAllCustomMarkers()
    {
        if (_customMarkersParent is null) return;
        foreach (var row in _mapConfig.mapMarkerConstants ?? [])
        {
            if (_customMarkerParents.ContainsKey(row.SortingOrder)) continue;
            var layer = new UIElement { name = "Layer_" + row.SortingOrder, pickingMode = PickingMode.Ignore };
            layer.style.position = Position.Absolute;
            layer.style.top = 0;
            layer.style.right = 0;
            layer.style.bottom = 0;
            layer.style.left = 0;
            _customMarkersParent.Add(layer);
            _customMarkerParents.Add(row.SortingOrder, layer);
        }
    }

    private void CreateAllMarkers(AttributeCollection? attributes)
    {
        foreach (var layer in _customMarkerParents.Values) layer.Clear();
        _customMarkersParentAboveFog?.Clear();
        _allMarkers.Clear();
        if (_playerEntity != Entity.NULL && _uiPlayer is not null) _allMarkers[_playerEntity] = _uiPlayer;
        if (_markerQuery is null) return;
        var entities = World.EntityManager;
        _markerQuery.GetEntities(_markerEntities);
        try
        {
            foreach (var entity in _markerEntities)
            {
                var data = entities.GetComponent<MapMarkerConstantsData>(entity).Value;
                var row = _mapConfig.FindMapMarkerConstants(data.Id);
                if (!AttributeMatches(row, attributes)) continue;
                var marker = new MapMarker();
                marker.SetMarkerSprite(row.MapSprite);
                _allMarkers[entity] = marker;
                var parent = data.ShowAboveFog ? _customMarkersParentAboveFog : _customMarkerParents.GetValueOrDefault(row.SortingOrder);
                parent?.Add(marker);
            }
        }
        finally
        {
            _markerEntities.Clear();
        }
    }

    /// <summary>A marker that asks for an attribute shows only while the player's attribute of that type is enabled.</summary>
    public static bool AttributeMatches(in MapMarkerConstants row, AttributeCollection? attributes) =>
        !row.RequiresAttributeModifier || (attributes is not null && attributes.IsEnabled(row.RequiredAttributeModifier));

    private void UpdateAllPositions()
    {
        foreach (var (entity, element) in _allMarkers)
        {
            if (entity.SceneObject is not { IsDestroyed: false } sceneObject) continue;
            SetElementPosition(element, sceneObject.Position, sceneObject.LocalScale.X < 0f);
        }
        if (_uiWaypoint is null) return;
        if (_waypointProvider.ActiveWaypoint is { } waypoint)
        {
            _uiWaypoint.SetActive(true);
            SetElementPosition(_uiWaypoint, RenderProxyUtility.IsoToWorldPoint(new Vector3(waypoint, 0f)), false);
        }
        else
        {
            _uiWaypoint.SetActive(false);
        }
    }

    /// <summary>
    /// Places the element on the picture where the world position falls in the stage's corner box, drawn in the
    /// (x, 0.5 y) projection. A mirrored object's marker is mirrored; one that turned back is unmirrored.
    /// </summary>
    public void SetElementPosition(UIElement element, Vector3 position, bool mirrored)
    {
        ArgumentNullException.ThrowIfNull(element);
        var place = MapPlace(_activeStageData.MapPoints_TopLeft, _activeStageData.MapPoints_TopRight, _activeStageData.MapPoints_BottomLeft, position);
        element.style.top = _mapSize.Y * place.Y;
        element.style.left = _mapSize.X * place.X;
        var scale = mirrored ? new Vector2(-1f, 1f) : Vector2.One;
        if (element.style.scale != scale) element.style.scale = scale;
    }

    /// <summary>Where a world position lies on the map, as shares 0…1 of its width and height; 0 on an axis whose corners coincide.</summary>
    public static Vector2 MapPlace(Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft, Vector3 position)
    {
        float u = topLeft.X == topRight.X ? 0f : (position.X - topLeft.X) / (topRight.X - topLeft.X);
        float v = topLeft.Y == bottomLeft.Y ? 0f : ((0.5f * position.Y) - topLeft.Y) / (bottomLeft.Y - topLeft.Y);
        return new Vector2(Math.Clamp(u, 0f, 1f), Math.Clamp(v, 0f, 1f));
    }

    /// <summary>Swaps the icon's up and down classes each time its first transition has run its course.</summary>
    private static void UpdateMarkerAnimation(UIElement? marker, string upClass, string downClass, ref float lastToggleTime)
    {
        if (marker is null || marker.resolvedStyle.display == DisplayStyle.None || marker.childCount == 0) return;
        var icon = marker[0];
        var durations = icon.resolvedStyle.transitionDuration;
        if (durations.Count == 0) return;
        float now = (float)Time.UnscaledTimeSinceStart;
        if (now - lastToggleTime < durations[0]) return;
        lastToggleTime = now;
        if (icon.ClassListContains(upClass))
        {
            icon.RemoveFromClassList(upClass);
            icon.AddToClassList(downClass);
        }
        else
        {
            icon.RemoveFromClassList(downClass);
            icon.AddToClassList(upClass);
        }
    }
}
