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
public sealed class RenderProxyConfig : ConfigLibrary
{
    public const string AssetName = "Config_RenderProxy";

    public RenderProxySizeConstants[]? renderProxySizeConstants = [];
    public CustomRenderProxyConstants[]? customRenderProxyConstants = [];
    public HealthSpriteRenderProxyConstants[]? healthSpriteRenderProxyConstants = [];
    public OnlyTrackInViewRenderProxyConstants[]? onlyTrackInViewRenderProxyConstants = [];
    public RigRenderProxyConstants[]? rigRenderProxyConstants = [];
    public SpriteRenderProxyConstants[]? spriteRenderProxyConstants = [];

    private static readonly Id HealthSpriteProxyId = MapToIdAttribute.MapType(HealthSpriteRenderProxyConstants.HEALTH_SPRITE_RENDER_PROXY_ID);
    private static readonly Id[] RigProxyIds = [.. Enum.GetNames<RigType>().Select(MapToIdAttribute.MapType)];
    private static readonly Id[] SpriteProxyIds = [.. Enum.GetValues<SpriteRenderProxyVariant>().Select(v => MapToIdAttribute.MapType(SpriteRenderProxyConstants.GetRenderProxyId(v)))];

    private readonly ConfigTable<RenderProxySizeConstants> _renderProxySizeConstants;
    private readonly ConfigTable<CustomRenderProxyConstants, CustomRenderProxyConstantsUnmanaged> _customRenderProxyConstants;
    private readonly ConfigTable<HealthSpriteRenderProxyConstants, HealthSpriteRenderProxyConstantsUnmanaged> _healthSpriteRenderProxyConstants;
    private readonly ConfigTable<OnlyTrackInViewRenderProxyConstants, OnlyTrackInViewRenderProxyConstantsUnmanaged> _onlyTrackInViewRenderProxyConstants;
    private readonly ConfigTable<RigRenderProxyConstants, RigRenderProxyConstantsUnmanaged> _rigRenderProxyConstants;
    private readonly ConfigTable<SpriteRenderProxyConstants, SpriteRenderProxyConstantsUnmanaged> _spriteRenderProxyConstants;
    private Lazy<RenderProxyLibrary>? _library;

    public RenderProxyConfig()
    {
        _renderProxySizeConstants = new ConfigTable<RenderProxySizeConstants>(this, nameof(renderProxySizeConstants), () => renderProxySizeConstants);
        _customRenderProxyConstants = new ConfigTable<CustomRenderProxyConstants, CustomRenderProxyConstantsUnmanaged>(this, nameof(customRenderProxyConstants), () => customRenderProxyConstants);
        _healthSpriteRenderProxyConstants = new ConfigTable<HealthSpriteRenderProxyConstants, HealthSpriteRenderProxyConstantsUnmanaged>(this, nameof(healthSpriteRenderProxyConstants), () => healthSpriteRenderProxyConstants);
        _onlyTrackInViewRenderProxyConstants = new ConfigTable<OnlyTrackInViewRenderProxyConstants, OnlyTrackInViewRenderProxyConstantsUnmanaged>(this, nameof(onlyTrackInViewRenderProxyConstants), () => onlyTrackInViewRenderProxyConstants);
        _rigRenderProxyConstants = new ConfigTable<RigRenderProxyConstants, RigRenderProxyConstantsUnmanaged>(this, nameof(rigRenderProxyConstants), () => rigRenderProxyConstants);
        _spriteRenderProxyConstants = new ConfigTable<SpriteRenderProxyConstants, SpriteRenderProxyConstantsUnmanaged>(this, nameof(spriteRenderProxyConstants), () => spriteRenderProxyConstants);
    }

    /// <summary>The library the rows' templates are asked of; resolved at the first construct, after start-up.</summary>
    [Inject]
    public void SetRenderProxyLibrary(Lazy<RenderProxyLibrary> library) => _library = library ?? throw new ArgumentNullException(nameof(library));

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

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

    public bool TryFindRenderProxySizeConstants(string id, out RenderProxySizeConstants row) => _renderProxySizeConstants.TryFind(id, out row);
    public RenderProxySizeConstants FindRenderProxySizeConstants(string id) => _renderProxySizeConstants.Find(id);
    public bool TryFindRenderProxySizeConstants(Id id, out RenderProxySizeConstants row) => _renderProxySizeConstants.TryFind(id, out row);
    public RenderProxySizeConstants FindRenderProxySizeConstants(Id id) => _renderProxySizeConstants.Find(id);

    public bool TryFindCustomRenderProxyConstants(string id, out CustomRenderProxyConstants row) => _customRenderProxyConstants.TryFind(id, out row);
    public CustomRenderProxyConstants FindCustomRenderProxyConstants(string id) => _customRenderProxyConstants.Find(id);
    public bool TryFindCustomRenderProxyConstants(Id id, out CustomRenderProxyConstants row) => _customRenderProxyConstants.TryFind(id, out row);
    public CustomRenderProxyConstants FindCustomRenderProxyConstants(Id id) => _customRenderProxyConstants.Find(id);
    public bool TryFindCustomRenderProxyConstantsUnmanaged(string id, out CustomRenderProxyConstantsUnmanaged row) => _customRenderProxyConstants.TryFindUnmanaged(id, out row);
    public CustomRenderProxyConstantsUnmanaged FindCustomRenderProxyConstantsUnmanaged(string id) => _customRenderProxyConstants.FindUnmanaged(id);
    public bool TryFindCustomRenderProxyConstantsUnmanaged(Id id, out CustomRenderProxyConstantsUnmanaged row) => _customRenderProxyConstants.TryFindUnmanaged(id, out row);
    public CustomRenderProxyConstantsUnmanaged FindCustomRenderProxyConstantsUnmanaged(Id id) => _customRenderProxyConstants.FindUnmanaged(id);

    public bool TryFindHealthSpriteRenderProxyConstants(string id, out HealthSpriteRenderProxyConstants row) => _healthSpriteRenderProxyConstants.TryFind(id, out row);
    public HealthSpriteRenderProxyConstants FindHealthSpriteRenderProxyConstants(string id) => _healthSpriteRenderProxyConstants.Find(id);
    public bool TryFindHealthSpriteRenderProxyConstants(Id id, out HealthSpriteRenderProxyConstants row) => _healthSpriteRenderProxyConstants.TryFind(id, out row);
    public HealthSpriteRenderProxyConstants FindHealthSpriteRenderProxyConstants(Id id) => _healthSpriteRenderProxyConstants.Find(id);
    public bool TryFindHealthSpriteRenderProxyConstantsUnmanaged(string id, out HealthSpriteRenderProxyConstantsUnmanaged row) => _healthSpriteRenderProxyConstants.TryFindUnmanaged(id, out row);
    public HealthSpriteRenderProxyConstantsUnmanaged FindHealthSpriteRenderProxyConstantsUnmanaged(string id) => _healthSpriteRenderProxyConstants.FindUnmanaged(id);
    public bool TryFindHealthSpriteRenderProxyConstantsUnmanaged(Id id, out HealthSpriteRenderProxyConstantsUnmanaged row) => _healthSpriteRenderProxyConstants.TryFindUnmanaged(id, out row);
    public HealthSpriteRenderProxyConstantsUnmanaged FindHealthSpriteRenderProxyConstantsUnmanaged(Id id) => _healthSpriteRenderProxyConstants.FindUnmanaged(id);

    public bool TryFindOnlyTrackInViewRenderProxyConstants(string id, out OnlyTrackInViewRenderProxyConstants row) => _onlyTrackInViewRenderProxyConstants.TryFind(id, out row);
    public bool TryFindOnlyTrackInViewRenderProxyConstants(Id id, out OnlyTrackInViewRenderProxyConstants row) => _onlyTrackInViewRenderProxyConstants.TryFind(id, out row);
    public bool TryFindOnlyTrackInViewRenderProxyConstantsUnmanaged(string id, out OnlyTrackInViewRenderProxyConstantsUnmanaged row) => _onlyTrackInViewRenderProxyConstants.TryFindUnmanaged(id, out row);
    public bool TryFindOnlyTrackInViewRenderProxyConstantsUnmanaged(Id id, out OnlyTrackInViewRenderProxyConstantsUnmanaged row) => _onlyTrackInViewRenderProxyConstants.TryFindUnmanaged(id, out row);

    public bool TryFindRigRenderProxyConstants(string id, out RigRenderProxyConstants row) => _rigRenderProxyConstants.TryFind(id, out row);
    public RigRenderProxyConstants FindRigRenderProxyConstants(string id) => _rigRenderProxyConstants.Find(id);
    public bool TryFindRigRenderProxyConstants(Id id, out RigRenderProxyConstants row) => _rigRenderProxyConstants.TryFind(id, out row);
    public RigRenderProxyConstants FindRigRenderProxyConstants(Id id) => _rigRenderProxyConstants.Find(id);
    public bool TryFindRigRenderProxyConstantsUnmanaged(string id, out RigRenderProxyConstantsUnmanaged row) => _rigRenderProxyConstants.TryFindUnmanaged(id, out row);
    public RigRenderProxyConstantsUnmanaged FindRigRenderProxyConstantsUnmanaged(string id) => _rigRenderProxyConstants.FindUnmanaged(id);
    public bool TryFindRigRenderProxyConstantsUnmanaged(Id id, out RigRenderProxyConstantsUnmanaged row) => _rigRenderProxyConstants.TryFindUnmanaged(id, out row);
    public RigRenderProxyConstantsUnmanaged FindRigRenderProxyConstantsUnmanaged(Id id) => _rigRenderProxyConstants.FindUnmanaged(id);

    public bool TryFindSpriteRenderProxyConstants(string id, out SpriteRenderProxyConstants row) => _spriteRenderProxyConstants.TryFind(id, out row);
    public SpriteRenderProxyConstants FindSpriteRenderProxyConstants(string id) => _spriteRenderProxyConstants.Find(id);
    public bool TryFindSpriteRenderProxyConstants(Id id, out SpriteRenderProxyConstants row) => _spriteRenderProxyConstants.TryFind(id, out row);
    public SpriteRenderProxyConstants FindSpriteRenderProxyConstants(Id id) => _spriteRenderProxyConstants.Find(id);
    public bool TryFindSpriteRenderProxyConstantsUnmanaged(string id, out SpriteRenderProxyConstantsUnmanaged row) => _spriteRenderProxyConstants.TryFindUnmanaged(id, out row);
    public SpriteRenderProxyConstantsUnmanaged FindSpriteRenderProxyConstantsUnmanaged(string id) => _spriteRenderProxyConstants.FindUnmanaged(id);
    public bool TryFindSpriteRenderProxyConstantsUnmanaged(Id id, out SpriteRenderProxyConstantsUnmanaged row) => _spriteRenderProxyConstants.TryFindUnmanaged(id, out row);
    public SpriteRenderProxyConstantsUnmanaged FindSpriteRenderProxyConstantsUnmanaged(Id id) => _spriteRenderProxyConstants.FindUnmanaged(id);
}
