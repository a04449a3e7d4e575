using System.Numerics;
using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Physics;

/// <summary>
/// Trigger detection for one runtime, stepped at the fixed physics rate. Each step it takes every
/// active collider's volume from its transform, tests the colliders of moving bodies against the
/// others (pairs where at least one is a trigger), and then reports what changed:
/// <see cref="Component.OnTriggerEnter"/> once when a pair starts touching and
/// <see cref="Component.OnTriggerExit"/> once when it stops, to the active components of both
/// objects (and of the body's object when the collider sits on a child of it). The body's side
/// is told first. A pair whose collider is deactivated or destroyed is forgotten without an exit
/// call, so it reports a fresh entry if it comes back while still touching.
/// Nothing here allocates once the lists have grown to the scene's size.
/// </summary>
public sealed class PhysicsWorld : IFixedStepSystem
{
    /// <summary>A body that moved further than this in one step was placed, not moved: no sweep.</summary>
    public const float MaxSweepDistance = 20f;
    private const int MaxSweepSamples = 32;

    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _bodyColliders = new();
    // The body's collider is always A: it is told first.
    private readonly ContactBook<Collider, byte> _contacts = new();
    private readonly List<PendingEvent> _events = new();
    private readonly Action<ContactBook<Collider, byte>.Entry> _ended;
    private GameRuntime? _runtime;
    private int _nextId;

    public PhysicsWorld() => _ended = e => _events.Add(new PendingEvent(e.A, e.B, enter: false));

    public static PhysicsWorld For(GameRuntime runtime)
    {
        var world = runtime.State<PhysicsWorld>();
        if (world._runtime == null)
        {
            world._runtime = runtime;
            runtime.AddFixedStepSystem(world);
        }
        return world;
    }

    /// <summary>Active colliders in the world.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Pairs touching as of the last step.</summary>
    public int ContactCount => _contacts.Count;

    internal void Add(Collider c)
    {
        if (c.Slot >= 0) return;
        if (c.Id == 0) c.Id = ++_nextId;
        c.Slot = _colliders.Count;
        c.HasPrevious = false;
        _colliders.Add(c);
    }

    internal void Remove(Collider c)
    {
        int slot = c.Slot;
        if (slot < 0) return;
        int last = _colliders.Count - 1;
        if (slot != last)
        {
            _colliders[slot] = _colliders[last];
            _colliders[slot].Slot = slot;
        }
        _colliders.RemoveAt(last);
        c.Slot = -1;
        c.Body = null;
        c.HasPrevious = false;
        _contacts.Forget(c);
    }

    public void Step(float fixedDeltaTime)
    {
        _contacts.BeginStep();
        PrepareShapes();
        for (int i = 0; i < _bodyColliders.Count; i++)
        {
            var a = _bodyColliders[i];
            for (int j = 0; j < _colliders.Count; j++)
            {
                var b = _colliders[j];
                if (ReferenceEquals(a, b) || !(a.IsTrigger || b.IsTrigger)) continue;
                if (b.Body != null && (ReferenceEquals(b.Body, a.Body) || b.Id < a.Id)) continue; // each body pair once
                if (Overlap.Test(a.Shape, b.Shape) || (!_contacts.Contains(Key(a, b)) && SweptInto(a, b))) Seen(a, b);
            }
        }
        _contacts.EndUntouched(_ended);
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            c.PreviousCenter = c.Shape.Center;
            c.HasPrevious = true;
        }
        Dispatch();
    }

    private void PrepareShapes()
    {
        _bodyColliders.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            c.Shape = c.ComputeShape();
            c.Body = FindBody(c.GameObject);
            if (c.Body != null) _bodyColliders.Add(c);
        }
    }

    private static Rigidbody? FindBody(GameObject go)
    {
        for (var o = go; o != null; o = o.Parent)
            if (o.GetComponent<Rigidbody>() is { IsActiveAndEnabled: true } rb) return rb;
        return null;
    }

    /// <summary>
    /// Whether the body passed through <paramref name="other"/> on its straight path since the last
    /// step. Only new contacts are swept: a body leaving a trigger fast is out as soon as it is out.
    /// </summary>
    private static bool SweptInto(Collider body, Collider other)
    {
        if (!body.HasPrevious || body.Body is not { ContinuousDetection: true }) return false;
        var travel = body.Shape.Center - body.PreviousCenter;
        float distance = travel.Length();
        float spacing = MathF.Max(body.Shape.Thickness, 0.01f);
        if (distance <= spacing || distance > MaxSweepDistance) return false;
        int samples = Math.Min(MaxSweepSamples, (int)MathF.Ceiling(distance / spacing));
        for (int k = 0; k < samples; k++)
        {
            float back = 1f - k / (float)samples;
            if (Overlap.Test(body.Shape.Moved(-travel * back), other.Shape)) return true;
        }
        return false;
    }

    private static long Key(Collider a, Collider b) => ContactBook<Collider, byte>.Key(a.Id, b.Id);

    private void Seen(Collider body, Collider other)
    {
        _contacts.Touch(body, other, Key(body, other), 0, out bool began);
        if (began) _events.Add(new PendingEvent(body, other, enter: true));
    }

    private void Dispatch()
    {
        if (_events.Count == 0) return;
        try
        {
            // Callbacks may hide objects or start new contacts' work; each call checks what is still active.
            for (int i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                // An entry whose collider went away during this dispatch is not reported; an exit
                // is reported to whichever side is still there.
                if (e.Enter && (!e.A.IsActiveAndEnabled || !e.B.IsActiveAndEnabled)) continue;
                Notify(e.A, e.B, e.Enter);
                Notify(e.B, e.A, e.Enter);
            }
        }
        finally { _events.Clear(); }
    }

    private void Notify(Collider self, Collider other, bool enter)
    {
        if (self.IsDestroyed) return;
        var contact = new TriggerContact(other.GameObject, other);
        var go = self.GameObject;
        NotifyObject(go, contact, enter);
        var bodyObject = self.Body?.GameObject;
        if (bodyObject != null && !ReferenceEquals(bodyObject, go)) NotifyObject(bodyObject, contact, enter);
    }

    private void NotifyObject(GameObject go, in TriggerContact contact, bool enter)
    {
        var components = go.Components;
        int n = components.Count;
        for (int i = 0; i < n && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                if (enter) c.OnTriggerEnter(contact);
                else c.OnTriggerExit(contact);
            }
            catch (Exception ex) when (ex is not ComponentException)
            {
                _runtime!.ReportError(ex, enter ? $"{c}.OnTriggerEnter" : $"{c}.OnTriggerExit");
            }
        }
    }

    private readonly struct PendingEvent(Collider a, Collider b, bool enter)
    {
        public readonly Collider A = a;
        public readonly Collider B = b;
        public readonly bool Enter = enter;
    }
}
