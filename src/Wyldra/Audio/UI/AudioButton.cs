using System.Numerics;
using Engine.Audio;
using Engine.UI;
using Wyldra.AudioParameters;

namespace Wyldra.Audio.UI;

/// <summary>A button that plays the audio event of <see cref="EventString"/> once per click, when it names one.</summary>
public class AudioButton : Button
{
    public const string EventStringAttribute = "EventString";

    public AudioButton()
    {
        // Its text is a label child, so it takes its children's size rather than its own text's.
        isSelfMeasuring = false;
        clicked += OnAudioClick;
    }

    /// <summary>The path of the audio event a click plays; empty plays nothing.</summary>
    public string EventString { get; set; } = "";

    /// <summary>
    /// The markup reader of an audio button and of the controls built on it: the attributes of every element and
    /// "EventString". A button's text is not read: a label child carries it.
    /// </summary>
    public static UIFactory<T> Reader<T>(Func<T> create) where T : AudioButton =>
        new UIFactory<T>(create).Attribute(EventStringAttribute, "", static (e, v) => e.EventString = v);

    // Interface sounds come from no place in the world: they play at the origin.
    private void OnAudioClick()
    {
        if (!string.IsNullOrEmpty(EventString)) AudioPlayback.PlayOneShot(AudioStudio.Current, EventString, null, Vector3.Zero);
    }
}
