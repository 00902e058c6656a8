using Kestrune.ECS;

namespace Wyldra.StageBuilding;

/// <summary>The payload of a building's screen state: the building, and the state the screen goes back to.</summary>
public sealed record BuildingInteractionData(Entity LinkedEntity, string ReturnStateId);
