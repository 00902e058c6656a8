using Kestrune.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>
/// A key item's row: an item that opens something and so survives a second death. Written by hand because no
/// authored row type exists for it yet (the item tables are not read); that row, once it comes, is marked
/// <see cref="UnmanagedTwinAttribute"/> and this file goes.
/// </summary>
public struct KeyItemConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;

    public readonly Id Key => Id;
}
