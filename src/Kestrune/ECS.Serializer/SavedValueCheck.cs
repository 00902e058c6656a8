using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;

namespace Kestrune.ECS.Serializer;

/// <summary>
/// Finds a loaded entity's first saved number that the game cannot use: any float that is not finite, a position
/// outside the stage's bounds, a scale larger than the stage. The values are read back from the entity after the
/// file is decoded, so the file's form does not matter here.
/// </summary>
public static class SavedValueCheck
{
    // Saved records are shallow; the cap only stops a walk round a reference cycle.
    private const int MaxDepth = 8;

    private static readonly Dictionary<Type, (FieldInfo Field, bool Position)[]> FieldsByType = [];

    /// <summary>"Position.Y = 1.8E+19" for the first value out of range, else null.</summary>
    public static string? FindFault(EntityManager manager, Entity entity, SavedWorldBounds? bounds, List<IComponentData> scratch)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(scratch);
        if (entity.SceneObject is { } sceneObject)
        {
            var place = sceneObject.Position;
            if (Find(place, position: false, bounds, 0) is { } fault) return "Position" + fault;
            if (bounds is { } stage && !stage.Contains(place)) return "Position" + Shown(place);
            float scale = sceneObject.LocalScale.X;
            if (!float.IsFinite(scale) || bounds is { } b && MathF.Abs(scale) > b.MaxScale) return "XScale" + Shown(scale);
        }
        manager.GetComponents(entity, scratch);
        try
        {
            foreach (var component in scratch)
            {
                if (component is not ISerializableComponentData saved) continue;
                var type = component.GetType();
                bool position = type.IsDefined(typeof(SavedPositionAttribute), inherit: false);
                if (Find(saved.Serialize(), position, bounds, 0) is { } fault) return type.Name + fault;
            }
        }
        finally
        {
            scratch.Clear();
        }
        return null;
    }

    /// <summary>Whether the entity holds a world singleton, which a load cannot simply leave out.</summary>
    public static bool HoldsSingleton(EntityManager manager, Entity entity, List<IComponentData> scratch)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(scratch);
        manager.GetComponents(entity, scratch);
        try
        {
            foreach (var component in scratch)
            {
                if (component is ISerializableComponentData saved && saved.IsSingleton()) return true;
            }
            return false;
        }
        finally
        {
            scratch.Clear();
        }
    }

    // The fault's path below the value and its text (".X = NaN"); the names are joined only on the way out of a
    // fault, so a clean walk builds no text.
    private static string? Find(object? value, bool position, SavedWorldBounds? bounds, int depth)
    {
        switch (value)
        {
            case null or string or bool or Enum:
                return null;
            case float f:
                return float.IsFinite(f) ? null : Shown(f);
            case double d:
                return double.IsFinite(d) ? null : Shown(d);
            case Vector3 v:
                return Axis(".X", v.X) ?? Axis(".Y", v.Y) ?? Axis(".Z", v.Z)
                    ?? (position && v != Vector3.Zero && bounds is { } b && !b.Contains(v) ? Shown(v) : null);
            case Vector2 v:
                return Axis(".X", v.X) ?? Axis(".Y", v.Y);
            case Vector4 v:
                return Axis(".X", v.X) ?? Axis(".Y", v.Y) ?? Axis(".Z", v.Z) ?? Axis(".W", v.W);
            case Quaternion q:
                return Axis(".X", q.X) ?? Axis(".Y", q.Y) ?? Axis(".Z", q.Z) ?? Axis(".W", q.W);
        }
        if (depth >= MaxDepth) return null;
        // An array of whole numbers holds nothing to check; walking it would box every element.
        if (value is Array array && array.GetType().GetElementType() is { IsPrimitive: true } element
            && element != typeof(float) && element != typeof(double)) return null;
        if (value is IEnumerable items)
        {
            int index = 0;
            foreach (var item in items)
            {
                if (Find(item, position, bounds, depth + 1) is { } fault)
                    return "[" + index.ToString(CultureInfo.InvariantCulture) + "]" + fault;
                index++;
            }
            return null;
        }
        var type = value.GetType();
        if (type.IsPrimitive) return null;
        foreach (var (field, isPosition) in Fields(type))
        {
            if (Find(field.GetValue(value), isPosition, bounds, depth + 1) is { } fault) return "." + field.Name + fault;
        }
        return null;
    }

    private static string? Axis(string name, float value) => float.IsFinite(value) ? null : name + Shown(value);

    private static (FieldInfo Field, bool Position)[] Fields(Type type)
    {
        lock (FieldsByType)
        {
            if (!FieldsByType.TryGetValue(type, out var fields))
            {
                fields = [.. type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                    .Select(static f => (f, f.IsDefined(typeof(SavedPositionAttribute), inherit: false)))];
                FieldsByType[type] = fields;
            }
            return fields;
        }
    }

    private static string Shown(object value) => " = " + Convert.ToString(value, CultureInfo.InvariantCulture);
}
