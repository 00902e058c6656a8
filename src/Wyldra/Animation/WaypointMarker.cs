using Engine.Rendering;
using Engine.Scene;

namespace Wyldra.Animation;

/// <summary>
/// The arrow at the player's feet: eight sprites, one per direction, of which at most one is on, chosen by the
/// angle from the player's visual to the waypoint in the drawing plane.
/// </summary>
public sealed class WaypointMarker : SceneBehaviour
{
    public enum MarkerDirection
    {
        North = 0,
        South = 1,
        East = 2,
        West = 3,
        NorthEast = 4,
        NorthWest = 5,
        SouthEast = 6,
        SouthWest = 7,
    }

    private const float DegreesPerRadian = 57.29578f;

    private SpriteRenderer? _north;
    private SpriteRenderer? _south;
    private SpriteRenderer? _east;
    private SpriteRenderer? _west;
    private SpriteRenderer? _northEast;
    private SpriteRenderer? _northWest;
    private SpriteRenderer? _southEast;
    private SpriteRenderer? _southWest;

    /// <summary>Hands over the eight renderers, in the order of <see cref="MarkerDirection"/>.</summary>
    public void SetUp(SpriteRenderer north, SpriteRenderer south, SpriteRenderer east, SpriteRenderer west,
        SpriteRenderer northEast, SpriteRenderer northWest, SpriteRenderer southEast, SpriteRenderer southWest)
    {
        _north = north;
        _south = south;
        _east = east;
        _west = west;
        _northEast = northEast;
        _northWest = northWest;
        _southEast = southEast;
        _southWest = southWest;
    }

    /// <summary>The renderer of <paramref name="direction"/>; none for a value outside the eight.</summary>
    public SpriteRenderer? Renderer(MarkerDirection direction) => direction switch
    {
        MarkerDirection.North => _north,
        MarkerDirection.South => _south,
        MarkerDirection.East => _east,
        MarkerDirection.West => _west,
        MarkerDirection.NorthEast => _northEast,
        MarkerDirection.NorthWest => _northWest,
        MarkerDirection.SouthEast => _southEast,
        MarkerDirection.SouthWest => _southWest,
        _ => null,
    };

    /// <summary>The direction shown now; none while every renderer is off.</summary>
    public MarkerDirection? Shown
    {
        get
        {
            for (var d = MarkerDirection.North; d <= MarkerDirection.SouthWest; d++)
                if (Renderer(d) is { Enabled: true }) return d;
            return null;
        }
    }

    public void HideMarker()
    {
        for (var d = MarkerDirection.North; d <= MarkerDirection.SouthWest; d++) SetOn(Renderer(d), false);
    }

    /// <summary>Switches on the one renderer of <paramref name="direction"/>; any other value leaves all off.</summary>
    public void ShowMarkerInDirection(MarkerDirection direction)
    {
        HideMarker();
        SetOn(Renderer(direction), true);
    }

    /// <summary>Points at the waypoint (<paramref name="x"/>, <paramref name="y"/>) of the drawing plane.</summary>
    public void ShowMarker(float x, float y)
    {
        var at = SceneObject.Position;
        ShowMarkerInDirection(DirectionOf(x - at.X, y - at.Y));
    }

    /// <summary>The arrow for an offset in the drawing plane; the sectors are uneven, the up and down ones 90 degrees wide.</summary>
    public static MarkerDirection DirectionOf(float dx, float dy) => DirectionOfAngle(MathF.Atan2(dy, dx) * DegreesPerRadian);

    /// <summary>The arrow for an angle in degrees, counter-clockwise from +x; each sector holds its lower bound.</summary>
    public static MarkerDirection DirectionOfAngle(float degrees)
    {
        float a = degrees < 0f ? degrees + 360f : degrees;
        return a switch
        {
            < 15f => MarkerDirection.NorthEast,
            < 45f => MarkerDirection.North,
            < 135f => MarkerDirection.NorthWest,
            < 165f => MarkerDirection.West,
            < 195f => MarkerDirection.SouthWest,
            < 225f => MarkerDirection.South,
            < 315f => MarkerDirection.SouthEast,
            < 345f => MarkerDirection.East,
            _ => MarkerDirection.NorthEast,
        };
    }

    private static void SetOn(SpriteRenderer? renderer, bool on)
    {
        if (renderer is not null) renderer.Enabled = on;
    }
}
