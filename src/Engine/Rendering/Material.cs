using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The values a renderer draws with: float, vector and colour properties and keywords, all by the ids of the
/// one property table (<see cref="GlobalShaderState"/>), so a material's id and a global's id of one name agree.
/// Values sit in arrays indexed by id, so setting a property that was set before allocates nothing. A property
/// never set reads as zero.
/// </summary>
public sealed class Material
{
    private GlobalShaderValueKind[] _kinds = [];
    private float[] _floats = [];
    private Vector4[] _vectors = [];

    public Material(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    /// <summary>A material of its own with the values and keywords of <paramref name="source"/>.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        _kinds = (GlobalShaderValueKind[])source._kinds.Clone();
        _floats = (float[])source._floats.Clone();
        _vectors = (Vector4[])source._vectors.Clone();
    }

    public string Name { get; }

    /// <summary>The id of a property or keyword name in the process's one table.</summary>
    public static int PropertyToId(string name) => GlobalShaderState.Shared.PropertyToId(name);

    public bool HasProperty(int id) => (uint)id < (uint)_kinds.Length && _kinds[id] is not GlobalShaderValueKind.None and not GlobalShaderValueKind.Keyword;

    public void SetFloat(int id, float value)
    {
        Reserve(id);
        _floats[id] = value;
        _kinds[id] = GlobalShaderValueKind.Float;
    }

    public float GetFloat(int id) => Is(id, GlobalShaderValueKind.Float) ? _floats[id] : 0f;

    public void SetVector(int id, Vector4 value) => Set(id, value, GlobalShaderValueKind.Vector);

    public Vector4 GetVector(int id) => Is(id, GlobalShaderValueKind.Vector) ? _vectors[id] : Vector4.Zero;

    public void SetColor(int id, Vector4 linearRgba) => Set(id, linearRgba, GlobalShaderValueKind.Color);

    public Vector4 GetColor(int id) => Is(id, GlobalShaderValueKind.Color) ? _vectors[id] : Vector4.Zero;

    public void EnableKeyword(string name) => SetKeyword(PropertyToId(name), true);

    public void DisableKeyword(string name) => SetKeyword(PropertyToId(name), false);

    public bool IsKeywordEnabled(string name) => IsKeywordEnabled(PropertyToId(name));

    public void SetKeyword(int id, bool on)
    {
        Reserve(id);
        _floats[id] = on ? 1f : 0f;
        _kinds[id] = GlobalShaderValueKind.Keyword;
    }

    public bool IsKeywordEnabled(int id) => Is(id, GlobalShaderValueKind.Keyword) && _floats[id] != 0f;

    public override string ToString() => Name;

    private void Set(int id, Vector4 value, GlobalShaderValueKind kind)
    {
        Reserve(id);
        _vectors[id] = value;
        _kinds[id] = kind;
    }

    private bool Is(int id, GlobalShaderValueKind kind) => (uint)id < (uint)_kinds.Length && _kinds[id] == kind;

    private void Reserve(int id)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(id);
        if (id < _kinds.Length) return;
        int size = Math.Max(id + 1, GlobalShaderState.Shared.PropertyCount);
        Array.Resize(ref _kinds, size);
        Array.Resize(ref _floats, size);
        Array.Resize(ref _vectors, size);
    }
}
