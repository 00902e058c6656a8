using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The property table of the process and the values of one run. Ids are the process's and are never forgotten
/// (classes take theirs from static initialisers on any thread, under a lock); the values belong to the run of the
/// calling code, so a run never sees the light or the wind another one set, before it or beside it. Values are
/// written on the run's main thread into arrays that grow only when a new id is first used, so setting allocates
/// nothing.
/// </summary>
public sealed class GlobalShaderState : IGlobalShaderState
{
    private static readonly PropertyNames ProcessNames = new();
    private static readonly RunLocal<GlobalShaderState> OfRun = new(static () => new GlobalShaderState(ProcessNames));
    private static long _lastStamp;

    /// <summary>The values of the calling code's run, under the process's ids.</summary>
    public static IGlobalShaderState Shared => OfRun.Value;

    private readonly PropertyNames _names;
    private GlobalShaderValueKind[] _kinds = new GlobalShaderValueKind[32];
    private float[] _floats = new float[32];
    private Vector4[] _vectors = new Vector4[32];
    private Texture?[] _textures = new Texture?[32];
    private RenderTexture?[] _targets = new RenderTexture?[32];
    private long[] _stamps = new long[32];

    /// <summary>A store with ids of its own.</summary>
    public GlobalShaderState()
        : this(new PropertyNames())
    {
    }

    private GlobalShaderState(PropertyNames names) => _names = names;

    public int PropertyCount => _names.Count;

    public int PropertyToId(string name) => _names.IdOf(name);

    public string NameOf(int id) => _names.NameOf(Check(id));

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

    // Checked before the array is read: the check may grow it.
    public float GetGlobalFloat(int id) { Check(id); return _floats[id]; }
    public Vector4 GetGlobalVector(int id) { Check(id); return _vectors[id]; }
    public Vector4 GetGlobalColor(int id) { Check(id); return _vectors[id]; }
    public Texture? GetGlobalTexture(int id) { Check(id); return _textures[id]; }
    public RenderTexture? GetGlobalRenderTexture(int id) { Check(id); return _kinds[id] == GlobalShaderValueKind.RenderTexture ? _targets[id] : null; }

    public void EnableKeyword(string name) => SetKeyword(PropertyToId(name), true);
    public void DisableKeyword(string name) => SetKeyword(PropertyToId(name), false);

    public bool IsKeywordEnabled(string name)
    {
        int id = Check(PropertyToId(name));
        return _kinds[id] == GlobalShaderValueKind.Keyword && _floats[id] != 0f;
    }

    public GlobalShaderValueKind KindOf(int id) { Check(id); return _kinds[id]; }
    public long StampOf(int id) { Check(id); return _stamps[id]; }

    private void SetKeyword(int id, bool on)
    {
        Check(id);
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
        // Another run may have made ids since this run's arrays were sized.
        if (id >= _kinds.Length) Grow(Math.Max(id + 1, Math.Max(PropertyCount, _kinds.Length * 2)));
        return id;
    }

    private void Grow(int size)
    {
        Array.Resize(ref _kinds, size);
        Array.Resize(ref _floats, size);
        Array.Resize(ref _vectors, size);
        Array.Resize(ref _textures, size);
        Array.Resize(ref _targets, size);
        Array.Resize(ref _stamps, size);
    }

    /// <summary>Names and their ids, shared by every store that uses them.</summary>
    private sealed class PropertyNames
    {
        private readonly Lock _gate = new();
        private readonly Dictionary<string, int> _ids = new(StringComparer.Ordinal);
        private string[] _names = new string[32];
        private int _count;

        public int Count => Volatile.Read(ref _count);

        public string NameOf(int id) => Volatile.Read(ref _names)[id];

        public int IdOf(string name)
        {
            ArgumentException.ThrowIfNullOrEmpty(name);
            lock (_gate)
            {
                if (_ids.TryGetValue(name, out int id)) return id;
                id = _count;
                if (id == _names.Length)
                {
                    var grown = new string[id * 2];
                    Array.Copy(_names, grown, id);
                    Volatile.Write(ref _names, grown);
                }
                _names[id] = name;
                _ids.Add(name, id);
                Volatile.Write(ref _count, id + 1);
                return id;
            }
        }
    }
}
