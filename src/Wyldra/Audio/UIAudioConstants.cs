/*
 * Groups the button sounds as a plain struct: unlike GenericItemAudioConstants it is no config
 * record and has no flat form.
 */
using Engine.Audio;

namespace Wyldra.Audio;

/// <summary>The sounds of the gameplay interface's buttons.</summary>
public struct UIAudioConstants
{
    public EventReference OnClickObjective;
    public EventReference OnClickMap;
    public EventReference OnClickBackpack;
    public EventReference OnClickPause;
    public EventReference OnClickHankbook;
    public EventReference OnClickHotkey;
    public EventReference OnClickBadge;
}
