using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.DayNight;
using Wyldra.ECSRenderProxy;
using Wyldra.Stage;

namespace Wyldra.SpriteProxies;

/// <summary>
/// The show part of the sprite templates: draws its entity's sprite row (day and night sprites, wind and
/// cut-out materials, mirrored with the entity) and keeps a north-east or south-east sprite sorted behind or in
/// front of the player. A pooled instance sets everything again at every show.
/// </summary>
public class SpriteRenderProxy : RenderProxy
{
    public const string TerrainClippingKeyword = MaterialLook.TerrainClippingKeyword;

    /// <summary>How much of the player's height above the sprite's base moves the sorting line up the screen.</summary>
    public const float SortingHeightFactor = 0.75f;

    private const float DegreesToRadians = 0.017453292f;

    private SpriteRenderer? _spriteRenderer;
    private LightSourceComponent? _lightSource;
    private SpriteRequest _sprite = new();
    private SpriteRenderProxyConstants _spriteConstants;
    private IsometricSortingType _isometricSortingType;
    private TimeOfDay _displayTimeOfDay;

    /// <summary>The services every copy shares; set in the template.</summary>
    public SpriteProxyServices? Services { get; set; }

    public World? World { get; private set; }

    public Entity Entity { get; private set; }

    public SpriteRenderer? SpriteRenderer => _spriteRenderer;

    public LightSourceComponent? LightSource => _lightSource;

    /// <summary>The sprite id last asked for; empty after a hide.</summary>
    public string CurrentSprite => _sprite.Current;

    public IsometricSortingType IsometricSortingType => _isometricSortingType;

    /// <summary>The sprite load of the last request that had to wait; a completed task otherwise.</summary>
    internal Task SpriteLoading => _sprite.Loading;

    /// <summary>Gives the template's parts: the renderer it draws with and the light it may switch on.</summary>
    public void SetUp(SpriteRenderer spriteRenderer, LightSourceComponent? lightSource)
    {
        _spriteRenderer = spriteRenderer ?? throw new ArgumentNullException(nameof(spriteRenderer));
        _lightSource = lightSource;
    }

    public override void OnShow(World world, Entity entity)
    {
        Enabled = true;
        InitWorldAndEntity(world, entity);
        var data = world.EntityManager.GetComponent<SpriteRenderProxyConstantsData>(entity);
        _spriteConstants = Services!.Config.FindSpriteRenderProxyConstants(data.Value.Id);
        if (_spriteRenderer is { } renderer)
        {
            renderer.SharedMaterial = GetMaterial(_spriteConstants);
            renderer.FlipX = entity.SceneObject is { } sceneObject && sceneObject.LocalScale.X < 0f;
            renderer.SortingOrder = 0;
            if (_spriteConstants.DisableTerrainClipping) renderer.Material.DisableKeyword(TerrainClippingKeyword);
        }
        _displayTimeOfDay = TimeOfDay.Day;
        _isometricSortingType = _spriteConstants.IsometricSortingType;
        SetSprite(_spriteConstants.Sprite);
        ShowLight(world, entity, lockPosition: false);
    }

    /// <summary>Shows nothing and gives back the current sprite's reference.</summary>
    public override void OnHide()
    {
        if (_spriteRenderer is { } renderer) renderer.Sprite = null;
        _sprite.Release(Services?.Sprites);
    }

    public void InitWorldAndEntity(World world, Entity entity)
    {
        ArgumentNullException.ThrowIfNull(world);
        World = world;
        Entity = entity;
        if (Services is { } services && _lightSource is { } light)
        {
            light.Sprites = services.Sprites;
            light.World = world;
        }
    }

    /// <summary>
    /// Shows <paramref name="spriteId"/>: at once when the loader holds it, else once it has loaded (nothing in
    /// between). The same id again does nothing; a newer id cancels the load of an older one.
    /// </summary>
    public void SetSprite(string spriteId)
    {
        if (World is null || Entity == Entity.NULL || Services is null) return;
        _sprite.Request(Services.Sprites, _spriteRenderer, spriteId);
    }

    /// <summary>The wind materials for a sprite the wind moves, the cut-out ones for a sprite the player may walk behind.</summary>
    public Material? GetMaterial(in SpriteRenderProxyConstants row)
    {
        var services = Services;
        if (services is null) return null;
        if (row.AffectedByWind) return row.PlayerCutout ? services.CutoutWindMaterial : services.WindMaterial;
        return row.PlayerCutout ? services.CutoutMaterial : services.DefaultMaterial;
    }

    /// <summary>Swaps to the night sprite at nightfall and back at dawn, for rows that have one.</summary>
    public void UpdateDayNightSprite()
    {
        if (string.IsNullOrEmpty(_spriteConstants.NightSprite) || World is null) return;
        if (!World.EntityManager.TryGetSingleton<DayNightData>(out var dayNight)) return;
        var time = dayNight.TimeOfDay;
        if (time == _displayTimeOfDay) return;
        _displayTimeOfDay = time;
        SetSprite(time == TimeOfDay.Night ? _spriteConstants.NightSprite : _spriteConstants.Sprite);
    }

    /// <summary>The screen direction of the line the player is sorted against, in degrees; 0 for the sortings that need none.</summary>
    public float GetIsometricSortingAxisAngle()
    {
        bool flipped = _spriteRenderer?.FlipX == true;
        return _isometricSortingType switch
        {
            IsometricSortingType.SE => flipped ? -60f : -120f,
            IsometricSortingType.NE => flipped ? -120f : -60f,
            _ => 0f,
        };
    }

    /// <summary>
    /// −1 (behind the player) when the player's drawn point lies on the far side of the line through the
    /// sprite along <paramref name="axisAngle"/>, else 1. The line is raised by three quarters of the player's
    /// height above the sprite's base <paramref name="baseHeight"/>.
    /// </summary>
    public static int SortingOrderAgainst(Vector3 playerPosition, float baseHeight, Vector3 rendererPosition, float axisAngle)
    {
        var iso = RenderProxyUtility.WorldToIsoPoint(playerPosition);
        float radians = axisAngle * DegreesToRadians;
        var axis = new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f);
        float length = axis.Length();
        axis = length <= 0.00001f ? Vector3.Zero : axis / length;
        var line = rendererPosition with { Y = rendererPosition.Y + (playerPosition.Z - baseHeight) * SortingHeightFactor };
        float d = Vector3.Dot(iso, axis) - Vector3.Dot(line, axis);
        return d > 0f ? -1 : 1;
    }

    protected override void LateUpdate()
    {
        UpdateDayNightSprite();
        switch (_isometricSortingType)
        {
            case IsometricSortingType.AlwaysBelow:
                SetSortingOrder(-1);
                Enabled = false;
                break;
            case IsometricSortingType.None:
                SetSortingOrder(0);
                Enabled = false;
                break;
            case IsometricSortingType.NE:
            case IsometricSortingType.SE:
                SortAgainstPlayer();
                break;
        }
    }

    // A copy finds nothing of the original's show: its own sprite request.
    protected override void OnCloned(SceneBehaviour original)
    {
        _sprite = new SpriteRequest();
        World = null;
        Entity = Entity.NULL;
    }

    /// <summary>Switches the entity's light on with its light row, or off when it has none.</summary>
    protected void ShowLight(World world, Entity entity, bool lockPosition)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (_lightSource is not { } light) return;
        if (world.EntityManager.TryGetComponent<ItemLightSourceConstantsData>(entity, out var row)) light.EnableItemLightSource(row, lockPosition);
        else light.DisableItemLightSource();
    }

    private void SortAgainstPlayer()
    {
        if (World is null || _spriteRenderer is null || Entity.SceneObject is not { } own) return;
        if (!World.EntityManager.TryGetSingletonEntity<PlayerTag>(out var player) || player.SceneObject is not { } playerObject) return;
        SetSortingOrder(SortingOrderAgainst(playerObject.Position, own.Position.Z, _spriteRenderer.SceneObject.Position, GetIsometricSortingAxisAngle()));
    }

    private void SetSortingOrder(int order)
    {
        if (_spriteRenderer is { } renderer) renderer.SortingOrder = order;
    }
}
