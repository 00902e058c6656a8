using Engine.Audio;
using Engine.UI;

namespace Wyldra.UI;

/// <summary>A button that plays the audio event of <see cref="EventString"/> once per click, when it names one.</summary>
public class AudioButton : Button
{
    public AudioButton() => clicked += PlayEvent;

    /// <summary>The path of the audio event a click plays; empty plays nothing.</summary>
    public string EventString { get; set; } = "";

    private void PlayEvent()
    {
        if (string.IsNullOrEmpty(EventString)) return;
        // A plain one-shot at the origin, as the interface's sounds are.
        var studio = AudioStudio.Current;
        var instance = studio.CreateInstance(studio.LookupEvent(EventString));
        instance.Set3DAttributes(System.Numerics.Vector3.Zero);
        instance.Start();
        instance.Release();
    }
}
