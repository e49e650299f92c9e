using System.Numerics;

namespace Glyphwick.Platform;

/// <summary>
/// Placement of a scene object relative to its parent: position, scale and a rotation in degrees about z
/// (counter-clockwise, y up). World coordinates are screen pixels with the origin at the lower-left corner.
/// Matrices are cached and recomputed only after this transform or one of its ancestors changed. Every change anywhere in
/// the scene bumps the scene's transform epoch, so a transform checked since the last change answers without climbing
/// to the root.
/// </summary>
public class Transform : Component
{
    internal Vector3 localPosition;
    internal Vector3 localScale = Vector3.One;
    internal float localRotation;

    [NoCopy] internal int version;
    [NoCopy] private int seenParentVersion = -1;
    [NoCopy] private bool dirty = true;
    [NoCopy] private long checkedAtEpoch = -1;
    [NoCopy] private Matrix3x2 worldMatrix = Matrix3x2.Identity;
    [NoCopy] private Matrix3x2 worldInverse = Matrix3x2.Identity;
    [NoCopy] private bool inverseValid;
    [NoCopy] private bool invertible;

    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (localPosition == value)
            {
                return;
            }

            localPosition = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value)
            {
                return;
            }

            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            if (localRotation == value)
            {
                return;
            }

            localRotation = value;
            MarkDirty();
        }
    }

    /// <summary>World position (screen pixels, y up) of this transform's origin (the pivot of a rectangle).</summary>
    public Vector2 Position
    {
        get => Vector2.Transform(Vector2.Zero, LocalToWorld);
        set
        {
            var parent = ParentTransform;
            var local = parent is null ? value : parent.InverseTransformPoint(value);
            LocalPosition = new Vector3(local, localPosition.Z);
        }
    }

    public Matrix3x2 LocalToWorld
    {
        get
        {
            Ensure();
            return worldMatrix;
        }
    }

    /// <summary>Product of the scales down to here, measured along the world axes of this transform.</summary>
    public Vector2 LossyScale
    {
        get
        {
            var m = LocalToWorld;
            return new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 TransformVector(Vector2 local) => Vector2.TransformNormal(local, LocalToWorld);

    /// <summary>World point to local point. A transform scaled to zero maps everything to the origin.</summary>
    public Vector2 InverseTransformPoint(Vector2 world)
    {
        TryInverseTransformPoint(world, out var local);
        return local;
    }

    /// <summary>False when the transform is degenerate (a zero scale), where no local point exists.</summary>
    public bool TryInverseTransformPoint(Vector2 world, out Vector2 local)
    {
        EnsureInverse();
        local = invertible ? Vector2.Transform(world, worldInverse) : Vector2.Zero;
        return invertible;
    }

    public Vector2 InverseTransformVector(Vector2 world)
    {
        EnsureInverse();
        return invertible ? Vector2.TransformNormal(world, worldInverse) : Vector2.Zero;
    }

    internal Transform? ParentTransform => owner?.Parent?.Transform;

    /// <summary>The placement changed: position, scale or rotation, never the rectangle's size.</summary>
    internal void MarkDirty()
    {
        dirty = true;
        if (owner is not null)
        {
            owner.Scene.transformEpoch++;
        }
    }

    /// <summary>
    /// The rectangle's size may have changed, here and below: a layout value, the parent, or every field at once (a copy).
    /// </summary>
    internal void MarkSizeDirty()
    {
        MarkDirty();
        if (owner is not null)
        {
            owner.Scene.rectSizesMayHaveChanged = true;
        }
    }

    /// <summary>Brings the cached matrices up to date with every ancestor; cheap when nothing changed.</summary>
    internal void Ensure()
    {
        // No transform of the scene changed since this one and its ancestors were last brought up to date.
        var scene = owner?.Scene;
        var epoch = scene?.transformEpoch ?? -1;
        if (scene is not null && checkedAtEpoch == epoch)
        {
            return;
        }

        var parent = ParentTransform;
        parent?.Ensure();
        var parentVersion = parent?.version ?? 0;
        if (!dirty && parentVersion == seenParentVersion)
        {
            checkedAtEpoch = epoch;
            return;
        }

        var local2 = ComputeLocalPosition(parent);
        var local = Matrix3x2.CreateScale(localScale.X, localScale.Y)
                    * Matrix3x2.CreateRotation(localRotation * (MathF.PI / 180f))
                    * Matrix3x2.CreateTranslation(local2);
        worldMatrix = parent is null ? local : local * parent.worldMatrix;
        inverseValid = false;
        seenParentVersion = parentVersion;
        dirty = false;
        version++;
        checkedAtEpoch = epoch;
    }

    /// <summary>Computes whatever depends on the parent and returns the local position of the origin.</summary>
    internal virtual Vector2 ComputeLocalPosition(Transform? parent) => new(localPosition.X, localPosition.Y);

    private void EnsureInverse()
    {
        Ensure();
        if (inverseValid)
        {
            return;
        }

        invertible = Matrix3x2.Invert(worldMatrix, out worldInverse);
        inverseValid = true;
    }
}
