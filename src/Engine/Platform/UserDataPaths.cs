namespace Engine.Platform;

/// <summary>Where saves, preferences and logs go.</summary>
public sealed class UserDataPaths
{
    public const string AppFolder = "wyldra";

    public UserDataPaths(string dataDir, string configDir)
    {
        DataDir = Path.GetFullPath(dataDir);
        ConfigDir = Path.GetFullPath(configDir);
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
            var root = Path.GetFullPath(dataDirOverride);
            return new UserDataPaths(root, Path.Combine(root, "config"));
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(data) || !Path.IsPathRooted(data)) data = Path.Combine(home, ".local", "share");
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config)) config = Path.Combine(home, ".config");
        return new UserDataPaths(Path.Combine(data, AppFolder), Path.Combine(config, AppFolder));
    }

    public void EnsureCreated()
    {
        Directory.CreateDirectory(DataDir);
        Directory.CreateDirectory(ConfigDir);
        Directory.CreateDirectory(LogDir);
    }
}
