/*
 * Follows one player death from the kill to the respawn, using DeathFixture to run the game and
 * reach the player, the state machine and the entities. The steps build on each other: kill, one
 * step into the dying state, past the death screen, then on until the stage state returns.
 */
using System.Numerics;
using Engine.Core;
using Kestrune.ECSRenderProxy;
using Wyldra.Damage;
using Wyldra.Input;
using Wyldra.Stage;
using Wyldra.Stage.Player;
using static Wyldra.Gameplay.GameplayStates;

namespace Wyldra.Tests.Stage.Player;

public sealed class PlayerDeathTests : IDisposable
{
    private readonly DeathFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_death_walks_the_states_places_a_gravestone_where_the_player_fell_and_respawns_at_the_marker()
    {
        // Both positions are read before the kill, because the respawn moves the player and the
        // place of the fall could not be read afterwards.
        var fell = _f.PlayerPosition;
        var marker = _f.Find("CO_RespawnMarker").SceneObject!.Position;
        _f.Kill();

        _f.Game.Host.Step(DeathFixture.Step);
        Assert.True(_f.Machine.IsInState(PlayerDying));
        Assert.True(_f.Entities.HasComponent<InputDisabledTag>(_f.Player));
        _f.PassDeathScreen();
        Assert.False(_f.Player.SceneObject!.ActiveSelf);
        Assert.False(_f.Entities.HasComponent<Killed>(_f.Player));
        _f.RunUntilState(InStage);

        var gravestone = Assert.Single(_f.With<GravestoneTag>());
        var stone = gravestone.SceneObject!.Position;
        // Z is left out of the distance, and the stone may stand up to 2 units from the fall.
        Assert.InRange(Vector2.Distance(new Vector2(stone.X, stone.Y), new Vector2(fell.X, fell.Y)), 0f, 2f);
        Assert.True(_f.Entities.HasComponent<StageObjectTypeIdData>(gravestone));
        Assert.True(_f.Player.SceneObject!.ActiveSelf);
        // The body settles on the ground under the marker.
        Assert.Equal((marker.X, marker.Y), (_f.PlayerPosition.X, _f.PlayerPosition.Y));
        Assert.False(_f.Entities.HasComponent<InputDisabledTag>(_f.Player));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(_f.Game.Host.Log.Errors);
    }
}
