using System.Buffers;
using System.Numerics;

namespace Engine.Scene;

/// <summary>
/// A named object in a scene: active flags, layer, tag, a place in the hierarchy, a transform and the
/// behaviours attached to it. Kept small because every game entity owns one.
/// </summary>
public sealed partial class SceneObject
{
    private string _name;
    private bool _activeSelf = true;
    private SceneObject? _parent;
    private ChildList? _children;
    private List<SceneBehaviour>? _behaviours;
    internal Scene? OwnerScene;
    internal int IndexInParent = -1;
    internal bool DestroyQueued;
    private static int _deactivations;

    /// <summary>Creates an object at the root of the active scene.</summary>
    public SceneObject(string name = "SceneObject")
        : this(name, SceneManager.ActiveScene)
    {
    }

    private SceneObject(string name, Scene? scene)
    {
        _name = name ?? string.Empty;
        if (scene is not null)
        {
            OwnerScene = scene;
            scene.Roots.Add(this);
        }
    }

    /// <summary>
    /// Creates an object that belongs to no scene: a template for <see cref="Instantiate"/>. Its behaviours
    /// get no lifecycle calls until a copy of it enters a scene.
    /// </summary>
    public static SceneObject CreateTemplate(string name) => new(name, null);

    public string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public int Layer { get; set; }

    public string Tag { get; set; } = "Untagged";

    public bool IsDestroyed { get; private set; }

    /// <summary>True for an object that lives in a scene (not a template, not destroyed).</summary>
    public bool IsInScene => OwnerScene is not null && !IsDestroyed;

    public Scene? Scene => OwnerScene;

    /// <summary>The services of the host that runs this object's scene (an object in no scene, a template, belongs to the run that made it); null without a host.</summary>
    public IServiceProvider? Host => OwnerScene is { } scene ? scene.Host : SceneManager.Host;

    public SceneObject? Parent => _parent;

    public int ChildCount => _children?.Count ?? 0;

    public SceneObject GetChild(int index) =>
        _children is null ? throw new ArgumentOutOfRangeException(nameof(index)) : _children[index];

    /// <summary>The children in order; a new array, for callers that change the hierarchy while walking.</summary>
    public SceneObject[] GetChildren() => _children?.ToArray() ?? [];

    internal ChildList? ChildrenList => _children;

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// How many times any object's own flag went from active to inactive, so a cache that saw a set of objects
    /// all active can tell whether that still holds without reading every flag again.
    /// </summary>
    public static int Deactivations => Volatile.Read(ref _deactivations);

    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o is not null; o = o._parent)
            {
                if (!o._activeSelf) return false;
            }
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        // Also for an object without behaviours: a cache of a subtree's flags (an animator's) reads this stamp.
        TouchLive();
        if (!value)
        {
            Interlocked.Increment(ref _deactivations);
            WalkWatch.Raise();
        }
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive && OwnerScene is not null) PropagateActivation(isActive);
    }

    /// <summary>Runs enable or disable hooks over this subtree after its active-in-hierarchy state changed.</summary>
    private void PropagateActivation(bool active)
    {
        // A hook may add or remove behaviours or children: walk snapshots, rented so that pooled objects
        // can be switched on and off every frame without garbage.
        if (_behaviours is { Count: > 0 })
        {
            int count = _behaviours.Count;
            var behaviours = ArrayPool<SceneBehaviour>.Shared.Rent(count);
            _behaviours.CopyTo(behaviours);
            try
            {
                for (int i = 0; i < count; i++)
                {
                    if (active) behaviours[i].EnterActive();
                    else behaviours[i].LeaveActive();
                }
            }
            finally
            {
                ArrayPool<SceneBehaviour>.Shared.Return(behaviours, clearArray: true);
            }
        }
        if (_children is not { Count: > 0 }) return;
        int childCount = _children.Count;
        var children = ArrayPool<SceneObject>.Shared.Rent(childCount);
        int n = 0;
        foreach (var child in _children) children[n++] = child;
        try
        {
            for (int i = 0; i < childCount; i++)
            {
                var child = children[i];
                // Going inactive reaches every descendant: a hook may have switched one off mid-walk while it was still live.
                if (!child.IsDestroyed && (!active || child._activeSelf)) child.PropagateActivation(active);
            }
        }
        finally
        {
            ArrayPool<SceneObject>.Shared.Return(children, clearArray: true);
        }
    }

    /// <summary>Moves the object under <paramref name="parent"/> (null: the scene root).</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        if (ReferenceEquals(parent, _parent) || IsDestroyed) return;
        for (var p = parent; p is not null; p = p._parent)
        {
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("A scene object cannot be parented to its own descendant");
        }

        Vector3 worldPosition = Position;
        Quaternion worldRotation = Rotation;
        Vector3 worldScale = LossyScale;
        bool wasActive = ActiveInHierarchy;

        DetachFromParent();
        _parent = parent;
        if (parent is not null)
        {
            (parent._children ??= new ChildList()).Add(this);
            parent.TouchHierarchy();
            var scene = parent.OwnerScene;
            if (!ReferenceEquals(scene, OwnerScene)) MoveToScene(scene);
        }
        else
        {
            var scene = OwnerScene ?? null;
            scene?.Roots.Add(this);
        }

        if (keepWorldPosition)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? 0 : worldScale.Z / parentScale.Z);
        }

        TouchTransform();
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive && OwnerScene is not null) PropagateActivation(isActive);
    }

    private void DetachFromParent()
    {
        if (_parent is not null)
        {
            _parent._children?.Remove(this);
            _parent.TouchHierarchy();
        }
        else OwnerScene?.Roots.Remove(this);
        _parent = null;
    }

    private void MoveToScene(Scene? scene)
    {
        OwnerScene = scene;
        if (_children is null) return;
        foreach (var child in _children) child.MoveToScene(scene);
    }

    /// <summary>Moves a root object to another scene, e.g. the persistent one.</summary>
    internal void MoveRootToScene(Scene scene)
    {
        if (_parent is not null) throw new InvalidOperationException("Only a root object can move to another scene");
        OwnerScene?.Roots.Remove(this);
        scene.Roots.Add(this);
        MoveToScene(scene);
    }

    public override string ToString() => Name;
}
