namespace Snare.Engine.Physics;

/// <summary>Picks the touch test for a pair of colliders by their shapes, using the world shapes of the last sync.</summary>
internal static class Contacts
{
    /// <summary>
    /// Whether <paramref name="a"/> and <paramref name="b"/> overlap or lie within <paramref name="margin"/>; the
    /// contact's normal pushes <paramref name="a"/> out of <paramref name="b"/>. Against a mesh, <paramref name="deepest"/>
    /// asks for the deepest triangle instead of the first one found.
    /// </summary>
    public static bool Test(Collider a, Collider b, float margin, bool deepest, out Contact contact)
    {
        switch (a.Kind, b.Kind)
        {
            case (ShapeKind.Box, ShapeKind.Box):
                return Overlap.BoxBox(((BoxCollider)a).box, ((BoxCollider)b).box, margin, out contact);
            case (ShapeKind.Sphere, ShapeKind.Sphere):
                return Overlap.SphereSphere(((SphereCollider)a).ball, ((SphereCollider)b).ball, margin, out contact);
            case (ShapeKind.Sphere, ShapeKind.Box):
                return Overlap.SphereBox(((SphereCollider)a).ball, ((BoxCollider)b).box, margin, out contact);
            case (ShapeKind.Box, ShapeKind.Sphere):
                {
                    var hit = Overlap.SphereBox(((SphereCollider)b).ball, ((BoxCollider)a).box, margin, out var c);
                    contact = c.Flipped();
                    return hit;
                }
            case (ShapeKind.Mesh, ShapeKind.Mesh):
                contact = default;
                return false;
            case (_, ShapeKind.Mesh):
                return AgainstMesh(a, (MeshCollider)b, margin, deepest, out contact);
            default:
                {
                    var hit = AgainstMesh(b, (MeshCollider)a, margin, deepest, out var c);
                    contact = c.Flipped();
                    return hit;
                }
        }
    }

    static bool AgainstMesh(Collider shape, MeshCollider mesh, float margin, bool deepest, out Contact contact)
    {
        contact = default;
        var reach = shape.aabb.Expanded(margin);
        if (!reach.Overlaps(mesh.aabb)) return false;
        var found = false;
        var isBox = shape.Kind == ShapeKind.Box;
        foreach (var i in mesh.tree.Overlapping(reach))
        {
            if (isBox ? mesh.facts[i].Rejects(((BoxCollider)shape).box, margin) : mesh.facts[i].Rejects(((SphereCollider)shape).ball, margin)) continue;
            mesh.GetTriangle(i, out var p, out var q, out var r);
            var hit = isBox
                ? Overlap.BoxTriangle(((BoxCollider)shape).box, p, q, r, margin, out var c)
                : Overlap.SphereTriangle(((SphereCollider)shape).ball, p, q, r, margin, out c);
            if (!hit) continue;
            if (!deepest)
            {
                contact = c;
                return true;
            }
            if (!found || c.Depth > contact.Depth) contact = c;
            found = true;
        }
        return found;
    }
}
