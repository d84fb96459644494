using System.Numerics;

namespace Engine.Scenes;

/// <summary>
/// Placement of a <see cref="SceneObject"/>: local position, rotation and scale under an optional parent.
/// The world is Y-up with +Z forward and +X right. Euler angles are degrees, applied about z, then x, then y.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private bool worldDirty = true;

    internal Transform(SceneObject sceneObject) => SceneObject = sceneObject;

    /// <summary>The object this transform places.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The parent transform, or null at the scene root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>How many direct children the transform has.</summary>
    public int ChildCount => children.Count;

    /// <summary>The direct child at <paramref name="index"/>, in hierarchy order.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>The first child, or null when there is none.</summary>
    public Transform? FirstChild => children.Count > 0 ? children[0] : null;

    /// <summary>
    /// The place among its siblings (or among the scene's roots): the interface draws and hit-tests in this order, and finds walk children in it.
    /// </summary>
    public int SiblingIndex => Parent?.children.IndexOf(this) ?? SceneObject.Scene?.RootIndex(SceneObject) ?? 0;

    /// <summary>The position relative to the parent (the world at the root).</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>The rotation relative to the parent; set values are normalized.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    /// <summary>The scale relative to the parent, axis by axis; a negative axis mirrors the object.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>The local rotation as Euler angles in degrees, applied about z, then x, then y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>The matrix taking local points to world points (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                Matrix4x4 local = Matrix4x4.CreateScale(localScale)
                    * Matrix4x4.CreateFromQuaternion(localRotation)
                    * Matrix4x4.CreateTranslation(localPosition);
                localToWorld = Parent is null ? local : local * Parent.LocalToWorldMatrix;
                worldDirty = false;
            }

            return localToWorld;
        }
    }

    /// <summary>
    /// The matrix taking world points to local points; the identity when the placement cannot be inverted (a zero
    /// scale).
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>The position in world space; setting it moves the object there whatever its parents.</summary>
    public Vector3 Position
    {
        get => Parent is null ? localPosition : Vector3.Transform(localPosition, Parent.LocalToWorldMatrix);
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocalMatrix);
    }

    /// <summary>The rotation in world space; setting it turns the object so, whatever its parents.</summary>
    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The world rotation as Euler angles in degrees, applied about z, then x, then y.</summary>
    public Vector3 EulerAnglesWorld
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>World scale as the product of the local scales up the chain; exact while no parent is rotated against a non-uniform scale.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    /// <summary>The object's +z axis in world space: where it faces.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The object's +x axis in world space.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The object's +y axis in world space.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>A point given local to this transform, in world space.</summary>
    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    /// <summary>A world point, local to this transform.</summary>
    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    /// <summary>A direction given in this transform's axes, in world space; scale is ignored.</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    /// <summary>A world direction, in this transform's axes; scale is ignored.</summary>
    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Sets the local position and rotation together.</summary>
    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        LocalRotation = rotation;
    }

    /// <summary>Sets the world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves by <paramref name="offset"/>, given in the object's own axes or in world axes.</summary>
    public void Translate(Vector3 offset, Space space = Space.Self)
    {
        Position += space == Space.Self ? TransformDirection(offset) : offset;
    }

    /// <summary>Turns by Euler angles in degrees, about the object's own axes or the world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        Quaternion turn = EulerAngles.ToQuaternion(eulerDegrees);
        if (space == Space.Self)
        {
            LocalRotation = localRotation * turn;
        }
        else
        {
            Rotation = turn * Rotation;
        }
    }

    /// <summary>Turns about an axis through the object's position by <paramref name="degrees"/>.</summary>
    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * (MathF.PI / 180f));
        if (space == Space.Self)
        {
            LocalRotation = localRotation * turn;
        }
        else
        {
            Rotation = turn * Rotation;
        }
    }

    /// <summary>Turns the object so its forward axis points at <paramref name="worldTarget"/>.</summary>
    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    /// <summary>
    /// Turns the object so its forward axis points at <paramref name="worldTarget"/>, its up axis as near <paramref
    /// name="worldUp"/> as it can be; a target on the object's own position leaves it as it is.
    /// </summary>
    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        Vector3 direction = worldTarget - Position;
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = EulerAngles.LookRotation(direction, worldUp);
        }
    }

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null for the scene root). With <paramref name="keepWorld"/>
    /// the world position, rotation and scale stay as they were; without it the local values stay.
    /// </summary>
    public void SetParent(Transform? newParent, bool keepWorld = true)
    {
        if (newParent == Parent)
        {
            return;
        }

        for (Transform? t = newParent; t is not null; t = t.Parent)
        {
            if (t == this)
            {
                throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant '{newParent!.SceneObject.Name}'.");
            }
        }

        Vector3 worldPosition = Position;
        Quaternion worldRotation = Rotation;
        Vector3 worldScale = LossyScale;

        SceneObject.Scene?.BeforeReparent(SceneObject, newParent);
        Parent?.children.Remove(this);
        Parent = newParent;
        newParent?.children.Add(this);

        if (keepWorld)
        {
            Vector3 parentScale = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
            localRotation = newParent is null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * worldRotation);
            MarkDirty();
            Position = worldPosition;
        }
        else
        {
            MarkDirty();
        }

        SceneObject.OnParentChanged();
    }

    /// <summary>
    /// Moves the transform to <paramref name="index"/> among its siblings (or the scene's roots), clamped to the
    /// list.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            SceneObject.Scene?.SetRootIndex(SceneObject, index);
            return;
        }

        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    /// <summary>Finds a descendant by a slash-separated path of child names, such as "Body/Face".</summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        foreach (string name in path.Split('/'))
        {
            Transform? next = null;
            foreach (Transform child in current.children)
            {
                if (child.SceneObject.Name == name)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Whether <paramref name="ancestor"/> is this transform or one of its parents, at any depth.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (Transform? t = this; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    internal void DetachFromParentForDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    private static float SafeDivide(float value, float by) => MathF.Abs(by) < 1e-12f ? value : value / by;

    private void MarkDirty()
    {
        // A dirty transform always has dirty descendants, so the walk can stop there.
        if (worldDirty)
        {
            return;
        }

        worldDirty = true;
        foreach (Transform child in children)
        {
            child.MarkDirty();
        }
    }
}
