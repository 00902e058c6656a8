using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;

namespace Wyldra.Damage;

/// <summary>
/// The attack warning of a visual: one renderer whose material draws a box, a sphere or a cone from a few
/// properties and a keyword, under three nodes (the turn towards the attack, the shape's own turn, and the
/// base mesh). It is hidden, shown by <see cref="ActivateTelegraphMesh"/>, filled by
/// <see cref="UpdateTelegraphFillMesh"/>, and hidden again by <see cref="ClearTelegraph"/> or after the flash of
/// <see cref="ClearAndFlashFillBar"/>.
/// </summary>
public sealed class TelegraphManager : SceneBehaviour
{
    public static readonly int ROTATION = Material.PropertyToId("_ShapeRotation");
    public static readonly int POSITION = Material.PropertyToId("_Position");
    public static readonly int FILL_AMOUNT = Material.PropertyToId("_FillAmount");
    public static readonly int FLASH = Material.PropertyToId("_FlashAmount");
    public static readonly int BOX_WIDTH = Material.PropertyToId("_BoxWidth");
    public static readonly int BOX_LENGTH = Material.PropertyToId("_BoxLength");
    public static readonly int SPHERE_RADIUS = Material.PropertyToId("_SphereRadius");
    public static readonly int CONE_LENGTH = Material.PropertyToId("_ConeLength");
    public static readonly int CONE_ANGLE = Material.PropertyToId("_ConeAngle");
    public const string TELEGRAPH_TYPE_BOX = "_TELEGRAPHTYPE_BOX";
    public const string TELEGRAPH_TYPE_SPHERE = "_TELEGRAPHTYPE_SPHERE";
    public const string TELEGRAPH_TYPE_CONE = "_TELEGRAPHTYPE_CONE";

    /// <summary>How long the warning shows white before it goes, in real seconds.</summary>
    public const double FlashSeconds = 0.1;

    private SceneObject? _mainRotation;
    private SceneObject? _localRotation;
    private SceneObject? _localPosition;
    private TelegraphRenderer? _spriteRenderer;
    private Material? _boxMaterial;
    private Material? _sphereMaterial;
    private Material? _coneMaterial;
    private SceneObject? _parentTransform;
    private bool _fillBarFlashed;

    /// <summary>The base-mesh node: creature attacks take their attack rotation from its world rotation.</summary>
    public SceneObject? BaseMeshTransform => _localPosition;

    /// <summary>Whether the drawn warning's object is active.</summary>
    public bool TelegraphEnabled
    {
        get => _spriteRenderer?.SceneObject.ActiveSelf ?? false;
        set => _spriteRenderer?.SceneObject.SetActive(value);
    }

    /// <summary>Whether a flash is running.</summary>
    public bool FillBarFlashed => _fillBarFlashed;

    public TelegraphRenderer? Renderer => _spriteRenderer;

    /// <summary>Wires the nodes, the renderer and the three materials of a template built in code.</summary>
    public void SetUp(SceneObject mainRotation, SceneObject localRotation, SceneObject localPosition, TelegraphRenderer renderer,
        Material boxMaterial, Material sphereMaterial, Material coneMaterial)
    {
        _mainRotation = mainRotation ?? throw new ArgumentNullException(nameof(mainRotation));
        _localRotation = localRotation ?? throw new ArgumentNullException(nameof(localRotation));
        _localPosition = localPosition ?? throw new ArgumentNullException(nameof(localPosition));
        _spriteRenderer = renderer ?? throw new ArgumentNullException(nameof(renderer));
        _boxMaterial = boxMaterial ?? throw new ArgumentNullException(nameof(boxMaterial));
        _sphereMaterial = sphereMaterial ?? throw new ArgumentNullException(nameof(sphereMaterial));
        _coneMaterial = coneMaterial ?? throw new ArgumentNullException(nameof(coneMaterial));
        renderer.Material ??= boxMaterial;
    }

    /// <summary>Shows the warning of <paramref name="shapeData"/> towards <paramref name="targetDirection"/>.</summary>
    public void ActivateTelegraphMesh(in TelegraphPatternUnmanaged shapeData, Vector3 targetDirection)
    {
        if (_spriteRenderer is not { } renderer) return;
        var material = shapeData.ShapeType switch
        {
            TelegraphTypes.Box => _boxMaterial,
            TelegraphTypes.Sphere => _sphereMaterial,
            TelegraphTypes.Cone => _coneMaterial,
            _ => null,
        };
        if (material is not null) renderer.Material = material;
        TelegraphEnabled = true;
        float angle = FaceTargetDirection(targetDirection);
        AdjustTransform(in shapeData, angle);
        renderer.Material?.SetFloat(FILL_AMOUNT, 0f);
        SetOffset(in shapeData, targetDirection);
        UpdateTelegraphPosition();
    }

    /// <summary>Sets the fill to <paramref name="fillAmount"/> (the wind-up's progress, 0 to 1).</summary>
    public void UpdateTelegraphFillMesh(in TelegraphPatternUnmanaged shapeData, float fillAmount) =>
        _spriteRenderer?.Material?.SetFloat(FILL_AMOUNT, fillAmount);

    public void ClearTelegraph() => Reset();

    /// <summary>Flashes the warning white, then hides it after <see cref="FlashSeconds"/>; a call during a flash does nothing.</summary>
    public void ClearAndFlashFillBar()
    {
        if (_fillBarFlashed) return;
        _fillBarFlashed = true;
        _spriteRenderer?.Material?.SetFloat(FLASH, 1f);
        _ = EndFlash();
    }

    protected override void Awake()
    {
        _parentTransform = SceneObject.Parent;
        Reset();
    }

    protected override void OnEnable() => Reset();

    protected override void OnDisable() => Reset();

    // Copies draw with materials of their own.
    protected override void OnCloned(SceneBehaviour original)
    {
        var source = (TelegraphManager)original;
        _boxMaterial = Copy(source._boxMaterial);
        _sphereMaterial = Copy(source._sphereMaterial);
        _coneMaterial = Copy(source._coneMaterial);
        if (_spriteRenderer is not null)
        {
            var current = _spriteRenderer.Material;
            _spriteRenderer.Material = ReferenceEquals(current, source._sphereMaterial) ? _sphereMaterial
                : ReferenceEquals(current, source._coneMaterial) ? _coneMaterial
                : _boxMaterial;
        }
        _fillBarFlashed = false;
    }

    private static Material? Copy(Material? material) => material is null ? null : new Material(material);

    private async Task EndFlash()
    {
        try
        {
            await SceneObject.Host.Require<FrameWaits>().DelayRealTime(FlashSeconds);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (IsDestroyed) return;
        _spriteRenderer?.Material?.SetFloat(FLASH, 0f);
        _fillBarFlashed = false;
        TelegraphEnabled = false;
    }

    private void Reset()
    {
        _fillBarFlashed = false;
        TelegraphEnabled = false;
    }

    // The node mirrors back a mirrored visual, then the main node turns towards the attack.
    private float FaceTargetDirection(Vector3 direction)
    {
        var node = SceneObject;
        var scale = node.LocalScale;
        float parentScaleX = _parentTransform?.LocalScale.X ?? 1f;
        node.LocalScale = new Vector3(parentScaleX > 0f ? 1f : -1f, scale.Y, scale.Z);
        float angle = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);
        if (_mainRotation is not null) _mainRotation.Rotation = AboutZ(angle);
        return angle;
    }

    private void AdjustTransform(in TelegraphPatternUnmanaged shape, float angle)
    {
        var material = _spriteRenderer?.Material;
        if (material is null || _localPosition is null || _localRotation is null) return;
        switch (shape.ShapeType)
        {
            case TelegraphTypes.Box:
                SetKeywords(material, TELEGRAPH_TYPE_BOX);
                material.SetFloat(BOX_WIDTH, shape.Box_Width);
                material.SetFloat(BOX_LENGTH, shape.Box_Length);
                _localPosition.LocalPosition = new Vector3(-shape.Box_Width / 2f, 0f, 0f);
                _localRotation.LocalRotation = AboutZ(270f);
                material.SetFloat(ROTATION, angle + 270f);
                break;
            case TelegraphTypes.Sphere:
                SetKeywords(material, TELEGRAPH_TYPE_SPHERE);
                material.SetFloat(SPHERE_RADIUS, shape.Sphere_Radius);
                _localPosition.LocalPosition = Vector3.Zero;
                _localRotation.Rotation = Quaternion.Identity;
                if (_mainRotation is not null) _mainRotation.Rotation = Quaternion.Identity;
                break;
            case TelegraphTypes.Cone:
                SetKeywords(material, TELEGRAPH_TYPE_CONE);
                material.SetFloat(CONE_LENGTH, shape.Cone_Length);
                material.SetFloat(CONE_ANGLE, shape.Cone_Angle);
                _localPosition.LocalPosition = Vector3.Zero;
                _localRotation.LocalRotation = AboutZ(shape.Cone_Angle / 2f);
                material.SetFloat(ROTATION, angle - shape.Cone_Angle);
                break;
        }
    }

    private static void SetKeywords(Material material, string on)
    {
        foreach (var keyword in (ReadOnlySpan<string>)[TELEGRAPH_TYPE_BOX, TELEGRAPH_TYPE_SPHERE, TELEGRAPH_TYPE_CONE])
        {
            if (ReferenceEquals(keyword, on)) material.EnableKeyword(keyword);
            else material.DisableKeyword(keyword);
        }
    }

    // The drawn offset moves y by half what the hit test's origin does: the drawing plane is squashed in y.
    private void SetOffset(in TelegraphPatternUnmanaged shape, Vector3 direction)
    {
        var node = SceneObject;
        node.LocalPosition = Vector3.Zero;
        var o = TelegraphPattern.GetProperOffset(new Vector2(direction.X, direction.Y), in shape);
        var n = TelegraphPhysicsCheck.Normalise(direction);
        node.Position += new Vector3(n.X * o.Y + n.Y * o.X, (n.Y * o.Y - n.X * o.X) * 0.5f, n.Z * o.Y);
    }

    private void UpdateTelegraphPosition()
    {
        var q = SceneObject.Position;
        _spriteRenderer?.Material?.SetVector(POSITION, new Vector4(q.X, 2f * q.Y - (q.Z + 1f), q.Z, 0f));
    }

    private static Quaternion AboutZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
}
