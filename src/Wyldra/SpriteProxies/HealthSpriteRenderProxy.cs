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
    /// The index of the entry for <paramref name="health"/>: from the last entry down to the second, the first
    /// whose <c>MinHealth</c> is at least the health, else the first entry; −1 for an empty list.
    /// </summary>
    public static int Pick(HealthSprite[] healthSprites, float health)
    {
        ArgumentNullException.ThrowIfNull(healthSprites);
        for (int i = healthSprites.Length - 1; i >= 1; i--)
        {
            if (healthSprites[i].MinHealth >= health) return i;
        }
        return healthSprites.Length == 0 ? -1 : 0;
    }

    protected override void LateUpdate()
    {
        if (World is null || !World.EntityManager.TryGetComponent<Health>(Entity, out var component)) return;
        float health = component.Value;
        if (health == _lastHealth) return;
        _lastHealth = health;
        int entry = Pick(_healthSprites, health);
        if (entry >= 0 && !string.IsNullOrEmpty(_healthSprites[entry].Sprite)) SetSprite(_healthSprites[entry].Sprite);
    }
}
