using System.Numerics;
using Engine.Core;
using Engine.Scene;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>A body touches a collider when the gap between them is below this.</summary>
    internal const float ContactSlop = 0.01f;

    private readonly List<BodyContact> _orphans = [];
    // Every body's contacts of the last pass, each body's in a run of its own, and those of the pass being found.
    // Two arrays for all bodies, not a list per body: a crowd's bodies each touch more over time, and a list
    // each would keep growing.
    private BodyContact[] _held = new BodyContact[64];
    private int _heldCount;
    private BodyContact[] _next = new BodyContact[64];
    private int _nextCount;
    // How much of the array being written still holds contacts of the pass before last: what this pass does not
    // write over is cleared, so that no destroyed object is kept alive.
    private int _nextStale;
    private readonly List<ContactEvent> _events = [];
    private readonly List<SceneBehaviour> _handlers = [];
    private long _contactPass;
    private long _contactMark;

    /// <summary>
    /// Compares each body's contacts after the step with those it held before. Dynamic bodies touch solid
    /// colliders; every body overlaps triggers. A touch between two dynamic bodies is held by the first of
    /// them in body order.
    /// </summary>
    private void FindContacts()
    {
        _contactPass++;
        foreach (var orphan in _orphans) _events.Add(new ContactEvent(ContactPhase.Exit, orphan));
        _orphans.Clear();

        _nextCount = 0;
        foreach (var body in _bodies)
        {
            // The body's new contacts are written straight after those of the bodies before it.
            int first = _nextCount;
            var shape = body.DetectCollisions ? body.FindShape() : null;
            if (shape is not null) CollectContacts(body, shape);
            var fresh = _next.AsSpan(first, _nextCount - first);
            var held = HeldBefore(body);

            // A body holds one contact a collider, so marks on the other colliders pair the two runs without a
            // search of one in the other; a contact of a shape the body no longer has is never paired.
            long heldMark = ++_contactMark;
            foreach (var contact in held)
            {
                if (ReferenceEquals(contact.Self, shape)) contact.Other.ContactMark = heldMark;
            }
            long freshMark = ++_contactMark;
            foreach (var contact in fresh)
            {
                _events.Add(new ContactEvent(contact.Other.ContactMark == heldMark ? ContactPhase.Stay : ContactPhase.Enter, contact));
                contact.Other.ContactMark = freshMark;
            }
            foreach (var contact in held)
            {
                if (!ReferenceEquals(contact.Self, shape) || contact.Other.ContactMark != freshMark) _events.Add(new ContactEvent(ContactPhase.Exit, contact));
            }

            body.ContactFirst = first;
            body.ContactCount = fresh.Length;
            body.ContactPass = _contactPass;
        }
        if (_nextStale > _nextCount) Array.Clear(_next, _nextCount, _nextStale - _nextCount);
        (_held, _next) = (_next, _held);
        _nextStale = _heldCount;
        _heldCount = _nextCount;
        _nextCount = 0;
    }

    private void AddContact(in BodyContact contact)
    {
        if (_nextCount == _next.Length) Array.Resize(ref _next, _next.Length * 2);
        _next[_nextCount++] = contact;
    }

    // While a pass runs, a body's runs of the last pass are in the held array; a body that joined since has none.
    private ReadOnlySpan<BodyContact> HeldBefore(Rigidbody body) =>
        body.ContactPass == _contactPass - 1 ? _held.AsSpan(body.ContactFirst, body.ContactCount) : default;

    private void CollectContacts(Rigidbody body, SphereCollider shape)
    {
        Refresh(shape);
        var centre = shape.WorldCentre;
        float radius = shape.WorldRadius;
        float reach = radius + ContactSlop;
        Gather(body, shape,
            new Vector3(centre.X - reach, centre.Y - reach, centre.Z - radius - BodyProbe.LegReach),
            new Vector3(centre.X + reach, centre.Y + reach, centre.Z + radius),
            triggers: true);

        var selfObject = body.SceneObject;
        var touch = new BodyProbe(centre, reach, radius, frontOnly: true, floors: this);
        var overlap = new BodyProbe(centre, radius, radius, frontOnly: false);
        foreach (var other in _candidates)
        {
            if (other.IsTrigger)
            {
                if (other.CircleContact(overlap, out var n, out float d))
                    AddContact(new BodyContact(shape, other, selfObject, HandlerObject(other), new Vector3(n, 0f), d, IsTrigger: true));
                continue;
            }
            if (body.IsKinematic || HeldByEarlierBody(other, shape)) continue;
            if (other.CircleContact(touch, out var normal, out float depth) && depth > 0f)
            {
                AddContact(new BodyContact(shape, other, selfObject, HandlerObject(other), new Vector3(normal, 0f),
                    MathF.Max(0f, depth - ContactSlop), IsTrigger: false));
            }
        }
    }

    private bool HeldByEarlierBody(Collider other, Collider shape)
    {
        var otherBody = other.AttachedRigidbody;
        if (otherBody is null || otherBody.ContactPass != _contactPass) return false;
        // Done earlier in this pass: its runs are in the array being written.
        foreach (var contact in _next.AsSpan(otherBody.ContactFirst, otherBody.ContactCount))
        {
            if (ReferenceEquals(contact.Self, other) && ReferenceEquals(contact.Other, shape)) return true;
        }
        return false;
    }

    /// <summary>A body left the world: its contacts end at the next step's callbacks.</summary>
    private void OrphanContacts(Rigidbody body)
    {
        if (body.ContactPass == _contactPass) _orphans.AddRange(_held.AsSpan(body.ContactFirst, body.ContactCount));
        body.ContactCount = 0;
        body.ContactPass = 0;
    }

    /// <summary>Calls the handlers of both objects of every contact event, in the order the events were found.</summary>
    private void DispatchContacts()
    {
        try
        {
            for (int i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                var c = e.Contact;
                Notify(c.SelfObject, e.Phase, c.IsTrigger, c.Self, c.Other, c.Normal, c.Depth);
                Notify(c.OtherObject, e.Phase, c.IsTrigger, c.Other, c.Self, -c.Normal, c.Depth);
            }
        }
        finally
        {
            _events.Clear();
        }
    }

    private void Notify(SceneObject target, ContactPhase phase, bool trigger, Collider self, Collider other, Vector3 normal, float depth)
    {
        if (target.IsDestroyed) return;
        var behaviours = target.BehaviourList;
        if (behaviours is null) return;
        // A handler may add or remove behaviours: call the ones present when the event began.
        _handlers.Clear();
        foreach (var behaviour in behaviours)
        {
            if (behaviour is IPhysicsContactHandler) _handlers.Add(behaviour);
        }
        var collision = new Collision(self, other, normal, depth);
        foreach (var behaviour in _handlers)
        {
            if (!behaviour.IsActiveAndEnabled) continue;
            var handler = (IPhysicsContactHandler)behaviour;
            try
            {
                switch (phase)
                {
                    case ContactPhase.Enter when trigger: handler.OnTriggerEnter(other); break;
                    case ContactPhase.Stay when trigger: handler.OnTriggerStay(other); break;
                    case ContactPhase.Exit when trigger: handler.OnTriggerExit(other); break;
                    case ContactPhase.Enter: handler.OnCollisionEnter(collision); break;
                    case ContactPhase.Stay: handler.OnCollisionStay(collision); break;
                    case ContactPhase.Exit: handler.OnCollisionExit(collision); break;
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{behaviour.GetType().FullName}.{HookName(phase, trigger)} on '{behaviour.Name}'");
            }
        }
        _handlers.Clear();
    }

    private static string HookName(ContactPhase phase, bool trigger) => (phase, trigger) switch
    {
        (ContactPhase.Enter, true) => "OnTriggerEnter",
        (ContactPhase.Stay, true) => "OnTriggerStay",
        (ContactPhase.Exit, true) => "OnTriggerExit",
        (ContactPhase.Enter, false) => "OnCollisionEnter",
        (ContactPhase.Stay, false) => "OnCollisionStay",
        _ => "OnCollisionExit",
    };
}
