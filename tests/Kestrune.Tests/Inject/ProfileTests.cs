/*
 * Pins the set rules of Profile and the default that a binding without conditions fits whatever
 * profile is active.
 */
using Kestrune.Inject;

namespace Kestrune.Tests.Inject;

public sealed class ProfileTests
{
    /// <summary>
    /// An empty list maps to Profile.None; otherwise each name is converted to a Profile and the
    /// results are merged.
    /// </summary>
    private static Profile Of(params string[] names) => names.Length == 0 ? Profile.None : Profile.Aggregate(names.Select(n => (Profile)n));

    /// <summary>
    /// IncludesAll asks whether the ids of the receiver are all found in the argument, so { full }
    /// against { full, demo } is true and the reverse is false. An empty receiver passes
    /// IncludesAll but fails IncludesAny, which needs a shared id.
    /// </summary>
    [Theory]
    [InlineData(new string[0], new string[0], true, false)]
    [InlineData(new string[0], new[] { "full" }, true, false)]
    [InlineData(new[] { "full" }, new string[0], false, false)]
    [InlineData(new[] { "full" }, new[] { "full" }, true, true)]
    [InlineData(new[] { "full", "demo" }, new[] { "full" }, false, true)]
    [InlineData(new[] { "full" }, new[] { "full", "demo" }, true, true)]
    [InlineData(new[] { "demo" }, new[] { "full" }, false, false)]
    public void Includes_all_and_includes_any_compare_the_profile_ids(string[] profile, string[] target, bool all, bool any)
    {
        Assert.Equal(all, Of(profile).IncludesAll(Of(target)));
        Assert.Equal(any, Of(profile).IncludesAny(Of(target)));
    }

    [Fact]
    public void Aggregate_of_one_shares_its_set_and_of_several_makes_the_union()
    {
        Profile full = "full";

        Assert.True(Profile.Aggregate([]).IsNone);
        Assert.Same(full.ProfileIds, Profile.Aggregate([full]).ProfileIds);
        // None adds nothing and the repeated "full" collapses. Sorting keeps the comparison
        // independent of the order of the set.
        var union = Profile.Aggregate([full, Profile.None, "demo", "full"]);
        Assert.Equal(["demo", "full"], union.ProfileIds!.Order());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("full")]
    [InlineData("other")]
    public void A_binding_without_conditions_supports_every_profile(string? active)
    {
        var container = new Container();
        var binding = container.Bind<ProfileTests>().BindingSettings;

        Assert.True(binding.SupportsProfile(active is null ? Profile.None : active));
    }
}
