namespace Kestrune.Collections;

/// <summary>
/// Which kind of block an <see cref="UnsafeArray{T}"/> was asked for. The arrays are managed, so the kind
/// only tells callers what lifetime the maker intended; nothing is reclaimed behind a live copy.
/// </summary>
public enum AllocatorKind
{
    /// <summary>The zero value: nobody passes it.</summary>
    Invalid = 0,

    /// <summary>No block: conversions give the zero array.</summary>
    None = 1,

    /// <summary>Meant for use inside one call.</summary>
    Temporary = 2,

    /// <summary>Meant to live as long as the records that hold it.</summary>
    Persistent = 3,
}
