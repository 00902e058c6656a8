using Engine.Core;
using Engine.Drawing;

namespace Engine.Scene;

/// <summary>
/// Calls the frame hooks of every live behaviour and carries out end-of-frame destroys.
/// One runner per process; hosts call its phases in the frame's order.
/// </summary>
internal static class BehaviourRunner
{
    // What one run owns; every host starts with its own.
    private sealed class RunFields
    {
        public readonly BehaviourList UpdateList = new(static (b, s) => b.UpdateSlot = s);
        public readonly BehaviourList LateUpdateList = new(static (b, s) => b.LateUpdateSlot = s);
        public readonly BehaviourList FixedUpdateList = new(static (b, s) => b.FixedUpdateSlot = s);
        public readonly BehaviourList ImmediateGuiList = new(static (b, s) => b.ImmediateGuiSlot = s);
        public readonly ScreenPainter Painter = new();
        public readonly List<SceneBehaviour> StartQueue = [];
        public readonly List<SceneBehaviour> StartBatch = [];
        public readonly List<SceneObject> DestroyObjects = [];
        public readonly List<SceneBehaviour> DestroyBehaviours = [];

        // Behaviours that went live while a hold was on, in the order they did; null when none is on.
        public List<SceneBehaviour>? Held;
    }

    private static readonly RunLocal<RunFields> Run = new(static () => new RunFields());

    private static RunFields S => Run.Value;

    private static readonly Action<SceneBehaviour> CallUpdate = static b => Invoke(b, "Update", static x => x.CallUpdate());
    private static readonly Action<SceneBehaviour> CallLateUpdate = static b => Invoke(b, "LateUpdate", static x => x.CallLateUpdate());
    private static readonly Action<SceneBehaviour> CallFixedUpdate = static b => Invoke(b, "FixedUpdate", static x => x.CallFixedUpdate());
    private static readonly Action<SceneBehaviour> CallImmediateDraw = static b => Invoke(b, "OnImmediateDraw", static x => ((IImmediateGui)x).OnImmediateDraw(S.Painter));

    public static int LiveUpdateCount => S.UpdateList.Count;

    public static void Register(SceneBehaviour behaviour)
    {
        if (S.Held is { } held)
        {
            held.Add(behaviour);
            return;
        }
        var hooks = BehaviourFactory.OverriddenHooks(behaviour.GetType());
        if ((hooks & BehaviourFactory.Hooks.Update) != 0) behaviour.UpdateSlot = S.UpdateList.Add(behaviour);
        if ((hooks & BehaviourFactory.Hooks.LateUpdate) != 0) behaviour.LateUpdateSlot = S.LateUpdateList.Add(behaviour);
        if ((hooks & BehaviourFactory.Hooks.FixedUpdate) != 0) behaviour.FixedUpdateSlot = S.FixedUpdateList.Add(behaviour);
        if ((hooks & BehaviourFactory.Hooks.ImmediateGui) != 0) behaviour.ImmediateGuiSlot = S.ImmediateGuiList.Add(behaviour);
        if (!behaviour.Started && !behaviour.StartQueued)
        {
            behaviour.StartQueued = true;
            S.StartQueue.Add(behaviour);
        }
    }

    public static void Unregister(SceneBehaviour behaviour)
    {
        if (S.Held?.Remove(behaviour) == true) return;
        if (behaviour.UpdateSlot >= 0) S.UpdateList.Remove(behaviour.UpdateSlot);
        if (behaviour.LateUpdateSlot >= 0) S.LateUpdateList.Remove(behaviour.LateUpdateSlot);
        if (behaviour.FixedUpdateSlot >= 0) S.FixedUpdateList.Remove(behaviour.FixedUpdateSlot);
        if (behaviour.ImmediateGuiSlot >= 0) S.ImmediateGuiList.Remove(behaviour.ImmediateGuiSlot);
        behaviour.UpdateSlot = behaviour.LateUpdateSlot = behaviour.FixedUpdateSlot = behaviour.ImmediateGuiSlot = -1;
    }

    /// <summary>Whether behaviours going live are held back (<see cref="Hold"/>).</summary>
    public static bool Holding => S.Held is not null;

    /// <summary>From now on a behaviour that goes live joins no frame hook until <see cref="Release"/>.</summary>
    public static void Hold() => S.Held ??= [];

    /// <summary>Ends the hold: the behaviours still live join the frame hooks in the order they went live.</summary>
    public static void Release()
    {
        if (S.Held is not { } held) return;
        S.Held = null;
        foreach (var behaviour in held)
        {
            if (behaviour.Live) Register(behaviour);
        }
    }

    /// <summary>Calls Start on every behaviour enabled since the last call, before its first update.</summary>
    public static void RunStarts()
    {
        while (S.StartQueue.Count > 0)
        {
            S.StartBatch.AddRange(S.StartQueue);
            S.StartQueue.Clear();
            foreach (var behaviour in S.StartBatch)
            {
                behaviour.StartQueued = false;
                if (behaviour.Started || !behaviour.Live) continue;
                behaviour.Started = true;
                Invoke(behaviour, "Start", static b => b.CallStart());
            }
            S.StartBatch.Clear();
        }
    }

    public static void FixedUpdate()
    {
        RunStarts();
        S.FixedUpdateList.Walk(CallFixedUpdate);
    }

    public static void Update()
    {
        RunStarts();
        S.UpdateList.Walk(CallUpdate);
    }

    public static void LateUpdate() => S.LateUpdateList.Walk(CallLateUpdate);

    /// <summary>Lets every live <see cref="IImmediateGui"/> behaviour paint onto <paramref name="surface"/>.</summary>
    public static void ImmediateDraw(IDrawSurface surface)
    {
        S.Painter.Surface = surface;
        try { S.ImmediateGuiList.Walk(CallImmediateDraw); }
        finally { S.Painter.Surface = null; }
    }

    public static void QueueDestroy(SceneObject target) => S.DestroyObjects.Add(target);

    public static void QueueDestroy(SceneBehaviour target)
    {
        if (target.DestroyQueued) return;
        target.DestroyQueued = true;
        S.DestroyBehaviours.Add(target);
    }

    /// <summary>Carries out the destroys requested during the frame, including those their hooks request.</summary>
    public static void ProcessDestroys()
    {
        for (int i = 0; i < S.DestroyBehaviours.Count; i++) SceneObject.DestroyImmediate(S.DestroyBehaviours[i]);
        S.DestroyBehaviours.Clear();
        for (int i = 0; i < S.DestroyObjects.Count; i++)
        {
            var target = S.DestroyObjects[i];
            target.DestroyQueued = false;
            SceneObject.DestroyImmediate(target);
        }
        S.DestroyObjects.Clear();
    }

    public static void Invoke(SceneBehaviour behaviour, string hook, Action<SceneBehaviour> call)
    {
        try
        {
            call(behaviour);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{behaviour.GetType().FullName}.{hook} on '{behaviour.Name}'");
        }
    }

    /// <summary>Forgets every registration; hosts call it when they start so runs do not leak into each other.</summary>
    public static void Reset()
    {
        S.UpdateList.Clear();
        S.LateUpdateList.Clear();
        S.FixedUpdateList.Clear();
        S.ImmediateGuiList.Clear();
        S.StartQueue.Clear();
        S.DestroyObjects.Clear();
        S.DestroyBehaviours.Clear();
        S.Held = null;
    }
}
