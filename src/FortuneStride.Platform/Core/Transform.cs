using System.Numerics;

namespace FortuneStride.Platform.Core;

/// <summary>Position, rotation and scale of a scene object relative to its parent.</summary>
public sealed class Transform
{
    private readonly GameObject _owner;

    internal Transform(GameObject owner) => _owner = owner;

    public GameObject GameObject => _owner;
    public Transform? Parent => _owner.Parent?.Transform;

    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _scale = Vector3.One;
    // Most objects never move, and world matrices are asked for every physics step and layout:
    // the local matrix is composed again only after a change (the same arithmetic, so the same bits).
    private Matrix4x4 _local = Matrix4x4.Identity;
    private bool _localDirty;
    // The world matrix is kept too, and dropped for the object and everything below it when one of
    // them moves. A kept matrix implies kept matrices all the way up, so dropping can stop at the
    // first object whose matrix is already gone.
    private Matrix4x4 _world;
    private bool _worldKept;

    /// <summary>
    /// Changes every time the world matrix may have changed (this object or a parent moved, or it
    /// was moved to another parent) after <see cref="WorldMatrix"/> was read, so a cache of
    /// something derived from the object's place knows when to redo it: read the matrix, then the
    /// version, and while the version stays the place is the same.
    /// </summary>
    public int WorldVersion { get; private set; }

    /// <summary>Changes every time the local position, rotation or scale is set.</summary>
    internal int LocalVersion { get; private set; }

    public Vector3 LocalPosition { get => _position; set { _position = value; LocalChanged(); } }
    public Quaternion LocalRotation { get => _rotation; set { _rotation = value; LocalChanged(); } }
    public Vector3 LocalScale { get => _scale; set { _scale = value; LocalChanged(); } }

    private void LocalChanged()
    {
        _localDirty = true;
        LocalVersion++;
        DropWorld();
    }

    private TransformWatcher? _watchers;
    // Told only of this object's own moves: its placement set, or put under another parent.
    private TransformWatcher? _ownWatchers;

    /// <summary>Tells <paramref name="watcher"/> of every move from now on (a watcher watches one transform at a time).</summary>
    public void Watch(TransformWatcher watcher)
    {
        watcher.NextWatcher = _watchers;
        _watchers = watcher;
    }

    /// <summary>
    /// Tells <paramref name="watcher"/> only of moves of this object itself (its placement set, or
    /// put under another parent), not of moves above it: for one that watches the parent as well.
    /// </summary>
    internal void WatchOwnMoves(TransformWatcher watcher)
    {
        watcher.NextWatcher = _ownWatchers;
        _ownWatchers = watcher;
    }

    public void Unwatch(TransformWatcher watcher)
    {
        if (!Unlink(ref _watchers, watcher)) Unlink(ref _ownWatchers, watcher);
    }

    private static bool Unlink(ref TransformWatcher? chain, TransformWatcher watcher)
    {
        if (chain == watcher) { chain = watcher.NextWatcher; watcher.NextWatcher = null; return true; }
        for (var w = chain; w != null; w = w.NextWatcher)
            if (w.NextWatcher == watcher) { w.NextWatcher = watcher.NextWatcher; watcher.NextWatcher = null; return true; }
        return false;
    }

    /// <summary>
    /// Forgets the world matrix of this object and of everything below it, and tells the watchers.
    /// Watchers below an object whose matrix is not kept are not reached: a watcher keeps the
    /// matrix of its object's parent (or its own) from the time it looked, so it is reached.
    /// </summary>
    internal void DropWorld() => DropWorld(own: true);

    private void DropWorld(bool own)
    {
        if (own)
            for (var w = _ownWatchers; w != null; w = w.NextWatcher) w.TransformMoved();
        for (var w = _watchers; w != null; w = w.NextWatcher) w.TransformMoved();
        if (!_worldKept) return;
        _worldKept = false;
        WorldVersion++;
        var children = _owner.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].Transform.DropWorld(own: false);
    }

    /// <summary>Local rotation as Euler angles in degrees (x pitch, y yaw, z roll), applied z, x, y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(LocalRotation);
        set => LocalRotation = MathUtil.FromEuler(value);
    }

    public Matrix4x4 LocalMatrix
    {
        get
        {
            if (_localDirty)
            {
                _local = Matrix4x4.CreateScale(_scale) * Matrix4x4.CreateFromQuaternion(_rotation) * Matrix4x4.CreateTranslation(_position);
                _localDirty = false;
            }
            return _local;
        }
    }

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_worldKept) return _world;
            // The parents' matrices are made (and kept) first, so a kept matrix never sits below a
            // dropped one; this object's is still composed from the local matrices in the same
            // order as ever, so the bits do not depend on what was kept.
            _owner.Parent?.Transform.KeepWorld();
            var m = LocalMatrix;
            for (var p = _owner.Parent; p != null; p = p.Parent) m *= p.Transform.LocalMatrix;
            _world = m;
            _worldKept = true;
            return m;
        }
    }

    private void KeepWorld()
    {
        if (!_worldKept) _ = WorldMatrix;
    }

    public Vector3 Position
    {
        get
        {
            var parent = Parent;
            return parent == null ? LocalPosition : Vector3.Transform(LocalPosition, parent.WorldMatrix);
        }
        set
        {
            var parent = Parent;
            if (parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(parent.WorldMatrix, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            var q = LocalRotation;
            for (var p = _owner.Parent; p != null; p = p.Parent) q = p.Transform.LocalRotation * q;
            return q;
        }
    }

    public Vector3 LossyScale
    {
        get
        {
            var s = LocalScale;
            for (var p = _owner.Parent; p != null; p = p.Parent) s *= p.Transform.LocalScale;
            return s;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void Translate(Vector3 delta) => LocalPosition += delta;
}
