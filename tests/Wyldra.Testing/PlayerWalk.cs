using System.Numerics;
using Engine.Input;
using Kestrune.ECS;
using Wyldra.Stage;

namespace Testing;

/// <summary>The player of a running game walked with the arrow keys, toward points on the stage's ground plane.</summary>
public sealed class PlayerWalk(GameStartup game)
{
    private const float Slack = 0.05f;
    private const int StallFrames = 15;

    private static readonly Key[] Arrows = [Key.Right, Key.Left, Key.Up, Key.Down];

    private EntityManager Entities => game.Resolve<World>().EntityManager;

    private VirtualKeyboard Keys => game.Host.Host.KeyboardDevice;

    public Entity Player
    {
        get
        {
            if (!Entities.TryGetSingletonEntity<PlayerTag>(out var player)) throw new InvalidOperationException("No player on the stage");
            return player;
        }
    }

    public Vector2 At => Ground(Player);

    public static Vector2 Ground(Entity entity) => new(entity.SceneObject!.Position.X, entity.SceneObject.Position.Y);

    /// <summary>Holds the arrow keys toward <paramref name="target"/> each frame until <paramref name="done"/> or the frames run out, then lets go.</summary>
    public void Towards(Func<Vector2> target, Func<bool> done, int maxFrames = 600)
    {
        for (int frame = 0; frame < maxFrames && !done(); frame++)
        {
            var delta = target() - At;
            Hold(Key.Right, delta.X > Slack);
            Hold(Key.Left, delta.X < -Slack);
            Hold(Key.Up, delta.Y > Slack);
            Hold(Key.Down, delta.Y < -Slack);
            game.Host.Step();
        }
        foreach (var key in Arrows) Keys.Release(key);
        game.Host.RunFrames(3);
    }

    /// <summary>
    /// Up to a solid thing at <paramref name="target"/> so that the player faces it: off to one side level with it,
    /// then straight at it until nearer than <paramref name="near"/> or its collider stops the player.
    /// </summary>
    public void UpToFacing(Vector2 target, float near = 0.8f)
    {
        float side = At.X < target.X ? -1.6f : 1.6f;
        var beside = target + new Vector2(side, 0f);
        Towards(() => beside, () => Vector2.Distance(At, beside) < 0.1f);
        var recent = new Queue<float>();
        Towards(() => target, () =>
        {
            float d = Vector2.Distance(At, target);
            recent.Enqueue(d);
            if (recent.Count > StallFrames) recent.Dequeue();
            return d < near || (recent.Count == StallFrames && recent.Peek() - d < 0.01f);
        });
    }

    private void Hold(Key key, bool down)
    {
        if (down) Keys.Press(key);
        else Keys.Release(key);
    }
}
