/*
 * Checks modifiers that replace the drop table of their target. KindRig gets no further systems
 * here: the clean-up and the factory are enough, and the override on the crate follows the
 * ModifyDropTable components as they come and go. The tests read that override after stepping
 * frames or after changing a component directly.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ItemDrops;
using Wyldra.ItemDrops.Modifiers;
using Wyldra.Modifiers;
using Wyldra.Tests.ModifierFactory;

namespace Wyldra.Tests.Modifiers;

public sealed class DropTableModifierTests : IDisposable
{
    private readonly DropRateModifierLibrary _library = new()
    {
        dropRateModifierConstants =
        [
            new DropRateModifierConstants { Id = "MD_Lucky", NewDropTableId = "DT_Lucky", Lifetime = 1 },
            new DropRateModifierConstants { Id = "MD_Crab", NewDropTableId = "DT_Crab", Lifetime = 3 },
        ],
    };

    private readonly KindRig _rig;

    public DropTableModifierTests() => _rig = new KindRig([_library], (_, _) => []);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Null means that the crate has no override component, as opposed to one with some value.
    /// </summary>
    private Id? Override => _rig.Manager.TryGetComponent<OverrideDropTable>(_rig.Crate, out var o) ? o.Value : null;

    [Fact]
    public void When_the_later_of_two_ends_the_earlier_ones_table_is_back_and_without_any_the_override_goes()
    {
        _rig.Request("MD_Crab", _rig.Crate);
        _rig.Frames(1);
        _rig.Request("MD_Lucky", _rig.Crate);
        _rig.Frames(1);
        Assert.Equal(Hash.From("DT_Lucky"), Override?.Value);

        // 6 frames are 1.5 s, which ends MD_Lucky (1 s) but not MD_Crab (3 s), begun one frame
        // earlier. The 10 frames after that bring MD_Crab past its end as well.
        _rig.Frames(6);
        Assert.Equal(Hash.From("DT_Crab"), Override?.Value);

        _rig.Frames(10);
        Assert.Null(Override);
    }

    [Fact]
    public void A_restored_modifier_without_its_kind_gets_it_back_and_sets_the_override()
    {
        var modifier = _rig.Request("MD_Crab", _rig.Crate);
        _rig.Frames(1);
        // Imitates a modifier that came back without its kind component. The override disappears
        // with the removal, with no frame in between.
        _rig.Manager.RemoveComponent<ModifyDropTable>(modifier);
        Assert.Null(Override);

        // No frame is stepped after this call, so Restore itself must add the component from the
        // row and set the override again.
        new DropRateModifierRestore(_rig.World, _rig.Config, _rig.Events).Restore();

        Assert.True(_rig.Manager.HasComponent<ModifyDropTable>(modifier));
        Assert.Equal(Hash.From("DT_Crab"), Override?.Value);
    }
}
