using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.Audio;
using Wyldra.AudioParameters;
using Wyldra.Events;
using Wyldra.Stage;

namespace Wyldra.Tests.Audio;

/// <summary>Grassland through the whole game: the player walks from the camp down through the meadow onto the beach.</summary>
[LongCases]
public sealed class GrasslandFootstepWholeGameTests : IDisposable
{
    // The sand strip by the water: block rows 4 and 5 of the grid.
    private const int SandY = 5;

    private static readonly Id Footstep = MapToIdAttribute.MapType("AET_Player_Footstep");

    private readonly GameStartup _game = GameStartup.NewGame();

    public void Dispose() => _game.Dispose();

    private EntityManager Entities => _game.Resolve<World>().EntityManager;

    private int BlockY() => Entities.GetComponent<LastTilePositionTracker>(_game.Player).Value.Y - 1;

    private string? Surface() =>
        Entities.GetComponent<AudioParameterComponent>(_game.Player).TryGetParameter(AudioFootstepSystem.TerrainTypeParameter, out var p)
            ? ((ParameterString)p).value
            : null;

    [Fact]
    public void Walking_onto_the_beach_steps_on_sand_and_the_walk_raises_the_players_footsteps()
    {
        var player = _game.Player;
        var steps = new List<(Entity Source, string? Surface)>();
        _game.Resolve<GameplayEvents>().Listen<RenderProxyAudioEvent>(e =>
        {
            if (e.AnimationEventId == Footstep) steps.Add((e.SourceEntity, Surface()));
        });
        // The grass of the camp and meadow is painted with no terrain type: nothing is set before the sand.
        Assert.Null(Surface());

        var keys = _game.Host.Host.KeyboardDevice;
        keys.Press(Key.Right);
        keys.Press(Key.Down);
        for (int i = 0; i < 1200 && BlockY() > SandY; i++) _game.Host.Step();
        _game.Host.RunFrames(20);
        keys.Release(Key.Right);
        keys.Release(Key.Down);

        Assert.True(BlockY() <= SandY);
        Assert.Equal("Sand", Surface());
        Assert.NotEmpty(steps);
        Assert.All(steps, s => Assert.Equal(player, s.Source));
        Assert.Contains(steps, s => s.Surface == "Sand");
    }
}
