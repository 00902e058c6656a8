using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Values by property id (the ids of <see cref="GlobalShaderState"/>): float, vector, colour, texture or keyword
/// per id, in arrays indexed by id, so setting a property that was set before allocates nothing. Shared by
/// materials and property blocks.
/// </summary>
internal struct ShaderValues
{
    private GlobalShaderValueKind[] _kinds;
    private float[] _floats;
    private Vector4[] _vectors;
    private Texture?[] _textures;

    public static ShaderValues Empty() => new()
    {
        _kinds = [],
        _floats = [],
        _vectors = [],
        _textures = [],
    };

    public readonly ShaderValues Copy() => new()
    {
        _kinds = (GlobalShaderValueKind[])_kinds.Clone(),
        _floats = (float[])_floats.Clone(),
        _vectors = (Vector4[])_vectors.Clone(),
        _textures = (Texture?[])_textures.Clone(),
    };

    public readonly bool IsEmpty
    {
        get
        {
            foreach (var kind in _kinds)
            {
                if (kind != GlobalShaderValueKind.None) return false;
            }
            return true;
        }
    }

    /// <summary>One past the highest id that may hold a value.</summary>
    public readonly int Length => _kinds.Length;

    public readonly GlobalShaderValueKind KindOf(int id) => (uint)id < (uint)_kinds.Length ? _kinds[id] : GlobalShaderValueKind.None;

    public readonly bool Is(int id, GlobalShaderValueKind kind) => (uint)id < (uint)_kinds.Length && _kinds[id] == kind;

    public readonly float Float(int id) => _floats[id];
    public readonly Vector4 Vector(int id) => _vectors[id];
    public readonly Texture? Texture(int id) => _textures[id];

    public void SetFloat(int id, float value, GlobalShaderValueKind kind)
    {
        Reserve(id);
        _floats[id] = value;
        _kinds[id] = kind;
    }

    public void SetVector(int id, Vector4 value, GlobalShaderValueKind kind)
    {
        Reserve(id);
        _vectors[id] = value;
        _kinds[id] = kind;
    }

    public void SetTexture(int id, Texture? texture)
    {
        MakeTexture(id);
        _textures[id] = texture;
    }

    /// <summary>A texture's scale (x, y) and offset (z, w); (1, 1, 0, 0) until set.</summary>
    public readonly Vector4 TextureScaleOffset(int id) => Is(id, GlobalShaderValueKind.Texture) ? _vectors[id] : IdentityScaleOffset;

    public void SetTextureScaleOffset(int id, Vector4 scaleOffset)
    {
        MakeTexture(id);
        _vectors[id] = scaleOffset;
    }

    public static readonly Vector4 IdentityScaleOffset = new(1f, 1f, 0f, 0f);

    // A texture's slot keeps its scale and offset in the vector array.
    private void MakeTexture(int id)
    {
        Reserve(id);
        if (_kinds[id] == GlobalShaderValueKind.Texture) return;
        _kinds[id] = GlobalShaderValueKind.Texture;
        _textures[id] = null;
        _vectors[id] = IdentityScaleOffset;
    }

    /// <summary>Forgets every value; the arrays stay for the next ones.</summary>
    public readonly void Clear()
    {
        Array.Clear(_kinds);
        Array.Clear(_textures);
    }

    private void Reserve(int id)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(id);
        if (id < _kinds.Length) return;
        int size = Math.Max(id + 1, GlobalShaderState.Shared.PropertyCount);
        Array.Resize(ref _kinds, size);
        Array.Resize(ref _floats, size);
        Array.Resize(ref _vectors, size);
        Array.Resize(ref _textures, size);
    }
}
