using Engine.Core;
namespace Engine.Audio;

/// <summary>What the game asks of the audio middleware's events; the running host's back end plays them.</summary>
public interface IAudioBackend
{
    /// <summary>Plays the event of <paramref name="eventPath"/> once, at no place in particular.</summary>
    void PlayOneShot(string eventPath);
}

/// <summary>
/// The back end until sound is played: silent, it keeps the last one-shots asked for (oldest first) so that what
/// would have sounded can be seen.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    /// <summary>How many one-shots are kept; an older one makes way for a new one.</summary>
    public const int Capacity = 64;

    private readonly Queue<string> _played = new(Capacity);

    public IReadOnlyCollection<string> PlayedOneShots => _played;

    public void PlayOneShot(string eventPath)
    {
        if (_played.Count == Capacity) _played.Dequeue();
        _played.Enqueue(eventPath);
    }
}

/// <summary>The audio events of the running host: every host starts with a back end of its own.</summary>
public static class AudioEvents
{
    public static IAudioBackend Backend
    {
        get => BackendOfRun.Value;
        set => BackendOfRun.Value = value;
    }

    private static readonly RunLocal<IAudioBackend> BackendOfRun = new(static () => new RecordingAudioBackend());

    /// <summary>Plays the event once; a path is required.</summary>
    public static void PlayOneShot(string eventPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventPath);
        Backend.PlayOneShot(eventPath);
    }
}
