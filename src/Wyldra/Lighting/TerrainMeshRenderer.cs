using System.Collections.Concurrent;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.Inject;
using Wyldra.Events;
using Wyldra.GameSettings;
using Wyldra.Lighting.Jobs;
using Wyldra.Shaders;
using Wyldra.Stage;
using Wyldra.Terrain;
using EngineCamera = Engine.Rendering.Camera;

namespace Wyldra.Lighting;

/// <summary>
/// Draws the stage's terrain meshes that the main camera can see into the float texture "TerrainMesh", the global
/// "GLOBAL_TERRAIN_WORLD_SPACE", through the camera's command buffer "Terrain World Space" before its world layers:
/// each pixel holds the world position of the terrain under it, and (0, 0, −1000) where there is none. It redraws
/// only when the camera has moved or the quality changed; which meshes it draws comes from a cull on the worker
/// threads, collected a frame or more later. It rides on the main camera.
/// </summary>
public sealed class TerrainMeshRenderer : SceneBehaviour
{
    public const string CommandBufferName = "Terrain World Space";
    public const string TerrainTextureName = "TerrainMesh";
    public const string NoContainerMessage = "No terrain mesh container found in stage.";
    public const float CameraDepth = -1000f;

    /// <summary>What a pixel without terrain holds: no position can lie that deep.</summary>
    public static readonly Vector4 ClearColor = new(0f, 0f, CameraDepth, 1f);

    private const float ViewDepthExtent = 499999.5f;
    private const float SamePositionDistanceSquared = 1e-10f;

    private readonly List<MeshRenderer> _visibleTerrainMeshRenderers = [];
    private readonly Plane[] _cameraFrustumPlanes = new Plane[6];
    private readonly ConcurrentQueue<int> _visibleMeshIndexes = new();
    private readonly CullTerrainMeshesJob _cullJob = new();
    private RenderTexture? _terrainTexture;
    private EngineCamera? _mainCamera;
    private SceneObject? _mainCameraTransform;
    private Vector3? _lastCameraPosition;
    private MeshRenderer[] _terrainMeshRenderers = [];
    private RenderCommandBuffer? _commandBuffer;
    private Bounds[]? _terrainMeshBounds;
    private JobHandle? _cullTerrainJobHandle;
    private bool _requireJobSchedule;
    private PlayerSettings? _playerSettings;
    private Quality? _lastCheckedQuality;
    private GameplayEvents? _gameplayEvents;
    private readonly Material _terrainWorldMaterial = new(TileMapTerrainCollider.TerrainWorldMaterial);

    /// <summary>The texture drawn into; replaced at each quality change.</summary>
    public RenderTexture? TerrainTexture => _terrainTexture;

    /// <summary>The material the terrain meshes are drawn with; its program comes from the shader asset of the same name.</summary>
    public Material TerrainWorldMaterial => _terrainWorldMaterial;

    public RenderCommandBuffer? CommandBuffer => _commandBuffer;

    public IReadOnlyList<MeshRenderer> TerrainMeshRenderers => _terrainMeshRenderers;

    public IReadOnlyList<MeshRenderer> VisibleTerrainMeshRenderers => _visibleTerrainMeshRenderers;

    /// <summary>The load of the material's program, once begun.</summary>
    internal Task? ShaderLoading { get; private set; }

    [Inject]
    public void Inject(EngineCamera mainCamera, GameplayEvents gameplayEvents, PlayerSettings playerSettings)
    {
        ArgumentNullException.ThrowIfNull(mainCamera);
        ArgumentNullException.ThrowIfNull(gameplayEvents);
        ArgumentNullException.ThrowIfNull(playerSettings);
        _mainCamera = mainCamera;
        _mainCameraTransform = mainCamera.SceneObject;
        _gameplayEvents = gameplayEvents;
        _playerSettings = playerSettings;
        gameplayEvents.Listen<StageActivatedEvent>(OnStageActivated);
        gameplayEvents.Listen<UnloadingStageEvent>(OnUnloadingStage);
        SceneObject.SetParent(_mainCameraTransform, keepWorldPosition: false);
        playerSettings.QualityUpdated += OnQualityUpdated;
    }

    [Init]
    public void Init()
    {
        _commandBuffer = new RenderCommandBuffer(CommandBufferName);
        _mainCamera?.AddCommandBuffer(CameraEvent.BeforeOpaque, _commandBuffer);
        Array.Clear(_cameraFrustumPlanes);
        DrainIndexes();
        OnQualityUpdated(_playerSettings?.Quality ?? PlayerSettings.DefaultQuality);
        ShaderLoading = LoadShader();
        ShaderLoading.Forget(nameof(TerrainMeshRenderer));
    }

    /// <summary>A new texture at the screen's size, halved below High, in half floats where the device draws into them.</summary>
    public void OnQualityUpdated(Quality quality)
    {
        _terrainTexture?.Release();
        var screen = Screen.Current;
        int width = screen.Width, height = screen.Height;
        if (quality != Quality.High)
        {
            width /= 2;
            height /= 2;
        }
        var format = RenderTexture.SupportsRenderTextureFormat(RenderTextureFormat.RGBAHalf) ? RenderTextureFormat.RGBAHalf : RenderTextureFormat.RGBAFloat;
        _terrainTexture = new RenderTexture(TerrainTextureName, Math.Max(1, width), Math.Max(1, height), format, depthBufferBits: 16)
        {
            FilterMode = FilterMode.Bilinear,
        };
        GlobalShaderState.Shared.SetGlobalRenderTexture(GlobalShaders.TextureID.TERRAIN_TEX, _terrainTexture);
    }

    protected override void LateUpdate()
    {
        if (_mainCamera is null || _mainCamera.IsDestroyed || _commandBuffer is null) return;
        _commandBuffer.Clear();
        CollectCull();
        if (_requireJobSchedule)
        {
            _requireJobSchedule = false;
            ScheduleCull(wait: false);
        }
        Draw();
    }

    private void CollectCull()
    {
        if (_cullTerrainJobHandle is not { IsCompleted: true } handle) return;
        handle.Complete();
        _cullTerrainJobHandle = null;
        TakeVisibleIndexes();
    }

    private void TakeVisibleIndexes()
    {
        _visibleTerrainMeshRenderers.Clear();
        while (_visibleMeshIndexes.TryDequeue(out int index)) _visibleTerrainMeshRenderers.Add(_terrainMeshRenderers[index]);
    }

    private void Draw()
    {
        var position = _mainCameraTransform!.Position;
        var quality = _playerSettings?.Quality ?? PlayerSettings.DefaultQuality;
        if (_lastCameraPosition is { } last && Vector3.DistanceSquared(last, position) < SamePositionDistanceSquared && _lastCheckedQuality == quality) return;
        _lastCameraPosition = position;
        GlobalShaderState.Shared.SetGlobalVector(GlobalShaders.VectorID.TERRAIN_CAMERA_POSITION, new Vector4(position.X, position.Y, 0f, 0f));
        if (_visibleTerrainMeshRenderers.Count > 0 && _terrainTexture is { } target)
        {
            var buffer = _commandBuffer!;
            buffer.Clear();
            buffer.SetRenderTarget(target);
            buffer.ClearRenderTarget(true, true, ClearColor);
            buffer.SetViewProjectionMatrices(ViewMatrix(_mainCameraTransform), _mainCamera!.ProjectionMatrix);
            for (int i = 0; i < _visibleTerrainMeshRenderers.Count; i++) buffer.DrawRenderer(_visibleTerrainMeshRenderers[i], _terrainWorldMaterial);
        }
        _requireJobSchedule = true;
        _lastCheckedQuality = quality;
    }

    /// <summary>The camera's own view moved to depth −1000, its z turned around as a view's is.</summary>
    public static Matrix4x4 ViewMatrix(SceneObject camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var position = camera.Position;
        var forward = camera.TransformDirection(Vector3.UnitZ);
        var up = camera.TransformDirection(Vector3.UnitY);
        var eye = new Vector3(position.X, position.Y, CameraDepth);
        var target = new Vector3(position.X + forward.X, position.Y + forward.Y, forward.Z + CameraDepth);
        return MatrixMath.View(eye, target, up);
    }

    private void ScheduleCull(bool wait)
    {
        if (_cullTerrainJobHandle is { } running)
        {
            if (!wait) return;
            running.Complete();
            _cullTerrainJobHandle = null;
        }
        if (_terrainMeshBounds is null || _mainCamera is null) return;
        var position = _mainCameraTransform!.Position;
        float size = _mainCamera.OrthographicSize;
        var extents = new Vector3(size * _mainCamera.Aspect, size, ViewDepthExtent);
        var view = new Bounds(position - extents, position + extents);
        ComputeFrustumPlanes(view);
        DrainIndexes();
        _cullJob.MeshBounds = _terrainMeshBounds;
        _cullJob.VisibleMeshIndexes = new ParallelWriter<int>(_visibleMeshIndexes);
        _cullJob.CameraViewBounds = view;
        var handle = _cullJob.Schedule();
        if (!wait)
        {
            _cullTerrainJobHandle = handle;
            return;
        }
        handle.Complete();
        // Taken at once: left in the queue, a waited cull would be cleared by the next schedule unread.
        TakeVisibleIndexes();
    }

    // Emptied by dequeuing: clearing would drop the queue's storage and make it anew at the next cull.
    private void DrainIndexes()
    {
        while (_visibleMeshIndexes.TryDequeue(out _)) { }
    }

    private void ComputeFrustumPlanes(Bounds view)
    {
        _cameraFrustumPlanes[0] = new Plane(Vector3.UnitX, -view.Min.X);
        _cameraFrustumPlanes[1] = new Plane(-Vector3.UnitX, view.Max.X);
        _cameraFrustumPlanes[2] = new Plane(Vector3.UnitY, -view.Min.Y);
        _cameraFrustumPlanes[3] = new Plane(-Vector3.UnitY, view.Max.Y);
        _cameraFrustumPlanes[4] = new Plane(Vector3.UnitZ, -view.Min.Z);
        _cameraFrustumPlanes[5] = new Plane(-Vector3.UnitZ, view.Max.Z);
    }

    private void OnStageActivated(StageActivatedEvent e)
    {
        Clear();
        var container = SceneManager.FindWithTag(TileMapTerrainCollider.TerrainMeshTag)
            ?? throw new InvalidOperationException(NoContainerMessage);
        var renderers = container.GetComponentsInChildren<MeshRenderer>();
        var drawn = new List<MeshRenderer>(renderers.Length);
        foreach (var renderer in renderers)
        {
            if (string.Equals(renderer.MaterialName, _terrainWorldMaterial.Name, StringComparison.Ordinal)) drawn.Add(renderer);
            else Log.Error($"Terrain mesh '{renderer.Name}' names material '{renderer.MaterialName}', not '{_terrainWorldMaterial.Name}': it is left out of the terrain texture");
        }
        _terrainMeshRenderers = [.. drawn];
        _terrainMeshBounds = new Bounds[_terrainMeshRenderers.Length];
        for (int i = 0; i < _terrainMeshRenderers.Length; i++) _terrainMeshBounds[i] = _terrainMeshRenderers[i].WorldBounds;
        // From now on the meshes are drawn only through the command buffer.
        container.SetActive(false);
        ScheduleCull(wait: true);
    }

    private void OnUnloadingStage(UnloadingStageEvent e) => Clear();

    private void Clear()
    {
        if (_cullTerrainJobHandle is { } running)
        {
            running.Complete();
            _cullTerrainJobHandle = null;
        }
        _terrainMeshRenderers = [];
        _visibleTerrainMeshRenderers.Clear();
        DrainIndexes();
        _terrainMeshBounds = null;
        // The next stage is drawn even under a camera that has not moved.
        _lastCameraPosition = null;
    }

    private async Task LoadShader()
    {
        if (SceneObject.Host.Get<AssetCatalog>() is not { } catalog) return;
        var result = await catalog.LoadAsync<ShaderProgram>(_terrainWorldMaterial.Name);
        if (!result.IsLoaded)
        {
            Log.Error($"The terrain world shader \"{_terrainWorldMaterial.Name}\" did not load: {result.Error}; the terrain texture holds no terrain");
            return;
        }
        _terrainWorldMaterial.Shader = result.Asset;
    }

    protected override void OnDestroy()
    {
        Clear();
        if (_playerSettings is not null) _playerSettings.QualityUpdated -= OnQualityUpdated;
        if (_gameplayEvents is not null)
        {
            _gameplayEvents.RemoveListener<StageActivatedEvent>(OnStageActivated);
            _gameplayEvents.RemoveListener<UnloadingStageEvent>(OnUnloadingStage);
        }
        if (_commandBuffer is not null) _mainCamera?.RemoveCommandBuffer(CameraEvent.BeforeOpaque, _commandBuffer);
        _terrainTexture?.Release();
    }
}
