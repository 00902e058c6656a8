using Engine.Scene;

namespace Wyldra.Stage;

/// <summary>
/// A marker object of a stage asset that stands for a stage object. Its drawing position is the object's, and a
/// local x scale below 0 mirrors the object.
/// </summary>
public abstract class StageMarker : SceneBehaviour
{
    /// <summary>True when the object is created even when the stage's entities come from the save.</summary>
    public virtual bool AlwaysLoad { get; set; }

    /// <summary>The kind of stage object this marker stands for; <paramref name="seed"/> picks among candidates.</summary>
    public abstract StageObjectTypeId GetTypeId(int seed);
}
