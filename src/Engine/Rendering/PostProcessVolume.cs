using Engine.Scene;

namespace Engine.Rendering;

/// <summary>A scene's holder of the screen-effect profile: the first one in the loaded scenes is the game's.</summary>
public sealed class PostProcessVolume : SceneBehaviour
{
    public PostProcessProfile Profile { get; set; } = new();
}
