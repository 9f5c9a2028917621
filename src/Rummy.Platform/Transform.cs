using System.Collections;
using System.Numerics;

namespace Rummy.Platform;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and its place among its
/// siblings. Rotation turns about z only: a positive angle in degrees turns anticlockwise.
/// World values follow the chain of parents: world = parent (local position + rotate(scale * point)).
/// </summary>
public class Transform : Component, IEnumerable<Transform>
{
    public Vector3 localPosition = Vector3.Zero;
    public Vector3 localEulerAngles = Vector3.Zero;
    public Vector3 localScale = Vector3.One;
    [EngineState] internal Transform? mParent;
    [EngineState] internal List<Transform> mChildren = [];

    public Transform? parent
    {
        get => mParent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.mParent is not null)
            {
                t = t.mParent;
            }
            return t;
        }
    }

    public int childCount => mChildren.Count;

    public Transform GetChild(int index) => mChildren[index];

    /// <summary>World position of the object's origin.</summary>
    public Vector3 position
    {
        get => mParent is null ? localPosition : mParent.TransformPoint(localPosition);
        set => localPosition = mParent is null ? value : mParent.InverseTransformPoint(value);
    }

    /// <summary>World rotation: the sum of the angles along the chain of parents.</summary>
    public Vector3 eulerAngles
    {
        get => mParent is null ? localEulerAngles : localEulerAngles + mParent.eulerAngles;
        set => localEulerAngles = mParent is null ? value : value - mParent.eulerAngles;
    }

    /// <summary>The product of the scales along the chain of parents (rotation is not taken into account).</summary>
    public Vector3 lossyScale => mParent is null ? localScale : localScale * mParent.lossyScale;

    /// <summary>The object's x axis in world space (unit length).</summary>
    public Vector3 right => TransformDirection(Vector3.UnitX);

    /// <summary>The object's y axis in world space (unit length).</summary>
    public Vector3 up => TransformDirection(Vector3.UnitY);

    /// <summary>A point in this object's space to world space.</summary>
    public Vector3 TransformPoint(Vector3 point)
    {
        var inParent = ToParent(point);
        return mParent is null ? inParent : mParent.TransformPoint(inParent);
    }

    /// <summary>A world point to this object's space; a zero scale maps to the origin on that axis.</summary>
    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        var inParent = mParent is null ? worldPoint : mParent.InverseTransformPoint(worldPoint);
        var d = Rotate(inParent - localPosition, -localEulerAngles.Z);
        return new Vector3(SafeDivide(d.X, localScale.X), SafeDivide(d.Y, localScale.Y), SafeDivide(d.Z, localScale.Z));
    }

    /// <summary>A direction, turned by the world rotation only.</summary>
    public Vector3 TransformDirection(Vector3 direction) => Rotate(direction, eulerAngles.Z);

    public Vector3 InverseTransformDirection(Vector3 direction) => Rotate(direction, -eulerAngles.Z);

    /// <summary>A vector, turned and scaled like the object.</summary>
    public Vector3 TransformVector(Vector3 vector)
    {
        var inParent = Rotate(vector * localScale, localEulerAngles.Z);
        return mParent is null ? inParent : mParent.TransformVector(inParent);
    }

    /// <summary>Moves the object along its own (turned) axes, or along the world's.</summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    /// <summary>Adds angles (degrees) to the local rotation.</summary>
    public void Rotate(Vector3 eulers) => localEulerAngles += eulers;

    /// <summary>
    /// Moves the object under another parent (or to the root with null). With
    /// <paramref name="worldPositionStays"/> the local values change so that the object keeps its
    /// world position, rotation and scale; otherwise it keeps its local values.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == mParent)
        {
            return;
        }
        for (var t = newParent; t is not null; t = t.mParent)
        {
            if (t == this)
            {
                throw new ArgumentException("an object cannot become a child of itself or of its descendant");
            }
        }
        var worldPos = position;
        var worldAngles = eulerAngles;
        var worldScale = lossyScale;
        bool wasLive = World.IsLive(gameObject);
        bool wasActive = gameObject.activeInHierarchy;

        if (mParent is null)
        {
            World.RemoveRoot(gameObject);
        }
        else
        {
            mParent.mChildren.Remove(this);
        }
        mParent = newParent;
        if (newParent is null)
        {
            if (wasLive)
            {
                World.AddRoot(gameObject);
            }
        }
        else
        {
            newParent.mChildren.Add(this);
        }

        if (worldPositionStays)
        {
            position = worldPos;
            eulerAngles = worldAngles;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
        }
        OnParentChanged();

        bool isActive = gameObject.activeInHierarchy;
        if (wasActive != isActive)
        {
            Lifecycle.HierarchyActivationChanged(gameObject, isActive);
        }
    }

    public int GetSiblingIndex() => mParent?.mChildren.IndexOf(this) ?? 0;

    /// <summary>Moves the object among its siblings; later siblings are drawn over earlier ones in the UI.</summary>
    public void SetSiblingIndex(int index)
    {
        if (mParent is null)
        {
            return;
        }
        var list = mParent.mChildren;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A descendant by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            current = current.mChildren.FirstOrDefault(c => c.gameObject.name == part);
            if (current is null)
            {
                return null;
            }
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.mParent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    public IEnumerator<Transform> GetEnumerator() => mChildren.ToList().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Called after the parent changed; UI rectangles use it to refresh their layout.</summary>
    internal virtual void OnParentChanged()
    {
    }

    /// <summary>Takes over the place of another transform on the same object (a plain transform becoming a UI rectangle).</summary>
    internal virtual void TakePlaceOf(Transform old)
    {
        localPosition = old.localPosition;
        localEulerAngles = old.localEulerAngles;
        localScale = old.localScale;
        mParent = old.mParent;
        mChildren = old.mChildren;
        foreach (var child in mChildren)
        {
            child.mParent = this;
        }
        if (mParent is not null)
        {
            mParent.mChildren[mParent.mChildren.IndexOf(old)] = this;
        }
    }

    private Vector3 ToParent(Vector3 point) =>
        localPosition + Rotate(point * localScale, localEulerAngles.Z);

    internal static Vector3 Rotate(Vector3 v, float degrees)
    {
        if (degrees == 0)
        {
            return v;
        }
        float r = degrees * MathF.PI / 180f;
        float c = MathF.Cos(r);
        float s = MathF.Sin(r);
        return new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, v.Z);
    }

    private static float SafeDivide(float a, float b) => b == 0 ? 0 : a / b;
}
