/*
 * Checks which numbers on an entity SavedValueCheck.FindFault reports, and the exact text it
 * reports them with. Each test builds an entity in a SavedWorld, changes its components or its
 * scene object, and passes it on with stage bounds or with null. The result is null for an
 * acceptable entity, otherwise a text that names the component, the field where there is one, and
 * the value. The world and the scratch list are fields, which xUnit creates anew for each test
 * case.
 */
using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Testing.Saves;
using Wyldra.Damage;
using Wyldra.Inventory;
using Wyldra.Modifiers;
using Wyldra.PlayerSafeZone;
using Wyldra.Respawn;

namespace Wyldra.Tests.Serializer;

/// <summary>The numbers of a loaded entity that the game refuses, over the game's real saved components.</summary>
public sealed class SavedValueCheckTests : IDisposable
{
    /// <summary>
    /// A cube from -10 to 10 on each axis, so its extent is 20. The positions and scales in the
    /// cases are chosen around these two figures.
    /// </summary>
    private static readonly SavedWorldBounds Stage = new(new Vector3(-10), new Vector3(10));

    private readonly SavedWorld _world = new();
    /// <summary>
    /// Working list handed to FindFault, which must leave it empty whether or not it finds a fault.
    /// </summary>
    private readonly List<IComponentData> _scratch = [];

    public void Dispose() => _world.Dispose();

    public enum Saved
    {
        Clean,
        HealthNotANumber,
        DurabilityInfinite,
        RespawnOffTheStage,
        RespawnAtZero,
        SafeZoneOffTheStage,
        ModifierTimeInfinite,
        StandingOffTheStage,
        ScaledPastTheStage,
        FlippedInsideTheStage,
    }

    [Theory]
    [InlineData(Saved.Clean, null)]
    [InlineData(Saved.HealthNotANumber, "Health = NaN")]
    [InlineData(Saved.DurabilityInfinite, "ExistingItemDurability = -Infinity")]
    [InlineData(Saved.RespawnOffTheStage, "RespawnLocation = <100, 0, 0>")]
    [InlineData(Saved.RespawnAtZero, null)]
    [InlineData(Saved.SafeZoneOffTheStage, "LastEnteredSafeZone.LastSafeZoneEnteredPosition = <0, 50, 0>")]
    [InlineData(Saved.ModifierTimeInfinite, "ModifierTimeRemaining.CompleteTime = Infinity")]
    [InlineData(Saved.StandingOffTheStage, "Position = <0, 0, 11>")]
    [InlineData(Saved.ScaledPastTheStage, "XScale = -21")]
    [InlineData(Saved.FlippedInsideTheStage, null)]
    public void The_first_unusable_number_is_named_with_its_component_and_field(Saved saved, string? fault)
    {
        var entity = _world.Entity(5001);
        _world.Add<Health>(entity, static h => h.Value = 80f);
        var sceneObject = entity.SceneObject!;
        // Health and position start out acceptable, so the fault reported in a case can come from
        // nothing but the change made in the switch.
        sceneObject.Position = new Vector3(1, 2, 3);
        switch (saved)
        {
            case Saved.HealthNotANumber:
                // Changes the Health added above and does not add a second one.
                _world.Manager.GetComponent<Health>(entity).Value = float.NaN;
                break;
            case Saved.DurabilityInfinite:
                _world.Add<ExistingItemDurability>(entity, static d => d.Value = float.NegativeInfinity);
                break;
            case Saved.RespawnOffTheStage:
                _world.Add<RespawnLocation>(entity, static r => r.Value = new Vector3(100, 0, 0));
                break;
            case Saved.RespawnAtZero:
                // Zero lies inside the bounds, so it is accepted like any other position there.
                _world.Add<RespawnLocation>(entity, static r => r.Value = Vector3.Zero);
                break;
            case Saved.SafeZoneOffTheStage:
                _world.Add<LastEnteredSafeZone>(entity, static z => z.State.LastSafeZoneEnteredPosition = new Vector3(0, 50, 0));
                break;
            case Saved.ModifierTimeInfinite:
                _world.Add<ModifierTimeRemaining>(entity, static m => m.State.CompleteTime = double.PositiveInfinity);
                break;
            case Saved.StandingOffTheStage:
                // One unit past the upper limit of 10 on a single axis is enough for a fault.
                sceneObject.Position = new Vector3(0, 0, 11);
                break;
            case Saved.ScaledPastTheStage:
                // The size of the scale matters, not its sign: 21 exceeds the extent of 20, while
                // the -1 of the flipped case is accepted.
                sceneObject.LocalScale = new Vector3(-21, 1, 1);
                break;
            case Saved.FlippedInsideTheStage:
                sceneObject.LocalScale = new Vector3(-1, 1, 1);
                break;
        }

        Assert.Equal(fault, SavedValueCheck.FindFault(_world.Manager, entity, Stage, _scratch));
        Assert.Empty(_scratch);
    }

    [Fact]
    public void Without_a_stage_only_numbers_that_are_not_finite_are_refused()
    {
        var entity = _world.Entity(5001);
        // Far outside the bounds used above but still a finite float, so with null bounds neither
        // this nor the respawn location counts as a fault.
        entity.SceneObject!.Position = new Vector3(1e30f, 0, 0);
        _world.Add<RespawnLocation>(entity, static r => r.Value = new Vector3(-1e30f, 0, 0));
        Assert.Null(SavedValueCheck.FindFault(_world.Manager, entity, bounds: null, _scratch));

        // The same entity now gets an infinite value, which shows that the finite check stays
        // active without bounds.
        _world.Add<Health>(entity, static h => h.Value = float.PositiveInfinity);
        Assert.Equal("Health = Infinity", SavedValueCheck.FindFault(_world.Manager, entity, bounds: null, _scratch));
    }
}
