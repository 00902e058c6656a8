using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.DayNight;

namespace Wyldra.SpriteProxies;

/// <summary>
/// The show part of a template drawn its own way (its parts set in the template): turns its flip target as the
/// entity is turned and switches the template's lights (every light in its tree) on with the entity's light row,
/// where the template placed them, or off.
/// </summary>
public sealed class CustomRenderProxy : RenderProxy
{
    private SceneObject? _flipTarget;
    private LightSourceComponent[]? _lightSources;

    /// <summary>The object given the entity's local scale at every show; set in the template.</summary>
    public SceneObject? FlipTarget
    {
        get => _flipTarget;
        set => _flipTarget = value;
    }

    /// <summary>The lights of this instance's tree, found at its first show.</summary>
    public IReadOnlyList<LightSourceComponent> LightSources => _lightSources ??= SceneObject.GetComponentsInChildren<LightSourceComponent>(includeInactive: true);

    public override void OnShow(World world, Entity entity)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (_flipTarget is { } target && entity.SceneObject is { } sceneObject) target.LocalScale = sceneObject.LocalScale;
        bool lit = world.EntityManager.TryGetComponent<ItemLightSourceConstantsData>(entity, out var row);
        foreach (var light in LightSources)
        {
            light.World = world;
            if (lit) light.EnableItemLightSource(row, lockPosition: true);
            else light.DisableItemLightSource();
        }
    }

    // The original's lights are not the copy's.
    protected override void OnCloned(SceneBehaviour original) => _lightSources = null;
}
