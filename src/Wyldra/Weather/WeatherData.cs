using Kestrune.ECS.Serializer;

namespace Wyldra.Weather;

public sealed partial class WeatherData : SerializableStateComponent<WeatherData.WeatherState>
{
    public override bool IsSingleton() => true;

    protected override WeatherState Snapshot(in WeatherState state) => state with
    {
        WeatherCooldown = SnapshotCopy.Of(state.WeatherCooldown),
        ActiveModifiers = SnapshotCopy.Of(state.ActiveModifiers),
    };
}
