namespace Engine.Scene;

public sealed partial class SceneObject
{
    /// <summary>
    /// Destroys the object at the end of the frame while a host is playing, at once otherwise.
    /// </summary>
    public static void Destroy(SceneObject? target)
    {
        if (target is null || target.IsDestroyed || target.DestroyQueued) return;
        if (SceneManager.IsPlaying)
        {
            target.DestroyQueued = true;
            BehaviourRunner.QueueDestroy(target);
        }
        else
        {
            DestroyImmediate(target);
        }
    }

    /// <summary>Destroys a single behaviour, at the end of the frame while playing.</summary>
    public static void Destroy(SceneBehaviour? behaviour)
    {
        if (behaviour is null || behaviour.IsDestroyed) return;
        if (SceneManager.IsPlaying) BehaviourRunner.QueueDestroy(behaviour);
        else DestroyImmediate(behaviour);
    }

    public static void DestroyImmediate(SceneObject? target)
    {
        if (target is null || target.IsDestroyed) return;
        target.DestroyTree();
        target.DetachFromParent();
    }

    public static void DestroyImmediate(SceneBehaviour? behaviour)
    {
        if (behaviour is null || behaviour.IsDestroyed) return;
        behaviour.Teardown();
        behaviour.Owner?.DetachBehaviour(behaviour);
    }

    private void DestroyTree()
    {
        IsDestroyed = true;
        if (_behaviours is not null)
        {
            foreach (var behaviour in _behaviours.ToArray()) behaviour.Teardown();
            _behaviours.Clear();
        }
        if (_children is not null)
        {
            foreach (var child in _children.ToArray()) child.DestroyTree();
        }
    }
}
