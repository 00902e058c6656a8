using Engine.Core;
using Engine.Drawing;
using Engine.Rendering;

namespace Engine.Scene;

/// <summary>
/// Calls the frame hooks of every live behaviour and carries out end-of-frame destroys.
/// One runner per process; hosts call its phases in the frame's order.
/// </summary>
internal static class BehaviourRunner
{
    private static readonly BehaviourList UpdateList = new(static (b, s) => b.UpdateSlot = s);
    private static readonly BehaviourList LateUpdateList = new(static (b, s) => b.LateUpdateSlot = s);
    private static readonly BehaviourList FixedUpdateList = new(static (b, s) => b.FixedUpdateSlot = s);
    private static readonly BehaviourList ImmediateGuiList = new(static (b, s) => b.ImmediateGuiSlot = s);
    private static readonly ScreenPainter Painter = new();
    private static readonly List<SceneBehaviour> StartQueue = [];
    private static readonly List<SceneBehaviour> StartBatch = [];
    private static readonly List<SceneObject> DestroyObjects = [];
    private static readonly List<SceneBehaviour> DestroyBehaviours = [];

    private static readonly Action<SceneBehaviour> CallUpdate = static b => Invoke(b, "Update", static x => x.CallUpdate());
    private static readonly Action<SceneBehaviour> CallLateUpdate = static b => Invoke(b, "LateUpdate", static x => x.CallLateUpdate());
    private static readonly Action<SceneBehaviour> CallFixedUpdate = static b => Invoke(b, "FixedUpdate", static x => x.CallFixedUpdate());
    private static readonly Action<SceneBehaviour> CallImmediateDraw = static b => Invoke(b, "OnImmediateDraw", static x => ((IImmediateGui)x).OnImmediateDraw(Painter));

    public static int LiveUpdateCount => UpdateList.Count;

    public static void Register(SceneBehaviour behaviour)
    {
        var hooks = BehaviourFactory.OverriddenHooks(behaviour.GetType());
        if ((hooks & BehaviourFactory.Hooks.Update) != 0) behaviour.UpdateSlot = UpdateList.Add(behaviour);
        if ((hooks & BehaviourFactory.Hooks.LateUpdate) != 0) behaviour.LateUpdateSlot = LateUpdateList.Add(behaviour);
        if ((hooks & BehaviourFactory.Hooks.FixedUpdate) != 0) behaviour.FixedUpdateSlot = FixedUpdateList.Add(behaviour);
        if ((hooks & BehaviourFactory.Hooks.ImmediateGui) != 0) behaviour.ImmediateGuiSlot = ImmediateGuiList.Add(behaviour);
        if (!behaviour.Started && !behaviour.StartQueued)
        {
            behaviour.StartQueued = true;
            StartQueue.Add(behaviour);
        }
    }

    public static void Unregister(SceneBehaviour behaviour)
    {
        if (behaviour.UpdateSlot >= 0) UpdateList.Remove(behaviour.UpdateSlot);
        if (behaviour.LateUpdateSlot >= 0) LateUpdateList.Remove(behaviour.LateUpdateSlot);
        if (behaviour.FixedUpdateSlot >= 0) FixedUpdateList.Remove(behaviour.FixedUpdateSlot);
        if (behaviour.ImmediateGuiSlot >= 0) ImmediateGuiList.Remove(behaviour.ImmediateGuiSlot);
        behaviour.UpdateSlot = behaviour.LateUpdateSlot = behaviour.FixedUpdateSlot = behaviour.ImmediateGuiSlot = -1;
    }

    /// <summary>Calls Start on every behaviour enabled since the last call, before its first update.</summary>
    public static void RunStarts()
    {
        while (StartQueue.Count > 0)
        {
            StartBatch.AddRange(StartQueue);
            StartQueue.Clear();
            foreach (var behaviour in StartBatch)
            {
                behaviour.StartQueued = false;
                if (behaviour.Started || !behaviour.Live) continue;
                behaviour.Started = true;
                Invoke(behaviour, "Start", static b => b.CallStart());
            }
            StartBatch.Clear();
        }
    }

    public static void FixedUpdate()
    {
        RunStarts();
        FixedUpdateList.Walk(CallFixedUpdate);
    }

    public static void Update()
    {
        RunStarts();
        UpdateList.Walk(CallUpdate);
    }

    public static void LateUpdate() => LateUpdateList.Walk(CallLateUpdate);

    /// <summary>Lets every live <see cref="IImmediateGui"/> behaviour paint onto <paramref name="surface"/>.</summary>
    public static void ImmediateDraw(IDrawSurface surface)
    {
        Painter.Surface = surface;
        try { ImmediateGuiList.Walk(CallImmediateDraw); }
        finally { Painter.Surface = null; }
    }

    public static void QueueDestroy(SceneObject target) => DestroyObjects.Add(target);

    public static void QueueDestroy(SceneBehaviour target)
    {
        if (target.DestroyQueued) return;
        target.DestroyQueued = true;
        DestroyBehaviours.Add(target);
    }

    /// <summary>Carries out the destroys requested during the frame, including those their hooks request.</summary>
    public static void ProcessDestroys()
    {
        for (int i = 0; i < DestroyBehaviours.Count; i++) SceneObject.DestroyImmediate(DestroyBehaviours[i]);
        DestroyBehaviours.Clear();
        for (int i = 0; i < DestroyObjects.Count; i++)
        {
            var target = DestroyObjects[i];
            target.DestroyQueued = false;
            SceneObject.DestroyImmediate(target);
        }
        DestroyObjects.Clear();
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
        UpdateList.Clear();
        LateUpdateList.Clear();
        FixedUpdateList.Clear();
        ImmediateGuiList.Clear();
        StartQueue.Clear();
        DestroyObjects.Clear();
        DestroyBehaviours.Clear();
    }
}
