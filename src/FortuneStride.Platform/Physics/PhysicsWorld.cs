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
/// A step costs what moved and what is near a body, not the size of the scene: a volume is made
/// again only after its transform or its settings changed, and only once a body may reach it (a
/// collider that moved elsewhere is filed by a ball round it, from its parent's matrix, and
/// siblings that move only with their parent are filed once as a group, <see cref="SiblingGroup"/>);
/// colliders are found through a grid (<see cref="TriggerGrid"/>); which body a collider belongs to is looked
/// up again only after a body came or went or an object changed parents. The contacts, and the
/// order of the reports, are those of testing every body against every collider.
/// </summary>
public sealed class PhysicsWorld : IFixedStepSystem
{
    /// <summary>A body that moved further than this in one step was placed, not moved: no sweep.</summary>
    public const float MaxSweepDistance = 20f;
    private const int MaxSweepSamples = 32;

    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _bodyColliders = new();
    private readonly List<Collider> _near = new();
    private readonly List<Collider> _moved = new();
    private readonly TriggerGrid _grid = new();
    private readonly Dictionary<GameObject, SiblingGroup> _groups = new();
    private readonly List<SiblingGroup> _movedGroups = new();
    private int _step;
    // What the body lookups were last made against.
    private int _bodiesVersion, _bodiesSeen = -1, _hierarchySeen = -1;
    private bool _membershipChanged;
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
        c.JoinedStep = _step;
        c.ShapeKnown = false;
        c.BodyKnown = false;
        _colliders.Add(c);
        _membershipChanged = true;
        c.World = this;
        c.Transform.Watch(c.Watcher);
        c.Moved = false;
        Moved(c);
    }

    /// <summary>The collider moved or changed: its bounds are made again before the next step.</summary>
    internal void Moved(Collider c)
    {
        c.Moved = true;
        _moved.Add(c);
    }

    /// <summary>A body was enabled or disabled: colliders look up their body again.</summary>
    internal void BodiesChanged() => _bodiesVersion++;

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
        c.BodyKnown = false;
        c.World = null;
        c.Moved = false;
        if (c.Group != null) LeaveGroup(c);
        c.Transform.Unwatch(c.Watcher);
        _grid.Remove(c);
        _contacts.Forget(c);
        _membershipChanged = true;
    }

    public void Step(float fixedDeltaTime)
    {
        _step++;
        _contacts.BeginStep();
        PrepareBodies();
        PrepareShapes();
        for (int i = 0; i < _bodyColliders.Count; i++)
        {
            var a = _bodyColliders[i];
            var min = a.BoundsMin;
            var max = a.BoundsMax;
            if (SweepsFrom(a, out var travel))
            {
                min = Vector3.Min(min, min - travel);
                max = Vector3.Max(max, max - travel);
            }
            _near.Clear();
            _grid.Near(min, max, _near);
            // Only what the box really reaches is made exact and tested, in the order the
            // colliders sit in the world, as a test of every collider would meet them. A group
            // the box reaches adds its members, each then cut by its own bounds.
            int kept = 0;
            for (int j = 0; j < _near.Count; j++)
            {
                var b = _near[j];
                if (b is SiblingGroup group)
                {
                    if (!Outside(group, min, max)) AddMembers(group);
                    continue;
                }
                if (Outside(b, min, max)) continue;
                _near[kept++] = b;
            }
            _near.RemoveRange(kept, _near.Count - kept);
            SortBySlot(_near);
            for (int j = 0; j < _near.Count; j++)
            {
                var b = _near[j];
                if (ReferenceEquals(a, b) || !(a.IsTrigger || b.IsTrigger)) continue;
                if (b.Body != null && (ReferenceEquals(b.Body, a.Body) || b.Id < a.Id)) continue; // each body pair once
                MakeExact(b);
                if (Overlap.Test(a.Shape, b.Shape) || (!_contacts.Contains(Key(a, b)) && SweptInto(a, b))) Seen(a, b);
            }
        }
        _near.Clear();
        for (int i = 0; i < _bodyColliders.Count; i++) _bodyColliders[i].BodyStep = _step;
        _contacts.EndUntouched(_ended);
        Dispatch();
    }

    private static bool Outside(Collider b, Vector3 min, Vector3 max) =>
        b.BoundsMax.X < min.X || b.BoundsMin.X > max.X || b.BoundsMax.Y < min.Y || b.BoundsMin.Y > max.Y
        || b.BoundsMax.Z < min.Z || b.BoundsMin.Z > max.Z;

    /// <summary>Adds the members filed through the group, with their bounds as of this step.</summary>
    private void AddMembers(SiblingGroup group)
    {
        // Kept: the group was filed by it, and nothing moves during the queries.
        int version = group.Parent.Transform.WorldVersion;
        var members = group.Members;
        for (int i = 0; i < members.Count; i++)
        {
            var m = members[i];
            if (!m.Grouped) continue; // filed on its own
            if (m.BoundsStale || m.BoundsVersion != version)
            {
                BoundsFromParent(m);
                m.BoundsVersion = version;
                m.BoundsStale = false;
            }
            _near.Add(m);
        }
    }

    /// <summary>A group's parent moved: the group is filed again before the next step.</summary>
    internal void GroupMoved(SiblingGroup group)
    {
        if (group.Queued) return;
        group.Queued = true;
        _movedGroups.Add(group);
    }

    /// <summary>
    /// Files the collider through its group from now on: it hears only of its own moves, the
    /// group of its parent's.
    /// </summary>
    private void FileThroughGroup(Collider c)
    {
        _grid.Remove(c);
        c.Grouped = true;
        c.Transform.Unwatch(c.Watcher);
        c.Transform.WatchOwnMoves(c.Watcher);
    }

    /// <summary>The collider hears of every move again; the caller files it on its own.</summary>
    private static void FileAlone(Collider c)
    {
        if (!c.Grouped) return;
        c.Grouped = false;
        c.Transform.Unwatch(c.Watcher);
        c.Transform.Watch(c.Watcher);
    }

    /// <summary>
    /// Bodies' volumes are made exact every step they moved; any other collider that moved (or is
    /// new) is only filed again, by a ball round it, until a body comes near it. Colliders that
    /// moved only with their parent, again, are filed through their parent's group.
    /// </summary>
    private void PrepareShapes()
    {
        for (int i = 0; i < _moved.Count; i++)
        {
            var c = _moved[i];
            if (c.World != this || !c.Moved) continue; // left the world, or already seen to
            c.Moved = false;
            if (c.Body != null)
            {
                MakeExact(c);
                continue;
            }
            if (MovedWithGroup(c)) continue;
            BoundsFromParent(c);
            _grid.Update(c);
        }
        _moved.Clear();
        for (int i = 0; i < _movedGroups.Count; i++)
        {
            var g = _movedGroups[i];
            g.Queued = false;
            if (g.Members.Count > 0) FileGroup(g);
        }
        _movedGroups.Clear();
    }

    /// <summary>
    /// Files a collider that moved with its parent, and not on its own, through the parent's group;
    /// a collider placed anew (or changed) since its ball was worked out leaves its group.
    /// </summary>
    private bool MovedWithGroup(Collider c)
    {
        var parent = c.GameObject.Parent;
        var group = c.Group;
        if (parent == null || c.ReachLocalVersion < 0 || c.ReachLocalVersion != c.Transform.LocalVersion)
        {
            if (group != null) LeaveGroup(c);
            return false;
        }
        if (group != null && !ReferenceEquals(group.Parent, parent))
        {
            LeaveGroup(c);
            group = null;
        }
        if (group == null)
        {
            if (!_groups.TryGetValue(parent, out group))
            {
                group = new SiblingGroup(parent, this);
                _groups.Add(parent, group);
                parent.Transform.Watch(group.ParentWatcher);
            }
            group.Join(c);
        }
        if (!c.Grouped) FileThroughGroup(c);
        c.BoundsStale = true;
        GroupMoved(group);
        return true;
    }

    /// <summary>Takes the collider out of its group; the caller files it on its own if it stays.</summary>
    private void LeaveGroup(Collider c)
    {
        var group = c.Group!;
        FileAlone(c);
        group.Leave(c);
        if (group.Members.Count > 0) return;
        _grid.Remove(group);
        _groups.Remove(group.Parent);
        group.Parent.Transform.Unwatch(group.ParentWatcher);
    }

    /// <summary>Files the group by its ball carried out by the parent's matrix, as a member's is.</summary>
    private void FileGroup(SiblingGroup group)
    {
        if (!group.BallKnown) group.MakeBall();
        var parent = group.Parent.Transform;
        var m = parent.WorldMatrix;
        var center = Vector3.Transform(group.BallCenter, m);
        float reach = group.BallReach * StretchOf(parent, m);
        // Each member's bounds are worked out with their own rounding: a wide allowance keeps
        // every one of them inside the group's.
        var far = Vector3.Abs(center);
        reach = reach * 1.01f + 0.05f + 1e-5f * MathF.Max(far.X, MathF.Max(far.Y, far.Z));
        var r = new Vector3(reach);
        SetBounds(group, center - r, center + r);
        _grid.Update(group);
    }

    /// <summary>Whether the volume was made since the collider last moved or changed.</summary>
    private static bool ExactIsCurrent(Collider c) => c.ShapeKnown && c.ShapeWorldVersion == c.Transform.WorldVersion;

    /// <summary>Makes the collider's volume from its transform if it moved or changed since it was last made.</summary>
    private void MakeExact(Collider c)
    {
        if (ExactIsCurrent(c)) return;
        c.CenterBefore = c.Shape.Center;
        c.ShapeStep = _step;
        c.Shape = c.ComputeShape();
        // Made from the world matrix, which is now kept: the version is the one of this volume.
        c.ShapeWorldVersion = c.Transform.WorldVersion;
        c.ShapeKnown = true;
        BoundsFromShape(c);
        FileAlone(c); // by its exact bounds, until it moves with its group again
        _grid.Update(c);
    }

    private static void BoundsFromShape(Collider c)
    {
        var extents = c.Shape.BoundsExtents;
        SetBounds(c, c.Shape.Center - extents, c.Shape.Center + extents);
    }

    /// <summary>
    /// Bounds from a ball that holds the volume: its centre and reach in the parent's space, carried
    /// out by the parent's world matrix (kept, and shared by the siblings) and its largest stretch.
    /// The same point as the exact volume's centre up to rounding, which the margin covers.
    /// </summary>
    // Siblings moved together come one after another: the parent's stretch is worked out once.
    private Transform? _stretchOf;
    private int _stretchVersion;
    private float _stretch;

    private void BoundsFromParent(Collider c)
    {
        var transform = c.Transform;
        if (c.ReachLocalVersion != transform.LocalVersion || c.ReachLocalVersion < 0)
        {
            c.Reach = c.LocalReach(transform.LocalMatrix, out c.ReachCenter);
            c.ReachLocalVersion = transform.LocalVersion;
        }
        float reach = c.Reach;
        var center = c.ReachCenter;
        var parent = transform.Parent;
        if (parent != null)
        {
            var m = parent.WorldMatrix;
            center = Vector3.Transform(center, m);
            reach *= StretchOf(parent, m);
        }
        var r = new Vector3(reach);
        SetBounds(c, center - r, center + r);
    }

    private float StretchOf(Transform parent, in Matrix4x4 m)
    {
        if (!ReferenceEquals(_stretchOf, parent) || _stretchVersion != parent.WorldVersion)
        {
            _stretch = Stretch(m);
            _stretchOf = parent;
            _stretchVersion = parent.WorldVersion;
        }
        return _stretch;
    }

    private static void SetBounds(Collider c, Vector3 min, Vector3 max)
    {
        // Far more than the rounding of the exact test, which allows 1e-5 on top of the bounds.
        var margin = new Vector3(0.01f) + Vector3.Max(Vector3.Abs(min), Vector3.Abs(max)) * 1e-5f;
        c.BoundsMin = min - margin;
        c.BoundsMax = max + margin;
    }

    /// <summary>An upper bound of how much the matrix lengthens any vector.</summary>
    private static float Stretch(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        float lx = x.Length(), ly = y.Length(), lz = z.Length();
        const float square = 1e-4f;
        // Turned and evenly scaled axes stretch by the longest; anything sheared, by at most the square sum.
        if (MathF.Abs(Vector3.Dot(x, y)) <= square * lx * ly && MathF.Abs(Vector3.Dot(x, z)) <= square * lx * lz
            && MathF.Abs(Vector3.Dot(y, z)) <= square * ly * lz)
            return MathF.Max(lx, MathF.Max(ly, lz)) * 1.001f;
        return MathF.Sqrt(lx * lx + ly * ly + lz * lz);
    }

    private void PrepareBodies()
    {
        int hierarchy = _runtime?.HierarchyVersion ?? _hierarchySeen - 1;
        bool lookAgain = hierarchy != _hierarchySeen || _bodiesVersion != _bodiesSeen;
        if (!lookAgain && !_membershipChanged) return;
        _hierarchySeen = hierarchy;
        _bodiesSeen = _bodiesVersion;
        _membershipChanged = false;
        _bodyColliders.Clear();
        _bodyAbove = null;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (lookAgain || !c.BodyKnown)
            {
                var body = FindBody(c.GameObject);
                // A collider that joins a body has its volume made exact from now on.
                if (body != null && c.Body == null && !c.Moved) Moved(c);
                c.Body = body;
                c.BodyKnown = true;
            }
            if (c.Body != null) _bodyColliders.Add(c);
        }
    }

    // Colliders come in runs of siblings (a spot's slices): the body above their parent is looked
    // up once per run. Nothing changes while the bodies are looked up.
    private GameObject? _bodyAbove;
    private Rigidbody? _bodyAboveFound;

    private Rigidbody? FindBody(GameObject go)
    {
        if (OwnBody(go) is { } own) return own;
        var parent = go.Parent;
        if (parent == null) return null;
        if (!ReferenceEquals(parent, _bodyAbove))
        {
            _bodyAboveFound = null;
            for (var o = parent; o != null && _bodyAboveFound == null; o = o.Parent) _bodyAboveFound = OwnBody(o);
            _bodyAbove = parent;
        }
        return _bodyAboveFound;
    }

    /// <summary>The object's body if it is one: its first <see cref="Rigidbody"/>, if that is active and enabled.</summary>
    private static Rigidbody? OwnBody(GameObject o)
    {
        var components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Rigidbody rb && !rb.IsDestroyed) return rb.IsActiveAndEnabled ? rb : null;
        return null;
    }

    /// <summary>
    /// Whether the collider was in the world at the end of the last step, at a place that is known:
    /// it was a body's then, or it has not moved since its volume was last made. (A collider that
    /// moved away from every body while it had none, and joins a body now, starts where it is.)
    /// </summary>
    private bool HasPrevious(Collider c) =>
        _step > c.JoinedStep + 1 && (c.BodyStep == _step - 1 || c.ShapeStep != _step);

    /// <summary>Where the collider's centre was at the end of the last step.</summary>
    private Vector3 PreviousCenter(Collider c) => c.ShapeStep == _step ? c.CenterBefore : c.Shape.Center;

    /// <summary>Whether the body may be swept this step, and how far it came since the last one.</summary>
    private bool SweepsFrom(Collider body, out Vector3 travel)
    {
        travel = Vector3.Zero;
        if (!HasPrevious(body) || body.Body is not { ContinuousDetection: true }) return false;
        travel = body.Shape.Center - PreviousCenter(body);
        return travel.Length() <= MaxSweepDistance;
    }

    /// <summary>Insertion sort: a body has few colliders near it, and they come nearly in order.</summary>
    private static void SortBySlot(List<Collider> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].Slot > c.Slot)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }

    /// <summary>
    /// Whether the body passed through <paramref name="other"/> on its straight path since the last
    /// step. Only new contacts are swept: a body leaving a trigger fast is out as soon as it is out.
    /// </summary>
    private bool SweptInto(Collider body, Collider other)
    {
        if (!HasPrevious(body) || body.Body is not { ContinuousDetection: true }) return false;
        var travel = body.Shape.Center - PreviousCenter(body);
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
