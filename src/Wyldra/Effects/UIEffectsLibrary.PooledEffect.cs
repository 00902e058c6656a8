using Engine.Rendering;
using Engine.Scene;
using Kestrune.Pool;

namespace Wyldra.Effects;

public sealed partial class UIEffectsLibrary
{
    /// <summary>"UIParticles": the label of the screens' effect templates.</summary>
    public const string ParticleTemplateLabel = "UIParticles";

    /// <summary>
    /// The instances of one effect template under the library's object, each put on the layer "UIEffects" when
    /// taken; at most one in use, whose particle system every emit of the effect goes to.
    /// </summary>
    public sealed class PooledEffect
    {
        public const string NoSystemMessage = "UI particle template {0} holds no particle system";

        private readonly SceneObjectPool _gameObjectPool;
        private SceneObject? _instance;
        private ParticleSystem? _persistentSystem;

        public PooledEffect(SceneObject template, SceneObject parent) =>
            _gameObjectPool = new SceneObjectPool(template, parent, static instance => SetLayer(instance, Layers.UIEffects));

        /// <summary>The system in use, or none.</summary>
        public ParticleSystem? PersistentSystem => _persistentSystem;

        /// <summary>The system in use, taking an instance from the pool when there is none.</summary>
        public ParticleSystem GetPersistentSystem()
        {
            if (_persistentSystem is { } system) return system;
            var instance = _gameObjectPool.Get();
            system = instance.GetComponent<ParticleSystem>() ?? instance.GetComponentInChildren<ParticleSystem>(includeInactive: true);
            if (system is null)
            {
                _gameObjectPool.Release(instance);
                throw new InvalidOperationException(string.Format(System.Globalization.CultureInfo.InvariantCulture, NoSystemMessage, _gameObjectPool.Template.Name));
            }
            _instance = instance;
            _persistentSystem = system;
            return system;
        }

        /// <summary>Gives the instance in use back to the pool, switched off, and forgets it.</summary>
        public void ReleasePersistantSystem()
        {
            if (_instance is null) return;
            _gameObjectPool.Release(_instance);
            _instance = null;
            _persistentSystem = null;
        }

        private static void SetLayer(SceneObject target, int layer)
        {
            target.Layer = layer;
            foreach (var child in target.GetChildren()) SetLayer(child, layer);
        }
    }
}
