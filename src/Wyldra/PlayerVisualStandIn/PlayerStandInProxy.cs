using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Engine.Drawing;

namespace Wyldra.PlayerVisualStandIn;

/// <summary>
/// The show part of the player's stand-in visual: the white diamond on its body node, and the animator given
/// the stand-in controller when it came after this instance was made.
/// </summary>
public sealed class PlayerStandInProxy : RenderProxy
{
    /// <summary>Width and height of the diamond in drawing units.</summary>
    public const float Size = 0.3f;

    private SpriteRenderer? _body;
    private Animator? _animator;

    /// <summary>Shared by the template and its copies.</summary>
    public PlayerStandInTemplate? Template { get; set; }

    public override void OnShow(World world, Entity entity)
    {
        _body ??= SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        _animator ??= SceneObject.GetComponent<Animator>();
        var sprite = Template?.Look.Diamond;
        if (_body is not null)
        {
            _body.Sprite = sprite;
            _body.Color = Color.White;
            float scale = sprite is null ? 1f : Size / sprite.Size.X;
            _body.SceneObject.LocalScale = new Vector3(scale, scale, 1f);
        }
        if (_animator is not null && _animator.Controller is null && Template?.Controller is { } controller) _animator.Controller = controller;
    }

    protected override void OnCloned(SceneBehaviour original)
    {
        _body = null;
        _animator = null;
    }
}
