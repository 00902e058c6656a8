using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Engine.Core;

namespace Engine.Assets;

/// <summary>
/// The loader of kind "data": reads the entry's JSON file into a new object of the requested
/// <see cref="DataAsset"/> type. The type comes from code; the file only fills its fields.
/// </summary>
public sealed class DataAssetLoader : ITypedAssetLoader
{
    public const string DataKind = "data";

    // Reads started ahead of their loads, by key. Each is taken once, by the load that asks for it.
    private readonly ConcurrentDictionary<string, PreparedRead> _prepared = new(StringComparer.Ordinal);

    public string Kind => DataKind;

    /// <summary>Without a type there is nothing to read into.</summary>
    public Task<object> LoadAsync(AssetEntry entry, CancellationToken cancellationToken) =>
        Task.FromException<object>(new InvalidOperationException($"{entry.Key}: a data asset is loaded as a concrete data asset type"));

    /// <summary>
    /// Read on the calling thread: data files are small, and a start-up whose libraries come from files then
    /// takes no more frames than one without them, however fast the frames run. A read prepared for the entry is
    /// taken instead: waited for if a worker has it, else done here.
    /// </summary>
    public Task<object> LoadAsync(AssetEntry entry, Type expected, CancellationToken cancellationToken)
    {
        // Faults travel in the task, as from any loader.
        try
        {
            // A read prepared as another type is dropped unseen.
            if (_prepared.TryRemove(entry.Key, out var prepared) && prepared.Expected == expected) return Task.FromResult(prepared.Take());
            return Task.FromResult(Load(entry, expected, Log.Write, cancellationToken));
        }
        catch (Exception e)
        {
            return Task.FromException<object>(e);
        }
    }

    /// <summary>
    /// Starts reading the entry on a worker, so that many assets loaded one after another read side by side. What
    /// the read logs is held back and written by the load that takes it, so the log reads as if each asset had
    /// been read when it was loaded. A second prepare of the same key before its load does nothing.
    /// </summary>
    public void Prepare(AssetEntry entry, Type expected)
    {
        ArgumentNullException.ThrowIfNull(entry);
        ArgumentNullException.ThrowIfNull(expected);
        var prepared = new PreparedRead(entry, expected);
        if (_prepared.TryAdd(entry.Key, prepared)) prepared.Start();
    }

    private static object Load(AssetEntry entry, Type expected, Action<LogLevel, string> log, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(expected);
        if (!typeof(DataAsset).IsAssignableFrom(expected) || expected.IsAbstract || expected.GetConstructor(Type.EmptyTypes) is null)
            throw new InvalidOperationException($"{entry.Key}: {expected.Name} is not a concrete data asset type with a parameterless constructor");
        cancellationToken.ThrowIfCancellationRequested();
        var json = File.ReadAllText(entry.FullPath);
        var asset = (DataAsset)Activator.CreateInstance(expected)!;
        asset.Name = entry.Key;
        DataAssetJson.Populate(asset, json, log);
        return asset;
    }

    /// <summary>
    /// One read done once, by whichever comes first: a worker, or the load that takes it (which then waits for a
    /// worker already reading, and never for one not yet started).
    /// </summary>
    private sealed class PreparedRead(AssetEntry entry, Type expected)
    {
        private readonly Lazy<(object? Asset, Exception? Error, List<(LogLevel Level, string Message)> Messages)> _read =
            new(() => Read(entry, expected), LazyThreadSafetyMode.ExecutionAndPublication);

        public Type Expected { get; } = expected;

        public void Start() => Task.Run(() => _ = _read.Value);

        public object Take()
        {
            var (asset, error, messages) = _read.Value;
            foreach (var (level, message) in messages) Log.Write(level, message);
            if (error is not null) ExceptionDispatchInfo.Throw(error);
            return asset!;
        }

        private static (object?, Exception?, List<(LogLevel, string)>) Read(AssetEntry entry, Type expected)
        {
            var messages = new List<(LogLevel, string)>();
            try
            {
                return (Load(entry, expected, (level, message) => messages.Add((level, message)), CancellationToken.None), null, messages);
            }
            catch (Exception e)
            {
                return (null, e, messages);
            }
        }
    }
}
