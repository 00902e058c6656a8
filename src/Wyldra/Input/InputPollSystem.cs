using System.Numerics;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Input;

/// <summary>
/// Carries the move input into the world each frame: the move vector enables the player's <see cref="MoveInput"/>
/// with its value, or, when zero, disables it and leaves the value. The "Action" action is not read here: the HUD's
/// action button turns each press into one <see cref="PrimaryButtonInput"/>, so holding it acts once. With a
/// latency, each frame's move sample is applied that much scaled game time later, in order, so pending samples wait
/// while the game is paused.
/// </summary>
[UpdateInGroup(typeof(InitializationSystemGroup))]
public sealed class InputPollSystem : SystemBase
{
    private readonly IInputSource? _source;
    private readonly Action<MoveInput> _writeMove;
    private readonly Queue<(double Due, Vector2 Value)> _pending = new();
    private EntityQuery _moveQuery = null!;
    private float _latency;
    private double _gameTime;
    private Vector2 _value;

    public InputPollSystem(IInputSource? source, IConfigSet? configSet)
    {
        _source = source;
        // The settings' applied latency is 0 whatever the asset stores; the debug tools set one with SetInputLatency.
        _latency = configSet is not null && configSet.TryGet<InputConfig>(out var config) ? config.generalInputSettings.AppliedLatency : 0f;
        _writeMove = WriteMove;
    }

    public float Latency => _latency;

    /// <summary>Replaces the latency, in seconds of scaled game time; the debug tools call it.</summary>
    public void SetInputLatency(float seconds) => _latency = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

    public override void OnCreate()
    {
        _moveQuery = EntityManager.GetComponentQuery<MoveInput>();
    }

    public override void OnUpdate()
    {
        if (_source is null) return;
        var move = _source.Move;
        _gameTime += Time.DeltaTime;
        if (_latency <= 0f && _pending.Count == 0)
        {
            Apply(move);
            return;
        }
        _pending.Enqueue((_gameTime + _latency, move));
        while (_pending.Count > 0 && _pending.Peek().Due <= _gameTime) Apply(_pending.Dequeue().Value);
    }

    public override int GetProcessedEntitiesCount() => _moveQuery.GetEntityCount();

    private void Apply(Vector2 move)
    {
        _value = move;
        _moveQuery.ForEach(_writeMove);
    }

    private void WriteMove(MoveInput input)
    {
        if (_value == Vector2.Zero)
        {
            input.Enabled = false;
            return;
        }
        input.Value = _value;
        input.Enabled = true;
    }
}
