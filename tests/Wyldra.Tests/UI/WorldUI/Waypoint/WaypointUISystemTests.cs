/*
 * Tests how the waypoint system treats the arrow on the player's current visual, in a bare world
 * with a headless host. The constructor injects the system and creates a tagged player without a
 * visual; a test attaches one through ShowVisual and then steps frames. The results are read from
 * the marker itself and from the warnings in the host's log.
 */
using Engine.Platform;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.Animation;
using Wyldra.GameSettings;
using Wyldra.Gameplay.Objectives;
using Wyldra.Stage;
using Wyldra.Tests.ECSConfig;
using Wyldra.UI.WorldUI;

namespace Wyldra.Tests.UI.WorldUI.Waypoint;

public sealed class WaypointUISystemTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly TempDataDir _data = new();
    private readonly World _world = new();
    private readonly Entity _player;

    public WaypointUISystemTests()
    {
        _test.EnterMainThread();
        // The preferences are kept in a temporary directory, so the test neither reads nor changes
        // real settings.
        var settings = new PlayerSettings(new CloudSettings(), new PreferenceStore(_data.Paths));
        var provider = new WaypointProvider(_world, new LibrarySet([new ObjectiveConfig { Name = ObjectiveConfig.AssetName }]));
        new SceneObject("World Handler").AddBehaviour<WorldHandler>().Inject(_world, [new WaypointUISystem(provider, settings)]);
        _player = _world.EntityManager.CreateEntity();
        _world.EntityManager.AddComponent<PlayerTag>(_player);
    }

    public void Dispose()
    {
        // The world goes first, while the host and the data directory that its system was built on
        // still exist.
        _world.Dispose();
        _data.Dispose();
        _test.Dispose();
    }

    /// <summary>
    /// Adds the component, so it serves for a player's first visual; a later one is swapped in
    /// through the existing component.
    /// </summary>
    private void ShowVisual(RenderProxyReferenceManager visual) =>
        _world.EntityManager.AddComponent<ActiveProxyId>(_player).ReferenceManager = visual;

    [Fact]
    public void A_visual_without_a_marker_is_reported_once_and_a_new_one_again()
    {
        ShowVisual(new SceneObject("Visual").AddBehaviour<RenderProxyReferenceManager>());
        _test.Step();
        // The second step sees the same visual again and must add no second warning.
        _test.Step();
        Assert.Equal([WaypointUISystem.MissingMarkerMessage], _test.Log.Warnings);

        // A different visual, also without a marker, so the report is tied to the visual and not
        // made once for the whole run.
        _world.EntityManager.GetComponent<ActiveProxyId>(_player).ReferenceManager = new SceneObject("Visual").AddBehaviour<RenderProxyReferenceManager>();
        _test.Step();
        Assert.Equal([WaypointUISystem.MissingMarkerMessage, WaypointUISystem.MissingMarkerMessage], _test.Log.Warnings);
    }

    [Fact]
    public void Without_a_current_waypoint_the_arrow_goes_off()
    {
        var visual = SceneObject.Instantiate(PlayerRigTemplate.Build(textureLibraryAssets: null)).GetComponent<RenderProxyReferenceManager>()!;
        var marker = visual.GetProxyReference<WaypointMarker>()!;
        // The arrow is turned on beforehand; otherwise finding it off would not show that the
        // system had done it.
        marker.ShowMarkerInDirection(WaypointMarker.MarkerDirection.North);
        ShowVisual(visual);

        _test.Step();

        Assert.Null(marker.Shown);
        // This visual has a marker, so the missing-marker warning must stay away.
        Assert.Empty(_test.Log.Warnings);
    }
}
