namespace Plix.Engine.Objects;

// The game is flat, so the plain members are 2D and leave z alone; those ending in 3 give the whole pose.
public partial class Node
{
    private Vector3 _position;
    private Vector3 _euler;
    private Vector3 _scale = Vector3.One;
    private Quaternion _rotation = Quaternion.Identity;
    private Matrix4x4 _world;
    private bool _worldIsStale = true;

    /// <summary>Set whenever the world pose may have changed; whoever watches it clears it.</summary>
    public bool HasChanged { get; set; } = true;

    public Vector3 LocalPosition3
    {
        get => _position;
        set
        {
            if (_position == value)
                return;

            _position = value;
            Invalidate();
        }
    }

    public Vector3 LocalScale3
    {
        get => _scale;
        set
        {
            if (_scale == value)
                return;

            _scale = value;
            Invalidate();
        }
    }

    /// <summary>Degrees about each axis, read back as 0 to 360. Turns about x and y flatten the picture.</summary>
    public Vector3 LocalEuler
    {
        get => _euler;
        set
        {
            var wrapped = Rotations.Wrap(value);
            if (_euler == wrapped)
                return;

            _euler = wrapped;
            _rotation = Rotations.FromEuler(wrapped);
            Invalidate();
        }
    }

    public Vector2 LocalPosition
    {
        get => _position.XY;
        set => LocalPosition3 = value.WithZ(_position.Z);
    }

    public Vector2 LocalScale
    {
        get => _scale.XY;
        set => LocalScale3 = value.WithZ(_scale.Z);
    }

    /// <summary>
    /// The scale that this node is brought in to, where something grows it there over a few frames, as a window's parts pop
    /// in; a text or a drawing below it that grows meanwhile is made once, for the size that it lands at, and one that
    /// shrinks away from it, as they pop out, is drawn from that size.
    /// </summary>
    public Vector2? ScaleAtRest { get; set; }

    /// <summary>
    /// How much larger than now this node and those above it come to rest, by <see cref="ScaleAtRest"/>; 1 where none is
    /// set, or where one of them has no size yet.
    /// </summary>
    internal float GrowthToRest()
    {
        var share = 1f;
        for (var node = this; node is not null; node = node.Parent)
        {
            if (node.ScaleAtRest is not { } rest)
                continue;
            var now = Vector2.Abs(node.LocalScale);
            if (now.X < 1e-4f || now.Y < 1e-4f)
                return 1;
            share *= MathF.Max(MathF.Abs(rest.X) / now.X, MathF.Abs(rest.Y) / now.Y);
        }
        return share;
    }

    /// <summary>Degrees anticlockwise, read back as 0 to 360.</summary>
    public float LocalAngle
    {
        get => _euler.Z;
        set => LocalEuler = _euler with { Z = value };
    }

    public Vector3 Position3
    {
        get => WorldMatrix3.Translation;
        set => LocalPosition3 = Parent?.ToLocal3(value) ?? value;
    }

    public Vector2 Position
    {
        get => Position3.XY;
        set => Position3 = value.WithZ(Position3.Z);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _rotation : Parent.Rotation * _rotation;
        set => LocalEuler = Rotations.ToEuler(Parent is null ? value : Quaternion.Conjugate(Parent.Rotation) * value);
    }

    public Vector3 Euler
    {
        get => ParentIsUpright ? _euler : Rotations.ToEuler(Rotation);
        set
        {
            if (ParentIsUpright)
                LocalEuler = value;
            else
                Rotation = Rotations.FromEuler(value);
        }
    }

    public float Angle
    {
        get => Euler.Z;
        set => Euler = Euler with { Z = value };
    }

    /// <summary>The product of the scales up the hierarchy.</summary>
    public Vector2 WorldScale => WorldScale3.XY;

    public Vector3 WorldScale3 => Parent is null ? _scale : Parent.WorldScale3 * _scale;

    /// <summary>From local to world space, as an orthographic camera sees it.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            ref readonly var m = ref WorldMatrix3;
            return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        }
    }

    public ref readonly Matrix4x4 WorldMatrix3
    {
        get
        {
            if (_worldIsStale)
                ComputeWorld();
            return ref _world;
        }
    }

    private bool ParentIsUpright => Parent is null || Parent.Rotation.IsIdentity;

    public Vector2 ToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 ToLocal(Vector2 world) => ToLocal3(world.WithZ(Position3.Z)).XY;

    /// <summary>An axis of zero scale maps to zero.</summary>
    public Vector3 ToLocal3(Vector3 world)
    {
        var offset = (Parent?.ToLocal3(world) ?? world) - _position;
        return Vectors.DivideSafely(Vector3.Transform(offset, Quaternion.Conjugate(_rotation)), _scale);
    }

    private void Reparent(Node parent, bool keepWorldPose)
    {
        var (position, euler, scale) = keepWorldPose ? (Position3, Euler, WorldScale3) : default;
        var previous = Parent;
        previous?._children.Remove(this);
        if (!_dying)
            previous?.CountDrawn(-DrawnInTree, -GraphicsInTree);
        Parent = parent;
        parent._children.Add(this);
        if (!_dying)
            parent.CountDrawn(DrawnInTree, GraphicsInTree);
        Invalidate();

        if (keepWorldPose)
        {
            Position3 = position;
            Euler = euler;
            LocalScale3 = Vectors.DivideSafely(scale, parent.WorldScale3);
        }
        OnParentChanged(keepWorldPose);
        previous?.ChildrenChanged();
        parent.ChildrenChanged();
    }

    private void ComputeWorld()
    {
        _world = Matrix4x4.CreateScale(_scale) * Matrix4x4.CreateFromQuaternion(_rotation);
        _world.Translation = _position;
        if (Parent is not null)
            _world *= Parent.WorldMatrix3;
        _worldIsStale = false;
    }

    private void Invalidate()
    {
        _worldIsStale = true;
        HasChanged = true;
        foreach (var child in _children)
            child.Invalidate();
    }
}
