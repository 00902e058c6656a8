using System.Numerics;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Kestrune.Inject;

namespace Wyldra.ECSRenderProxy;

/// <summary>
/// "Config_RenderProxy": which template draws each stage object kind, its footprint, and the data the template's
/// show part reads. <see cref="Construct"/> gives a constructed stage object what its rows say.
/// </summary>
public sealed partial class RenderProxyConfig : ConfigLibrary
{
    public const string AssetName = "Config_RenderProxy";

    [LibraryTable]
    public RenderProxySizeConstants[]? renderProxySizeConstants = [];
    [LibraryTable]
    public CustomRenderProxyConstants[]? customRenderProxyConstants = [];
    [LibraryTable]
    public HealthSpriteRenderProxyConstants[]? healthSpriteRenderProxyConstants = [];
    [LibraryTable]
    public OnlyTrackInViewRenderProxyConstants[]? onlyTrackInViewRenderProxyConstants = [];
    [LibraryTable]
    public RigRenderProxyConstants[]? rigRenderProxyConstants = [];
    [LibraryTable]
    public SpriteRenderProxyConstants[]? spriteRenderProxyConstants = [];

    private static readonly Id HealthSpriteProxyId = MapToIdAttribute.MapType(HealthSpriteRenderProxyConstants.HEALTH_SPRITE_RENDER_PROXY_ID);
    private static readonly Id[] RigProxyIds = [.. Enum.GetNames<RigType>().Select(MapToIdAttribute.MapType)];
    private static readonly Id[] SpriteProxyIds = [.. Enum.GetValues<SpriteRenderProxyVariant>().Select(v => MapToIdAttribute.MapType(SpriteRenderProxyConstants.GetRenderProxyId(v)))];

    private Lazy<RenderProxyLibrary>? _library;

    /// <summary>The library the rows' templates are asked of; resolved at the first construct, after start-up.</summary>
    [Inject]
    public void SetRenderProxyLibrary(Lazy<RenderProxyLibrary> library) => _library = library ?? throw new ArgumentNullException(nameof(library));

    /// <summary>
    /// Records, for each table holding <paramref name="id"/>, in table order: the footprint on the entity's (an entity the spawner did not make has none to set)
    /// <see cref="RenderProxySize"/>, the custom template, the health-sprite template and row, the view tracking, the
    /// rig template and row, the sprite template and row. Kinds without a row are skipped.
    /// </summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        if (_renderProxySizeConstants.TryFind(id, out var size))
            commandBuffer.TrySetComponent<RenderProxySize, Vector2>(entity, size.Size);
        if (_customRenderProxyConstants.TryFind(id, out var custom))
            Library.AddRenderProxy(MapToIdAttribute.MapType(custom.ProxyId), entity, commandBuffer);
        if (_healthSpriteRenderProxyConstants.TryFind(id, out var health))
        {
            Library.AddRenderProxy(HealthSpriteProxyId, entity, commandBuffer);
            commandBuffer.AddComponent<HealthSpriteRenderProxyConstantsData, HealthSpriteRenderProxyConstantsUnmanaged>(
                entity, _healthSpriteRenderProxyConstants.FindUnmanaged(health.Id));
        }
        if (_onlyTrackInViewRenderProxyConstants.TryFind(id, out _))
            commandBuffer.AddComponent<CustomTrackInViewTag>(entity);
        if (_rigRenderProxyConstants.TryFind(id, out var rig))
        {
            Library.AddRenderProxy(RigProxyId(rig.Rig), entity, commandBuffer);
            commandBuffer.AddComponent<RigRenderProxyConstantsData, RigRenderProxyConstantsUnmanaged>(entity, _rigRenderProxyConstants.FindUnmanaged(id));
        }
        if (_spriteRenderProxyConstants.TryFind(id, out var sprite))
        {
            Library.AddRenderProxy(SpriteProxyId(sprite.Variant), entity, commandBuffer);
            commandBuffer.AddComponent<SpriteRenderProxyConstantsData, SpriteRenderProxyConstantsUnmanaged>(entity, _spriteRenderProxyConstants.FindUnmanaged(id));
        }
    }

    private RenderProxyLibrary Library =>
        _library?.Value ?? throw new InvalidOperationException($"{AssetName} has no render proxy library: it was not built by the container");

    private static Id RigProxyId(RigType rig) =>
        (uint)rig < (uint)RigProxyIds.Length ? RigProxyIds[(int)rig] : throw new ArgumentOutOfRangeException(nameof(rig), rig, null);

    private static Id SpriteProxyId(SpriteRenderProxyVariant variant) =>
        (uint)variant < (uint)SpriteProxyIds.Length ? SpriteProxyIds[(int)variant] : throw new ArgumentOutOfRangeException(nameof(variant), variant, null);
}
