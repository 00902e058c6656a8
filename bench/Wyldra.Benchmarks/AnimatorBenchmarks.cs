/*
 * Measures the cost of advancing many animators that share one parsed controller. Setup registers
 * the behaviour, parses the controller, builds 300 small object trees and warms them up with 120
 * frames. Frame then sets the attack trigger on every 30th call and evaluates them all through the
 * host's loop. The counting behaviour and the step listener give the callbacks a receiver that
 * does almost no work.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;

namespace Wyldra.Benchmarks;

/// <summary>
/// 300 animators in steady state: a looping two-layer walk with four curves, two events a loop (through the
/// proxies' audio receiver to a listener that counts them) and a behaviour, a trigger every 30 frames that swings and comes back. One call is one frame.
/// </summary>
[MemoryDiagnoser]
public class AnimatorBenchmarks
{
    private const int Animators = 300;

    /// <summary>
    /// Walk lasts 0.8 seconds, 48 frames at speed 1, and loops. Swing lasts 0.3 seconds, 18 frames,
    /// and returns to Walk at its end, so it is over before the next trigger arrives 30 frames
    /// later. Shortening that interval below the swing would change what is measured.
    /// </summary>
    private const string Controller = """
        {
          "parameters": [{"name": "attack", "type": "trigger"}, {"name": "speed", "type": "float", "default": 1}, {"name": "frame", "type": "float"}],
          "clips": {
            "Walk": {
              "length": 0.8,
              "curves": [
                {"path": "Body", "property": "position.y", "keys": [{"time": 0, "value": 0}, {"time": 0.5, "value": 0.1}, {"time": 1, "value": 0}]},
                {"path": "Body", "property": "scale.x", "keys": [{"time": 0, "value": 1}, {"time": 0.5, "value": 1.05}, {"time": 1, "value": 1}]},
                {"path": "Head", "property": "rotation.z", "keys": [{"time": 0, "value": -5}, {"time": 0.5, "value": 5}, {"time": 1, "value": -5}]},
                {"property": "animator.frame", "keys": [{"time": 0, "value": 0}, {"time": 1, "value": 8}]}
              ],
              "events": [{"time": 0.25, "event": "Step"}, {"time": 0.75, "event": "Step"}]
            },
            "Swing": {"length": 0.3, "curves": [{"path": "Head", "property": "active", "keys": [{"time": 0, "value": 1}]}]},
            "Blink": {"length": 2, "curves": [{"path": "Head", "property": "scale.y", "keys": [{"time": 0, "value": 1}, {"time": 0.9, "value": 1}, {"time": 1, "value": 0.2}]}]}
          },
          "layers": [
            {
              "name": "Base",
              "states": [
                {"name": "Walk", "clip": "Walk", "loop": true, "speedParameter": "speed", "behaviours": [{"type": "Counter"}],
                 "transitions": [{"to": "Swing", "conditions": [{"parameter": "attack", "op": "if"}]}]},
                {"name": "Swing", "clip": "Swing", "transitions": [{"to": "Walk", "hasExitTime": true, "exitTime": 1}]}
              ]
            },
            {"name": "Face", "weight": 0.5, "states": [{"name": "Blink", "clip": "Blink", "loop": true}]}
          ]
        }
        """;

    /// <summary>
    /// Hashed once, so the benchmark does not include hashing the name.
    /// </summary>
    private static readonly int Attack = TextHash.From("attack");

    private HeadlessHost _host = null!;
    private Animator[] _animators = null!;
    private int _frame;
    private int _steps;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        // Must precede the parse below, whose Walk state names "Counter". The factory makes a new
        // instance on each call.
        AnimatorStateBehaviours.Register("Counter", _ => new Counter());
        var controller = AnimatorControllerReader.Parse("AC_Bench", Controller);
        // One delegate serves all the receivers, so every step event of every animator adds to the
        // same count.
        Action<Id> listener = _ => _steps++;
        _animators = new Animator[Animators];
        for (int i = 0; i < Animators; i++)
        {
            var root = new SceneObject("Goat");
            new SceneObject("Body").SetParent(root);
            // Head becomes a child of Body, the root's first child, so each tree is three levels
            // deep.
            new SceneObject("Head").SetParent(root.GetChild(0));
            root.AddBehaviour<RenderProxyAudioReciever>().OnAudioEventPlayed = listener;
            _animators[i] = root.AddBehaviour<Animator>();
            _animators[i].Controller = controller;
        }
        // Bind and enter every state once, as a running stage would have.
        for (int i = 0; i < 120; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "evaluate 300 animators, one frame")]
    public void Frame()
    {
        // The increment comes first, so the first trigger falls on call 30, and the warm-up sets
        // it on 30, 60, 90 and 120. It is set before the evaluation so that the same frame can act
        // on it.
        if (++_frame % 30 == 0)
        {
            foreach (var animator in _animators) animator.SetTrigger(Attack);
        }
        _host.Loop.Animators.Evaluate(1f / 60f);
    }

    /// <summary>
    /// Its update is a single increment, so what it adds to the measurement is mostly the cost of
    /// the call.
    /// </summary>
    private sealed class Counter : AnimatorStateBehaviour
    {
        public int Updates;

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Updates++;
    }
}
