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
    internal static long HierarchyEpoch => Volatile.Read(ref _hierarchyEpoch);

    private long _liveStamp;
    private static long _liveEpoch;

    /// <summary>
    /// Changes whenever a behaviour on this object or below it starts or stops running (switched on or off, its
    /// object shown or hidden, destroyed), or an object here or below is shown or hidden, so a cache of the running
    /// parts of a rig knows when to filter again.
    /// </summary>
    public long LiveStamp => _liveStamp;

    internal void TouchLive()
    {
        long stamp = Interlocked.Increment(ref _liveEpoch);
        for (var o = this; o is not null; o = o._parent) o._liveStamp = stamp;
    }

    /// <summary>Gives this object and every ancestor a new stamp: what lies below each of them changed.</summary>
    internal void TouchHierarchy()
    {
        // Atomic: games on other threads bump the same epoch, and a lost bump would leave a cache stale.
        long stamp = Interlocked.Increment(ref _hierarchyEpoch);
        for (var o = this; o is not null; o = o._parent) o._hierarchyStamp = stamp;
    }
}
