using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Audio;

/// <summary>"Config_Audio": for now only the creature kinds' ambience rows, which the creature factory reads.</summary>
public sealed class AudioConfig : ConfigLibrary
{
    public const string AssetName = "Config_Audio";

    public AmbientAudioConstants[]? ambientAudioConstants = [];

    private readonly ConfigTable<AmbientAudioConstants, AmbientAudioConstantsUnmanaged> _ambientAudioConstants;

    public AudioConfig() => _ambientAudioConstants = new(this, nameof(ambientAudioConstants), () => ambientAudioConstants);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    /// <summary>Nothing: the creature factory gives creatures their ambience row.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public bool TryFindAmbientAudioConstants(string id, out AmbientAudioConstants row) => _ambientAudioConstants.TryFind(id, out row);
    public AmbientAudioConstants FindAmbientAudioConstants(string id) => _ambientAudioConstants.Find(id);
    public bool TryFindAmbientAudioConstants(Id id, out AmbientAudioConstants row) => _ambientAudioConstants.TryFind(id, out row);
    public AmbientAudioConstants FindAmbientAudioConstants(Id id) => _ambientAudioConstants.Find(id);
    public bool TryFindAmbientAudioConstantsUnmanaged(string id, out AmbientAudioConstantsUnmanaged row) => _ambientAudioConstants.TryFindUnmanaged(id, out row);
    public AmbientAudioConstantsUnmanaged FindAmbientAudioConstantsUnmanaged(string id) => _ambientAudioConstants.FindUnmanaged(id);
    public bool TryFindAmbientAudioConstantsUnmanaged(Id id, out AmbientAudioConstantsUnmanaged row) => _ambientAudioConstants.TryFindUnmanaged(id, out row);
    public AmbientAudioConstantsUnmanaged FindAmbientAudioConstantsUnmanaged(Id id) => _ambientAudioConstants.FindUnmanaged(id);
}
