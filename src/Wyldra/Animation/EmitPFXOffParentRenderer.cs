using Engine.Rendering;
using Engine.Scene;

namespace Wyldra.Animation;

/// <summary>
/// On a particle effect placed below a visual's renderer: the effect bursts over that renderer's picture rather than
/// from a point. The parent's renderer is read on enable, and again only after the effects pool has taken the effect
/// back, since it may then be placed under another parent. A parent renderer of another kind leaves the shape as it was.
/// </summary>
public sealed class EmitPFXOffParentRenderer : SceneBehaviour
{
    private ParticleEffectHandler? _pfxHandler;
    private IRenderer? _parentRenderer;
    private bool _subscribed;

    public IRenderer? ParentRenderer => _parentRenderer;

    protected override void Awake() => _pfxHandler = SceneObject.GetComponent<ParticleEffectHandler>();

    protected override void OnEnable()
    {
        if (SceneObject.Parent is not { } parent || _parentRenderer is not null) return;
        _parentRenderer = parent.GetComponent<IRenderer>();
        var shape = _parentRenderer switch
        {
            SpriteRenderer => ParticleEmitShape.SpriteRenderer,
            MeshRenderer => ParticleEmitShape.MeshRenderer,
            PartRenderer => ParticleEmitShape.SkinnedMeshRenderer,
            _ => ParticleEmitShape.Point,
        };
        if (shape != ParticleEmitShape.Point) _pfxHandler?.SetEmitShape(shape, _parentRenderer);
    }

    protected override void Start()
    {
        if (_pfxHandler is null || _subscribed) return;
        _pfxHandler.Detached += Forget;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed && _pfxHandler is not null) _pfxHandler.Detached -= Forget;
        _subscribed = false;
    }

    // A copy made from a template looks up its own handler and parent.
    protected override void OnCloned(SceneBehaviour original)
    {
        _pfxHandler = null;
        _parentRenderer = null;
        _subscribed = false;
    }

    private void Forget(ParticleEffectHandler handler) => _parentRenderer = null;
}
