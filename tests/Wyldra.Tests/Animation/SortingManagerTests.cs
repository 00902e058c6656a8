/*
 * Steps a rig that has a SortingGroup and a SortingManager, and checks its local position and
 * sorting order. The first entry whose variant is active supplies the position, otherwise the rig
 * keeps its own, and the order is -1000 times the resulting Z. Entries have to be added while the
 * rig is inactive; activating it and stepping the host then applies them.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Testing;
using Wyldra.Animation;

namespace Wyldra.Tests.Animation;

public sealed class SortingManagerTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly SceneObject _rig = new("RP_Morph");
    private readonly SortingGroup _group;
    private readonly SortingManager _sorting;

    public SortingManagerTests()
    {
        // Filled while inactive, as a template is, so that its creation sees the entries.
        _rig.SetActive(false);
        // The rig's own position, expected back whenever no variant applies: a depth of 0.25 gives
        // an order of -250.
        _rig.LocalPosition = new Vector3(0f, 0f, 0.25f);
        _group = _rig.AddBehaviour<SortingGroup>();
        _sorting = _rig.AddBehaviour<SortingManager>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Parents a variant to the rig and appends its entry. The order of calls matters twice: it
    /// decides which active variant wins, and which child index the variant has.
    /// </summary>
    private SceneObject Variant(string name, bool active, Vector3 offset)
    {
        var variant = new SceneObject(name);
        variant.SetParent(_rig);
        variant.SetActive(active);
        _sorting.MorphRigOffsets.Add(new SortingManager.MorphRigZOffsets { MeshGroup = variant, NewLocalPosition = offset });
        return variant;
    }

    [Fact]
    public void The_first_active_variant_places_the_rig_and_the_group_is_ordered_by_its_depth()
    {
        Variant("Small", active: false, new Vector3(0f, 0f, 0.1f));
        // Small is skipped as inactive, and Large wins over Larger by coming first: Z is 0.5 and
        // the order -500.
        var large = Variant("Large", active: true, new Vector3(0f, 0f, 0.5f));
        Variant("Larger", active: true, new Vector3(0f, 0f, 0.9f));
        _rig.SetActive(true);

        _host.Step(0.05f);
        Assert.Equal(0.5f, _rig.LocalPosition.Z);
        Assert.Equal(-500, _group.SortingOrder);
        // The choice is made again in the next frame, where Larger is the first active entry left.
        large.SetActive(false);
        _host.Step(0.05f);

        Assert.Equal(0.9f, _rig.LocalPosition.Z);
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void A_rig_whose_only_variant_is_inactive_returns_to_its_own_position()
    {
        var only = Variant("Only", active: true, new Vector3(0f, 0f, 0.5f));
        _rig.SetActive(true);
        _host.Step(0.05f);

        // The rig must return to the 0.25 it had before Large's kind of offset moved it to 0.5, so
        // that position has to outlive the move.
        only.SetActive(false);
        _host.Step(0.05f);

        Assert.Equal(new Vector3(0f, 0f, 0.25f), _rig.LocalPosition);
        Assert.Equal(-250, _group.SortingOrder);
    }

    [Fact]
    public void An_entry_without_its_variant_is_reported_on_creation_and_the_depth_still_orders_the_group()
    {
        // With no MeshGroup the entry's 0.5 must not be used, and the rig stays at 0.25.
        _sorting.MorphRigOffsets.Add(new SortingManager.MorphRigZOffsets { NewLocalPosition = new Vector3(0f, 0f, 0.5f) });
        _rig.SetActive(true);

        _host.Step(0.05f);

        Assert.Equal(["Morph Rig Offset is null RP_Morph"], _host.Log.Errors);
        Assert.Equal(new Vector3(0f, 0f, 0.25f), _rig.LocalPosition);
        Assert.Equal(-250, _group.SortingOrder);
    }

    [Fact]
    public void A_copy_of_the_rig_follows_its_own_variants()
    {
        Variant("Small", active: false, new Vector3(0f, 0f, 0.1f));
        Variant("Large", active: true, new Vector3(0f, 0f, 0.5f));

        var copy = SceneObject.Instantiate(_rig);
        // Child 0 is the copy's Small. Its entry comes first, so the copy gets 0.1; entries still
        // tied to the source's variants would find Small inactive and give 0.5.
        copy.GetChild(0).SetActive(true);
        copy.SetActive(true);
        _host.Step(0.05f);

        Assert.Equal(0.1f, copy.LocalPosition.Z);
        Assert.Equal(-100, copy.GetComponent<SortingGroup>()!.SortingOrder);
        Assert.Equal(0.25f, _rig.LocalPosition.Z);
    }
}

