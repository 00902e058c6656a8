/*
 * Supplies two text lines to the diagnostics panel through the callbacks that Register hands over.
 * The meter line walks the config rows and looks each one up in the MeterValues singleton; the
 * modifier line queries modifier entities, keeps those aimed at the player and asks Describe for a
 * name and the library it came from. The two share nothing but the entity manager, and each
 * answers "none" when its singleton is missing.
 */
using System.Globalization;
using System.Text;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Modifiers;
using Wyldra.Stage;

namespace Wyldra.Meters;

/// <summary>
/// The overlay's lines of the player's meters ("Meters: MT_Hunger 62.0/100 …") and of the modifiers aimed at the
/// player ("Modifiers: MD_HungerDrain (MeterModifierLibrary, perpetual, on) …"). Built only when the overlay asks.
/// </summary>
public sealed class MeterDiagnostics(World world, MetersConfig metersConfig, ModifierLibrary[] libraries)
{
    public const string MetersSection = "Meters";
    public const string ModifiersSection = "Modifiers";

    private readonly EntityManager _entities = world.EntityManager;
    private readonly List<Entity> _modifiers = [];
    /// <summary>
    /// Built by the first ModifiersLine call that finds a player, then reused.
    /// </summary>
    private EntityQuery? _query;

    public void Register()
    {
        Engine.Diagnostics.DiagnosticsPanel.Register(MetersSection, MetersLine);
        Engine.Diagnostics.DiagnosticsPanel.Register(ModifiersSection, ModifiersLine);
    }

    internal string MetersLine()
    {
        if (!_entities.TryGetSingleton<MeterValues>(out var meters) || meters.Value.Count == 0) return "none";
        var line = new StringBuilder();
        foreach (var row in metersConfig.meterConstants ?? [])
        {
            var id = MapToIdAttribute.MapType(row.Id);
            // Looping over rows keeps the config's order; a row the player holds no value for,
            // such as a variant that MeterFactory skips, is left out.
            if (!meters.Value.TryGetValue(id, out float value)) continue;
            if (line.Length > 0) line.Append(' ');
            line.Append(CultureInfo.InvariantCulture, $"{row.Id} {value:0.0}/{meters.MaxValue.GetValueOrDefault(id):0.##}");
        }
        return line.ToString();
    }

    internal string ModifiersLine()
    {
        if (!_entities.TryGetSingletonEntity<PlayerTag>(out var player, includeInactive: true)) return "none";
        // Disabled entities are included, so a modifier on one is still listed.
        _query ??= _entities.CreateQuery().WithAll<ModifierEnabled, ModifierTarget, ModifierTimeRemaining>().IncludeDisabledEntities().Build();
        _query.GetEntities(_modifiers);
        double now = world.Time.ElapsedTime;
        var line = new StringBuilder();
        foreach (var modifier in _modifiers)
        {
            if (_entities.GetComponent<ModifierTarget>(modifier).Value != (EntityId)player) continue;
            var enabled = _entities.GetComponent<ModifierEnabled>(modifier);
            var (name, kind) = Describe(enabled.State.ModifierId);
            double complete = _entities.GetComponent<ModifierTimeRemaining>(modifier).State.CompleteTime;
            // CompleteTime is a moment on the world clock with two special cases: zero means no
            // end, below zero means instant. With 130.5 at elapsed time 128 this gives "2.5 s"; a
            // moment already past gives "0.0 s".
            string left = complete == 0 ? "perpetual" : complete < 0 ? "instant" : string.Create(CultureInfo.InvariantCulture, $"{Math.Max(0, complete - now):0.0} s");
            if (line.Length > 0) line.Append(' ');
            line.Append(CultureInfo.InvariantCulture, $"{name} ({kind}, {left}, {(enabled.Active ? "on" : "off")})");
        }
        _modifiers.Clear();
        return line.Length == 0 ? "none" : line.ToString();
    }

    private (string Name, string Kind) Describe(Id modifierId)
    {
        // The first library that knows the id wins, so array order decides if two hold it.
        foreach (var library in libraries)
        {
            if (!library.HasModifier(modifierId)) continue;
            string name = library.GetModifier(modifierId) is IConfigRow row ? row.Key : modifierId.ToString();
            return (name, library.GetType().Name);
        }
        return (modifierId.ToString(), "unknown");
    }
}
