using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.Inject;

namespace Wyldra.DayNight;

/// <summary>
/// The scene's screen-effect profile with the saved profile's values loaded into it, before anything that reads
/// it is made. Without a catalogue the profile keeps its defaults; a profile that does not load is logged and the
/// defaults stay.
/// </summary>
internal sealed class ProfileFromAsset : Constructor
{
    private readonly PostProcessVolume? _volume;
    private readonly PostProcessProfile _profile;
    private readonly string _key;

    /// <param name="volume">The scene's volume, whose host's catalogue holds the saved profile; none keeps the defaults.</param>
    public ProfileFromAsset(PostProcessVolume? volume, PostProcessProfile profile, string key)
    {
        _volume = volume;
        _profile = profile;
        _key = key;
    }

    public override async Task<object?> Construct()
    {
        if (_volume?.SceneObject.Host.Get<AssetCatalog>() is not { } catalog) return _profile;
        var result = await catalog.LoadAsync<PostProcessProfileAsset>(_key);
        if (!result.IsLoaded)
        {
            Log.Error($"The screen-effect profile \"{_key}\" did not load, the effects keep their defaults: {result.Error}");
            return _profile;
        }
        result.Asset!.ApplyTo(_profile);
        return _profile;
    }
}
