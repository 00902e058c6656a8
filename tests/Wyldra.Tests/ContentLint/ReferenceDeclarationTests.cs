/*
 * Walks by reflection through the record types of the config libraries that the game's installers
 * bind, and collects faults in how their fields declare references. GameLibraryTypes supplies the
 * libraries, PublicFields their fields, and RecordOf the record type behind a field, which the
 * test queues until no new type turns up. Faults are gathered and asserted together at the end, so
 * one run shows them all.
 */
using System.Reflection;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Inject;
using Wyldra.ContentLint;
using Wyldra.ContentLint.Localization;
using Wyldra.ECSConfig;
using Wyldra.Profiles;

namespace Wyldra.Tests.ContentLint;

/// <summary>
/// The linter finds references by their declarations, so a field that maps to an id but declares nothing would
/// go unchecked: every such field of the game's libraries either names its table or says why it names none.
/// </summary>
public sealed class ReferenceDeclarationTests
{
    /// <summary>
    /// The bindings are turned into a list before returning, because the query is lazy and the
    /// world it was built with is disposed on the way out.
    /// </summary>
    private static List<Type> GameLibraryTypes()
    {
        using var world = new World();
        var container = new Container().InstallsInto(world);
        container.SetActiveProfile(StandardProfiles.Full);
        foreach (var installer in GameInstallers.Collect()) installer.Install(container);
        return container.GetAssetBindings(typeof(ConfigLibrary)).Select(b => b.Type).ToList();
    }

    /// <summary>
    /// Reflection promises no field order; sorting by metadata token gives declaration order within
    /// a class, which the test needs to take a row's first field as its key.
    /// </summary>
    private static IEnumerable<FieldInfo> PublicFields(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public).OrderBy(f => f.MetadataToken);

    /// <summary>
    /// Unwraps one array or List level and returns null for types the walk should not enter: a
    /// string[] gives string and so null, while an array of rows gives the row type.
    /// </summary>
    private static Type? RecordOf(Type type)
    {
        var element = type.IsArray ? type.GetElementType()! : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : type;
        return element.IsPrimitive || element.IsEnum || element == typeof(string) || element.Namespace?.StartsWith("System", StringComparison.Ordinal) == true ? null : element;
    }

    [Fact]
    public void Every_id_field_of_the_games_rows_names_a_bound_table_or_says_why_it_names_none()
    {
        var libraries = GameLibraryTypes();
        var tables = libraries.SelectMany(l => PublicFields(l)).Select(f => f.FieldType.IsArray ? f.FieldType.GetElementType()! : null)
            .Where(t => t is not null && typeof(IConfigRow).IsAssignableFrom(t)).ToHashSet();
        var faults = new List<string>();
        var declared = new List<string>();
        var seen = new HashSet<Type>();
        var pending = new Queue<Type>(libraries.SelectMany(l => PublicFields(l).Where(f => f.DeclaringType != typeof(ConfigLibrary))).Select(f => RecordOf(f.FieldType)).OfType<Type>());
        while (pending.TryDequeue(out var type))
        {
            // A type can be queued from several fields or from within itself; skipping repeats
            // ends the walk and keeps its faults from being listed twice.
            if (!seen.Add(type)) continue;
            var key = typeof(IConfigRow).IsAssignableFrom(type) ? PublicFields(type).FirstOrDefault() : null;
            foreach (var field in PublicFields(type))
            {
                var name = $"{type.Name}.{field.Name}";
                if (RecordOf(field.FieldType) is { } nested) pending.Enqueue(nested);
                // A declaration on a field of the wrong type throws, which becomes one more fault
                // here instead of ending the walk.
                try
                {
                    if (AssetKeyField.Of(field) is not null || LocalisationKeyField.Of(field) is not null) declared.Add(name);
                    if (field.GetCustomAttribute<RowReferenceAttribute>() is not { } reference || field == key) continue;
                    declared.Add(name);
                    // Equal null tests mean that both are set or neither is, and exactly one is
                    // required.
                    if ((reference.Row is null) == (reference.NoRow is null)) faults.Add($"{name}: names neither a table nor why it names none, or both");
                    else if (IdFieldTarget.Of(field) is { } target && !tables.Contains(target.TargetRow)) faults.Add($"{name}: no bound library has a table of {target.TargetRow.Name}");
                }
                catch (InvalidOperationException e)
                {
                    faults.Add(e.Message);
                }
            }
        }

        // A walk that reached nothing would pass this too, which is why known names are demanded
        // next.
        Assert.Empty(faults);
        // The walk reaches rows, single records and the records nested in them.
        Assert.Superset(new HashSet<string>(["PuzzleLockConstants.RequiredKeyIds", "PushableConstants.PushableZoneId", "PlayerConstant.RenderProxyId",
            "StageInfoConstants.EnterStageCutsceneId", "StageInfoConstants.StageMapAssetId", "StageProgressionConstants.FogOfWarBrushId",
            "ItemConstants.Name", "ItemConstants.ToolTipDescription", "StageInfoConstants.DisplayName", "StageInfoConstants.DisplayDescription",
            "MapMarkerConstants.MapSprite", "MapMarkerConstants.TaskId", "MapMarkerConstants.OnHideTaskId"]), declared.ToHashSet());
    }
}
