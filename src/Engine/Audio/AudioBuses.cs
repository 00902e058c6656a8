using Engine.Core;
namespace Engine.Audio;

/// <summary>
/// The mixer's bus volumes by bus path. The game sets them; whatever plays sound reads the bus it plays on.
/// Every host starts with its own buses, all at full volume.
/// </summary>
public sealed class AudioBuses
{
    public const string Master = "bus:/";
    public const string Music = "bus:/Music";
    public const string Effects = "bus:/SFX";
    public const string Voice = "bus:/VO";

    private readonly Dictionary<string, float> _volumes = new(StringComparer.Ordinal)
    {
        [Master] = 1f,
        [Music] = 1f,
        [Effects] = 1f,
        [Voice] = 1f,
    };

    /// <summary>The running host's buses.</summary>
    public static AudioBuses Current
    {
        get => CurrentOfRun.Value;
        set => CurrentOfRun.Value = value;
    }

    private static readonly RunLocal<AudioBuses> CurrentOfRun = new(static () => new());

    /// <summary>The four bus paths, master first.</summary>
    public static IReadOnlyList<string> Paths { get; } = [Master, Music, Effects, Voice];

    /// <summary>Raises for a path that names no bus, as the mixer does.</summary>
    public void SetVolume(string path, float volume) => _volumes[Known(path)] = volume;

    public float GetVolume(string path) => _volumes[Known(path)];

    private string Known(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!_volumes.ContainsKey(path)) throw new ArgumentException($"No audio bus: {path}", nameof(path));
        return path;
    }
}
