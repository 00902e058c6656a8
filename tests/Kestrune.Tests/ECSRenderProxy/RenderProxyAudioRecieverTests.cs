/*
 * Checks how a played audio event finds its way to either the general listener or a callback
 * registered for its id. Events played by name and events played by id take different routes, and
 * the tests record each call with its route and id in one shared list. Comparing the whole list
 * also proves that no second route was taken.
 */
using Engine.Scene;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;

namespace Kestrune.Tests.ECSRenderProxy;

public sealed class RenderProxyAudioRecieverTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the host exists before the scene object below is
    /// created.
    /// </summary>
    private readonly TestHost _host = new();
    private readonly RenderProxyAudioReciever _reciever = new SceneObject("Proxy").AddBehaviour<RenderProxyAudioReciever>();
    private readonly List<(string Route, Id Id)> _calls = [];

    public RenderProxyAudioRecieverTests() => _reciever.OnAudioEventPlayed = id => _calls.Add(("listener", id));

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A name gets the prefix "AET_" and goes straight to the listener, past the callback
    /// registered for that very id. The same id played directly goes to the callback, and the
    /// listener does not hear it.
    /// </summary>
    [Fact]
    public void Named_events_reach_the_listener_as_the_prefixed_id_even_where_an_override_exists()
    {
        var step = MapToIdAttribute.MapType("AET_Step");
        _reciever.AddAudioCallback(step, id => _calls.Add(("override", id)), unique: false);

        _reciever.PlayAudioEvent("Step");
        _reciever.PlayAudioEvent(step);

        Assert.Equal([("listener", step), ("override", step)], _calls);
    }

    /// <summary>
    /// Without a listener both forms of the call do nothing and do not throw, so the list keeps the
    /// single entry made before the listener was removed.
    /// </summary>
    [Fact]
    public void Code_events_without_override_go_to_the_listener_and_nowhere_without_one()
    {
        var hit = MapToIdAttribute.MapType("Hit");

        _reciever.PlayAudioEvent(hit);
        _reciever.OnAudioEventPlayed = null;
        _reciever.PlayAudioEvent(hit);
        _reciever.PlayAudioEvent("Hit");

        Assert.Equal([("listener", hit)], _calls);
    }

    /// <summary>
    /// With unique set to true, the second callback drops the first instead of joining it. Clearing
    /// then leaves the id known but without callbacks: the last event does not fall back to the
    /// listener, as an id that was never registered would.
    /// </summary>
    [Fact]
    public void A_unique_callback_replaces_the_earlier_ones_and_a_cleared_id_stays_silent()
    {
        var burst = MapToIdAttribute.MapType("Burst");
        _reciever.AddAudioCallback(burst, id => _calls.Add(("first", id)), unique: false);
        _reciever.AddAudioCallback(burst, id => _calls.Add(("second", id)), unique: true);

        _reciever.PlayAudioEvent(burst);
        _reciever.ClearAudioCallback(burst);
        _reciever.PlayAudioEvent(burst);

        Assert.Equal([("second", burst)], _calls);
    }

    /// <summary>
    /// Callers may clear only an id that has been registered before; an unknown one throws instead
    /// of being ignored.
    /// </summary>
    [Fact]
    public void Clearing_an_id_never_registered_is_a_key_not_found_error()
    {
        Assert.Throws<KeyNotFoundException>(() => _reciever.ClearAudioCallback(MapToIdAttribute.MapType("Never")));
    }

    [Fact]
    public void The_default_event_id_is_the_id_of_the_default_name()
    {
        Assert.Equal("XX_Default_Event_XX", RenderProxyAudioReciever.DEFAULT_EVENT);
        Assert.Equal(MapToIdAttribute.MapType("XX_Default_Event_XX"), RenderProxyAudioReciever.GET_DEFAULT_EVENT_ID);
    }

    /// <summary>
    /// Both copies register for the same id with unique set to true, so a shared table would let
    /// the second push out the first. The source object has no callback for it, so its own event
    /// still reaches the listener.
    /// </summary>
    [Fact]
    public void Copies_of_one_template_keep_their_callbacks_apart()
    {
        var hit = MapToIdAttribute.MapType("Hit");
        var first = SceneObject.Instantiate(_reciever.SceneObject).GetComponent<RenderProxyAudioReciever>()!;
        var second = SceneObject.Instantiate(_reciever.SceneObject).GetComponent<RenderProxyAudioReciever>()!;
        first.AddAudioCallback(hit, id => _calls.Add(("first", id)), unique: true);
        second.AddAudioCallback(hit, id => _calls.Add(("second", id)), unique: true);

        first.PlayAudioEvent(hit);
        second.PlayAudioEvent(hit);
        _reciever.PlayAudioEvent(hit);

        Assert.Equal([("first", hit), ("second", hit), ("listener", hit)], _calls);
    }
}
