using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Weather;

/// <summary>A request entity asking for the weather kind <see cref="ValueComponent{T}.Value"/> at once.</summary>
public sealed class SpawnWeather : ValueComponent<Id>
{
}
