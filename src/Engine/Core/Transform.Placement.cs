using System.Numerics;

namespace Engine;

public partial class Transform
{
    /// <summary>Position relative to the parent.</summary>
    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkWorldDirty();
        }
    }

    /// <summary>Rotation about z in degrees relative to the parent, in [0, 360).</summary>
    public float LocalEulerZ
    {
        get => _localRotation;
        set
        {
            _localRotation = Normalize(value);
            MarkWorldDirty();
        }
    }

    /// <summary>Euler angles relative to the parent; only the z angle is used by a 2D world.</summary>
    public Vector3 LocalEulerAngles
    {
        get => new(0f, 0f, _localRotation);
        set => LocalEulerZ = value.Z;
    }

    /// <summary>World rotation about z in degrees, in [0, 360).</summary>
    public float EulerZ
    {
        get => Normalize(_localRotation + (_parent?.EulerZ ?? 0f));
        set => LocalEulerZ = value - (_parent?.EulerZ ?? 0f);
    }

    public Vector3 EulerAngles
    {
        get => new(0f, 0f, EulerZ);
        set => EulerZ = value.Z;
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkWorldDirty();
        }
    }

    /// <summary>The product of the scales up to the root.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p is not null; p = p._parent)
                s *= p._localScale;
            return s;
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            var p = Vector2.Transform(Vector2.Zero, LocalToWorld);
            return new Vector3(p, WorldZ);
        }
        set
        {
            var local = _parent is null ? new Vector2(value.X, value.Y) : _parent.InverseTransformPoint2D(new Vector2(value.X, value.Y));
            LocalPosition = new Vector3(local, value.Z - (_parent?.WorldZ ?? 0f));
        }
    }

    private float WorldZ => LocalPosition.Z + (_parent?.WorldZ ?? 0f);

    /// <summary>The matrix from this object's local space to the world (row vectors: p * M).</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (_worldDirty)
            {
                var local = LocalPosition;
                var m = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                        * Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f))
                        * Matrix3x2.CreateTranslation(local.X, local.Y);
                _localToWorld = _parent is null ? m : m * _parent.LocalToWorld;
                _worldDirty = false;
            }
            return _localToWorld;
        }
    }

    public Matrix3x2 WorldToLocal => Matrix3x2.Invert(LocalToWorld, out var inv) ? inv : Matrix3x2.Identity;

    public Vector3 TransformPoint(Vector3 local) => new(Vector2.Transform(new Vector2(local.X, local.Y), LocalToWorld), local.Z + WorldZ);

    public Vector2 TransformPoint2D(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => new(InverseTransformPoint2D(new Vector2(world.X, world.Y)), world.Z - WorldZ);

    public Vector2 InverseTransformPoint2D(Vector2 world) => Vector2.Transform(world, WorldToLocal);

    public Vector3 TransformVector(Vector3 local) => new(Vector2.TransformNormal(new Vector2(local.X, local.Y), LocalToWorld), local.Z);

    public Vector3 InverseTransformVector(Vector3 world) => new(Vector2.TransformNormal(new Vector2(world.X, world.Y), WorldToLocal), world.Z);

    /// <summary>Marks this transform and everything below it as moved.</summary>
    private protected void MarkWorldDirty()
    {
        if (_worldDirty)
            return;
        _worldDirty = true;
        foreach (var c in _children)
            c.MarkWorldDirty();
    }

    /// <summary>Increments on every placement change, for caches keyed on world placement.</summary>
    internal bool IsWorldDirty => _worldDirty;
}
