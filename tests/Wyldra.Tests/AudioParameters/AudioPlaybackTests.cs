/*
 * Checks how AudioPlayback turns a play request into calls on the audio studio, and how parameter
 * containers go back to their pool. A recording studio notes each call in order, so the tests
 * compare call sequences as well as the sounds started. A container is taken with GetNewContainer,
 * filled and handed to a play, which normally returns it; the tests find out by asking for the
 * next container and comparing references. The pool is reached through static methods, so the
 * order in which containers are taken and returned matters within a test.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Scene;
using Testing;
using Wyldra.AudioParameters;

namespace Wyldra.Tests.AudioParameters;

public sealed class AudioPlaybackTests : IDisposable
{
    private static readonly EventReference Hit = EventReference.FromPath("event:/Creatures/Crab/Hit");

    private readonly TestHost _host = new();
    private readonly RecordingAudioStudio _studio = new() { KnowsEveryEvent = true };

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Event lookups are left out, so the sequences show only what is done to the instance.
    /// </summary>
    private string[] Steps() => [.. _studio.Calls.Where(c => c.Operation != nameof(IAudioStudio.LookupEvent)).Select(c => c.Operation)];

    /// <summary>
    /// At a fixed position the parameters are set after Start; attached to an object they are set
    /// before it. One-shots end with Release, while kept instances are left for the caller to
    /// release.
    /// </summary>
    [Theory]
    [InlineData("one-shot", "CreateInstance Set3DAttributes Start SetParameterByName Release")]
    [InlineData("one-shot attached", "CreateInstance AttachTo SetParameterByName Start Release")]
    [InlineData("kept", "CreateInstance Set3DAttributes Start SetParameterByName")]
    [InlineData("kept attached", "CreateInstance AttachTo SetParameterByName Start")]
    public void Each_play_takes_its_steps_in_order_and_gives_its_container_back_empty(string play, string steps)
    {
        var crab = new SceneObject("Crab") { Position = new Vector3(2f, 0f, 5f) };
        var parameters = AudioParameterContainer.GetNewContainer().AddParameter(new ParameterFloat("AI_Attack_Index", 1f));

        // The one-shot arms return no instance, so Played wraps them to give the switch a single
        // result type.
        var kept = play switch
        {
            "one-shot" => Played(() => AudioPlayback.PlayOneShot(_studio, Hit, parameters, new Vector3(1f, 2f, 3f))),
            "one-shot attached" => Played(() => AudioPlayback.PlayOneShotAttached(_studio, Hit, crab, parameters)),
            "kept" => AudioPlayback.StartKeptInstance(_studio, Hit, parameters, new Vector3(1f, 2f, 3f)),
            _ => AudioPlayback.StartKeptInstanceAttached(_studio, Hit, crab, parameters),
        };

        Assert.Equal(steps.Split(' '), Steps());
        var started = Assert.Single(_studio.Started);
        // An attached sound is expected at the crab's position (2, 0, 5), the others at the point
        // passed in (1, 2, 3).
        Assert.Equal(play.EndsWith("attached", StringComparison.Ordinal) ? crab.Position : new Vector3(1f, 2f, 3f), started.Position);
        // For a kept play the returned instance must be valid and the one that was started; for a
        // one-shot the default from Played must be invalid.
        Assert.Equal(play.StartsWith("kept", StringComparison.Ordinal), kept.IsValid && kept == started.Instance);
        var next = AudioParameterContainer.GetNewContainer();
        // Getting the same object again proves the play returned it, and the empty list below
        // proves it was cleared on the way.
        Assert.Same(parameters, next);
        Assert.Empty(next.Parameters);
    }

    /// <summary>
    /// Runs a play that returns nothing and gives the default instance in its place.
    /// </summary>
    private static AudioEventInstance Played(Action play)
    {
        play();
        return default;
    }

    [Fact]
    public void A_path_is_resolved_before_the_play_and_an_empty_one_plays_nothing_and_drops_its_container()
    {
        AudioPlayback.PlayOneShot(_studio, "event:/Creatures/Crab/Hit", null, Vector3.Zero);

        Assert.Equal([nameof(IAudioStudio.LookupEvent), nameof(IAudioStudio.CreateInstance)], _studio.Calls.Take(2).Select(c => c.Operation));
        // The second recorded call already carries the resolved reference, so the path was turned
        // into an event before the instance was created.
        Assert.Equal(Hit, _studio.Calls[1].Event);

        var dropped = AudioParameterContainer.GetNewContainer().AddParameter(new ParameterBool("InCombat", true));
        AudioPlayback.PlayOneShot(_studio, "", dropped, Vector3.Zero);
        AudioPlayback.StartKeptInstance(_studio, EventReference.Empty, null, Vector3.Zero);

        // The single start is the one from the valid path above; neither empty event added
        // another.
        Assert.Single(_studio.Started);
        // With an empty event the container does not go back to the pool, so the next one asked
        // for is a different object. Compare the unknown event below, whose container is returned.
        Assert.NotSame(dropped, AudioParameterContainer.GetNewContainer());
    }

    [Fact]
    public void An_event_no_loaded_bank_has_starts_nothing_and_is_warned_of_once_for_two_plays()
    {
        // This studio is not told to know every event, so the path cannot be found.
        var studio = new RecordingAudioStudio();
        var parameters = AudioParameterContainer.GetNewContainer();

        AudioPlayback.PlayOneShot(studio, "event:/Nowhere", parameters, Vector3.Zero);
        AudioPlayback.PlayOneShot(studio, "event:/Nowhere", null, Vector3.Zero);

        Assert.Empty(studio.Started);
        // Two plays of the same path leave one warning.
        Assert.Equal(["Audio event not found: event:/Nowhere"], _host.Log.Warnings);
        Assert.Same(parameters, AudioParameterContainer.GetNewContainer());
    }

    [Theory]
    [InlineData("bool true", "SetParameterByName Consumeable_Drinkable 1 -")]
    [InlineData("bool false", "SetParameterByName Consumeable_Drinkable 0 -")]
    [InlineData("float", "SetParameterByName Settings_Audio_Volume 0.25 -")]
    [InlineData("text", "SetParameterByNameWithLabel Terrain_Type 0 Sand")]
    [InlineData("no text", "SetParameterByNameWithLabel Terrain_Type 0 ")]
    public void A_parameter_sets_its_kind_of_value_on_the_instance(string kind, string call)
    {
        IParameter parameter = kind switch
        {
            "bool true" => new ParameterBool("Consumeable_Drinkable", true),
            "bool false" => new ParameterBool("Consumeable_Drinkable", false),
            "float" => new ParameterFloat("Settings_Audio_Volume", 0.25f),
            "text" => new ParameterString("Terrain_Type", "Sand"),
            _ => new ParameterString("Terrain_Type", null),
        };

        AudioPlayback.PlayOneShot(_studio, Hit, AudioParameterContainer.GetNewContainer().AddParameter(parameter), Vector3.Zero);

        // Exactly one parameter call is expected, whichever of the two setters the kind uses.
        var set = Assert.Single(_studio.Calls, c => c.Operation.StartsWith("SetParameter", StringComparison.Ordinal));
        // Written as operation, name, value and label, with "-" for a null label. True becomes 1
        // and false 0. A text goes through the label setter with the value left at 0, and the case
        // with no text still expects a label that is not null, as null would print "-".
        Assert.Equal(call, $"{set.Operation} {set.Name} {set.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)} {set.Label ?? "-"}");
    }

    [Fact]
    public void Two_parameters_of_one_name_are_applied_in_order_so_the_second_value_is_the_one_left()
    {
        var parameters = AudioParameterContainer.GetNewContainer()
            .AddParameter(new ParameterString("Attack_Type", "Swing_Light"))
            .AddParameter(new ParameterFloat("AI_Attack_Index", 0f))
            .AddParameter(new ParameterString("Attack_Type", "Swing_Heavy"));

        AudioPlayback.StartKeptInstance(_studio, Hit, parameters, Vector3.Zero);

        // Both Attack_Type calls reach the studio in the order added; they are not merged. The
        // float has no label, so its entry ends in a blank.
        Assert.Equal(["Attack_Type Swing_Light", "AI_Attack_Index ", "Attack_Type Swing_Heavy"],
            _studio.Calls.Where(c => c.Operation.StartsWith("SetParameter", StringComparison.Ordinal)).Select(c => $"{c.Name} {c.Label}"));
    }

    [Fact]
    public void Idle_containers_come_back_oldest_first_and_a_returned_one_is_empty()
    {
        var first = AudioParameterContainer.GetNewContainer().AddParameter(new ParameterFloat("DayNight", 0.5f));
        var second = AudioParameterContainer.GetNewContainer();
        Assert.NotSame(first, second);

        // Returned in the order first, second, and asked for again below in the same order: the
        // pool works as a queue, not a stack. Returning null is accepted and adds nothing, or it
        // would come up in a later request.
        AudioParameterContainer.ReturnContainer(first);
        AudioParameterContainer.ReturnContainer(second);
        AudioParameterContainer.ReturnContainer(null);

        Assert.Same(first, AudioParameterContainer.GetNewContainer());
        Assert.Empty(first.Parameters);
        Assert.Same(second, AudioParameterContainer.GetNewContainer());
    }
}
