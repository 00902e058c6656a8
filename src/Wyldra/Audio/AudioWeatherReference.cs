using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.Weather;

namespace Wyldra.Audio;

/// <summary>A weather kind's label for "Weather_Effect_Id" and "Global_Weather_Effect_Id".</summary>
public struct AudioWeatherReference : IConfigRow<AudioWeatherReferenceUnmanaged>
{
    [MapToId(typeof(WeatherConstants), "weather")]
    public string Id;

    /// <summary>The label sent as the weather's id.</summary>
    public string ParameterId;

    public readonly string Key => Id;

    // Written by hand: the labels and sounds stay in the row, only the key goes to the flat form.
    public readonly AudioWeatherReferenceUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
    };
}

/// <summary>The flat form of <see cref="AudioWeatherReference"/>.</summary>
public struct AudioWeatherReferenceUnmanaged : IUnmanagedConfigRow
{
    public Id Id;

    public readonly Id Key => Id;
}

/// <summary>Shaped like every row's component; the library never gives it to an entity.</summary>
public sealed class AudioWeatherReferenceData : ConfigDataComponent<AudioWeatherReferenceUnmanaged>
{
}
