namespace Engine.Scene;

/// <summary>
/// Logic attached to a scene object. Hooks run in the order Awake, OnEnable, Start (before the first
/// Update), Update, LateUpdate; OnDisable and OnDestroy on destroy. A hook that throws is logged with its
/// origin and the frame goes on.
/// </summary>
public abstract class SceneBehaviour
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool Live;
    internal bool StartQueued;
    internal bool DestroyQueued;
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal int FixedUpdateSlot = -1;
    internal int ImmediateGuiSlot = -1;
    internal IBehaviourSlots? SlotList;
    internal int SlotInList = -1;

    /// <summary>The object this behaviour is attached to.</summary>
    public SceneObject SceneObject => Owner ?? throw new InvalidOperationException("Behaviour is not attached");

    internal SceneObject? Owner { get; set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Enabled and on an object that is active in a scene.</summary>
    public bool IsActiveAndEnabled => Live;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            OnEnabledFlagChanged();
            if (IsDestroyed || Owner is null || !Awoken || !Owner.IsInScene || !Owner.ActiveInHierarchy) return;
            if (value) Enable();
            else Disable();
        }
    }

    public string Name => Owner?.Name ?? GetType().Name;

    /// <summary>Called whenever <see cref="Enabled"/> changes, also while the object is inactive.</summary>
    internal virtual void OnEnabledFlagChanged() { }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationFocus(bool hasFocus) { }
    protected virtual void OnApplicationPause(bool paused) { }

    /// <summary>Called on a copy made by <see cref="SceneObject.Instantiate(SceneObject, SceneObject?)"/>, before its Awake.</summary>
    protected virtual void OnCloned(SceneBehaviour original) { }


    // The runner calls the protected hooks through these, so subclasses override them as plain protected members.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationFocus(bool hasFocus) => OnApplicationFocus(hasFocus);
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnCloned(SceneBehaviour original) => OnCloned(original);

    /// <summary>The owner became active in a live scene.</summary>
    internal void EnterActive()
    {
        if (IsDestroyed) return;
        if (!Awoken)
        {
            Awoken = true;
            BehaviourRunner.Invoke(this, "Awake", static b => b.CallAwake());
            // Awake may have destroyed or disabled the object.
            if (IsDestroyed || Owner is null || !Owner.ActiveInHierarchy) return;
        }
        if (_enabled) Enable();
    }

    internal void LeaveActive()
    {
        if (Live) Disable();
    }

    private void Enable()
    {
        if (Live) return;
        Live = true;
        Owner?.TouchLive();
        BehaviourRunner.Register(this);
        BehaviourRunner.Invoke(this, "OnEnable", static b => b.CallOnEnable());
    }

    private void Disable()
    {
        if (!Live) return;
        Live = false;
        Owner?.TouchLive();
        BehaviourRunner.Unregister(this);
        BehaviourRunner.Invoke(this, "OnDisable", static b => b.CallOnDisable());
    }

    internal void Teardown()
    {
        if (IsDestroyed) return;
        if (Live) Disable();
        IsDestroyed = true;
        SlotList?.Release(this);
        if (Awoken) BehaviourRunner.Invoke(this, "OnDestroy", static b => b.CallOnDestroy());
    }

    /// <summary>A shallow copy that has not been through any lifecycle step.</summary>
    internal SceneBehaviour CloneUnattached()
    {
        var copy = (SceneBehaviour)MemberwiseClone();
        copy.Owner = null;
        copy.Awoken = false;
        copy.Started = false;
        copy.Live = false;
        copy.StartQueued = false;
        copy.DestroyQueued = false;
        copy.IsDestroyed = false;
        copy.UpdateSlot = copy.LateUpdateSlot = copy.FixedUpdateSlot = copy.ImmediateGuiSlot = -1;
        copy.SlotList = null;
        copy.SlotInList = -1;
        return copy;
    }
}
