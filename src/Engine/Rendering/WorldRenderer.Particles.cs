namespace Engine.Rendering;

public sealed partial class WorldRenderer
{
    private readonly List<ParticleSystem> _particleSystems = [];

    public int ParticleSystemCount => _particleSystems.Count;

    public void AddParticles(ParticleSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        if (!_particleSystems.Contains(system)) _particleSystems.Add(system);
    }

    public void RemoveParticles(ParticleSystem system) => _particleSystems.Remove(system);

    // Over the whole lit world and its clouds, so rain falls in front of everything, and under the screen effects.
    private void DrawParticles(IWorldSurface surface, in CameraView view)
    {
        var bounds = view.Bounds;
        for (int i = 0; i < _particleSystems.Count; i++)
        {
            var system = _particleSystems[i];
            if (Context.Draws(system.SceneObject.Layer)) system.Draw(surface, bounds);
        }
    }
}
