using Engine.Core;
using Engine.Rendering;

namespace Engine.Assets;

/// <summary>
/// The shared materials, a data asset ("RenderMaterials", <c>content/rendering/materials.json</c>): each row a name,
/// its switched-on keywords and its float, colour and vector properties. The materials are made once, on first
/// use, and are read-only: a renderer changes its own instance (<see cref="Renderer.Material"/>).
/// </summary>
public sealed class MaterialLibrary : DataAsset
{
    public const string AssetName = "RenderMaterials";

    public MaterialRow[] Materials = [];

    private Dictionary<string, Material>? _byName;

    /// <summary>The shared material of <paramref name="name"/>, or none.</summary>
    public Material? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Build().GetValueOrDefault(name);
    }

    /// <summary>The shared material of <paramref name="name"/>; a name the library lacks is an error naming it.</summary>
    public Material Get(string name) =>
        Find(name) ?? throw new KeyNotFoundException($"{Name}: no material '{name}'");

    public IReadOnlyCollection<string> Names => Build().Keys;

    private Dictionary<string, Material> Build()
    {
        if (_byName is not null) return _byName;
        var byName = new Dictionary<string, Material>(StringComparer.Ordinal);
        foreach (var row in Materials)
        {
            if (row is null || string.IsNullOrEmpty(row.Name))
            {
                Log.Error($"{Name}: a material without a name is skipped");
                continue;
            }
            if (byName.ContainsKey(row.Name))
            {
                Log.Error($"{Name}: material '{row.Name}' is listed twice; the first is kept");
                continue;
            }
            byName.Add(row.Name, Make(row));
        }
        return _byName = byName;
    }

    private Material Make(MaterialRow row)
    {
        var material = new Material(row.Name);
        foreach (var keyword in row.Keywords ?? [])
        {
            if (string.IsNullOrEmpty(keyword)) Log.Error($"{Name}: material '{row.Name}' names an empty keyword");
            else material.EnableKeyword(keyword);
        }
        foreach (var value in row.Floats ?? [])
        {
            if (Named(row, value) is { } id) material.SetFloat(id, value.Value is [var f] ? f : Faulty(row, value, 0f));
        }
        foreach (var value in row.Colors ?? [])
        {
            if (Named(row, value) is { } id) material.SetColor(id, value.Value is [var r, var g, var b, var a] ? new(r, g, b, a) : Faulty(row, value, System.Numerics.Vector4.One));
        }
        foreach (var value in row.Vectors ?? [])
        {
            if (Named(row, value) is { } id) material.SetVector(id, value.Value is [var x, var y, var z, var w] ? new(x, y, z, w) : Faulty(row, value, System.Numerics.Vector4.Zero));
        }
        material.MakeShared();
        return material;
    }

    private int? Named(MaterialRow row, MaterialValue value)
    {
        if (value is not null && !string.IsNullOrEmpty(value.Name)) return Material.PropertyToId(value.Name);
        Log.Error($"{Name}: material '{row.Name}' has a property without a name");
        return null;
    }

    private T Faulty<T>(MaterialRow row, MaterialValue value, T fallback)
    {
        Log.Error($"{Name}: material '{row.Name}' property '{value.Name}' has {value.Value?.Length ?? 0} numbers, not the 1 of a float or 4 of a colour or vector");
        return fallback;
    }
}

/// <summary>One shared material as authored.</summary>
public sealed class MaterialRow
{
    public string Name = string.Empty;
    public string[] Keywords = [];
    public MaterialValue[] Floats = [];
    public MaterialValue[] Colors = [];
    public MaterialValue[] Vectors = [];
}

/// <summary>A property's name and its numbers: one for a float, four (linear RGBA or x, y, z, w) otherwise.</summary>
public sealed class MaterialValue
{
    public string Name = string.Empty;
    public float[] Value = [];
}
