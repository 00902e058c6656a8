using Engine.Scene;
using Kestrune.ECS;

namespace Wyldra.Stage;

/// <summary>A marker whose own code runs once when its stage loads. No kind exists in the game yet.</summary>
public abstract class CustomMarker : SceneBehaviour
{
    public abstract void Construct(World world);
}
