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

    /// <summary>A receiver on a goat whose "Act" state (0.4 s) raises "EV_Half" at 0.5 and "EV_End" at 1.</summary>
    private sealed class Goat : IDisposable
    {
        private const string Controller = """
            {
              "parameters": [{"name": "act", "type": "trigger"}, {"name": "cut", "type": "trigger"}],
              "clips": {"Idle": {"length": 1}, "Act": {"length": 0.4}},
              "layers": [{
                "name": "Base",
                "anyState": [{"to": "Idle", "conditions": [{"parameter": "cut", "op": "if"}]}],
                "states": [
                  {"name": "Idle", "clip": "Idle", "loop": true, "transitions": [{"to": "Act", "conditions": [{"parameter": "act", "op": "if"}]}]},
                  {"name": "Act", "clip": "Act",
                   "behaviours": [{"type": "AnimatorEventTrigger", "fields": {"_eventData": [
                     {"EventId": "EV_Half", "NormalizedTimeTrigger": 0.5}, {"EventId": "EV_End", "NormalizedTimeTrigger": 1.0}]}}],
                   "transitions": [{"to": "Idle", "hasExitTime": true, "exitTime": 1}]}
                ]
              }]
            }
            """;

        public Goat(bool withReceiver = true)
        {
            AnimatorEventTrigger.Register();
            var root = new SceneObject("Goat");
            if (withReceiver)
            {
                var receiver = root.AddBehaviour<RenderProxyAudioReciever>();
                foreach (var name in (string[])["EV_Half", "EV_End"])
                    receiver.AddAudioCallback(Hash.From(name), _ => Heard.Add($"{name}@{Host.Frame}"), unique: true);
            }
            Animator = root.AddBehaviour<Animator>();
            Animator.Controller = AnimatorControllerReader.Parse("AC_Goat", Controller);
            Host.Step(0.05f);
        }

        public TestHost Host { get; } = new();
        public Animator Animator { get; }
        public List<string> Heard { get; } = [];

        public void Steps(int count)
        {
            for (int i = 0; i < count; i++) Host.Step(0.05f);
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

    [Fact]
    public void Without_a_receiver_nothing_fires_and_the_animator_says_so_once()
    {
        using var goat = new Goat(withReceiver: false);
        goat.Animator.SetTrigger(TextHash.From("act"));
        goat.Steps(12);

        Assert.Equal(["This Animator doesnt have a audio receiver attached Goat "], goat.Host.Log.Errors);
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
        AnimatorEventTrigger.Register();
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
