using System.Numerics;
using Engine.Drawing;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;

namespace Wyldra.Stage;

/// <summary>
/// The show part of the "Placeholder" template: a small diamond tinted with the class colour of the stage
/// object it shows. A pooled instance keeps its last look, so every show sets sprite, size and tint again.
/// </summary>
public sealed class PlaceholderProxy : RenderProxy
{
    /// <summary>Width and height of the diamond in drawing units.</summary>
    public const float Size = 0.3f;

    public static readonly Color PlayerColor = Color.White;
    public static readonly Color ItemColor = new(240, 210, 40);
    public static readonly Color CustomColor = new(220, 40, 220);
    public static readonly Color BuildingColor = new(140, 90, 40);
    public static readonly Color OtherColor = new(150, 150, 150);

    private SpriteRenderer? _renderer;

    /// <summary>The diamond every instance shows; shared by the template and its copies.</summary>
    public PlaceholderLook? Look { get; set; }

    public static Color ColorOf(StageObjectClass @class)
    {
        if (@class == StageObjectClassIds.PLAYER) return PlayerColor;
        if (@class == StageObjectClassIds.ITEM) return ItemColor;
        if (@class == StageObjectClassIds.CUSTOM) return CustomColor;
        if (@class == StageObjectClassIds.BUILDING) return BuildingColor;
        return OtherColor;
    }

    public override void OnShow(World world, Entity entity)
    {
        ArgumentNullException.ThrowIfNull(world);
        var renderer = _renderer ??= SceneObject.GetComponent<SpriteRenderer>()!;
        var sprite = Look?.Diamond;
        renderer.Sprite = sprite;
        float scale = sprite is null ? 1f : Size / sprite.Size.X;
        SceneObject.LocalScale = new Vector3(scale, scale, 1f);
        var @class = world.EntityManager.TryGetComponent(entity, out StageObjectTypeIdData typeId) ? typeId.Value.Class : default;
        renderer.Color = ColorOf(@class);
    }

    // A copy finds its own renderer.
    protected override void OnCloned(Engine.Scene.SceneBehaviour original) => _renderer = null;
}
