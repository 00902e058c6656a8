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
            if (Find(sceneObject.Position, "Position", position: true, bounds, 0) is { } fault) return fault;
            float scale = sceneObject.LocalScale.X;
            if (!float.IsFinite(scale) || bounds is { } b && MathF.Abs(scale) > b.MaxScale) return Describe("XScale", scale);
        }
        manager.GetComponents(entity, scratch);
        try
        {
            foreach (var component in scratch)
            {
                if (component is not ISerializableComponentData saved) continue;
                var type = component.GetType();
                bool position = type.IsDefined(typeof(SavedPositionAttribute), inherit: false);
                if (Find(saved.Serialize(), type.Name, position, bounds, 0) is { } fault) return fault;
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

    private static string? Find(object? value, string path, bool position, SavedWorldBounds? bounds, int depth)
    {
        switch (value)
        {
            case null or string or bool or Enum:
                return null;
            case float f:
                return float.IsFinite(f) ? null : Describe(path, f);
            case double d:
                return double.IsFinite(d) ? null : Describe(path, d);
            case Vector3 v:
                return Axis(path + ".X", v.X) ?? Axis(path + ".Y", v.Y) ?? Axis(path + ".Z", v.Z)
                    ?? (position && bounds is { } b && !b.Contains(v) ? Describe(path, v) : null);
            case Vector2 v:
                return Axis(path + ".X", v.X) ?? Axis(path + ".Y", v.Y);
            case Vector4 v:
                return Axis(path + ".X", v.X) ?? Axis(path + ".Y", v.Y) ?? Axis(path + ".Z", v.Z) ?? Axis(path + ".W", v.W);
            case Quaternion q:
                return Axis(path + ".X", q.X) ?? Axis(path + ".Y", q.Y) ?? Axis(path + ".Z", q.Z) ?? Axis(path + ".W", q.W);
        }
        if (depth >= MaxDepth) return null;
        if (value is IEnumerable items)
        {
            int index = 0;
            foreach (var item in items)
            {
                if (Find(item, path + "[" + index.ToString(CultureInfo.InvariantCulture) + "]", position, bounds, depth + 1) is { } fault)
                    return fault;
                index++;
            }
            return null;
        }
        var type = value.GetType();
        if (type.IsPrimitive) return null;
        foreach (var (field, isPosition) in Fields(type))
        {
            if (Find(field.GetValue(value), path + "." + field.Name, isPosition, bounds, depth + 1) is { } fault) return fault;
        }
        return null;
    }

    private static string? Axis(string path, float value) => float.IsFinite(value) ? null : Describe(path, value);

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

    private static string Describe(string path, object value) =>
        path + " = " + Convert.ToString(value, CultureInfo.InvariantCulture);
}
