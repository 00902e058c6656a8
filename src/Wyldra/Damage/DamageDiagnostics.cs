/*
 * Builds the text lines of the overlay's damage section from live components. Register hands the
 * panel a callback, which calls Lines each time it is run; Lines finds the player, works out the
 * remaining invulnerability and asks NearestCrate for the second line. Both lines format health
 * through Points, and nothing here changes the world.
 */
using System.Globalization;
using System.Numerics;
using Engine.Diagnostics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Stage;

namespace Wyldra.Damage;

/// <summary>
/// The overlay's "Damage" lines: the player's health and the invulnerability left, and the health of the crate
/// nearest the player. Read only while the overlay is shown.
/// </summary>
internal static class DamageDiagnostics
{
    public const string Section = "Damage";

    private static readonly Id Crate = MapToIdAttribute.MapType("CO_Crate");

    public static void Register(World world, DamageConfig config)
    {
        EntityQuery? healthQuery = null;
        DiagnosticsPanel.Register(Section, () =>
        {
            // Built on the first call and kept in the captured variable, so later calls reuse one
            // query.
            healthQuery ??= world.EntityManager.CreateQuery().WithAll<Health, HealthConstantsData>().WithNone<PlayerTag>().Build();
            return Lines(world, config, healthQuery);
        });
    }

    internal static IEnumerable<string> Lines(World world, DamageConfig config, EntityQuery healthQuery)
    {
        var entities = world.EntityManager;
        // An inactive player still counts; without a player or its health there is nothing to
        // measure from, so one line replaces both.
        if (!entities.TryGetSingletonEntity<PlayerTag>(out var player, includeInactive: true)
            || !entities.TryGetComponent(player, out Health health))
            return ["no player"];
        double left = 0;
        if (entities.TryGetComponent(player, out InvulnerableTag invulnerable))
        {
            // The duration is in milliseconds: 1500 started at second 10 ends at 11.5, so at 11
            // the overlay shows 0.5. Once the end has passed, Max holds the value at 0.
            double end = invulnerable.TimeStarted + (float)(config.invulnerabilityConstants.OnHitDuration * 0.001f);
            left = Math.Max(0, end - world.Time.ElapsedTime);
        }
        return
        [
            "Health: " + Points(health, entities, player) + " invulnerable " + left.ToString("0.0", CultureInfo.InvariantCulture) + " s",
            "Crate: " + NearestCrate(entities, player, healthQuery),
        ];
    }

    private static string NearestCrate(EntityManager entities, Entity player, EntityQuery healthQuery)
    {
        // A player without a scene object measures from the default position.
        var from = player.SceneObject?.Position ?? default;
        Entity nearest = Entity.NULL;
        float best = float.MaxValue;
        foreach (var entity in healthQuery.GetEntities())
        {
            if (entities.GetComponent<HealthConstantsData>(entity).Value.Id != Crate || entity.SceneObject is not { } crate) continue;
            float distance = Vector2.DistanceSquared(new(from.X, from.Y), new(crate.Position.X, crate.Position.Y));
            // Squared distances order the same as real ones, so no root is needed; on a tie the
            // crate found first stays.
            if (distance >= best) continue;
            best = distance;
            nearest = entity;
        }
        return nearest == Entity.NULL ? "none" : Points(entities.GetComponent<Health>(nearest), entities, nearest);
    }

    private static string Points(Health health, EntityManager entities, Entity entity)
    {
        // The maximum comes from the entity's own copy of the health row; without one it prints as
        // a question mark.
        string max = entities.TryGetComponent(entity, out HealthConstantsData row)
            ? row.Value.MaxHealth.Value.ToString(CultureInfo.InvariantCulture)
            : "?";
        return health.Value.ToString("0.#", CultureInfo.InvariantCulture) + "/" + max;
    }
}
