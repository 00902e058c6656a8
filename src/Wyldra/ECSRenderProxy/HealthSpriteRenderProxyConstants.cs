using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.ECSRenderProxy;

/// <summary>A stage object kind whose sprite follows its remaining health.</summary>
public struct HealthSpriteRenderProxyConstants : IConfigRow<HealthSpriteRenderProxyConstantsUnmanaged>
{
    /// <summary>The template every health-sprite row is drawn with.</summary>
    public const string HEALTH_SPRITE_RENDER_PROXY_ID = "HealthSprite";

    [MapToId]
    public string Id;
    public HealthSprite[]? HealthSprites;

    public readonly string Key => Id;

    // Written by hand: the sprites are read from the authored row, so the flat form keeps the kind alone.
    public readonly HealthSpriteRenderProxyConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => new() { Id = MapToIdAttribute.MapType(Id) };
}

/// <summary>The flat form of <see cref="HealthSpriteRenderProxyConstants"/>: the kind, by which the authored row is found.</summary>
public struct HealthSpriteRenderProxyConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;

    public readonly Id Key => Id;
}

/// <summary>Marks an entity drawn with the health-sprite template.</summary>
public sealed class HealthSpriteRenderProxyConstantsData : ConfigDataComponent<HealthSpriteRenderProxyConstantsUnmanaged>
{
}
