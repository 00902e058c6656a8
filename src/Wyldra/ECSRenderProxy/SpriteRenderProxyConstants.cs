using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.ECSRenderProxy;

/// <summary>A stage object kind drawn as a sprite, with its night form, its materials and how it sorts against the player.</summary>
public struct SpriteRenderProxyConstants : IConfigRow<SpriteRenderProxyConstantsUnmanaged>
{
    public const string SINGLE_SPRITE_RENDER_PROXY_ID = "SingleSprite";
    public const string LARGE_SPRITE_RENDER_PROXY_ID = "LargeSingleSprite";
    public const string FLOOR_SPRITE_RENDER_PROXY_ID = "FloorSprite";
    public const string DOOR_SPRITE_RENDER_PROXY_ID = "DoorSprite";
    public const string INVISIBLE_SPRITE_RENDER_PROXY_ID = "InvisibleSprite";
    public const string FENCE_SPRITE_RENDER_PROXY_ID = "FenceSprite";

    [MapToId]
    public string Id;
    /// <summary>Shown by day, and at night when <see cref="NightSprite"/> is empty.</summary>
    public string Sprite;
    public string NightSprite;
    public bool PlayerCutout;
    public IsometricSortingType IsometricSortingType;
    public bool DisableTerrainClipping;
    public bool AffectedByWind;
    public SpriteRenderProxyVariant Variant;

    public readonly string Key => Id;

    /// <summary>The name of the template that draws <paramref name="variant"/>.</summary>
    public static string GetRenderProxyId(SpriteRenderProxyVariant variant) => variant switch
    {
        SpriteRenderProxyVariant.Standard => SINGLE_SPRITE_RENDER_PROXY_ID,
        SpriteRenderProxyVariant.Large => LARGE_SPRITE_RENDER_PROXY_ID,
        SpriteRenderProxyVariant.Floor => FLOOR_SPRITE_RENDER_PROXY_ID,
        SpriteRenderProxyVariant.Door => DOOR_SPRITE_RENDER_PROXY_ID,
        SpriteRenderProxyVariant.Invisible => INVISIBLE_SPRITE_RENDER_PROXY_ID,
        SpriteRenderProxyVariant.Fence => FENCE_SPRITE_RENDER_PROXY_ID,
        _ => throw new ArgumentOutOfRangeException(nameof(variant), variant, null),
    };

    // Written by hand: the two sprite ids stay in the authored row, which the sprite proxy reads by the kind.
    public readonly SpriteRenderProxyConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        PlayerCutout = PlayerCutout,
        IsometricSortingType = IsometricSortingType,
        DisableTerrainClipping = DisableTerrainClipping,
        AffectedByWind = AffectedByWind,
        Variant = Variant,
    };
}

/// <summary>The flat form of <see cref="SpriteRenderProxyConstants"/>, without the sprite ids.</summary>
public struct SpriteRenderProxyConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public Bool PlayerCutout;
    public IsometricSortingType IsometricSortingType;
    public Bool DisableTerrainClipping;
    public Bool AffectedByWind;
    public SpriteRenderProxyVariant Variant;

    public readonly Id Key => Id;
}

/// <summary>Marks an entity drawn by a sprite template.</summary>
public sealed class SpriteRenderProxyConstantsData : ConfigDataComponent<SpriteRenderProxyConstantsUnmanaged>
{
}
