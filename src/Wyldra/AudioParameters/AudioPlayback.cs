using System.Numerics;
using Engine.Audio;
using Engine.Scene;

namespace Wyldra.AudioParameters;

/// <summary>
/// The four ways a sound starts, each in the studio's step order. An empty event plays nothing and its container is
/// dropped; an event no loaded bank has plays nothing, the studio warning once. A path is resolved to its GUID first.
/// </summary>
public static class AudioPlayback
{
    /// <summary>Plays the event once at <paramref name="position"/>; it ends by itself.</summary>
    public static void PlayOneShot(IAudioStudio studio, EventReference sound, AudioParameterContainer? parameters, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(studio);
        if (sound.IsNull) return;
        var instance = studio.CreateInstance(sound);
        instance.Set3DAttributes(position);
        instance.Start();
        AudioParameterContainer.Apply(parameters, instance);
        instance.Release();
    }

    public static void PlayOneShot(IAudioStudio studio, string path, AudioParameterContainer? parameters, Vector3 position) =>
        PlayOneShot(studio, Resolve(studio, path), parameters, position);

    /// <summary>Plays the event once, following <paramref name="target"/> while it sounds.</summary>
    public static void PlayOneShotAttached(IAudioStudio studio, EventReference sound, SceneObject target, AudioParameterContainer? parameters)
    {
        ArgumentNullException.ThrowIfNull(studio);
        ArgumentNullException.ThrowIfNull(target);
        if (sound.IsNull) return;
        var instance = studio.CreateInstance(sound);
        instance.AttachTo(target);
        AudioParameterContainer.Apply(parameters, instance);
        instance.Start();
        instance.Release();
    }

    public static void PlayOneShotAttached(IAudioStudio studio, string path, SceneObject target, AudioParameterContainer? parameters) =>
        PlayOneShotAttached(studio, Resolve(studio, path), target, parameters);

    /// <summary>Starts the event at <paramref name="position"/> and hands it to the caller, who stops it; an invalid instance for an empty event.</summary>
    public static AudioEventInstance StartKeptInstance(IAudioStudio studio, EventReference sound, AudioParameterContainer? parameters, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(studio);
        if (sound.IsNull) return default;
        var instance = studio.CreateInstance(sound);
        instance.Set3DAttributes(position);
        instance.Start();
        AudioParameterContainer.Apply(parameters, instance);
        return instance;
    }

    /// <summary>Starts the event following <paramref name="target"/> and hands it to the caller, who stops it.</summary>
    public static AudioEventInstance StartKeptInstanceAttached(IAudioStudio studio, EventReference sound, SceneObject target, AudioParameterContainer? parameters)
    {
        ArgumentNullException.ThrowIfNull(studio);
        ArgumentNullException.ThrowIfNull(target);
        if (sound.IsNull) return default;
        var instance = studio.CreateInstance(sound);
        instance.AttachTo(target);
        AudioParameterContainer.Apply(parameters, instance);
        instance.Start();
        return instance;
    }

    // An empty path names no event; the studio warns for one that no loaded bank has.
    private static EventReference Resolve(IAudioStudio studio, string path)
    {
        ArgumentNullException.ThrowIfNull(studio);
        return string.IsNullOrEmpty(path) ? EventReference.Empty : studio.LookupEvent(path);
    }
}
