/*
 * Keeps a tree of nodes whose local poses are stored and whose world poses are worked out only
 * when read. A pose or parent change marks the node and its subtree dirty, and EnsureWorld later
 * rebuilds the cached matrix from the nearest clean ancestor down. SetParent keeps the parent
 * link, the child lists and the world's root list in step, and hands changes of effective activity
 * to World.PropagateActive. Components sit in a plain list in the order they were added, and
 * lookups pass over those flagged destroyed. Non-finite poses and forbidden parents are logged and
 * refused, not thrown.
 */
using System.Numerics;

namespace Nuva.Platform;

/// <summary>
/// A node of the scene graph: a name, an active flag, a physics layer, a transform
/// (local position, rotation about z in degrees, local scale), ordered children and components.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Component> _components = new();
    private Node? _parent;
    private bool _activeSelf = true;
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    /// <summary>
    /// Cached world pose, valid only while _worldDirty is false, so call EnsureWorld before reading
    /// it. The matrix covers the x-y plane; depth is kept apart in _worldZ and _worldScaleZ.
    /// </summary>
    private Matrix3x2 _world = Matrix3x2.Identity;
    private float _worldZ;
    private float _worldScaleZ = 1f;
    private bool _worldDirty = true;
    private int _layer;

    /// <summary>
    /// Holds _activeSelf combined with the state of the ancestors, so that reading it needs no walk
    /// up the tree.
    /// </summary>
    internal bool ActiveInHierarchyCache;
    /// <summary>
    /// While set, AddComponent and SetParent do not tell the world about new components or changed
    /// activity.
    /// </summary>
    internal bool UnderConstruction;
    internal bool DestroyPending;
    internal int RootSlot = -1;

    internal Node(World world, string name)
    {
        World = world;
        Name = name;
        Id = world.NextNodeId();
    }

    public World World { get; }

    /// <summary>A number unique among the nodes of one world, in creation order.</summary>
    public int Id { get; }

    public string Name { get; set; }

    /// <summary>Survives scene loads (only meaningful on root nodes).</summary>
    public bool KeepAlive { get; set; }

    /// <summary>The resource path of the template this node was instantiated from, on the tree's root.</summary>
    public string? TemplatePath { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    public int Layer
    {
        get => _layer;
        // An index outside 0 to 31 falls back to layer 0, so the layer always fits one bit of an
        // int mask.
        set => _layer = value is >= 0 and < 32 ? value : 0;
    }

    public string LayerName
    {
        get => Layers.LayerToName(_layer);
        // Unlike the numeric setter, an unknown name is logged and leaves the current layer in
        // place.
        set
        {
            int l = Layers.NameToLayer(value);
            if (l < 0) { World.Log.Warning("engine", $"unknown physics layer '{value}' on {Name}"); return; }
            _layer = l;
        }
    }

    // ------------------------------------------------------------------ hierarchy

    public Node? Parent => _parent;

    public int ChildCount => _children.Count;

    /// <summary>
    /// A live view of the list, not a copy: adding, moving or removing a child inside a foreach
    /// over it makes the next step of the loop throw.
    /// </summary>
    public IReadOnlyList<Node> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public Node GetChild(int index) => _children[index];

    public Node Root
    {
        get
        {
            var n = this;
            while (n._parent != null) n = n._parent;
            return n;
        }
    }

    /// <summary>
    /// Found by a linear search of the parent's list; a root gives -1.
    /// </summary>
    public int SiblingIndex => _parent != null ? _parent._children.IndexOf(this) : -1;

    /// <summary>
    /// The index counts the siblings without this node, because it is taken out before it is put
    /// back. With children A, B, C, moving A to 1 gives B, A, C. A root is left alone.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        var list = _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>
    /// The clamp in SetSiblingIndex turns this huge index into the end of the list.
    /// </summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The direct child of that name, or null.</summary>
    public Node? FindChild(string name)
    {
        foreach (var c in _children)
            if (c.Name == name) return c;
        return null;
    }

    /// <summary>A descendant by a slash-separated path of names ("Body/Hand"), or null.</summary>
    public Node? Find(string path)
    {
        var n = this;
        foreach (var part in path.Split('/'))
        {
            // Takes the first child of that name and never backtracks: with two children called
            // Body, "Body/Hand" is null if only the second one has a Hand.
            n = n.FindChild(part);
            if (n == null) return null;
        }
        return n;
    }

    /// <summary>
    /// A node counts as a child of itself, which SetParent relies on to refuse a node as its own
    /// parent.
    /// </summary>
    public bool IsChildOf(Node other)
    {
        for (var n = this; n != null; n = n._parent)
            if (n == other) return true;
        return false;
    }

    /// <summary>
    /// Moves the node under a new parent (null: a root). With worldPoseStays the node keeps its world
    /// position, rotation and scale; otherwise it keeps its local values.
    /// </summary>
    public void SetParent(Node? parent, bool worldPoseStays = true)
    {
        if (IsDestroyed) { World.Log.Warning("engine", $"SetParent on destroyed node {Name}"); return; }
        if (parent == _parent) return;
        if (parent != null && (parent.IsDestroyed || parent.World != World))
        {
            World.Log.Warning("engine", $"SetParent of {Name} onto a destroyed or foreign node");
            return;
        }
        // Accepting this would close a loop, and the walks up through _parent, such as Root, would
        // never end.
        if (parent != null && parent.IsChildOf(this))
        {
            World.Log.Warning("engine", $"SetParent of {Name} under its own descendant {parent.Name} refused");
            return;
        }

        Vector3 pos = default, scale = default;
        float rot = 0;
        // The world pose must be read before the links change, since these getters work it out
        // through the current parent.
        if (worldPoseStays) { pos = Position; rot = Rotation; scale = LossyScale; }

        bool wasActive = ActiveInHierarchyCache;
        if (_parent != null) _parent._children.Remove(this);
        else World.RemoveRoot(this);
        _parent = parent;
        if (parent != null) parent._children.Add(this);
        else World.AddRoot(this);
        MarkDirty();

        if (worldPoseStays)
        {
            // The setter turns the saved world angle into a local one against the new parent,
            // which is already linked.
            Rotation = rot;
            if (parent != null)
            {
                var ps = parent.LossyScale;
                // World scale is divided by the parent's, so 2 under a parent of 4 becomes 0.5.
                // The sign of x carries a mirror: 1 under a parent of -1 becomes -1, and the two
                // cancel out.
                _localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            }
            else _localScale = scale;
            // The scale was written straight to its field, past the setter that would have marked
            // the node.
            MarkDirty();
            Position = pos;
        }

        // Effective activity depends on the new parent, so it is worked out again. A real change
        // goes to the world, except under construction, where just this node's cache is written.
        bool nowActive = _activeSelf && (parent == null || parent.ActiveInHierarchyCache);
        if (nowActive != wasActive && !UnderConstruction) World.PropagateActive(this, nowActive);
        else ActiveInHierarchyCache = nowActive;
    }

    /// <summary>
    /// A zero parent scale cannot be divided out, so the wanted scale is kept as the local one.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    // ------------------------------------------------------------------ activation

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => ActiveInHierarchyCache;

    public void SetActive(bool active)
    {
        if (IsDestroyed) { World.Log.Warning("engine", $"SetActive on destroyed node {Name}"); return; }
        if (_activeSelf == active) return;
        _activeSelf = active;
        // Under an inactive parent the result stays false, so only _activeSelf is recorded and the
        // world is not called.
        bool now = active && (_parent == null || _parent.ActiveInHierarchyCache);
        if (now != ActiveInHierarchyCache) World.PropagateActive(this, now);
    }

    // ------------------------------------------------------------------ components

    /// <summary>Adds a component; on an active node it is created and activated at once.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component c)
    {
        if (IsDestroyed)
        {
            World.Log.Warning("engine", $"AddComponent {c.GetType().Name} on destroyed node {Name}");
            // The caller still gets a component instead of null, bound to this node but flagged
            // destroyed and kept out of the list.
            c.Node = this;
            c.IsDestroyed = true;
            return c;
        }
        // Node and Traits are set before the world hears of the component, so OnComponentAdded can
        // read both.
        c.Node = this;
        c.Traits = ComponentTraits.Of(c.GetType());
        _components.Add(c);
        if (!UnderConstruction) World.OnComponentAdded(c);
        return c;
    }

    /// <summary>
    /// Only takes the component off the list; its Node and IsDestroyed are left as they are.
    /// </summary>
    internal void RemoveComponentInternal(Component c) => _components.Remove(c);

    /// <summary>
    /// Returns the earliest added match. T may be an interface, since the test is a type check on
    /// each component.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // Despite the non-null type, the out value is null when the method returns false.
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends without clearing the list, which lets GetComponentsInChildren gather a whole tree
    /// into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>The first component of kind T on this node or above it.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var n = this; n != null; n = n._parent)
        {
            // An inactive node is skipped but the climb goes on, since a node above it may still
            // be active.
            if (!includeInactive && !n.ActiveInHierarchyCache) continue;
            var c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The first component of kind T on this node or below it, depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Here an inactive node ends the search of its whole branch, as nothing below it can be
        // active in the hierarchy.
        if (!includeInactive && !ActiveInHierarchyCache) return null;
        var c = GetComponent<T>();
        if (c != null) return c;
        foreach (var child in _children)
        {
            var r = child.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    /// <summary>Every component of kind T on this node and below it, depth first in child order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchyCache) return;
        GetComponents(results);
        foreach (var child in _children) child.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    // ------------------------------------------------------------------ transform

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // A NaN or infinity would spread through the matrices to all descendants, so the old
            // value is kept.
            if (!MathUtil.IsFinite(value)) { World.Log.Warning("engine", $"non-finite position refused on {Name}"); return; }
            _localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation about z in degrees relative to the parent.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            if (!float.IsFinite(value)) { World.Log.Warning("engine", $"non-finite rotation refused on {Name}"); return; }
            _localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (!MathUtil.IsFinite(value)) { World.Log.Warning("engine", $"non-finite scale refused on {Name}"); return; }
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>The world transform of the plane: local (x, y) to world (x, y).</summary>
    public Matrix3x2 WorldMatrix
    {
        get { EnsureWorld(); return _world; }
    }

    public Vector3 Position
    {
        get { EnsureWorld(); return new Vector3(_world.M31, _world.M32, _worldZ); }
        set
        {
            if (!MathUtil.IsFinite(value)) { World.Log.Warning("engine", $"non-finite position refused on {Name}"); return; }
            if (_parent == null) { LocalPosition = value; return; }
            var p = _parent.WorldMatrix;
            // A parent flattened to zero scale maps many local points to one world point, so no
            // local position can be found and the old one stays.
            if (!Matrix3x2.Invert(p, out var inv)) { World.Log.Warning("engine", $"parent of {Name} has zero scale"); return; }
            var l = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            // Depth is solved without the matrix: with the parent at z 5 and z scale 2, world z 9
            // becomes local 2. A zero scale counts as 1 to avoid dividing by zero.
            float pz = _parent._worldScaleZ == 0 ? 1 : _parent._worldScaleZ;
            LocalPosition = new Vector3(l.X, l.Y, (value.Z - _parent._worldZ) / pz);
        }
    }

    /// <summary>World rotation about z in degrees, in [0, 360). A mirrored node reads as a flip in x.</summary>
    public float Rotation
    {
        get
        {
            EnsureWorld();
            float det = _world.M11 * _world.M22 - _world.M12 * _world.M21;
            // A negative determinant means a mirror, read as a flip in x, so the x axis is negated
            // before its angle is taken. A node with local scale (1, -1) at 30 degrees therefore
            // reads as 210.
            float deg = det < 0
                ? MathF.Atan2(-_world.M12, -_world.M11) * MathUtil.Rad2Deg
                : MathF.Atan2(_world.M12, _world.M11) * MathUtil.Rad2Deg;
            return Normalize(deg);
        }
        set
        {
            if (!float.IsFinite(value)) { World.Log.Warning("engine", $"non-finite rotation refused on {Name}"); return; }
            if (_parent == null) { LocalRotation = value; return; }
            float pr = _parent.Rotation;
            // A mirrored parent reverses the sense of its children's turns. To reach 30 under a
            // parent at 90, the local angle is 60 if the parent is mirrored and 300 if not.
            LocalRotation = _parent.IsMirrored ? Normalize(pr - value) : Normalize(value - pr);
        }
    }

    /// <summary>The world scale, approximate under shear; negative x on a mirrored node.</summary>
    public Vector3 LossyScale
    {
        get
        {
            EnsureWorld();
            // The lengths of the matrix rows give the scale but lose its sign. A mirror is put on
            // x to match Rotation, so local (1, -1) at 30 reads as (-1, 1) at 210, the same
            // transform.
            float sx = MathF.Sqrt(_world.M11 * _world.M11 + _world.M12 * _world.M12);
            float sy = MathF.Sqrt(_world.M21 * _world.M21 + _world.M22 * _world.M22);
            if (IsMirrored) sx = -sx;
            return new Vector3(sx, sy, _worldScaleZ);
        }
    }

    /// <summary>
    /// Two mirrors along the chain of parents cancel out, and a node with zero scale does not count
    /// as mirrored.
    /// </summary>
    public bool IsMirrored
    {
        get
        {
            EnsureWorld();
            return _world.M11 * _world.M22 - _world.M12 * _world.M21 < 0;
        }
    }

    /// <summary>The node's local x axis in world space, unit length.</summary>
    public Vector2 Right
    {
        get
        {
            EnsureWorld();
            var v = new Vector2(_world.M11, _world.M12);
            // Normalizing a zero vector would give NaN, so a node with no x scale falls back to
            // the world axis.
            return v.LengthSquared() > 0 ? Vector2.Normalize(v) : Vector2.UnitX;
        }
    }

    /// <summary>The node's local y axis in world space, unit length.</summary>
    public Vector2 Up
    {
        get
        {
            EnsureWorld();
            var v = new Vector2(_world.M21, _world.M22);
            return v.LengthSquared() > 0 ? Vector2.Normalize(v) : Vector2.UnitY;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        EnsureWorld();
        var p = Vector2.Transform(new Vector2(local.X, local.Y), _world);
        return new Vector3(p.X, p.Y, _worldZ + local.Z * _worldScaleZ);
    }

    public Vector2 TransformPoint(Vector2 local)
    {
        EnsureWorld();
        return Vector2.Transform(local, _world);
    }

    /// <summary>
    /// Ignores the node's position but applies its rotation and scale, so the length can change.
    /// </summary>
    public Vector2 TransformVector(Vector2 local)
    {
        EnsureWorld();
        return Vector2.TransformNormal(local, _world);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        EnsureWorld();
        // A node with zero scale has no inverse and gives the zero point.
        if (!Matrix3x2.Invert(_world, out var inv)) return Vector3.Zero;
        var p = Vector2.Transform(new Vector2(world.X, world.Y), inv);
        float sz = _worldScaleZ == 0 ? 1 : _worldScaleZ;
        return new Vector3(p.X, p.Y, (world.Z - _worldZ) / sz);
    }

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        EnsureWorld();
        return Matrix3x2.Invert(_world, out var inv) ? Vector2.Transform(world, inv) : Vector2.Zero;
    }

    /// <summary>
    /// The delta is in world space: it is added to the world position, then turned back into a
    /// local one by the setter.
    /// </summary>
    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Bumped whenever this node's world transform may have changed; readers cache against it.</summary>
    public int TransformVersion { get; private set; }

    private static float Normalize(float deg)
    {
        deg %= 360f;
        if (deg < 0) deg += 360f;
        // A tiny negative angle such as -0.000001 plus 360 rounds to exactly 360 in a float, which
        // would leave the range [0, 360).
        return deg >= 360f ? 0f : deg;
    }

    private void MarkDirty()
    {
        TransformVersion++;
        // A dirty node has only dirty descendants, so the walk can stop here. Repeated moves
        // between reads thus bump this node's version each time, but not those below it.
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var c in _children) c.MarkDirtyFromParent();
    }

    /// <summary>
    /// Carries the mark down the subtree by the same rule, stopping at branches that are already
    /// dirty.
    /// </summary>
    private void MarkDirtyFromParent()
    {
        TransformVersion++;
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var c in _children) c.MarkDirtyFromParent();
    }

    private void EnsureWorld()
    {
        if (!_worldDirty) return;
        float r = _localRotation * MathUtil.Deg2Rad;
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        // The rows are the scaled x axis, the scaled y axis and the position, so a point is
        // scaled, then turned, then moved.
        var local = new Matrix3x2(
            cos * _localScale.X, sin * _localScale.X,
            -sin * _localScale.Y, cos * _localScale.Y,
            _localPosition.X, _localPosition.Y);
        if (_parent != null)
        {
            // The parent must be current first; this also keeps the rule that a clean node has no
            // dirty ancestor, on which MarkDirty's early stop rests.
            _parent.EnsureWorld();
            // Vectors multiply from the left, so local comes first. A child at (2, 0) under a
            // parent at (10, 0) turned by 90 lands at (10, 2).
            _world = local * _parent._world;
            _worldZ = _parent._worldZ + _localPosition.Z * _parent._worldScaleZ;
            _worldScaleZ = _parent._worldScaleZ * _localScale.Z;
        }
        else
        {
            _world = local;
            _worldZ = _localPosition.Z;
            _worldScaleZ = _localScale.Z;
        }
        _worldDirty = false;
    }

    // ------------------------------------------------------------------ creation helpers

    /// <summary>Creates a child node (local pose identity).</summary>
    public Node CreateChild(string name)
    {
        // The child takes over this node's construction state, so a tree still being built stays
        // quiet as it grows.
        var n = World.CreateNodeInternal(name, UnderConstruction);
        n.SetParent(this, false);
        return n;
    }

    internal List<Node> ChildrenInternal => _children;
    internal List<Component> ComponentsInternal => _components;
    /// <summary>
    /// Cuts only the upward link; the old parent's child list and the cached world pose are not
    /// touched.
    /// </summary>
    internal void ClearParentInternal() => _parent = null;

    public override string ToString() => Name;
}
