namespace Kestrune.ECS.Serializer;

/// <summary>Copies of the collections inside saved records, so a snapshot never shares them with the live component.</summary>
public static class SnapshotCopy
{
    public static T[]? Of<T>(T[]? items) => items is null ? null : (T[])items.Clone();

    public static List<T>? Of<T>(List<T>? items) => items is null ? null : new List<T>(items);
}
