/*
 * Plays the controllers from the content folder on the game's rig templates and checks which
 * states they reach, which parts move and when events are raised. The nested Rig joins a template,
 * its parsed controller and a TestHost; Set writes parameters from a short text, Frames advances
 * time, and State, Part and Heard give the results. Set advances nothing itself, so its parameters
 * act only in the Frames call that follows. Player and Creature build the rig, and the test
 * disposes it.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.Animation;

namespace Wyldra.Tests.Animation;

/// <summary>The game's controllers played on the game's rig templates: the states the queued parameters reach and what they move.</summary>
public sealed class RigControllerTests
{
    /// <summary>
    /// One frame at 60 per second. Frame counts in the tests turn into time through it, 30 frames
    /// being half a second, and it is also the unit of the timing tolerances.
    /// </summary>
    private const float Delta = 1f / 60f;

    /// <summary>A live rig with its controller from the content, and the ids its receiver heard, with the time.</summary>
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Host is a property initialiser, so it exists before this body runs. The behaviours are
        /// registered before the controller is parsed and assigned, and the closing step gives the
        /// animator one frame before a test touches it.
        /// </summary>
        public Rig(SceneObject template, string controllerKey, params string[] listenFor)
        {
            AnimationStateBehaviours.RegisterAll();
            Visual = SceneObject.Instantiate(template);
            Animator = Visual.GetComponent<Animator>()!;
            Animator.Controller = AnimatorControllerReader.Parse(controllerKey,
                File.ReadAllText(Path.Combine(RepoPaths.Content, "animation", controllerKey + ".json")));
            var receiver = Visual.GetComponent<RenderProxyAudioReciever>()!;
            // Each callback notes the id with the time at which it was raised. Heard is never
            // cleared, so it covers the rig's whole life. Event ids are hashed with Hash,
            // parameter names with TextHash.
            foreach (var name in listenFor)
                receiver.AddAudioCallback(Hash.From(name), _ => Heard.Add((name, Time.TimeSinceStart)), unique: true);
            Host.Step(Delta);
        }

        public TestHost Host { get; } = new();
        public SceneObject Visual { get; }
        public Animator Animator { get; }
        public List<(string Id, double At)> Heard { get; } = [];

        public string State(int layer = 0) => AnimatorStates.Current(Animator, layer);

        /// <summary>
        /// Searches inactive parts too, so a part on the hidden side is found, and throws unless
        /// the name is unique on the rig.
        /// </summary>
        public SceneObject Part(string name) =>
            Visual.GetComponentsInChildren<PartRenderer>(includeInactive: true).Single(p => p.Name == name).SceneObject;

        /// <summary>Sets the parameters as the proxy sync would: "name" fires a trigger, "name=value" sets a bool, int or float.</summary>
        public void Set(string parameters)
        {
            // Entries are applied from left to right and empty ones are dropped, so an empty text
            // sets nothing. "AttackVariant=1,onAttack,Attack_Swing" sets the variant and fires two
            // triggers, all before the next frame.
            foreach (var entry in parameters.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var parts = entry.Split('=');
                int hash = TextHash.From(parts[0]);
                // The controller's own declaration decides how the text is read. A name it does
                // not declare throws here, so a misspelt parameter cannot pass as one without
                // effect.
                var type = Animator.Parameters.Single(p => p.Name == parts[0]).Type;
                switch (type)
                {
                    case AnimatorControllerParameterType.Trigger: Animator.SetTrigger(hash); break;
                    case AnimatorControllerParameterType.Bool: Animator.SetBool(hash, bool.Parse(parts[1])); break;
                    case AnimatorControllerParameterType.Int: Animator.SetInteger(hash, int.Parse(parts[1])); break;
                    // The invariant culture keeps "0.5" the same number on a machine that writes
                    // decimals with a comma.
                    default: Animator.SetFloat(hash, float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)); break;
                }
            }
        }

        public void Frames(int count)
        {
            for (int i = 0; i < count; i++) Host.Step(Delta);
        }

        public void Dispose() => Host.Dispose();
    }

    private static Rig Player(params string[] listenFor) => new(PlayerRigTemplate.Build(textureLibraryAssets: null), PlayerRigTemplate.ControllerKey, listenFor);

    private static Rig Creature(string body, params string[] listenFor)
    {
        // The name must match exactly one body; the template and the controller key both come from
        // that body, so they fit each other.
        var rig = RigBodies.All.Single(b => b.Name == body);
        return new(RigTemplates.Build(rig, textureLibraryAssets: null), RigTemplates.ControllerKeyOf(rig), listenFor);
    }

    public static TheoryData<string> Bodies => [RigBodies.QuadLarge, RigBodies.BipedMedium, RigBodies.Bird, RigBodies.Burrower];

    [Fact]
    public void Every_state_of_the_player_and_the_camp_characters_plays_on_their_rigs_without_an_error()
    {
        using (var player = Player())
        {
            PlayEveryState(player);
            Assert.Empty(player.Host.Log.Errors);
        }
        using var smith = new Rig(NpcRigTemplates.Build("NPC_Smith", "M_Smith", textureLibraryAssets: null), NpcRigTemplates.ControllerKey);
        PlayEveryState(smith);
        Assert.Empty(smith.Host.Log.Errors);
    }

    [Theory]
    [MemberData(nameof(Bodies))]
    public void Every_state_of_a_creature_rig_plays_on_its_body_without_an_error(string body)
    {
        using var rig = Creature(body);
        PlayEveryState(rig);
        Assert.Empty(rig.Host.Log.Errors);
    }

    // Binding is what reports a curve whose part is missing; every state is visited so each behaviour is entered and left.
    private static void PlayEveryState(Rig rig)
    {
        // Reaches the base layer's states through their any-state transitions, by setting whatever
        // those transitions ask for. The callers judge the run by the host's error log alone.
        var controller = rig.Animator.Controller!;
        foreach (var state in controller.Layers[0].States)
        {
            // The conditions of all transitions into the state are joined into one text for Set. A
            // state with no such transition yields an empty text, and the rig simply plays on for
            // the next 30 frames. Parameters are not reset between states, so a bool set for one
            // state stays set for the next unless a condition changes it.
            rig.Set(string.Join(",", controller.Layers[0].AnyStateTransitions.Where(t => controller.Layers[0].States[t.Destination] == state)
                .SelectMany(t => t.Conditions).Select(c => Setting(controller, c))));
            rig.Frames(30);
        }
    }

    private static string Setting(AnimatorController controller, AnimatorCondition condition)
    {
        // A condition holds only the hash of its parameter, so the name is found by hashing each
        // declared name until one matches.
        var parameter = controller.Parameters.Single(p => TextHash.From(p.Name) == condition.ParameterHash);
        // Turns a condition into the text that Set understands: a bool that must be true gives
        // "name=true", and Equals with threshold 2 gives "name=2". A trigger falls through to the
        // last arm, as its bare name is what fires it.
        return condition.Mode switch
        {
            AnimatorConditionMode.If when parameter.Type == AnimatorControllerParameterType.Bool => parameter.Name + "=true",
            AnimatorConditionMode.IfNot => parameter.Name + "=false",
            AnimatorConditionMode.Equals => parameter.Name + "=" + condition.Threshold,
            _ => parameter.Name,
        };
    }

    // What the animation systems queue, and the state the player's rig is in a few frames later.
    [Theory]
    [InlineData("isMoving=true", "Walk")]
    // The player's velocity never says it walks: its gait goes by speed, a run only beyond its top speed of 3.
    [InlineData("isMoving=true,isRunning=true,movementSpeed=3", "Walk")]
    [InlineData("isMoving=true,isRunning=true,movementSpeed=4", "Run")]
    [InlineData("AttackVariant=0,onAttack,Attack_Swing", "Attack_Swing_0")]
    [InlineData("AttackVariant=1,onAttack,Attack_Swing", "Attack_Swing_1")]
    [InlineData("AttackVariant=1,onAttack,Attack_Stab", "Attack_Stab_1")]
    [InlineData("AttackVariant=0,onAttack,Attack_Chop", "Attack_Chop_0")]
    [InlineData("AttackVariant=2,onAttack,Attack_Power", "Attack_Power")]
    [InlineData("AttackVariant=7,onAttack,Attack_Swing", "Attack_Swing_0")] // a variant without a state of its own
    [InlineData("onAttack", "Attack_Swing_0")] // a row whose trigger this controller does not know, or a row with no variant
    [InlineData("isFallLong=true,startedFalling,falling=true", "Fall_Long")]
    [InlineData("startedFalling,falling=true", "Fall_Short")]
    [InlineData("Recoil", "Recoil")]
    [InlineData("Sleep", "Sleep")]
    [InlineData("StartPreparePush", "Push_Prepare")]
    [InlineData("StartPreparePush,isStrugglePushing=true", "Push_Struggle")]
    [InlineData("die", "Death")]
    public void The_player_s_queued_parameters_reach_their_states(string parameters, string state)
    {
        using var player = Player();
        player.Set(parameters);
        // Three frames are 0.05 s: time for the transition, but well short of the end of a swing,
        // which would lead back to Idle.
        player.Frames(3);

        Assert.Equal(state, player.State());
    }

    [Fact]
    public void An_attack_uses_up_both_its_triggers_so_the_next_attack_plays_its_own_state()
    {
        using var player = Player();
        player.Set("AttackVariant=0,onAttack,Attack_Chop");
        // One second lets the chop finish first, so the second attack starts from a body at rest.
        player.Frames(60);
        player.Set("AttackVariant=1,onAttack,Attack_Swing");
        player.Frames(2);

        Assert.Equal("Attack_Swing_1", player.State());
        // GetBool on a trigger tells whether it is still waiting to be used. A waiting Attack_Chop
        // could pull a later attack into the wrong state.
        Assert.False(player.Animator.GetBool(TextHash.From("Attack_Chop")) || player.Animator.GetBool(TextHash.From("onAttack")));
    }

    [Theory]
    [InlineData("Attack_Swing", 0)]
    [InlineData("Attack_Stab", 1)]
    [InlineData("Attack_Chop", 0)]
    [InlineData("Attack_Power", 0)]
    public void Each_swing_raises_its_sound_and_the_hit_together_once_and_the_hit_pause_just_after(string trigger, int variant)
    {
        using var player = Player("AE_PlayerAttackSound", "DE_PlayerHit", "DE_PlayerHitStop");
        double start = Time.TimeSinceStart;
        player.Set($"AttackVariant={variant},onAttack,{trigger}");
        // 90 frames are 1.5 s, long enough for the whole attack and the return to Idle, so an
        // event raised twice would show up in the list.
        player.Frames(90);

        Assert.Equal(["AE_PlayerAttackSound", "DE_PlayerHit", "DE_PlayerHitStop"], player.Heard.Select(h => h.Id));
        // Exact equality holds only if both events are raised in the same frame, which keeps the
        // sound on the hit.
        Assert.Equal(player.Heard[0].At, player.Heard[1].At);
        Assert.True(player.Heard[2].At > player.Heard[1].At && player.Heard[1].At > start + 0.1);
        Assert.Equal("Idle", player.State());
    }

    [Fact]
    public void A_recoil_raises_its_end_once_as_it_ends()
    {
        using var player = Player("DE_PlayerRecoilEnd");
        player.Set("Recoil");
        // The clock is read only after the recoil has had two frames to start, hence the tolerance
        // of two frames: the end must come between about 0.27 s and 0.33 s. The 40 frames that
        // follow, about 0.67 s, leave room for a second event to be noticed.
        player.Frames(2);
        double started = Time.TimeSinceStart;
        player.Frames(40);

        var (_, at) = Assert.Single(player.Heard);
        Assert.InRange(at - started, 0.3 - 2 * Delta, 0.3 + 2 * Delta);
    }

    [Fact]
    public void Walking_swings_the_legs_in_turn_and_standing_still_brings_them_back()
    {
        using var player = Player();
        var left = player.Part("Leg_L");
        var right = player.Part("Leg_R");
        var rest = left.LocalRotation;
        player.Set("isMoving=true");
        // Nine frames, 0.15 s, bring the walk to a point where the legs are away from rest.
        player.Frames(9);

        Assert.NotEqual(rest, left.LocalRotation);
        // Opposite phases: the legs lean opposite ways.
        Assert.True(MathF.Sign(left.LocalRotation.Z) == -MathF.Sign(right.LocalRotation.Z));

        player.Set("isMoving=false");
        player.Frames(3);
        // The rotation must match the rest pose exactly, so no remnant of the walk may be left
        // after three frames.
        Assert.Equal(rest, left.LocalRotation);
    }

    [Fact]
    public void The_held_item_layer_steadies_the_holding_arm_except_while_the_arm_is_busy_swinging()
    {
        using var player = Player();
        var arm = player.Part("Arm_R");
        // The loose pose is sampled while the layer still has its starting weight, to compare with
        // the pose at full weight.
        player.Frames(2);
        var loose = arm.LocalRotation;
        player.Animator.SetLayerWeight(player.Animator.GetLayerIndex("HeldItem"), 1f);
        player.Frames(2);
        var held = arm.LocalRotation;
        Assert.NotEqual(loose, held);

        player.Set("AttackVariant=0,onAttack,Attack_Swing");
        // 8 frames are about 0.13 s, still inside the 0.35 s swing, so the arm is caught while it
        // is busy.
        player.Frames(8);
        Assert.Equal("Hands_Busy", player.State(player.Animator.GetLayerIndex("HeldItem")));
        Assert.NotEqual(held, arm.LocalRotation);
    }

    // eyeFrame: open 1, half 2, closed 3; mouthFrame: closed 1, half 2, open 3.
    [Theory]
    [InlineData("", 1f, 1f)]
    [InlineData("Angry", 2f, 1f)]
    [InlineData("Hurt", 2f, 2f)]
    [InlineData("Thirsty", 2f, 3f)]
    [InlineData("Hungry", 1f, 2f)]
    [InlineData("Cursed", 3f, 2f)]
    public void The_face_bools_set_the_eye_and_mouth_frames(string face, float eye, float mouth)
    {
        using var player = Player();
        // The empty row sets no bool and so checks the neutral face itself.
        if (face.Length > 0) player.Set(face + "=true");
        player.Frames(3);

        Assert.Equal((eye, mouth), (player.Animator.GetFloat(TextHash.From("eyeFrame")), player.Animator.GetFloat(TextHash.From("mouthFrame"))));

        // With no bool set there is nothing to take back; the other rows go on to show that
        // clearing the bool returns the face to Neutral.
        if (face.Length == 0) return;
        player.Set(face + "=false");
        player.Frames(3);
        Assert.Equal("Neutral", player.State(player.Animator.GetLayerIndex("Face")));
    }

    [Fact]
    public void Damage_flinches_over_whatever_the_body_plays_without_cutting_a_swing_short()
    {
        using var player = Player("DE_PlayerHit");
        player.Set("AttackVariant=0,onAttack,Attack_Swing");
        player.Frames(2);
        player.Set("damaged");
        player.Frames(2);

        Assert.Equal(("Attack_Swing_0", "Damaged"), (player.State(), player.State(player.Animator.GetLayerIndex("Flinch"))));
        // Only four frames, about 0.07 s, have passed and the hit is due at 0.175 s. An empty list
        // shows that the damage did not push the swing ahead to its hit.
        Assert.Empty(player.Heard);
    }

    [Fact]
    public void The_player_s_sleep_settles_into_its_loop_until_woken()
    {
        using var player = Player();
        player.Set("Sleep");
        // 1.5 s is enough to fall asleep and pass into the loop, where the eyes are at frame 3,
        // closed.
        player.Frames(90);
        Assert.Equal("Sleep_Loop", player.State());
        Assert.Equal(3f, player.Animator.GetFloat(TextHash.From("eyeFrame")));

        player.Set("WakeUp");
        // Wake is a passing state, so it is checked after two frames, before the next second
        // carries the body on to Idle.
        player.Frames(2);
        Assert.Equal("Wake", player.State());
        player.Frames(60);
        Assert.Equal("Idle", player.State());
    }

    [Theory]
    [MemberData(nameof(Bodies))]
    public void A_creature_winds_up_strikes_at_its_hit_cools_down_and_idles(string body)
    {
        using var rig = Creature(body, "AE_CreatureHit");
        rig.Set("AttackVariant=0,Attack_Pinch,onWindup");
        rig.Frames(2);
        Assert.Equal("Windup", rig.State());
        // Entering the windup must use up the attack's own trigger, or it would still be waiting
        // at the next attack.
        Assert.False(rig.Animator.GetBool(TextHash.From("Attack_Pinch")));

        rig.Set("onAttack");
        rig.Frames(2);
        double struck = Time.TimeSinceStart;
        var states = new List<string>();
        for (int i = 0; i < 60; i++)
        {
            rig.Frames(1);
            // A state is added only when it differs from the last one, so 60 frames shrink to the
            // order of the states. A return to an earlier state would still appear as a new entry.
            if (states.Count == 0 || states[^1] != rig.State()) states.Add(rig.State());
        }

        Assert.Equal(["Strike", "Cooldown", "Idle"], states);
        var (_, at) = Assert.Single(rig.Heard);
        // The hit belongs 0.2 s into the strike; two frames of tolerance allow about 0.17 to 0.23
        // s.
        Assert.InRange(at - struck, 0.2 - 2 * Delta, 0.2 + 2 * Delta);
    }

    // A hit shows on every body: its flinch squashes it over whatever it plays, then gives the body back to that.
    [Theory]
    [MemberData(nameof(Bodies))]
    public void A_hit_creature_flinches_over_its_windup_and_settles_back(string body)
    {
        using var hit = Creature(body);
        using var untouched = Creature(body);
        int flinch = hit.Animator.GetLayerIndex("Flinch");
        var front = RigParts.Find(hit.Visual, RigTemplate.FrontName)!;
        var twin = RigParts.Find(untouched.Visual, RigTemplate.FrontName)!;
        // Both rigs get the same windup and the same number of frames, and only one is damaged.
        // Comparing them leaves out the windup's own movement, so what differs is the flinch.
        foreach (var rig in new[] { hit, untouched })
        {
            rig.Set("AttackVariant=0,Attack_Pinch,onWindup");
            rig.Frames(2);
        }
        hit.Set("damaged");
        hit.Frames(5);
        untouched.Frames(5);

        Assert.Equal(("Windup", "Damaged"), (hit.State(), hit.State(flinch)));
        Assert.True(front.LocalScale.Y < twin.LocalScale.Y - 0.05f, $"{body} front scale {front.LocalScale.Y}, unhit {twin.LocalScale.Y}");
        // After 25 frames in all, about 0.42 s, the flinch must be over, and the hit body must
        // agree with its twin to 3 decimals again.
        hit.Frames(20);
        untouched.Frames(20);
        Assert.Equal("None", hit.State(flinch));
        Assert.Equal(twin.LocalScale.Y, front.LocalScale.Y, 3);
        Assert.Equal(twin.LocalPosition.X, front.LocalPosition.X, 3);
    }

    [Fact]
    public void A_cancelled_windup_leaves_no_attack_trigger_for_the_next_attack()
    {
        using var rig = Creature(RigBodies.Burrower);
        rig.Set("Attack_Swipe,onWindup");
        rig.Frames(2);
        rig.Set("cancelAttack");
        // Half a second is allowed for the cancelled windup to return to Idle before the triggers
        // are read.
        rig.Frames(30);
        Assert.Equal("Idle", rig.State());

        Assert.False(rig.Animator.GetBool(TextHash.From("Attack_Swipe")));
        Assert.False(rig.Animator.GetBool(TextHash.From("onWindup")));
    }

    /// <summary>
    /// The first row passes through falling asleep before the loop; the second enters the loop
    /// directly, so its first and settled states are the same.
    /// </summary>
    [Theory]
    [InlineData("Sleep", "Sleep", "Sleep_Loop")]
    [InlineData("SleepLoop", "Sleep_Loop", "Sleep_Loop")]
    public void A_creature_falls_asleep_or_starts_asleep_and_wakes_to_idle(string trigger, string first, string settled)
    {
        using var rig = Creature(RigBodies.QuadLarge);
        rig.Set(trigger);
        rig.Frames(2);
        Assert.Equal(first, rig.State());
        rig.Frames(60);
        Assert.Equal(settled, rig.State());

        rig.Set("WakeUp");
        rig.Frames(60);
        Assert.Equal("Idle", rig.State());
    }

    /// <summary>
    /// The bool alone chooses the state and the weight alone decides whether it shows: in the
    /// second row the layer is in Guard, yet at weight 0 the claw must not move.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, "Alert")]
    [InlineData(true, 0f, "Guard")]
    [InlineData(true, 1f, "Guard")]
    public void The_combat_layer_raises_the_guard_of_an_aggressive_kind_and_weighs_what_the_aggression_gives_it(bool aggressive, float weight, string state)
    {
        using var rig = Creature(RigBodies.Burrower);
        int combat = rig.Animator.GetLayerIndex("Combat");
        var claw = rig.Part("Claw_R");
        var rest = claw.LocalRotation;
        rig.Animator.SetBool(TextHash.From("IsAggressive"), aggressive);
        rig.Animator.SetLayerWeight(combat, weight);
        rig.Frames(3);

        // The layer is found by name, but its place is checked as well, so moving it within the
        // controller fails here.
        Assert.Equal(1, combat);
        Assert.Equal(state, rig.State(combat));
        // The Idle clip leaves the claws at rest; only a weighed guard moves them.
        Assert.Equal(weight > 0f, rest != claw.LocalRotation);
    }
}
