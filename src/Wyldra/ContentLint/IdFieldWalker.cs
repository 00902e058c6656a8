using System.Collections;
using System.Reflection;

namespace Wyldra.ContentLint;

/// <summary>
/// Finds the listed id fields in a row or record, through nested records and lists of them, with the path
/// from the row to each id ("Ingredients[1].ItemId"). What each type holds is worked out once per type.
/// <typeparamref name="TTarget"/> is what a listed field names: a table, an asset.
/// </summary>
internal sealed class IdFieldWalker<TTarget>
    where TTarget : class
{
    private abstract record Step(FieldInfo Field);

    private sealed record IdStep(FieldInfo Field, TTarget Target) : Step(Field);

    private sealed record NestedStep(FieldInfo Field, Type Nested, bool IsList) : Step(Field);

    private readonly Func<FieldInfo, TTarget?> _targetOf;
    private readonly Dictionary<Type, Step[]> _plans = [];

    /// <param name="targetOf">What a field names, or null for a field that is not listed.</param>
    public IdFieldWalker(Func<FieldInfo, TTarget?> targetOf) => _targetOf = targetOf;

    public IEnumerable<(string Path, string Id, TTarget Target)> Walk(object value, Type type)
    {
        foreach (var step in PlanOf(type, []))
        {
            var fieldValue = step.Field.GetValue(value);
            switch (step)
            {
                case IdStep id:
                    foreach (var (path, text) in IdValues.Read(fieldValue)) yield return (step.Field.Name + path, text, id.Target);
                    break;
                case NestedStep { IsList: false } nested when fieldValue is not null:
                    foreach (var (path, text, target) in Walk(fieldValue, nested.Nested)) yield return (step.Field.Name + "." + path, text, target);
                    break;
                case NestedStep nested when fieldValue is IEnumerable list:
                    int index = 0;
                    foreach (var item in list)
                    {
                        if (item is not null)
                        {
                            foreach (var (path, text, target) in Walk(item, nested.Nested))
                                yield return ($"{step.Field.Name}[{index}].{path}", text, target);
                        }
                        index++;
                    }
                    break;
            }
        }
    }

    // A nested type is walked only when something listed lies below it; `visiting` stops a type that holds a list of itself.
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
