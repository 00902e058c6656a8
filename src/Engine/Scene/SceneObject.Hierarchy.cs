namespace Engine.Scene;

public sealed partial class SceneObject
{
    private long _hierarchyStamp;
    private static long _hierarchyEpoch;

    /// <summary>
    /// Changes whenever a child or a behaviour joins or leaves this object or anything below it (not when one is
    /// switched on or off), so a cache of what lies below an object, such as a rig's parts, knows when to gather again.
    /// </summary>
    public long HierarchyStamp => _hierarchyStamp;

    /// <summary>Changes whenever any object's children or behaviours change, or any object moves to another parent.</summary>
    internal static long HierarchyEpoch => Interlocked.Read(ref _hierarchyEpoch);

    /// <summary>Gives this object and every ancestor a new stamp: what lies below each of them changed.</summary>
    internal void TouchHierarchy()
    {
        // Atomic: games on other threads bump the same epoch, and a lost bump would leave a cache stale.
        long stamp = Interlocked.Increment(ref _hierarchyEpoch);
        for (var o = this; o is not null; o = o._parent) o._hierarchyStamp = stamp;
    }
}
