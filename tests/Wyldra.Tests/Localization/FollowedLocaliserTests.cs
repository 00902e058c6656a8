/*
 * Checks that a FollowedLocaliser turns language arrivals into a flag that is read once, looks
 * texts up in the localiser it follows, and copes with having none.
 */
using Testing;
using Wyldra.Localization;

namespace Wyldra.Tests.Localization;

/// <summary>The localiser a stand-in follows: its texts, and the one change signal per arrival of a language.</summary>
public sealed class FollowedLocaliserTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly LocaliserRig _rig;

    public FollowedLocaliserTests() => _rig = new LocaliserRig(_host);

    public void Dispose()
    {
        _rig.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Each_arrival_of_a_language_is_told_once_and_the_texts_are_then_that_languages()
    {
        _rig.StartInEnglish();
        using var followed = new FollowedLocaliser(new Lazy<ViewLocaliser[]>(() => [_rig.Localiser]));

        // Tuple items are evaluated from left to right: the first call reports the arrival and
        // clears it, so the second finds nothing. English was already in when the follower was
        // made, and that still counts as one arrival.
        Assert.Equal((true, false), (followed.TakeLanguageChanged(), followed.TakeLanguageChanged()));
        Assert.Equal("Hello", followed.Text("Fixture.Hello"));

        _rig.SelectFrench();

        Assert.Equal((true, false), (followed.TakeLanguageChanged(), followed.TakeLanguageChanged()));
        // The second key has no French text, so the English one is shown.
        Assert.Equal(("Bonjour", "Only in English"), (followed.Text("Fixture.Hello"), followed.Text("Fixture.OnlyEnglish")));
    }

    [Fact]
    public void Once_disposed_it_hears_no_more_arrivals()
    {
        _rig.StartInEnglish();
        var followed = new FollowedLocaliser(new Lazy<ViewLocaliser[]>(() => [_rig.Localiser]));
        // Clears the signal for English, so a true at the end could only come from the French
        // arrival after disposal.
        followed.TakeLanguageChanged();

        followed.Dispose();
        _rig.SelectFrench();

        Assert.False(followed.TakeLanguageChanged());
    }

    [Fact]
    public void Without_a_localiser_a_key_shows_as_itself()
    {
        using var followed = new FollowedLocaliser(new Lazy<ViewLocaliser[]>(() => []));

        // The key comes back unchanged, with the argument 3 leaving no trace in it.
        Assert.Equal("Fixture.Hello", followed.Text("Fixture.Hello", 3));
    }
}
