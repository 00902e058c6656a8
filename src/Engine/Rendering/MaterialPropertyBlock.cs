using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Per-renderer values drawn over the material's: float, colour, vector and texture by property id. One block
/// can be set on many renderers (a proxy's parts share one), so writing it once changes them all. Values sit in
/// arrays by id: writing a value set before allocates nothing.
/// </summary>
public sealed class MaterialPropertyBlock
{
    private ShaderValues _values = ShaderValues.Empty();

    public bool IsEmpty => _values.IsEmpty;

    /// <summary>Changes with every write to the block: a reader that kept what it read knows whether to read again.</summary>
    public int Version => _version;

    private int _version;

    public void SetFloat(int id, float value)
    {
        _version++;
        _values.SetFloat(id, value, GlobalShaderValueKind.Float);
    }

    public void SetColor(int id, Vector4 linearRgba)
    {
        _version++;
        _values.SetVector(id, linearRgba, GlobalShaderValueKind.Color);
    }

    public void SetVector(int id, Vector4 value)
    {
        _version++;
        _values.SetVector(id, value, GlobalShaderValueKind.Vector);
    }

    public void SetTexture(int id, Texture? texture)
    {
        _version++;
        _values.SetTexture(id, texture);
    }

    public bool HasFloat(int id) => _values.Is(id, GlobalShaderValueKind.Float);

    public bool HasColor(int id) => _values.Is(id, GlobalShaderValueKind.Color);

    public bool HasVector(int id) => _values.Is(id, GlobalShaderValueKind.Vector);

    public bool HasTexture(int id) => _values.Is(id, GlobalShaderValueKind.Texture);

    /// <summary>The float of <paramref name="id"/>, 0 when the block holds none.</summary>
    public float GetFloat(int id) => HasFloat(id) ? _values.Float(id) : 0f;

    /// <summary>The colour of <paramref name="id"/>, (0, 0, 0, 0) when the block holds none.</summary>
    public Vector4 GetColor(int id) => HasColor(id) ? _values.Vector(id) : Vector4.Zero;

    public Vector4 GetVector(int id) => HasVector(id) ? _values.Vector(id) : Vector4.Zero;

    public Texture? GetTexture(int id) => HasTexture(id) ? _values.Texture(id) : null;

    /// <summary>Forgets every value (keeping the room they took).</summary>
    public void Clear()
    {
        _version++;
        _values.Clear();
    }

    internal ref readonly ShaderValues Values => ref _values;
}
