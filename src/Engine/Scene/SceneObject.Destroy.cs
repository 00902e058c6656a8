using System.Buffers;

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
            // A hook may change the list: walk a copy, rented so that a destroy allocates nothing once warm.
            int count = _behaviours.Count;
            var behaviours = ArrayPool<SceneBehaviour>.Shared.Rent(count);
            _behaviours.CopyTo(behaviours);
            for (int i = 0; i < count; i++) behaviours[i].Teardown();
            Return(behaviours, count);
            _behaviours.Clear();
        }
        if (_children is not null)
        {
            int count = _children.Count;
            var children = ArrayPool<SceneObject>.Shared.Rent(count);
            _children.CopyTo(children);
            for (int i = 0; i < count; i++) children[i].DestroyTree();
            Return(children, count);
        }
    }

    private static void Return<T>(T[] array, int count)
    {
        Array.Clear(array, 0, count);
        ArrayPool<T>.Shared.Return(array);
    }
}
