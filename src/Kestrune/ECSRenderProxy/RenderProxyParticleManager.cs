using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECSConfig;

namespace Kestrune.ECSRenderProxy;

/// <summary>
/// Switches a template's particle effects on from its animation events. Each time the instance is handed out
/// its effects start switched off and every link is bound again on the receiver, one binding per event id:
/// of two links with one id, the later one's effects are the ones the event switches on.
/// </summary>
public sealed class RenderProxyParticleManager : SceneBehaviour
{
    private ParticleLink[] _particleLinks = [];
    private RenderProxyAudioReciever? _recieverManager;
    private Action<Id>[] _listeners = [];

    public IReadOnlyList<ParticleLink> ParticleLinks => _particleLinks;

    public RenderProxyAudioReciever? RecieverManager => _recieverManager;

    /// <summary>Sets the template's links and the receiver whose events switch them on.</summary>
    public void SetLinks(RenderProxyAudioReciever? reciever, params ParticleLink[] links)
    {
        ArgumentNullException.ThrowIfNull(links);
        _recieverManager = reciever;
        _particleLinks = links;
        _listeners = [];
    }

    /// <summary>Switches the effects of every link whose event id hashes to <paramref name="eventIdHash"/> on or off.</summary>
    public void SetParticlesActive(int eventIdHash, bool active)
    {
        foreach (var link in _particleLinks)
        {
            if (MapToIdAttribute.MapType(link.EventId).Value != eventIdHash) continue;
            foreach (var effect in link.ParticleEffects)
            {
                effect.SceneObject.SetActive(active);
                if (active) effect.SetPivot(true, SceneObject);
            }
        }
    }

    protected override void OnEnable()
    {
        if (_particleLinks.Length == 0) return;
        foreach (var link in _particleLinks)
        {
            foreach (var effect in link.ParticleEffects) effect.SceneObject.SetActive(false);
        }
        if (_recieverManager is null) return;
        if (_listeners.Length != _particleLinks.Length) _listeners = MakeListeners(_particleLinks);
        for (int i = 0; i < _particleLinks.Length; i++)
            _recieverManager.AddAudioCallback(MapToIdAttribute.MapType(_particleLinks[i].EventId), _listeners[i], unique: true);
    }

    // The links are lists, which copying an object does not follow: the copy points them at its own effects.
    protected override void OnCloned(SceneBehaviour original)
    {
        var (originalRoot, copyRoot) = TemplateCopies.Roots(original.SceneObject, SceneObject);
        var links = new ParticleLink[_particleLinks.Length];
        for (int i = 0; i < links.Length; i++)
        {
            var source = _particleLinks[i];
            var effects = new List<ParticleEffectHandler>(source.ParticleEffects.Count);
            foreach (var effect in source.ParticleEffects) effects.Add(TemplateCopies.CopyOf(effect, originalRoot, copyRoot));
            links[i] = new ParticleLink { EventId = source.EventId, ParticleEffects = effects };
        }
        _particleLinks = links;
        _listeners = [];
    }

    private static Action<Id>[] MakeListeners(ParticleLink[] links)
    {
        var listeners = new Action<Id>[links.Length];
        for (int i = 0; i < links.Length; i++)
        {
            var effects = links[i].ParticleEffects;
            listeners[i] = _ =>
            {
                foreach (var effect in effects) effect.SceneObject.SetActive(true);
            };
        }
        return listeners;
    }
}
