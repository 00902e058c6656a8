namespace Engine.Platform;

/// <summary>Where saves, preferences and logs go.</summary>
public sealed class UserDataPaths
{
    public const string AppFolder = "wyldra";

    /// <summary>Longest id accepted by <see cref="SafeId"/>.</summary>
    public const int MaxIdLength = 64;

    public UserDataPaths(string dataDir, string configDir)
    {
        DataDir = Path.GetFullPath(dataDir);
        ConfigDir = Path.GetFullPath(configDir);
    }

    /// <summary>
    /// Everything under one root, as with <c>--data-dir</c>: preferences in its "config" folder. (With two
    /// constructors the injection container never builds this type itself; it is bound as an instance.)
    /// </summary>
    public UserDataPaths(string root)
        : this(root, Path.Combine(root, "config"))
    {
    }

    /// <summary>Saves and backups.</summary>
    public string DataDir { get; }

    /// <summary>Preferences.</summary>
    public string ConfigDir { get; }

    public string LogDir => Path.Combine(DataDir, "logs");

    /// <summary>
    /// <c>--data-dir</c> when given (data and config both under it), else the XDG folders with their defaults.
    /// </summary>
    public static UserDataPaths Resolve(string? dataDirOverride)
    {
        if (!string.IsNullOrEmpty(dataDirOverride))
        {
            return new UserDataPaths(Path.GetFullPath(dataDirOverride));
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(data) || !Path.IsPathRooted(data)) data = Path.Combine(home, ".local", "share");
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config)) config = Path.Combine(home, ".config");
        return new UserDataPaths(Path.Combine(data, AppFolder), Path.Combine(config, AppFolder));
    }

    /// <summary>
    /// Returns <paramref name="text"/> when it is 1 to 64 of A-Z, a-z, 0-9, '_' and '-', so it can name one
    /// folder or file and nothing else; otherwise raises "Invalid {what} id: {text}".
    /// </summary>
    public static string SafeId(string? text, string what)
    {
        if (!IsSafeId(text)) throw new ArgumentException($"Invalid {what} id: {text}");
        return text!;
    }

    /// <summary>Whether <see cref="SafeId"/> accepts the text.</summary>
    // A loop rather than a regex: "$" would also accept a trailing line feed.
    public static bool IsSafeId(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > MaxIdLength) return false;
        foreach (char c in text)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('_' or '-')) return false;
        }
        return true;
    }

    /// <summary>
    /// Joins <paramref name="parts"/> under <see cref="DataDir"/> and normalises the result, which must lie
    /// inside the data folder (never the folder itself) both as text and once every link on the way is
    /// followed, else raises "Path escapes the data folder: {0}".
    /// </summary>
    public string Resolve(params ReadOnlySpan<string> parts)
    {
        var joined = DataDir;
        foreach (var part in parts) joined = Path.Join(joined, part);
        var full = Path.GetFullPath(joined);
        if (!IsInside(full, DataDir) || !IsInside(RealPath.Of(full), RealPath.Of(DataDir)))
        {
            throw new ArgumentException($"Path escapes the data folder: {full}");
        }
        return full;
    }

    private static bool IsInside(string path, string folder)
    {
        var root = Path.EndsInDirectorySeparator(folder) ? folder : folder + Path.DirectorySeparatorChar;
        var comparison = OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        return path.Length > root.Length && path.StartsWith(root, comparison);
    }

    public void EnsureCreated()
    {
        Directory.CreateDirectory(DataDir);
        Directory.CreateDirectory(ConfigDir);
        Directory.CreateDirectory(LogDir);
    }
}
