using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Engine.Core;

namespace Wyldra.UI.Startup;

/// <summary>
/// Who may open the settings screen's hidden debug unlock, and with what password: "debug-unlock.json" in the
/// user config folder, {"profiles": [...], "password": "..."}. Without the file, or with one that cannot be read,
/// nobody is offered the unlock. The password is kept only as its lower-case UTF-8 bytes and never logged.
/// </summary>
public sealed class DebugUnlockSettings
{
    public const string FileName = "debug-unlock.json";
    public const string UnreadableMessage = "The debug unlock settings in {0} cannot be read and are ignored: {1}";
    private const long MaxFileBytes = 64 * 1024;

    private sealed class FileForm
    {
        public string[]? profiles { get; set; }
        public string? password { get; set; }
    }

    private readonly HashSet<string> _profiles;
    private readonly byte[]? _password;

    public static DebugUnlockSettings None { get; } = new([], null);

    public DebugUnlockSettings(IEnumerable<string> profiles, string? password)
    {
        ArgumentNullException.ThrowIfNull(profiles);
        _profiles = new HashSet<string>(profiles.Where(p => !string.IsNullOrEmpty(p)), StringComparer.Ordinal);
        _password = string.IsNullOrEmpty(password) ? null : Encoding.UTF8.GetBytes(password.ToLowerInvariant());
    }

    /// <summary>The settings of <paramref name="configDir"/>; <see cref="None"/> without a readable file.</summary>
    public static DebugUnlockSettings Load(string configDir)
    {
        ArgumentNullException.ThrowIfNull(configDir);
        var path = Path.Combine(configDir, FileName);
        if (!File.Exists(path)) return None;
        try
        {
            if (new FileInfo(path).Length > MaxFileBytes) throw new InvalidDataException("the file is larger than " + MaxFileBytes + " bytes");
            var form = JsonSerializer.Deserialize<FileForm>(File.ReadAllText(path)) ?? throw new InvalidDataException("the file holds no object");
            return new DebugUnlockSettings(form.profiles ?? [], form.password);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            // The reason names the fault, never the file's text: it may hold the password.
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, UnreadableMessage, path, e.GetType().Name));
            return None;
        }
    }

    public bool IsOffered(string? profileId) => _password is not null && profileId is not null && _profiles.Contains(profileId);

    /// <summary>Whether the typed text, lower-cased, is the password; the comparison takes the same time wherever they differ.</summary>
    public bool Matches(string? typed)
    {
        if (_password is null || typed is null) return false;
        return CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(typed.ToLowerInvariant()), _password);
    }
}
