using System.Numerics;

namespace Snare.Engine.Core;

public sealed partial class Transform
{
    /// <summary>
    /// Moves this transform under a new parent (null for the scene root), as its last child.
    /// With <paramref name="worldPositionStays"/> the world pose is kept; otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot put {GameObject.Name} under its own descendant {newParent.GameObject.Name}.");
        if (newParent != null && newParent.Scene != Scene)
            throw new InvalidOperationException("Objects of different scenes cannot be parented.");

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        if (parent != null) parent.children.Remove(this);
        else Scene.RemoveRoot(this);
        parent = newParent;
        if (parent != null) parent.children.Add(this);
        else Scene.AddRoot(this);

        if (worldPositionStays)
        {
            if (parent == null)
            {
                localPosition = worldPos;
                localRotation = worldRot;
                localScale = worldScale;
            }
            else
            {
                localPosition = parent.InverseTransformPoint(worldPos);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
                var ps = parent.LossyScale;
                localScale = new Vector3(SafeDivide(worldScale.X, ps.X), SafeDivide(worldScale.Y, ps.Y), SafeDivide(worldScale.Z, ps.Z));
            }
        }
        worldDirty = false;
        MarkDirty();
        // Put in another place, not moved there: drawn there at once.
        if (!worldPositionStays) SnapDrawnPose();
        Scene.RefreshActivation(GameObject);
    }

    static float SafeDivide(float a, float b) => b == 0 ? 0 : a / b;

    /// <summary>Index among the parent's children (or among the scene's root objects).</summary>
    public int GetSiblingIndex() => parent != null ? parent.children.IndexOf(this) : Scene.RootIndexOf(this);

    /// <summary>Moves to the given index among its siblings; draw order of UI follows this order.</summary>
    public void SetSiblingIndex(int index)
    {
        var list = parent != null ? parent.children : Scene.Roots;
        var current = list.IndexOf(this);
        index = Math.Clamp(index, 0, list.Count - 1);
        if (current == index) return;
        list.RemoveAt(current);
        list.Insert(index, this);
    }

    /// <summary>Moves to the front of its siblings (drawn first in UI).</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);
    /// <summary>Moves to the end of its siblings (drawn last, on top, in UI).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    internal void DetachChildForDestroy(Transform child) => children.Remove(child);
    internal void ClearParentForDestroy() => parent = null;
}
