using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the ordered children.
/// The world is two-dimensional with y up; rotation is the angle about z in degrees, read back in [0, 360).
/// </summary>
public partial class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private protected Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private Matrix3x2 _localToWorld = Matrix3x2.Identity;
    private bool _worldDirty = true;

    public Transform? Parent => _parent;

    public IReadOnlyList<Transform> Children => _children;

    /// <summary>The children list itself, for engine code that walks it without allocating.</summary>
    internal List<Transform> ChildList => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>The topmost ancestor (itself for a root).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
                t = t._parent;
            return t;
        }
    }

    /// <summary>Position among the parent's children (or the scene's roots); setting it moves the object.</summary>
    public int SiblingIndex
    {
        get => _parent is null ? SceneObject.Scene.IndexOfRoot(SceneObject) : _parent._children.IndexOf(this);
        set
        {
            if (_parent is null)
            {
                SceneObject.Scene.MoveRoot(SceneObject, value);
                return;
            }
            var list = _parent._children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            HierarchyVersion++;
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Counts changes of child order anywhere, so draw lists know when to rebuild.</summary>
    public static int HierarchyVersion { get; private set; }

    /// <summary>
    /// Moves the object under <paramref name="parent"/> (null: to the scene's roots). With
    /// <paramref name="worldPositionStays"/> the object keeps its world placement, otherwise its local values.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
            return;
        for (var p = parent; p is not null; p = p._parent)
            if (p == this)
                throw new InvalidOperationException($"{Name} cannot become a child of its own descendant {parent!.Name}");
        if (parent is not null && parent.IsDestroyed)
            throw new InvalidOperationException($"{Name} cannot move under destroyed {parent.Name}");

        var worldPos = Position;
        var worldRot = EulerZ;
        var worldScale = LossyScale;

        if (_parent is null)
            SceneObject.Scene.RemoveRoot(SceneObject);
        else
            _parent._children.Remove(this);

        _parent = parent;
        if (parent is null)
        {
            SceneManager.ActiveScene.AddRoot(SceneObject);
            SceneObject.Scene = SceneManager.ActiveScene;
        }
        else
        {
            parent._children.Add(this);
            SetSceneRecursive(parent.SceneObject.Scene);
        }
        HierarchyVersion++;
        OnParentChanged();

        if (worldPositionStays)
        {
            var parentScale = _parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
            _localRotation = Normalize(worldRot - (_parent?.EulerZ ?? 0f));
            MarkWorldDirty();
            Position = worldPos;
        }
        else
        {
            MarkWorldDirty();
        }

        SceneObject.RefreshActive();
        foreach (var c in SceneObject.Components)
            if (c is Behaviour b && b.Awoken && !b.IsDestroyed)
                EngineLoop.SafeCall(b, static x => x.OnTransformParentChanged());
    }

    private void SetSceneRecursive(Scene scene)
    {
        SceneObject.Scene = scene;
        foreach (var c in _children)
            c.SetSceneRecursive(scene);
    }

    /// <summary>A rect transform recomputes its size from the new parent.</summary>
    private protected virtual void OnParentChanged() { }

    /// <summary>Finds a descendant by a path of child names ("Content/Btn/Text"); null when a step is missing.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var t = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0)
                continue;
            Transform? next = null;
            foreach (var c in t._children)
            {
                if (c.Name == part && !c.IsDestroyed)
                {
                    next = c;
                    break;
                }
            }
            if (next is null)
                return null;
            t = next;
        }
        return t;
    }

    /// <summary>Whether this transform is <paramref name="other"/> or below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (t == other)
                return true;
        return false;
    }

    internal void DetachForDestroy()
    {
        if (_parent is null)
            SceneObject.Scene.RemoveRoot(SceneObject);
        else
            _parent._children.Remove(this);
        _parent = null;
        HierarchyVersion++;
    }

    private protected static float Normalize(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0f)
            d += 360f;
        return d >= 360f ? 0f : d;
    }
}
