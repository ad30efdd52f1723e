/*
 * Turns the collected draw list into raylib calls, solid batches first and see-through items
 * after, inside a 3D mode the caller has begun and lit. Both passes look meshes up in the shared
 * cache, fill a material through Prepare and return their number of calls. EndFrame and Dispose
 * pass the frame's end and the teardown on to the caches.
 */
using System.Numerics;
using Raylib_cs;
using EngineMaterial = Snare.Engine.Rendering.Material;

namespace Snare.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    unsafe int DrawSolid(LitShader lit)
    {
        var calls = 0;
        var transforms = list.Transforms;
        foreach (ref readonly var batch in list.Batches)
        {
            if (meshes.TryGet(batch.Mesh, out var gpu))
            {
                if (batch.Count == 1)
                {
                    Raylib.DrawMesh(gpu, Prepare(lit, lit.For(false, batch.Material.Texture != null), batch.Material), transforms[batch.Start]);
                }
                else
                {
                    var material = Prepare(lit, lit.For(true, batch.Material.Texture != null), batch.Material);
                    // Pinned because the native call reads batch.Count consecutive matrices from
                    // Start: Start 5 and Count 3 reads entries 5 to 7.
                    fixed (Matrix4x4* first = transforms.Slice(batch.Start)) Raylib.DrawMeshInstanced(gpu, material, first, batch.Count);
                }
                calls++;
            }
        }
        return calls;
    }

    int DrawTransparent(LitShader lit)
    {
        var transparent = list.Transparent;
        if (transparent.Count == 0) return 0;
        // See-through surfaces are tested against the solid ones but do not hide each other.
        Rlgl.DisableDepthMask();
        var calls = 0;
        foreach (var item in transparent)
        {
            if (!meshes.TryGet(item.Mesh, out var gpu)) continue;
            Raylib.DrawMesh(gpu, Prepare(lit, lit.For(false, item.Material.Texture != null), item.Material), item.RaylibModel);
            calls++;
        }
        // Depth writes must be back on for the particles drawn next and for later depth clears.
        Rlgl.EnableDepthMask();
        return calls;
    }

    /// <summary>
    /// Material is a struct pointing at its maps, so this writes through to maps shared with other
    /// copies of target; draw before preparing the same one again.
    /// </summary>
    unsafe Material Prepare(LitShader lit, Material target, EngineMaterial source)
    {
        var map = &target.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = WorldSpace.ToRaylib(source.Color.WithAlpha(source.DrawnAlpha));
        map->Texture = source.Texture is { } t
            ? textures.Get(t)
            : new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 };
        lit.SetLit(target, source.IsLit);
        return target;
    }

    /// <summary>
    /// Draw calls this once, DrawView does not, so extra views don't age the caches faster.
    /// </summary>
    void EndFrame()
    {
        meshes.EndFrame();
        textures.EndFrame();
    }

    public void Dispose()
    {
        shader?.Dispose();
        shader = null;
        smoothing.Dispose();
        shadows.Dispose();
        meshes.Dispose();
        textures.Dispose();
    }
}
