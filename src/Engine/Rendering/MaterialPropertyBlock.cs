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

    private long[] _stamps = [];
    private long _lastStamp;

    /// <summary>
    /// Changes whenever <paramref name="id"/> is written or the block cleared (0 before either): a reader that kept
    /// what it read of one value knows whether to read it again, whatever else the block is given every frame.
    /// </summary>
    public long StampOf(int id) => (uint)id < (uint)_stamps.Length ? _stamps[id] : 0;

    public void SetFloat(int id, float value)
    {
        _values.SetFloat(id, value, GlobalShaderValueKind.Float);
        Stamp(id);
    }

    public void SetColor(int id, Vector4 linearRgba)
    {
        _values.SetVector(id, linearRgba, GlobalShaderValueKind.Color);
        Stamp(id);
    }

    public void SetVector(int id, Vector4 value)
    {
        _values.SetVector(id, value, GlobalShaderValueKind.Vector);
        Stamp(id);
    }

    public void SetTexture(int id, Texture? texture)
    {
        _values.SetTexture(id, texture);
        Stamp(id);
    }

    // The stamps grow only when an id is first set, as the values do.
    private void Stamp(int id)
    {
        if (id >= _stamps.Length) Array.Resize(ref _stamps, Math.Max(id + 1, _stamps.Length * 2));
        _stamps[id] = ++_lastStamp;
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
        _values.Clear();
        for (int id = 0; id < _stamps.Length; id++)
        {
            if (_stamps[id] != 0) _stamps[id] = ++_lastStamp;
        }
    }

    internal ref readonly ShaderValues Values => ref _values;
}
