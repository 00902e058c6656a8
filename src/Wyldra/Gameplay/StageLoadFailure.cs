namespace Wyldra.Gameplay;

/// <summary>
/// Why the game came back to the title: the stage <see cref="StageId"/> could not be loaded. Handed to the title
/// as the payload of "Splash"; <see cref="Reason"/> names the asset ("Loading asset 'Stage_Grassland' failed: ...").
/// </summary>
public sealed record StageLoadFailure(string StageId, string Reason);
