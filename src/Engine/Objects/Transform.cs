using System.Numerics;

namespace OnAir.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, 2D with a depth: x right, y up, z depth
/// (sprites with a larger z are drawn first). Rotation is the z Euler angle in degrees, counter-clockwise.
/// The world matrix is cached and recomputed when this transform or an ancestor changes.
/// </summary>
public class Transform : Component
{
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private Vector3 _localEuler;
    private Matrix3x2 _world = Matrix3x2.Identity;
    private float _worldZ;
    private protected bool Dirty = true;

    public Vector3 LocalPosition
    {
        get => GetLocalPosition();
        set { SetLocalPosition(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Euler angles in degrees; only z turns the drawing, x and y are kept for game code that reads them.</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set { _localEuler = value; MarkDirty(); }
    }

    private protected Vector3 RawLocalPosition { get => _localPosition; set => _localPosition = value; }
    private protected virtual Vector3 GetLocalPosition() => _localPosition;
    private protected virtual void SetLocalPosition(Vector3 value) => _localPosition = value;

    public Matrix3x2 LocalToWorldMatrix
    {
        get
        {
            EnsureClean();
            return _world;
        }
    }

    public Matrix3x2 WorldToLocalMatrix => Matrix3x2.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix3x2.Identity;

    public Vector3 Position
    {
        get
        {
            EnsureClean();
            return new Vector3(_world.Translation, _worldZ);
        }
        set
        {
            var parent = Parent;
            var local = parent == null ? new Vector2(value.X, value.Y) : parent.InverseTransformPoint(new Vector2(value.X, value.Y));
            var z = value.Z - (parent?.Position.Z ?? 0);
            SetLocalPosition(new Vector3(local, z));
            MarkDirty();
        }
    }

    public Vector3 LossyScale
    {
        get
        {
            var p = Parent?.LossyScale ?? Vector3.One;
            return p * _localScale;
        }
    }

    /// <summary>The world z rotation in degrees.</summary>
    public float WorldRotation => (Parent?.WorldRotation ?? 0) + _localEuler.Z;

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorldMatrix);
    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocalMatrix);

    public Transform? Parent => GameObject.Parent?.Transform;
    public int ChildCount => GameObject.ChildCount;
    public Transform GetChild(int index) => GameObject.GetChild(index).Transform;
    public Transform? Find(string path) => GameObject.FindChild(path)?.Transform;
    public void SetParent(Transform? parent, bool worldPositionStays = true) => GameObject.SetParent(parent?.GameObject, worldPositionStays);

    private protected virtual Matrix3x2 ComputeLocalMatrix()
    {
        var p = GetLocalPosition();
        return Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
               * Matrix3x2.CreateRotation(_localEuler.Z * (MathF.PI / 180f))
               * Matrix3x2.CreateTranslation(p.X, p.Y);
    }

    private protected void EnsureClean()
    {
        if (!Dirty) return;
        var parent = Parent;
        BeforeLocalMatrix();
        var local = ComputeLocalMatrix();
        _world = parent == null ? local : local * parent.LocalToWorldMatrix;
        _worldZ = (parent?.Position.Z ?? 0) + _localPosition.Z;
        Dirty = false;
    }

    /// <summary>Lets a rect transform refresh its rectangle from the (clean) parent before the matrix is built.</summary>
    private protected virtual void BeforeLocalMatrix() { }

    /// <summary>Marks this transform and its descendants for recomputation. A dirty node's descendants are all dirty.</summary>
    public void MarkDirty()
    {
        if (Dirty) return;
        Dirty = true;
        ForgetSubtreeBounds();
        OnMarkedDirty();
        var go = GameObject;
        for (var i = 0; i < go.ChildCount; i++) go.GetChild(i).Transform.MarkDirty();
    }

    private protected virtual void OnMarkedDirty() { }

    // The render walk's cache: the screen box around the cull rectangles of this object and all its descendants
    // (active or not) under one world-to-screen mapping. Known boxes form a closed set downwards: a box is
    // forgotten up the parent chain at any change below it, so the walk stops at the first forgotten ancestor.
    internal bool SubtreeBoundsKnown;
    internal Vector4 SubtreeBounds;
    internal Matrix3x2 SubtreeBoundsSpace;

    internal void ForgetSubtreeBounds()
    {
        for (var t = this; t is { SubtreeBoundsKnown: true }; t = t.Parent) t.SubtreeBoundsKnown = false;
    }

    internal override void OnHierarchyChanged()
    {
        Dirty = false;
        MarkDirty();
    }

    internal void CopyLocal(Transform other)
    {
        _localPosition = other._localPosition;
        _localScale = other._localScale;
        _localEuler = other._localEuler;
    }

    internal readonly record struct WorldSnapshot(Vector3 Position, Vector3 Scale, float Rotation);

    internal WorldSnapshot CaptureWorld() => new(Position, LossyScale, WorldRotation);

    internal void RestoreWorld(WorldSnapshot s)
    {
        var ps = Parent?.LossyScale ?? Vector3.One;
        _localScale = new Vector3(Div(s.Scale.X, ps.X), Div(s.Scale.Y, ps.Y), Div(s.Scale.Z, ps.Z));
        _localEuler = _localEuler with { Z = s.Rotation - (Parent?.WorldRotation ?? 0) };
        Dirty = false;
        MarkDirty();
        Position = s.Position;
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;
}
