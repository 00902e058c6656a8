/*
 * Checks the modifier ids that content tables name, and the condition ids that modifier rows name,
 * against the loaded libraries that define them. Check first collects the modifier and the
 * condition libraries, then goes through the loaded libraries and picks the id fields to read by
 * each one's type. Each list of ids goes to CheckIds, which asks the collected libraries through
 * HasModifier or HasCondition and reports an id held by none or by more than one. Nothing is kept
 * between calls; problems go only to the report, under the file of the library that names the id.
 */
using Kestrune.ECSConfig;
using Wyldra.CollisionModifiers;
using Wyldra.DayNight;
using Wyldra.DrinkingWater;
using Wyldra.Inventory;
using Wyldra.Meters;
using Wyldra.Modifiers;
using Wyldra.ScoutBadge;
using Wyldra.StatusEffects;
using Wyldra.Weather;

namespace Wyldra.ContentLint.Modifiers;

/// <summary>
/// Every modifier id that items, meters, drinking water, sleep, status effects, touch triggers, scout badges and weather kinds name is a row of exactly one modifier library, and every condition a
/// modifier row names is a row of exactly one condition library. The factory takes the first library it finds, so a
/// missing id would be an error in the middle of play and a doubled one would quietly pick a kind.
/// </summary>
public sealed class ModifierReferenceCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        // Both lists are complete before the loop, so a row may name an id from a library that
        // comes later in content.Libraries. If a list is empty, each non-empty id looked up in it
        // is reported as missing.
        var modifierLibraries = content.Libraries.Where(l => l.Library is ModifierLibrary).ToArray();
        var conditionLibraries = content.Libraries.Where(l => l.Library is ModifierConditionLibrary).ToArray();

        foreach (var linted in content.Libraries)
        {
            // A library type without a case here passes unchecked, so a new table that names
            // modifiers needs its own case.
            switch (linted.Library)
            {
                case ItemConfig items:
                    foreach (var row in items.consumableItemConstants ?? [])
                        CheckIds(report, linted.File, "consumableItemConstants", row.Id, "Modifiers", row.Modifiers, "modifier", modifierLibraries, HasModifier);
                    foreach (var row in items.itemEquippedModifiersConstants ?? [])
                    {
                        // The two lists are checked apart, so the index in a message counts within
                        // the field it names.
                        CheckIds(report, linted.File, "itemEquippedModifiersConstants", row.ItemId, "ModifierIds", row.ModifierIds, "modifier", modifierLibraries, HasModifier);
                        CheckIds(report, linted.File, "itemEquippedModifiersConstants", row.ItemId, "FlimsyModifierIds", row.FlimsyModifierIds, "modifier", modifierLibraries, HasModifier);
                    }
                    break;
                case MetersConfig meters:
                    foreach (var row in meters.meterConstants ?? [])
                        CheckIds(report, linted.File, "meterConstants", row.Id, "Modifiers", row.Modifiers, "modifier", modifierLibraries, HasModifier);
                    break;
                case CollisionModifierConfig collisions:
                    // The single id is wrapped in an array to fit CheckIds, so a message calls the
                    // field "ModifierId[0]".
                    foreach (var row in collisions.collisionModifierConstants ?? [])
                        CheckIds(report, linted.File, "collisionModifierConstants", row.Id, "ModifierId", [row.ModifierId], "modifier", modifierLibraries, HasModifier);
                    break;
                case DrinkingWaterConfig water:
                    // This constant is one value and not a table of rows, so the row name in its
                    // messages is empty.
                    CheckIds(report, linted.File, "drinkingWaterConstant", "", "OnFillModifier", [water.drinkingWaterConstant.OnFillModifier], "modifier", modifierLibraries, HasModifier);
                    break;
                case DayNightConfig dayNight:
                    CheckIds(report, linted.File, "dayNightConstants", "", "OnSleepModifiers", dayNight.dayNightConstants.OnSleepModifiers, "modifier", modifierLibraries, HasModifier);
                    break;
                case StatusEffectsConfig effects:
                    foreach (var row in effects.statusEffectConstants ?? [])
                        CheckIds(report, linted.File, "statusEffectConstants", row.Id, "Modifiers", row.Modifiers, "modifier", modifierLibraries, HasModifier);
                    break;
                case ScoutBadgeConfig badges:
                    foreach (var row in badges.scoutBadgeConstants ?? [])
                        CheckIds(report, linted.File, "scoutBadgeConstants", row.Id, "ModifierIds", row.ModifierIds, "modifier", modifierLibraries, HasModifier);
                    break;
                case WeatherConfig weather:
                    foreach (var row in weather.weatherConstants ?? [])
                        CheckIds(report, linted.File, "weatherConstants", row.Id, "Modifiers", row.Modifiers, "modifier", modifierLibraries, HasModifier);
                    break;
                case ModifierLibrary modifiers:
                    // These ids are conditions, so this case alone searches conditionLibraries
                    // with HasCondition.
                    foreach (var row in modifiers.GetModifiers())
                        CheckIds(report, linted.File, "modifier", Name(modifiers, row), "Conditions", row.ModifierConditions, "modifier condition", conditionLibraries, HasCondition);
                    break;
            }
        }
    }

    /// <summary>
    /// The cast relies on the caller pairing this test with modifierLibraries; passing it
    /// conditionLibraries would throw.
    /// </summary>
    private static bool HasModifier(LintedLibrary library, Id id) => ((ModifierLibrary)library.Library).HasModifier(id);

    private static bool HasCondition(LintedLibrary library, Id id) => ((ModifierConditionLibrary)library.Library).HasModifierCondition(id);

    // The row's text id when its table keeps one; else the hashed id.
    private static string Name(ModifierLibrary library, IModifierConstants row) =>
        row is IConfigRow keyed ? keyed.Key : row.ModifierId.ToString();

    /// <summary>
    /// The libraries and the holds test must be of the same kind; noun only words the message.
    /// </summary>
    private static void CheckIds(LintReport report, string file, string table, string row, string field, string[]? ids, string noun,
        LintedLibrary[] libraries, Func<LintedLibrary, Id, bool> holds)
    {
        if (ids is null) return;
        for (int i = 0; i < ids.Length; i++)
        {
            // An empty entry names nothing and is skipped, but still counts: in ["", "x"] a
            // problem with "x" is reported at [1].
            if (string.IsNullOrEmpty(ids[i])) continue;
            // Libraries are asked by the mapped Id, while messages keep the text as the content
            // wrote it.
            var id = MapToIdAttribute.MapType(ids[i]);
            // Every library is asked, without stopping at the first hit, so that doubles show.
            // Each counts once: an id held by libraries "A" and "B" gives two holders and the
            // ending "is in A and B", while exactly one holder reports nothing.
            var holders = libraries.Where(l => holds(l, id)).Select(l => l.Key).ToArray();
            if (holders.Length == 0) report.Add(file, $"{table} \"{row}\" field {field}[{i}]: no {noun} \"{ids[i]}\"");
            else if (holders.Length > 1) report.Add(file, $"{table} \"{row}\" field {field}[{i}]: {noun} \"{ids[i]}\" is in {string.Join(" and ", holders)}");
        }
    }
}
