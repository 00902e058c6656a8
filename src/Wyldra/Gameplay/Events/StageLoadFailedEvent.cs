using Kestrune.Events;

namespace Wyldra.Gameplay.Events;

/// <summary>A stage could not be loaded: the game has left the load for the title, which shows <see cref="Reason"/>.</summary>
public struct StageLoadFailedEvent : IEvent
{
    public string StageId;

    /// <summary>What failed, naming the asset ("Loading asset 'Stage_Grassland' failed: ...").</summary>
    public string Reason;
}
