using Engine.Scene;

namespace Kestrune.Inject;

/// <summary>
/// A binding source that creates a scene object "[TypeName]" carrying a new component of the bound type.
/// The component's creation hooks run before the container injects it.
/// </summary>
internal sealed class ConstructFromComponentOnNewSceneObject : Constructor
{
    private readonly Type _componentType;
    private readonly SceneObject? _parent;

    public ConstructFromComponentOnNewSceneObject(Type componentType, SceneObject? parent)
    {
        _componentType = componentType;
        _parent = parent;
    }

    public override Task<object?> Construct()
    {
        var name = "[" + TypeFacts.Of(_componentType).ShortName + "]";
        return Task.FromResult<object?>(SceneObject.CreateWithBehaviour(name, _componentType, _parent));
    }
}
