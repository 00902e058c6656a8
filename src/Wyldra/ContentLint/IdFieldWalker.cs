using System.Collections;
using System.Reflection;
using Kestrune.ECSConfig;

namespace Wyldra.ContentLint;

/// <summary>
/// Finds the declared reference fields in a row or record, through nested records and lists of them, with the
/// path from the row to each field ("Ingredients[1].ItemId") and the field's value as authored. What each type
/// holds is worked out once per type. <typeparamref name="TTarget"/> is what a declared field names: a table, an
/// asset, a stage object.
/// </summary>
internal sealed class IdFieldWalker<TTarget>
    where TTarget : class
{
    private abstract record Step(FieldInfo Field);

    private sealed record IdStep(FieldInfo Field, TTarget Target) : Step(Field);

    private sealed record NestedStep(FieldInfo Field, Type Nested, bool IsList) : Step(Field);

    private readonly Func<FieldInfo, TTarget?> _targetOf;
    private readonly Dictionary<Type, Step[]> _plans = [];

    /// <param name="targetOf">What a field names, or null for a field that declares nothing.</param>
    public IdFieldWalker(Func<FieldInfo, TTarget?> targetOf) => _targetOf = targetOf;

    /// <summary>Every declared field of every row and single record of <paramref name="library"/>, with where it sits ("craftingRecipe \"RC_Axe\"", "inventoryConstants").</summary>
    public IEnumerable<(string Where, string Path, object? Value, TTarget Target)> Walk(ConfigLibrary library)
    {
        foreach (var table in ConfigTables.TablesOf(library))
        {
            foreach (var row in table.Rows)
            {
                foreach (var (path, value, target) in Walk(row, table.RowType)) yield return ($"{table.Name} \"{row.Key}\"", path, value, target);
            }
        }
        foreach (var record in ConfigTables.RecordsOf(library))
        {
            foreach (var (path, value, target) in Walk(record.Value, record.RecordType)) yield return (record.Name, path, value, target);
        }
    }

    public IEnumerable<(string Path, object? Value, TTarget Target)> Walk(object value, Type type)
    {
        foreach (var step in PlanOf(type, []))
        {
            var fieldValue = step.Field.GetValue(value);
            switch (step)
            {
                case IdStep id:
                    yield return (step.Field.Name, fieldValue, id.Target);
                    break;
                case NestedStep { IsList: false } nested when fieldValue is not null:
                    foreach (var (path, inner, target) in Walk(fieldValue, nested.Nested)) yield return (step.Field.Name + "." + path, inner, target);
                    break;
                case NestedStep nested when fieldValue is IEnumerable list:
                    int index = 0;
                    foreach (var item in list)
                    {
                        if (item is not null)
                        {
                            foreach (var (path, inner, target) in Walk(item, nested.Nested))
                                yield return ($"{step.Field.Name}[{index}].{path}", inner, target);
                        }
                        index++;
                    }
                    break;
            }
        }
    }

    // A nested type is walked only when something declared lies below it; `visiting` stops a type that holds a list of itself.
    private Step[] PlanOf(Type type, HashSet<Type> visiting)
    {
        if (_plans.TryGetValue(type, out var known)) return known;
        if (!visiting.Add(type)) return [];
        var steps = new List<Step>();
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public).OrderBy(f => f.MetadataToken))
        {
            if (_targetOf(field) is { } target)
            {
                steps.Add(new IdStep(field, target));
                continue;
            }
            var element = IdValues.ElementOf(field.FieldType);
            var nested = element ?? field.FieldType;
            if (IsRecord(nested) && PlanOf(nested, visiting).Length > 0) steps.Add(new NestedStep(field, nested, element is not null));
        }
        visiting.Remove(type);
        var plan = steps.ToArray();
        _plans[type] = plan;
        return plan;
    }

    private static bool IsRecord(Type type) =>
        !type.IsPrimitive && !type.IsEnum && type != typeof(string) && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true;
}
