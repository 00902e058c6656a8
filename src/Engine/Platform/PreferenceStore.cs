using System.Globalization;
using System.Text.Json;

namespace Engine.Platform;

/// <summary>
/// The device's key-value preferences: whole numbers and texts under text keys, kept in "prefs.json" of the
/// config folder as one flat JSON object. Keys are member names of that object and nothing else, so any text is
/// a safe key. Changes stay in memory until <see cref="Save"/>, which writes the file atomically.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    /// <summary>Files above this are not read: they are set aside like unreadable ones.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    public const string UnreadableSuffix = ".unreadable-";

    public const string UnreadableMessage = "Preferences {0} could not be read ({1}): kept as {2}, starting with empty preferences";

    public const string SaveFailedMessage = "Could not save preferences to {0}: {1}";

    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 2 };

    private readonly SortedDictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private bool _keepFile;

    public PreferenceStore(UserDataPaths paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        FilePath = Path.Combine(paths.ConfigDir, FileName);
        Load();
    }

    public string FilePath { get; }

    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(Key(key), out var entry) && entry.Text is null ? entry.Number : defaultValue;

    public void SetInt(string key, int value) => _entries[Key(key)] = new Entry(value, null);

    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(Key(key), out var entry) && entry.Text is { } text ? text : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _entries[Key(key)] = new Entry(0, value);
    }

    public bool HasKey(string key) => _entries.ContainsKey(Key(key));

    public void DeleteKey(string key) => _entries.Remove(Key(key));

    /// <summary>
    /// Writes every preference to the file. A failed write is logged and the values stay in memory, so the
    /// next save tries again; a preference is never worth stopping the game for. Nothing is written over a file
    /// that could not be read nor set aside.
    /// </summary>
    public void Save()
    {
        if (_keepFile) return;
        try
        {
            AtomicFile.WriteAllBytes(FilePath, Serialise());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Core.Log.Warning(string.Format(CultureInfo.InvariantCulture, SaveFailedMessage, FilePath, e.Message));
        }
    }

    private byte[] Serialise()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, entry) in _entries)
            {
                if (entry.Text is { } text) writer.WriteString(key, text);
                else writer.WriteNumber(key, entry.Number);
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        AtomicFile.RemoveTemporaryFiles(FilePath);
        string? problem;
        try
        {
            problem = FileEntry.KindOf(FilePath) switch
            {
                FileEntryKind.Missing => null,
                FileEntryKind.RegularFile or FileEntryKind.Unknown => Read(),
                _ => "not a regular file",
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            problem = e.Message;
        }
        if (problem is null) return;
        _entries.Clear();
        SetAside(problem);
    }

    /// <summary>Fills the entries from the file; the reason it cannot, or null.</summary>
    private string? Read()
    {
        if (new FileInfo(FilePath).Length > MaxFileBytes) return $"larger than {MaxFileBytes} bytes";
        var bytes = File.ReadAllBytes(FilePath);
        if (bytes.Length > MaxFileBytes) return $"larger than {MaxFileBytes} bytes";
        using var document = JsonDocument.Parse(bytes, ReadOptions);
        if (document.RootElement.ValueKind != JsonValueKind.Object) return "not a JSON object";
        foreach (var member in document.RootElement.EnumerateObject())
        {
            var value = member.Value;
            if (value.ValueKind == JsonValueKind.String) _entries[member.Name] = new Entry(0, value.GetString()!);
            else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number)) _entries[member.Name] = new Entry(number, null);
            else return $"\"{member.Name}\" is neither a whole number nor a text";
        }
        return null;
    }

    /// <summary>
    /// The file is renamed, never deleted, so whatever it held is still there for the player; when it cannot be
    /// renamed, this run never writes over it.
    /// </summary>
    private void SetAside(string problem)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var kept = FilePath + UnreadableSuffix + stamp;
        for (int n = 2; Path.Exists(kept); n++) kept = FilePath + UnreadableSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(FilePath, kept, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _keepFile = true;
            kept = $"{FilePath} (not renamed: {e.Message})";
        }
        Core.Log.Warning(string.Format(CultureInfo.InvariantCulture, UnreadableMessage, FilePath, problem, kept));
    }

    private static string Key(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }

    private readonly record struct Entry(int Number, string? Text);
}
