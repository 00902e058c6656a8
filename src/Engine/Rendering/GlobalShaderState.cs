using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A shader property table with its global values. The stores of runs share the process's ids, as classes take
/// theirs from static initialisers on any thread and globals outlive stage loads, so an id is never forgotten;
/// the values belong to the run whose code reads them (<see cref="Shared"/>), so two hosts at once never see each
/// other's light or wind, and a run never sees what an earlier one left. Ids are interned under a lock; values are
/// written on the run's main thread into arrays that grow only when a new id is first set, so setting a value
/// again allocates nothing. A store made with <c>new</c> has ids of its own.
/// </summary>
public sealed class GlobalShaderState : IGlobalShaderState
{
    /// <summary>The names behind a set of ids.</summary>
    private sealed class IdTable
    {
        public readonly Lock Gate = new();
        public readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
        public string[] Names = new string[32];
        public int Count;
    }

    private static readonly IdTable ProcessIds = new();
    private static readonly RunLocal<GlobalShaderState> OfRun = new(static () => new GlobalShaderState(ProcessIds));
    // Stamps grow across every store, so a stamp one run's binding cached never matches another run's value.
    private static long _lastStamp;

    /// <summary>The store of the calling code's run (see <see cref="RunContext.Current"/>).</summary>
    public static IGlobalShaderState Shared => OfRun.Value;

    private readonly IdTable _table;
    private GlobalShaderValueKind[] _kinds = [];
    private float[] _floats = [];
    private Vector4[] _vectors = [];
    private Texture?[] _textures = [];
    private RenderTexture?[] _targets = [];
    private long[] _stamps = [];

    public GlobalShaderState()
        : this(new IdTable())
    {
    }

    private GlobalShaderState(IdTable table) => _table = table;

    public int PropertyCount => Volatile.Read(ref _table.Count);

    public int PropertyToId(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var table = _table;
        lock (table.Gate)
        {
            if (table.Ids.TryGetValue(name, out int id)) return id;
            id = table.Count;
            if (id == table.Names.Length) Array.Resize(ref table.Names, id * 2);
            table.Names[id] = name;
            table.Ids.Add(name, id);
            Volatile.Write(ref table.Count, id + 1);
            return id;
        }
    }

    public string NameOf(int id) => _table.Names[Check(id)];

    public void SetGlobalFloat(int id, float value)
    {
        Writable(id);
        if (_kinds[id] == GlobalShaderValueKind.Float && _floats[id].Equals(value)) return;
        _floats[id] = value;
        Changed(id, GlobalShaderValueKind.Float);
    }

    public void SetGlobalVector(int id, Vector4 value) => SetVector(id, value, GlobalShaderValueKind.Vector);

    public void SetGlobalColor(int id, Vector4 linearRgba) => SetVector(id, linearRgba, GlobalShaderValueKind.Color);

    public void SetGlobalTexture(int id, Texture? texture)
    {
        Writable(id);
        if (_kinds[id] == GlobalShaderValueKind.Texture && ReferenceEquals(_textures[id], texture)) return;
        _textures[id] = texture;
        Changed(id, GlobalShaderValueKind.Texture);
    }

    public void SetGlobalRenderTexture(int id, RenderTexture? target)
    {
        Writable(id);
        if (_kinds[id] == GlobalShaderValueKind.RenderTexture && ReferenceEquals(_targets[id], target)) return;
        _targets[id] = target;
        Changed(id, GlobalShaderValueKind.RenderTexture);
    }

    // An id made after this store last grew was never set here: it reads as unset.
    public float GetGlobalFloat(int id) => Check(id) < _floats.Length ? _floats[id] : 0f;
    public Vector4 GetGlobalVector(int id) => Check(id) < _vectors.Length ? _vectors[id] : default;
    public Vector4 GetGlobalColor(int id) => GetGlobalVector(id);
    public Texture? GetGlobalTexture(int id) => Check(id) < _textures.Length ? _textures[id] : null;
    public RenderTexture? GetGlobalRenderTexture(int id) => KindOf(id) == GlobalShaderValueKind.RenderTexture ? _targets[id] : null;

    public void EnableKeyword(string name) => SetKeyword(PropertyToId(name), true);
    public void DisableKeyword(string name) => SetKeyword(PropertyToId(name), false);

    public bool IsKeywordEnabled(string name)
    {
        int id = PropertyToId(name);
        return KindOf(id) == GlobalShaderValueKind.Keyword && _floats[id] != 0f;
    }

    public GlobalShaderValueKind KindOf(int id) => Check(id) < _kinds.Length ? _kinds[id] : GlobalShaderValueKind.None;
    public long StampOf(int id) => Check(id) < _stamps.Length ? _stamps[id] : 0;

    private void SetKeyword(int id, bool on)
    {
        Writable(id);
        float value = on ? 1f : 0f;
        if (_kinds[id] == GlobalShaderValueKind.Keyword && _floats[id].Equals(value)) return;
        _floats[id] = value;
        Changed(id, GlobalShaderValueKind.Keyword);
    }

    private void SetVector(int id, Vector4 value, GlobalShaderValueKind kind)
    {
        Writable(id);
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

    /// <summary>Checks the id and makes room for its value: the arrays take every id made so far.</summary>
    private void Writable(int id)
    {
        if (Check(id) < _kinds.Length) return;
        int size = Math.Max(PropertyCount, 32);
        Array.Resize(ref _kinds, size);
        Array.Resize(ref _floats, size);
        Array.Resize(ref _vectors, size);
        Array.Resize(ref _textures, size);
        Array.Resize(ref _targets, size);
        Array.Resize(ref _stamps, size);
    }
}
