using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.Inject;
using Wyldra.Startup;

namespace Wyldra.Stage;

/// <summary>
/// The development path of <c>--stage</c> until the gameplay machine exists: loads the stage with its authored
/// entities, activates it and puts a camera on its first player marker (or the middle of its terrain): the
/// scene's follow camera when it has one, which then follows the player, else a fixed camera of its own; with the
/// development features on, the stage's meshes are shown as wireframes. The screens in front of the world are
/// switched off while it runs.
/// </summary>
public sealed class StagePreview : SceneBehaviour
{
    public const string ObjectName = "Stage Preview";
    public const string CameraName = "Preview Camera";
    public const float OrthographicSize = 6f;

    private readonly CancellationTokenSource _cancellation = new();

    public string StageId { get; set; } = string.Empty;

    /// <summary>The loader to use; the bound one when not set.</summary>
    public StageLoader? Loader { get; set; }

    /// <summary>The run of the preview, once started.</summary>
    public Task? Running { get; private set; }

    public Engine.Rendering.Camera? Camera { get; private set; }

    /// <summary>A new preview object in the active scene previewing <paramref name="stageId"/>.</summary>
    public static StagePreview Create(string stageId, StageLoader? loader = null)
    {
        var preview = new SceneObject(ObjectName).AddBehaviour<StagePreview>();
        preview.StageId = stageId;
        preview.Loader = loader;
        return preview;
    }

    protected override void Start()
    {
        Running = Run(_cancellation.Token);
        Running.Forget(ObjectName);
    }

    protected override void OnDestroy() => _cancellation.Cancel();

    private async Task Run(CancellationToken cancellationToken)
    {
        foreach (var screen in SceneManager.FindAllActive<StartScreen>()) screen.SceneObject.SetActive(false);
        var loader = Loader ?? DefaultContainer.Resolve<StageLoader>();
        Log.Info($"Stage preview: loading '{StageId}'");
        await loader.Load(StageId, true, cancellationToken);
        loader.Activate(StageId);

        var focus = FocusPoint(loader, StageId);
        // The scene's follow camera, when there is one, shows the stage: it follows the player from here.
        var follow = SceneManager.FindFirstActive<FollowCamera>();
        if (follow is not null)
        {
            // The target follows the player from the next presentation update; until then it waits on the focus.
            if (follow.Target is { IsDestroyed: false } target) target.Position = new Vector3(focus.X, focus.Y, target.Position.Z);
            follow.SceneObject.Position = new Vector3(focus.X, focus.Y, follow.SceneObject.Position.Z);
            follow.SnapToTarget();
            Camera = follow.Camera;
        }
        else
        {
            var cameraObject = new SceneObject(CameraName);
            cameraObject.SetParent(SceneObject, keepWorldPosition: false);
            cameraObject.Position = new Vector3(focus.X, focus.Y, 0f);
            Camera = cameraObject.AddBehaviour<Engine.Rendering.Camera>();
            Camera.OrthographicSize = OrthographicSize;
        }
        if (GameHost.Current?.Loop.DevelopmentFeatures == true) SceneObject.AddBehaviour<StageMeshWireframes>().Root = loader.Container;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Stage preview: '{StageId}' active, camera at ({focus.X:0.##}, {focus.Y:0.##})"));
    }

    /// <summary>The drawing point of the stage's first active "Player" marker, else the middle of its block terrain.</summary>
    public static Vector2 FocusPoint(StageLoader loader, string stageId)
    {
        ArgumentNullException.ThrowIfNull(loader);
        if (loader.GetLoadedStage(stageId)?.StageInstance is { } root)
        {
            foreach (var marker in StageTree.ActiveUnder<StageMarker>(root))
            {
                if (marker.GetTypeId(0).Class != StageObjectClassIds.PLAYER) continue;
                var p = marker.SceneObject.Position;
                return new Vector2(p.X, p.Y);
            }
        }
        var container = loader.Container.GetComponentInChildren<TilemapContainer>();
        if (container?.BlockTerrainTilemap is { LayoutGrid: { } grid } terrain && terrain.UsedCellCount > 0)
        {
            var bounds = terrain.CellBounds;
            var middle = (grid.CellToWorld(bounds.Min) + grid.CellToWorld(bounds.Max)) * 0.5f;
            return new Vector2(middle.X, middle.Y);
        }
        return Vector2.Zero;
    }
}
