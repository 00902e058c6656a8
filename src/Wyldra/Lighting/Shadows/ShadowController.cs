using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.Movement;

namespace Wyldra.Lighting;

/// <summary>
/// Sets a proxy's blob shadow from the shadow rows of the entity the proxy is bound to, at every bind. A rig's
/// ("skinned") shadow takes its <see cref="ShadowConstants"/> row and follows the rig's animated bounds each frame;
/// a still object's takes its <see cref="ShadowStaticConstants"/> row, a fixed size, and stops updating after
/// its first late update. A lighter shadow sorts further back.
/// </summary>
public sealed class ShadowController : SceneBehaviour
{
    public const string IS_SKELETAL_MESH_KEYWORD = "_ISSKELETALMESH_ON";
    public const int SORTING_SAMPLES = 100;

    /// <summary>How far a creature's shadow drops below its drawn point besides its ground offset.</summary>
    public const float AiAgentShadowDrop = 0.162485f;

    public const string MissingSortingGroupWarning = "This skinned mesh shadow is missing a sorting group. It will not sort correctly without one";
    public const string MissingShadowConstantsError = " is missing ShadowConstants in it's config. Cannot get shadow data.";
    public const string MissingShadowStaticConstantsError = " is missing ShadowStaticConstants in it's config. Cannot get shadow data.";
    public const string NoWorldError = " has a shadow but no world to read its shadow rows from.";

    public static readonly int SCALE_ID = ShadowRenderer.ScaleId;
    public static readonly int DARKNESS_ID = ShadowRenderer.DarknessId;
    public static readonly int OFFSET_ID = ShadowRenderer.OffsetId;

    private bool _isAiAgent;
    private ShadowRenderer? _shadowRenderer;
    private RenderProxyReferenceManager? _referenceManager;
    private SortingGroup? _sortingGroup;
    private bool _isSkinnedMeshRenderer;

    /// <summary>Set on creature shadows: the shadow drops by the creature's ground offset, to the ground.</summary>
    public bool IsAiAgent
    {
        get => _isAiAgent;
        set => _isAiAgent = value;
    }

    /// <summary>The world whose entities the shadow reads; unset, the bound entity's own world.</summary>
    public World? World { get; set; }

    protected override void Awake()
    {
        _shadowRenderer = SceneObject.GetComponent<ShadowRenderer>();
        _isSkinnedMeshRenderer = _shadowRenderer is { IsSkinned: true };
        _referenceManager = SceneObject.GetComponentInParent<RenderProxyReferenceManager>(includeInactive: true);
        if (_referenceManager is not null) _referenceManager.OnEntityChange += UpdateShadow;
        if (!_isSkinnedMeshRenderer) return;
        _sortingGroup = SceneObject.GetComponent<SortingGroup>();
        if (_sortingGroup is null) Log.Warning(MissingSortingGroupWarning);
        _shadowRenderer!.Material.EnableKeyword(IS_SKELETAL_MESH_KEYWORD);
    }

    protected override void OnDestroy()
    {
        if (_referenceManager is not null) _referenceManager.OnEntityChange -= UpdateShadow;
        _referenceManager = null;
    }

    /// <summary>A rig's shadow: shown exactly while it is not fully see-through.</summary>
    public void SetShadow(float transparency)
    {
        if (_shadowRenderer is not null) _shadowRenderer.Enabled = transparency < 1f;
        UpdateMaterial(transparency);
    }

    /// <summary>A fixed shadow: shown while it has a size or any darkness, at <paramref name="size"/> on every axis.</summary>
    public void SetShadow(float transparency, float size)
    {
        if (_shadowRenderer is not null) _shadowRenderer.Enabled = size > 0f || transparency < 1f;
        SceneObject.LocalScale = new Vector3(size, size, size);
        UpdateMaterial(transparency);
    }

    /// <summary>(x extent, y extent, 1, 0) of the renderer's world bounds; (1, 1, 1, 0) without a renderer.</summary>
    public Vector4 GetShadowScale()
    {
        if (_shadowRenderer is null) return new Vector4(1f, 1f, 1f, 0f);
        var extents = _shadowRenderer.Bounds.Extents;
        return new Vector4(extents.X, extents.Y, 1f, 0f);
    }

    /// <summary>Reads the newly bound entity's shadow row; a kind without one logs and gets the fallback shadow.</summary>
    public void UpdateShadow(Entity entity)
    {
        Enabled = true;
        if ((World ?? entity.SceneObject?.GetComponent<ComponentStore>()?.World) is not { } world)
        {
            // No world to read rows from: the shadow is shown as for an entity without them.
            Log.Error(entity.Name + NoWorldError);
            if (_isSkinnedMeshRenderer) SetShadow(0f);
            else SetShadow(1f, 0f);
            return;
        }
        var entities = world.EntityManager;
        if (_isSkinnedMeshRenderer)
        {
            if (entities.TryGetComponent(entity, out ShadowConstantsData skinned))
            {
                SetShadow(skinned.Value.ShadowTransparency);
                if (_isAiAgent) SetAiAgentOffset(entities, entity);
            }
            else
            {
                Log.Error(entity.Name + MissingShadowConstantsError);
                SetShadow(0f);
            }
            return;
        }
        if (entities.TryGetComponent(entity, out ShadowStaticConstantsData still))
        {
            SetShadow(still.Value.ShadowTransparency, still.Value.ShadowSize);
        }
        else
        {
            Log.Error(entity.Name + MissingShadowStaticConstantsError);
            SetShadow(1f, 0f);
        }
    }

    protected override void LateUpdate()
    {
        if (_isSkinnedMeshRenderer)
        {
            _shadowRenderer?.Material.SetVector(SCALE_ID, GetShadowScale());
            return;
        }
        Enabled = false;
    }

    private void SetAiAgentOffset(EntityManager entities, Entity entity)
    {
        if (_shadowRenderer is null) return;
        float z = AiAgentShadowDrop;
        if (entities.TryGetComponent(entity, out MovementConstantsData movement)) z += movement.Value.GroundOffset;
        _shadowRenderer.Material.SetVector(OFFSET_ID, new Vector4(0f, 0f, z, 0f));
    }

    private void UpdateMaterial(float transparency)
    {
        if (_shadowRenderer is null) return;
        var material = _shadowRenderer.Material;
        material.SetFloat(DARKNESS_ID, 1f - Math.Clamp(transparency, 0f, 1f));
        int order = (int)MathF.Truncate(-SORTING_SAMPLES * transparency);
        if (_sortingGroup is not null) _sortingGroup.SortingOrder = order;
        else _shadowRenderer.SortingOrder = order;
        material.SetVector(SCALE_ID, GetShadowScale());
    }
}
