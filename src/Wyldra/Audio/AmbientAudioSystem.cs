/*
 * Plays ambient sounds attached to creatures close to the player. When the scheduler grants a run,
 * OnUpdate stores the player's planar position and the frame delta in fields, then passes Visit
 * over the query; Visit relies on those fields being set first. Each creature's countdown lives in
 * its AmbientAudio, its range and wait limits in its flat row, and the sound event in the config
 * row found by id.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Kestrune.Schedule;
using Wyldra.AudioParameters;
using Wyldra.Stage;

namespace Wyldra.Audio;

/// <summary>
/// Lets creatures in view near the player make their ambient calls, each after a random wait drawn from its row.
/// Runs under the frame-budget scheduler; a creature's countdown moves only while it is near.
/// </summary>
public sealed class AmbientAudioSystem : SystemBase
{
    public const float MaxTimeBetweenRuns = 0.5f;

    private readonly AudioConfig _audioConfig;
    private readonly Scheduler _scheduler;
    private readonly int _schedulerSystemId;
    private readonly IRandomSource _random;
    /// <summary>
    /// Held once because converting the method to a delegate at each ForEach would allocate on
    /// every run.
    /// </summary>
    private readonly Action<Entity, AmbientAudio, AmbientAudioConstantsData> _visit;
    private EntityQuery? _query;
    private Vector2 _player;
    private float _delta;

    public AmbientAudioSystem(IConfigSet configSet, Scheduler scheduler, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        _audioConfig = configSet.Get<AudioConfig>();
        _scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        _random = random ?? throw new ArgumentNullException(nameof(random));
        _schedulerSystemId = scheduler.Register(MaxTimeBetweenRuns, typeof(AmbientAudioSystem));
        _visit = Visit;
    }

    public override void OnCreate() =>
        _query = EntityManager.CreateQuery().WithAll<AmbientAudio, AmbientAudioConstantsData, InViewTag>().Build();

    public override int GetProcessedEntitiesCount() => _query?.GetEntityCount() ?? 0;

    public override void OnUpdate()
    {
        if (_query is null || !_scheduler.CanExecute(_schedulerSystemId)) return;
        using var timer = _scheduler.GetTimer(_schedulerSystemId);
        if (!EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)) return;
        // A player without a scene object counts as standing at the origin.
        var position = (player.SceneObject ?? EntityManager.GetEntity(player).SceneObject)?.Position ?? Vector3.Zero;
        _player = new Vector2(position.X, position.Y);
        // The frame's own delta, also after frames the scheduler skipped.
        _delta = World.Time.DeltaTime;
        _query.ForEach(_visit);
    }

    private void Visit(Entity entity, AmbientAudio ambience, AmbientAudioConstantsData constants)
    {
        var sceneObject = entity.SceneObject ?? EntityManager.GetEntity(entity).SceneObject;
        if (sceneObject is null) return;
        var flat = constants.Value;
        var at = sceneObject.Position;
        // The threshold itself is out of range, so a threshold of 0 keeps a creature silent.
        // Leaving here keeps the remaining countdown for its return.
        if (Vector2.Distance(_player, new Vector2(at.X, at.Y)) >= flat.AIAmbienceDistanceThreshold) return;
        // A new countdown stands at 0, which already allows playing; drawing first stops a
        // creature from calling the moment the player comes near.
        if (!ambience.Initialised)
        {
            ambience.NextPlayTime = Draw(flat);
            ambience.Initialised = true;
        }
        ambience.UpdateTime(_delta);
        var row = _audioConfig.FindAmbientAudioConstants(flat.Id);
        if (!ambience.CanPlay) return;
        AudioPlayback.PlayOneShotAttached(AudioStudio.Current, row.AmbienceAudio, sceneObject, null);
        // The new wait replaces any overshoot below 0. With limits 4 and 10, a random 0.5 gives 4
        // + 6 * 0.5 = 7 seconds.
        ambience.NextPlayTime = Draw(flat);
    }

    // Uniform over [min, max], both ends included.
    private float Draw(in AmbientAudioConstantsUnmanaged flat) =>
        flat.MinAIAmbienceFrequency + (flat.MaxAIAmbienceFrequency - flat.MinAIAmbienceFrequency) * _random.NextFloatInclusive();
}
