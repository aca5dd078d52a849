namespace Jadepath.Engine;

/// <summary>Where a scene object stands, and its place among parents and children.</summary>
public sealed partial class Transform : Component
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // The world pose is worked out on demand. While a node is stale, so is everything below it.
    private bool isStale = true;
    private Matrix4x4 localToWorld;
    private Quaternion worldRotation;
    private int worldVersion;
    private Matrix4x4 worldToLocal;
    private int worldToLocalVersion;

    internal Transform(SceneObject owner)
    {
        Owner = owner;
        RootList.Add(this);
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => SetLocalPose(value, localRotation, localScale);
    }

    /// <summary>Reads back as it was set. It acts at unit length, and as the identity when it is all zero.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set => SetLocalPose(localPosition, value, localScale);
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => SetLocalPose(localPosition, localRotation, value);
    }

    public Vector3 LocalEulerAngles
    {
        get => localRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = parent?.PointToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set => LocalRotation = parent is null ? value : Quaternion.Conjugate(parent.Rotation) * value.Normalized;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>The product of the scales from the root down: exact unless a turn lies below an uneven scale.</summary>
    public Vector3 WorldScale => parent is null ? localScale : parent.WorldScale * localScale;

    public Vector3 Forward => Rotation * Vector3.Forward;
    public Vector3 Right => Rotation * Vector3.Right;
    public Vector3 Up => Rotation * Vector3.Up;

    /// <summary>For row vectors, as everywhere in System.Numerics.</summary>
    public ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return ref localToWorld;
        }
    }

    /// <summary>The reverse of <see cref="LocalToWorld"/>. An axis that is scaled to nothing maps to 0.</summary>
    public ref readonly Matrix4x4 WorldToLocal
    {
        get
        {
            if (worldToLocalVersion != WorldVersion)
            {
                var fromParent =
                    Matrix4x4.CreateTranslation(-localPosition)
                    * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(localRotation.Normalized))
                    * Matrix4x4.CreateScale(Reciprocal(localScale));
                worldToLocal = parent is null ? fromParent : parent.WorldToLocal * fromParent;
                worldToLocalVersion = worldVersion;
            }

            return ref worldToLocal;
        }
    }

    /// <summary>Changes whenever the world pose may have: compare it to learn whether a cache is still good.</summary>
    public int WorldVersion
    {
        get
        {
            Refresh();
            return worldVersion;
        }
    }

    public void SetLocalPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (position != localPosition || rotation != localRotation || scale != localScale)
        {
            (localPosition, localRotation, localScale) = (position, rotation, scale);
            MarkStale();
        }
    }

    public void ResetLocalPose() => SetLocalPose(Vector3.Zero, Quaternion.Identity, Vector3.One);

    public Vector3 PointToWorld(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 PointToLocal(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>Turns +z to a point of the world. Nothing happens when the point is where the object stands.</summary>
    public void LookAt(Vector3 target)
    {
        var direction = (target - Position).Normalized;
        if (direction != Vector3.Zero)
        {
            Rotation = Quaternion.Aim(direction);
        }
    }

    /// <summary>Turns the object about its own axes by Euler degrees.</summary>
    public void Rotate(Vector3 degrees) => LocalRotation = localRotation.Normalized * Quaternion.Euler(degrees);

    private static Vector3 Reciprocal(Vector3 scale) =>
        new(scale.X == 0 ? 0 : 1 / scale.X, scale.Y == 0 ? 0 : 1 / scale.Y, scale.Z == 0 ? 0 : 1 / scale.Z);

    private void MarkStale()
    {
        if (isStale)
        {
            return;
        }

        isStale = true;
        foreach (var child in children)
        {
            child.MarkStale();
        }
    }

    private void Refresh()
    {
        if (!isStale)
        {
            return;
        }

        worldRotation = localRotation.Normalized;
        localToWorld = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(worldRotation);
        localToWorld.Translation = localPosition;
        if (parent is not null)
        {
            localToWorld *= parent.LocalToWorld;
            worldRotation = parent.worldRotation * worldRotation;
        }

        worldVersion++;
        isStale = false;
    }
}
