/*
 * Builds the double-release exception, naming the instance; SceneObjectPool.Release throws it.
 */
using Engine.Scene;

namespace Kestrune.Pool;

internal static class PoolErrors
{
    internal static InvalidOperationException ReleasedTwice(SceneObject instance) =>
        new($"{instance.Name} was released to the pool twice");
}
