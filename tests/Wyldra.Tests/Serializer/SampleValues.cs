using System.Numerics;
using System.Reflection;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Tests.Serializer;

/// <summary>
/// A value of any saved type with every field away from zero, the same on every run: each field gets a number
/// of its own from <c>seed</c>, arrays and lists two elements, optionals a value. The golden file of every saved
/// component was written from these values, so they stay as they are.
/// </summary>
internal static class SampleValues
{
    public static object Of(Type type, int seed)
    {
        if (type == typeof(bool)) return true;
        if (type == typeof(byte)) return (byte)(seed % 250 + 1);
        if (type == typeof(sbyte)) return (sbyte)-(seed % 120 + 1);
        if (type == typeof(short)) return (short)-(seed * 131 + 1);
        if (type == typeof(ushort)) return (ushort)(seed * 257 + 1);
        if (type == typeof(int)) return -(seed * 70001 + 1);
        if (type == typeof(uint)) return (uint)seed * 70001u + 1;
        if (type == typeof(long)) return seed * 5_000_000_011L + 1;
        if (type == typeof(ulong)) return (ulong)seed * 5_000_000_011UL + 1;
        if (type == typeof(float)) return seed + 0.25f;
        if (type == typeof(double)) return seed * 1e6 + 0.125;
        if (type == typeof(Vector2)) return new Vector2(seed, -seed - 1);
        if (type == typeof(Vector3)) return new Vector3(seed, -seed - 1, seed + 0.5f);
        if (type == typeof(Bool)) return (Bool)true;
        if (type == typeof(Id)) return new Id(seed * 7919 + 3);
        if (type == typeof(EntityId)) return new EntityId(seed * 1_000_003L + 2);
        if (type.IsEnum)
        {
            var values = Enum.GetValues(type);
            return values.GetValue(values.Length - 1 - seed % Math.Max(1, values.Length - 1))!;
        }
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            var array = Array.CreateInstance(element, 2);
            array.SetValue(Of(element, seed + 1), 0);
            array.SetValue(Of(element, seed + 2), 1);
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (System.Collections.IList)Activator.CreateInstance(type)!;
            list.Add(Of(type.GetGenericArguments()[0], seed + 1));
            list.Add(Of(type.GetGenericArguments()[0], seed + 2));
            return list;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Kestrune.ECSConfig.Nullable<>))
            return Activator.CreateInstance(type, Of(type.GetGenericArguments()[0], seed + 1))!;
        if (!type.IsValueType) throw new NotSupportedException("no sample of " + type);
        object record = Activator.CreateInstance(type)!;
        int field = 0;
        foreach (var info in Fields(type)) info.SetValue(record, Of(info.FieldType, seed + ++field));
        return record;
    }

    /// <summary>The instance fields a record saves, in declaration order.</summary>
    public static IEnumerable<FieldInfo> Fields(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).OrderBy(static f => f.MetadataToken);
}
