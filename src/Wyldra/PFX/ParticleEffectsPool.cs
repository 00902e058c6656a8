using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;

namespace Wyldra.PFX;

/// <summary>
/// The copies of one effect template: hands one out per play under a play id (1, 2, … never reused), takes back
/// those that stopped playing (unless persistent) and those stopped by id, once per frame in <see cref="Update"/>.
/// Copies are switched off and kept under <see cref="PoolContainer"/>, never destroyed.
/// </summary>
public sealed class ParticleEffectsPool
{
    public const string ContainerPrefix = "pfx_pool_";

    private static readonly Vector3 Flipped = new(-1f, 1f, 1f);

    private readonly SceneObject _template;
    private readonly Dictionary<uint, ParticleEffectHandler> _playingSystems = [];
    private readonly HashSet<uint> _persistentSystems = [];
    private readonly Stack<ParticleEffectHandler> _pooledSystems = [];
    private readonly List<uint> _removePlayingSystems = [];
    private uint _playingPFXIdCounter;

    public ParticleEffectsPool(SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        _template = template;
        PoolContainer = new SceneObject(ContainerPrefix + template.Name);
    }

    public SceneObject PoolContainer { get; }

    public string TemplateName => _template.Name;

    /// <summary>The plays handed out and not yet taken back.</summary>
    public int PlayingCount => _playingSystems.Count;

    /// <summary>The id of the last play; 0 before the first.</summary>
    public uint LastPlayId => _playingPFXIdCounter;

    /// <summary>The copies waiting under the container.</summary>
    public int IdleCount => _pooledSystems.Count;

    /// <summary>The copy of a play, while it is recorded.</summary>
    public ParticleEffectHandler? Find(uint pfxId) => _playingSystems.GetValueOrDefault(pfxId);

    /// <summary>
    /// Plays a copy at <paramref name="localPosition"/> under <paramref name="parent"/> (none: the container),
    /// mirrored along x when <paramref name="flipHorizontal"/>, its materials following <paramref name="pivot"/>.
    /// </summary>
    public uint Play(Vector3 localPosition, bool flipHorizontal, SceneObject? parent, bool persistent, bool movingPivot, SceneObject? pivot)
    {
        var handler = _pooledSystems.Count > 0 ? _pooledSystems.Pop() : Copy();
        var instance = handler.SceneObject;
        instance.SetParent(parent ?? PoolContainer, keepWorldPosition: false);
        if (flipHorizontal)
        {
            instance.LocalScale = Flipped;
            localPosition.X = -localPosition.X;
        }
        else
        {
            instance.LocalScale = Vector3.One;
        }
        instance.LocalPosition = localPosition;
        instance.SetActive(true);
        handler.SetPivot(movingPivot, pivot);
        handler.Play();
        uint id = ++_playingPFXIdCounter;
        _playingSystems[id] = handler;
        if (persistent) _persistentSystems.Add(id);
        return id;
    }

    /// <summary>Queues the play for return at the next update; a persistent play stops being one at once.</summary>
    public void Stop(uint pfxId)
    {
        _removePlayingSystems.Add(pfxId);
        _persistentSystems.Remove(pfxId);
    }

    /// <summary>Takes back the plays stopped since the last update, then those no longer playing that are not persistent.</summary>
    public void Update()
    {
        ReturnQueued();
        foreach (var (id, handler) in _playingSystems)
        {
            if (!_persistentSystems.Contains(id) && !handler.IsPlaying()) _removePlayingSystems.Add(id);
        }
        ReturnQueued();
    }

    private void ReturnQueued()
    {
        for (int i = 0; i < _removePlayingSystems.Count; i++)
        {
            uint id = _removePlayingSystems[i];
            if (_playingSystems.Remove(id, out var handler)) TakeBack(handler);
            _persistentSystems.Remove(id);
        }
        _removePlayingSystems.Clear();
    }

    private void TakeBack(ParticleEffectHandler handler)
    {
        if (handler.IsDestroyed || handler.SceneObject.IsDestroyed) return;
        handler.Stop();
        handler.OnDetached();
        var instance = handler.SceneObject;
        instance.SetActive(false);
        instance.SetParent(PoolContainer, keepWorldPosition: false);
        _pooledSystems.Push(handler);
    }

    private ParticleEffectHandler Copy()
    {
        var copy = SceneObject.Instantiate(_template, PoolContainer);
        if (copy.GetComponent<ParticleEffectHandler>() is { } handler) return handler;
        Log.Error($"Particle effect {_template.Name} has no ParticleEffectHandler on its root; one is added");
        return copy.AddBehaviour<ParticleEffectHandler>();
    }
}
