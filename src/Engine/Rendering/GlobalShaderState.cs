using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The one property table of the process. Globals are process-wide and outlive stage loads, so the ids are never
/// forgotten; the values belong to one run and are unset when a host starts or ends, so a run never sees the
/// light or the wind an earlier one left. Ids are interned under a lock (classes take theirs from static
/// initialisers on any thread); values are written on the main thread into arrays sized when the id was made, so
/// setting allocates nothing.
/// </summary>
public sealed class GlobalShaderState : IGlobalShaderState
{
    private static readonly GlobalShaderState Instance = new();

    public static IGlobalShaderState Shared => Instance;

    /// <summary>Unsets every value; hosts call it when they start and end.</summary>
    internal static void UnsetShared() => Instance.UnsetAll();

    private readonly Lock _gate = new();
    private readonly Dictionary<string, int> _ids = new(StringComparer.Ordinal);
    private string[] _names = new string[32];
    private GlobalShaderValueKind[] _kinds = new GlobalShaderValueKind[32];
    private float[] _floats = new float[32];
    private Vector4[] _vectors = new Vector4[32];
    private Texture?[] _textures = new Texture?[32];
    private RenderTexture?[] _targets = new RenderTexture?[32];
    private long[] _stamps = new long[32];
    private int _count;
    private long _lastStamp;

    public int PropertyCount => Volatile.Read(ref _count);

    public int PropertyToId(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (_gate)
        {
            if (_ids.TryGetValue(name, out int id)) return id;
            id = _count;
            if (id == _names.Length) Grow(id * 2);
            _names[id] = name;
            _ids.Add(name, id);
            Volatile.Write(ref _count, id + 1);
            return id;
        }
    }

    public string NameOf(int id) => _names[Check(id)];

    public void SetGlobalFloat(int id, float value)
    {
        Check(id);
        if (_kinds[id] == GlobalShaderValueKind.Float && _floats[id].Equals(value)) return;
        _floats[id] = value;
        Changed(id, GlobalShaderValueKind.Float);
    }

    public void SetGlobalVector(int id, Vector4 value) => SetVector(id, value, GlobalShaderValueKind.Vector);

    public void SetGlobalColor(int id, Vector4 linearRgba) => SetVector(id, linearRgba, GlobalShaderValueKind.Color);

    public void SetGlobalTexture(int id, Texture? texture)
    {
        Check(id);
        if (_kinds[id] == GlobalShaderValueKind.Texture && ReferenceEquals(_textures[id], texture)) return;
        _textures[id] = texture;
        Changed(id, GlobalShaderValueKind.Texture);
    }

    public void SetGlobalRenderTexture(int id, RenderTexture? target)
    {
        Check(id);
        if (_kinds[id] == GlobalShaderValueKind.RenderTexture && ReferenceEquals(_targets[id], target)) return;
        _targets[id] = target;
        Changed(id, GlobalShaderValueKind.RenderTexture);
    }

    public float GetGlobalFloat(int id) => _floats[Check(id)];
    public Vector4 GetGlobalVector(int id) => _vectors[Check(id)];
    public Vector4 GetGlobalColor(int id) => _vectors[Check(id)];
    public Texture? GetGlobalTexture(int id) => _textures[Check(id)];
    public RenderTexture? GetGlobalRenderTexture(int id) => _kinds[Check(id)] == GlobalShaderValueKind.RenderTexture ? _targets[id] : null;

    public void EnableKeyword(string name) => SetKeyword(PropertyToId(name), true);
    public void DisableKeyword(string name) => SetKeyword(PropertyToId(name), false);

    public bool IsKeywordEnabled(string name)
    {
        int id = PropertyToId(name);
        return _kinds[id] == GlobalShaderValueKind.Keyword && _floats[id] != 0f;
    }

    public GlobalShaderValueKind KindOf(int id) => _kinds[Check(id)];
    public long StampOf(int id) => _stamps[Check(id)];

    /// <summary>Every value back to unset; a later read sees it as never written.</summary>
    private void UnsetAll()
    {
        for (int id = 0; id < PropertyCount; id++)
        {
            if (_kinds[id] == GlobalShaderValueKind.None) continue;
            _kinds[id] = GlobalShaderValueKind.None;
            _floats[id] = 0f;
            _vectors[id] = default;
            _textures[id] = null;
            _targets[id] = null;
            _stamps[id] = Interlocked.Increment(ref _lastStamp);
        }
    }

    private void SetKeyword(int id, bool on)
    {
        float value = on ? 1f : 0f;
        if (_kinds[id] == GlobalShaderValueKind.Keyword && _floats[id].Equals(value)) return;
        _floats[id] = value;
        Changed(id, GlobalShaderValueKind.Keyword);
    }

    private void SetVector(int id, Vector4 value, GlobalShaderValueKind kind)
    {
        Check(id);
        if (_kinds[id] == kind && _vectors[id].Equals(value)) return;
        _vectors[id] = value;
        Changed(id, kind);
    }

    private void Changed(int id, GlobalShaderValueKind kind)
    {
        _kinds[id] = kind;
        _stamps[id] = Interlocked.Increment(ref _lastStamp);
    }

    private int Check(int id)
    {
        if ((uint)id >= (uint)PropertyCount)
            throw new ArgumentOutOfRangeException(nameof(id), id, "No shader property has this id");
        return id;
    }

    private void Grow(int size)
    {
        Array.Resize(ref _names, size);
        Array.Resize(ref _kinds, size);
        Array.Resize(ref _floats, size);
        Array.Resize(ref _vectors, size);
        Array.Resize(ref _textures, size);
        Array.Resize(ref _targets, size);
        Array.Resize(ref _stamps, size);
    }
}
