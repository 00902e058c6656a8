namespace Engine.Scene;

public sealed partial class SceneObject
{
    /// <summary>
    /// Creates an active object named <paramref name="name"/> under <paramref name="parent"/> (null: the root
    /// of the active scene) and adds a new behaviour of <paramref name="behaviourType"/> to it. The behaviour's
    /// creation hooks run as it is added, so they have run when this returns.
    /// </summary>
    public static SceneBehaviour CreateWithBehaviour(string name, Type behaviourType, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(behaviourType);
        // Checked before the object exists, so a bad type leaves nothing behind.
        if (!typeof(SceneBehaviour).IsAssignableFrom(behaviourType) || behaviourType.IsAbstract)
            throw new InvalidCastException($"Type {behaviourType.FullName} is not a SceneBehaviour that can be created");
        if (parent is { IsDestroyed: true }) throw new InvalidOperationException($"Cannot create '{name}' under destroyed object '{parent.Name}'");
        var created = new SceneObject(name);
        if (parent is not null) created.SetParent(parent, keepWorldPosition: false);
        return created.AddBehaviour(behaviourType);
    }
}
