using Kestrune.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>A key item's row: an item that opens something and so survives a second death.</summary>
public struct KeyItemConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;

    public readonly Id Key => Id;
}
