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
        for (int frame = 0; frame < maxFrames && !done(); frame++) StepTowards(target());
        LetGo();
    }

    /// <summary>
    /// As <see cref="Towards"/>, stepping aside round whatever stops the player on the way: each time it makes no
    /// headway for a quarter of a second, it walks square to the way for a third of a second, to either side in turn.
    /// </summary>
    public void Around(Vector2 target, Func<bool> done, int maxFrames = 600)
    {
        var recent = new Queue<float>();
        int detours = 0;
        for (int frame = 0; frame < maxFrames && !done(); frame++)
        {
            if (Stalled(recent, Vector2.Distance(At, target)))
            {
                var way = Vector2.Normalize(target - At);
                var aside = new Vector2(-way.Y, way.X) * (detours++ % 2 == 0 ? 1.5f : -1.5f);
                var step = At + aside;
                for (int sidestep = 0; sidestep < 20 && !done(); sidestep++, frame++) StepTowards(step);
                recent.Clear();
                continue;
            }
            StepTowards(target);
        }
        LetGo();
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
            return d < near || Stalled(recent, d);
        });
    }

    /// <summary>Whether the last <see cref="StallFrames"/> distances, <paramref name="distance"/> the newest, brought the player no nearer.</summary>
    private static bool Stalled(Queue<float> recent, float distance)
    {
        recent.Enqueue(distance);
        if (recent.Count > StallFrames) recent.Dequeue();
        return recent.Count == StallFrames && recent.Peek() - distance < 0.01f;
    }

    /// <summary>One frame with the arrow keys toward <paramref name="target"/> held.</summary>
    private void StepTowards(Vector2 target)
    {
        var delta = target - At;
        Hold(Key.Right, delta.X > Slack);
        Hold(Key.Left, delta.X < -Slack);
        Hold(Key.Up, delta.Y > Slack);
        Hold(Key.Down, delta.Y < -Slack);
        game.Host.Step();
    }

    private void LetGo()
    {
        foreach (var key in Arrows) Keys.Release(key);
        game.Host.RunFrames(3);
    }

    private void Hold(Key key, bool down)
    {
        if (down) Keys.Press(key);
        else Keys.Release(key);
    }
}
