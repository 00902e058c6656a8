using Kestrune.ECS;
using Wyldra.Damage;
using Wyldra.ECSRenderProxy;

namespace Wyldra.SpriteProxies;

/// <summary>
/// The show part of the "HealthSprite" template: shows the sprite of its entity's health row that fits the
/// entity's health, checked every frame and changed only when the health did. It keeps the template's material,
/// mirroring and sorting.
/// </summary>
public sealed class HealthSpriteRenderProxy : SpriteRenderProxy
{
    private HealthSprite[] _healthSprites = [];
    private float _lastHealth = float.MaxValue;

    public override void OnShow(World world, Entity entity)
    {
        Enabled = true;
        InitWorldAndEntity(world, entity);
        var data = world.EntityManager.GetComponent<HealthSpriteRenderProxyConstantsData>(entity);
        _healthSprites = Services!.Config.FindHealthSpriteRenderProxyConstants(data.Value.Id).HealthSprites ?? [];
        _lastHealth = float.MaxValue;
        ShowLight(world, entity, lockPosition: false);
    }

    /// <summary>
    /// The entry for <paramref name="health"/>: from the last entry down to the second, the first whose
    /// <c>MinHealth</c> is at least the health, else the first entry; none for an empty list.
    /// </summary>
    public static HealthSprite? Pick(HealthSprite[] healthSprites, float health)
    {
        ArgumentNullException.ThrowIfNull(healthSprites);
        if (healthSprites.Length == 0) return null;
        for (int i = healthSprites.Length - 1; i >= 1; i--)
        {
            if (healthSprites[i].MinHealth >= health) return healthSprites[i];
        }
        return healthSprites[0];
    }

    protected override void LateUpdate()
    {
        if (World is null || !World.EntityManager.TryGetComponent<Health>(Entity, out var component)) return;
        float health = component.Value;
        if (health == _lastHealth) return;
        _lastHealth = health;
        if (Pick(_healthSprites, health) is { } entry && !string.IsNullOrEmpty(entry.Sprite)) SetSprite(entry.Sprite);
    }
}
