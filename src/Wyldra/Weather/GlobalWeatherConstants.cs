namespace Wyldra.Weather;

/// <summary>When weather first comes, and how often one kind may follow itself.</summary>
public struct GlobalWeatherConstants
{
    /// <summary>No weather while fewer days than this have been survived.</summary>
    public int DaysUntilFirstWeather;
    /// <summary>How many times in a row a kind may come again after its first.</summary>
    public int MaxRepeatWeatherEvents;
}
