using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.Animation;
using Wyldra.Damage;
using Wyldra.Tests.Damage;

namespace Wyldra.Tests.Animation;

public sealed class AnimatorEventTriggerTests
{
    private static AnimatorController PlayerController() =>
        AnimatorControllerReader.Parse(PlayerRigTemplate.ControllerKey,
            File.ReadAllText(Path.Combine(RepoPaths.Content, "animation", "AC_Player.json")));

    /// <summary>
    /// A goat whose "Act" state (0.4 s, one-shot unless <c>loop</c>) carries the trigger with <c>events</c> (id@time)
    /// and the optional layer filter <c>filter</c> on the layer "Held", whose weight the test sets.
    /// </summary>
    private sealed class Goat : IDisposable
    {
        public Goat(bool withReceiver = true, bool loop = false, string events = "EV_Half@0.5,EV_End@1.0", string filter = "")
        {
            AnimatorEventTrigger.Register();
            var data = string.Join(", ", events.Split(',').Select(e => e.Split('@')).Select(e => $$"""{"EventId": "{{e[0]}}", "NormalizedTimeTrigger": {{e[1]}}}"""));
            string fields = filter.Length == 0 ? "" : $$""", "_layerName": "Held", "{{filter}}": true""";
            string exit = loop ? "" : """, "transitions": [{"to": "Idle", "hasExitTime": true, "exitTime": 1}]""";
            var controller = $$$"""
                {
                  "parameters": [{"name": "act", "type": "trigger"}, {"name": "cut", "type": "trigger"}],
                  "clips": {"Idle": {"length": 1}, "Act": {"length": 0.4}},
                  "layers": [{
                    "name": "Base",
                    "anyState": [{"to": "Idle", "conditions": [{"parameter": "cut", "op": "if"}]}],
                    "states": [
                      {"name": "Idle", "clip": "Idle", "loop": true, "transitions": [{"to": "Act", "conditions": [{"parameter": "act", "op": "if"}]}]},
                      {"name": "Act", "clip": "Act", "loop": {{{(loop ? "true" : "false")}}},
                       "behaviours": [{"type": "AnimatorEventTrigger", "fields": {"_eventData": [{{{data}}}]{{{fields}}}}}]{{{exit}}}}
                    ]
                  }, {"name": "Held", "states": [{"name": "Empty", "loop": true}]}]
                }
                """;
            var root = new SceneObject("Goat");
            if (withReceiver)
            {
                var receiver = root.AddBehaviour<RenderProxyAudioReciever>();
                foreach (var name in events.Split(',').Select(e => e.Split('@')[0]).Distinct())
                    receiver.AddAudioCallback(Hash.From(name), _ => Heard.Add($"{name}@{Host.Frame}"), unique: true);
            }
            Animator = root.AddBehaviour<Animator>();
            Animator.Controller = AnimatorControllerReader.Parse("AC_Goat", controller);
            Host.Step(0.05f);
        }

        public TestHost Host { get; } = new();
        public Animator Animator { get; }
        public List<string> Heard { get; } = [];

        /// <summary>The names heard, without their frames.</summary>
        public IEnumerable<string> Names => Heard.Select(h => h[..h.IndexOf('@')]);

        public void Act()
        {
            Animator.SetTrigger(TextHash.From("act"));
            Host.Step(0.05f);
        }

        public void Steps(int count, float delta = 0.05f)
        {
            for (int i = 0; i < count; i++) Host.Step(delta);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Each_event_fires_once_per_pass_at_its_time_and_one_due_at_the_end_fires_at_the_exit()
    {
        using var goat = new Goat();
        goat.Animator.SetTrigger(TextHash.From("act"));
        goat.Steps(1);
        // The frame the state was entered in.
        long entered = goat.Host.Frame - 1;

        // 0.05 s of 0.4 per frame: 0.5 is passed on the fourth frame after entering, the exit on the ninth.
        goat.Steps(12);
        goat.Animator.SetTrigger(TextHash.From("act"));
        goat.Steps(12);

        Assert.Equal([$"EV_Half@{entered + 4}", $"EV_End@{entered + 9}", $"EV_Half@{entered + 17}", $"EV_End@{entered + 22}"], goat.Heard);
    }

    [Fact]
    public void A_pass_cut_short_fires_at_its_exit_every_event_not_yet_fired()
    {
        using var goat = new Goat();
        goat.Animator.SetTrigger(TextHash.From("act"));
        goat.Steps(2);

        goat.Animator.SetTrigger(TextHash.From("cut"));
        goat.Steps(1);

        Assert.Equal(2, goat.Heard.Count);
        Assert.StartsWith("EV_Half@", goat.Heard[0]);
        Assert.StartsWith("EV_End@", goat.Heard[1]);
    }

    // The state is left early by a cut (6 frames: at 0.875 of its pass) or at its exit time; "fires" counts the event.
    [Theory]
    [InlineData("0.95", 6, 1)] // due by the end, so it fires on the way out
    [InlineData("0.95", 20, 1)]
    [InlineData("1.2", 5, 0)] // beyond the end of a one-shot pass: never
    [InlineData("1.2", 20, 0)]
    [InlineData("0", 1, 1)]
    public void A_one_shot_state_fires_what_is_due_by_its_end_even_when_left_early(string at, int framesBeforeCut, int fires)
    {
        using var goat = new Goat(events: $"EV_Late@{at}");
        goat.Act();
        goat.Steps(framesBeforeCut);
        goat.Animator.SetTrigger(TextHash.From("cut"));
        goat.Steps(3);

        Assert.Equal(fires, goat.Heard.Count);
    }

    [Fact]
    public void A_looping_state_fires_each_event_once_per_loop()
    {
        using var goat = new Goat(loop: true, events: "EV_A@0.2,EV_B@0.8");
        goat.Act();
        // 0.04 s a frame: 10 frames a loop, three loops and a little.
        goat.Steps(31, 0.04f);

        Assert.Equal(["EV_A", "EV_B", "EV_A", "EV_B", "EV_A", "EV_B"], goat.Names);
    }

    [Fact]
    public void An_event_a_long_frame_skips_at_the_end_of_a_loop_fires_as_the_next_loop_starts()
    {
        using var goat = new Goat(loop: true, events: "EV_A@0.2,EV_B@0.8");
        goat.Act();
        // To 0.7 of the first loop, then one frame of 0.25 s: from 0.7 to 1.325 of the state.
        goat.Steps(7, 0.04f);
        Assert.Equal(["EV_A"], goat.Names);

        goat.Steps(1, 0.25f);
        long frame = goat.Host.Frame - 1;

        // The first loop's EV_B, then the second loop's EV_A (0.2 is passed too), both in the long frame.
        Assert.Equal([$"EV_B@{frame}", $"EV_A@{frame}"], goat.Heard.Skip(1));
        // On to 1.825: the second loop's EV_B, once.
        goat.Steps(5, 0.04f);
        Assert.Equal(["EV_A", "EV_B", "EV_A", "EV_B"], goat.Names);
    }

    // Layer "Held" at the given weight; each filter skips the whole behaviour, exit included.
    [Theory]
    [InlineData("", 0f, true)]
    [InlineData("_ignoreIfLayerActive", 1f, false)]
    [InlineData("_ignoreIfLayerActive", 0.5f, true)]
    [InlineData("_ignoreIfLayerActive", 0f, true)]
    [InlineData("_ignoreIfLayerInActive", 0f, false)]
    [InlineData("_ignoreIfLayerInActive", 0.5f, true)]
    [InlineData("_ignoreIfLayerInActive", 1f, true)]
    public void The_layer_filter_skips_the_events_while_the_named_layer_is_fully_on_or_fully_off(string filter, float weight, bool fires)
    {
        using var goat = new Goat(filter: filter);
        goat.Animator.SetLayerWeight(goat.Animator.GetLayerIndex("Held"), weight);
        goat.Act();
        goat.Steps(12);

        Assert.Equal(fires ? ["EV_Half", "EV_End"] : [], goat.Names);
    }

    [Fact]
    public void Without_a_receiver_nothing_fires_and_every_update_and_the_exit_say_so()
    {
        using var goat = new Goat(withReceiver: false);
        goat.Act();
        goat.Steps(12);

        Assert.NotEmpty(goat.Host.Log.Errors);
        Assert.All(goat.Host.Log.Errors, e => Assert.Equal("This Animator doesnt have a audio receiver attached Goat ", e));
        // Eight updates (0.05 s of 0.4 a frame, up to 1) and the exit.
        Assert.Equal(9, goat.Host.Log.Errors.Count());
    }

    [Fact]
    public void The_attack_clip_deals_its_damage_halfway_once_and_shows_the_warning_during_the_swing_only()
    {
        using var rig = new AttackRig();
        var crate = SwingAtCrate(rig);

        var records = new List<int>();
        var shown = new List<bool>();
        for (int i = 0; i < 30; i++)
        {
            rig.Step();
            records.Add(rig.RecordsOf(crate).Count);
            shown.Add(rig.Telegraph.TelegraphEnabled);
        }

        // 0.35 s at 1/60 s a frame: the event halfway comes on the 11th frame, the clip ends on the 22nd.
        int firstRecord = records.IndexOf(1);
        Assert.InRange(firstRecord, 9, 11);
        Assert.All(records.Skip(firstRecord), count => Assert.Equal(1, count));
        Assert.True(shown[0] && shown[firstRecord]);
        Assert.False(shown[^1]);
    }

    [Fact]
    public void A_visual_switched_off_before_the_damage_event_deals_nothing()
    {
        using var rig = new AttackRig();
        var crate = SwingAtCrate(rig);
        rig.Step();
        rig.Step();

        rig.Visual.SetActive(false);
        for (int i = 0; i < 30; i++) rig.Step();
        rig.Visual.SetActive(true);
        for (int i = 0; i < 30; i++) rig.Step();

        Assert.Empty(rig.RecordsOf(crate));
        Assert.Equal(0, rig.Recorder.Count<PlayerDealtDamageEvent>());
    }

    // One swing of the axe at a crate in front, with the player's controller on the rig's visual: played for a
    // frame before the attack, as a shown visual is, and its Attack state started as the player's animation would.
    private static Entity SwingAtCrate(AttackRig rig)
    {
        var crate = rig.Target(new Vector3(0.8f, 0f, 0f), categories: "DC_Wood");
        AnimationStateBehaviours.RegisterAll();
        var animator = rig.Visual.GetComponent<Animator>()!;
        animator.Controller = PlayerController();
        rig.Step();
        rig.EquipAxe();
        rig.Held = true;
        rig.Step();
        rig.Held = false;
        animator.SetTrigger(PlayerAnimationParameters.ON_ATTACK);
        return crate;
    }
}
