using Engine.Core;

namespace Engine.Rendering;

/// <summary>The sorting layers, far to near. A layer's index is its place in the draw order.</summary>
public static class SortingLayers
{
    public const int Background = 0;
    public const int Terrain = 1;

    /// <summary>Flat things on the ground (floors, plates): above the terrain, below everything standing.</summary>
    public const int Floor = 2;
    public const int Objects = 3;
    public const int Overlay = 4;

    /// <summary>The death presentation's scene, above everything of the world.</summary>
    public const int DeathUI = 5;

    private static readonly string[] LayerNames = ["Background", "Terrain", "Floor", "Objects", "Overlay", "DeathUI"];

    public static IReadOnlyList<string> Names => LayerNames;

    /// <summary>The index of the named layer, or −1.</summary>
    public static int NameToIndex(string? name) => name is null ? -1 : Array.IndexOf(LayerNames, name);

    public static string IndexToName(int index) => (uint)index < (uint)LayerNames.Length ? LayerNames[index] : string.Empty;

    /// <summary>The index of the named layer; an unknown name is logged and gives <paramref name="fallback"/>.</summary>
    public static int Resolve(string? name, int fallback, string owner)
    {
        int index = NameToIndex(name);
        if (index >= 0) return index;
        Log.Error($"Unknown sorting layer '{name}' on {owner}; drawn in \"{IndexToName(fallback)}\"");
        return fallback;
    }
}
