using Engine.Scene;

namespace Wyldra.Stage;

/// <summary>Every direct child of the object carrying it is copied into the loaded stage.</summary>
public sealed class SceneObjectContainer : SceneBehaviour
{
}
