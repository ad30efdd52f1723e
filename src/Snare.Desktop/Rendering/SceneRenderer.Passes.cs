using System.Numerics;
using Raylib_cs;
using EngineMaterial = Snare.Engine.Rendering.Material;

namespace Snare.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    unsafe int DrawSolid(LitShader lit)
    {
        var calls = 0;
        foreach (var batch in frameBatches)
        {
            if (meshes.TryGet(batch.Mesh, out var gpu))
            {
                if (batch.Count == 1)
                {
                    Raylib.DrawMesh(gpu, Prepare(lit, lit.Single, batch.Material), batch.Transforms[0]);
                }
                else
                {
                    var material = Prepare(lit, lit.Instanced, batch.Material);
                    fixed (Matrix4x4* transforms = batch.Transforms) Raylib.DrawMeshInstanced(gpu, material, transforms, batch.Count);
                }
                calls++;
            }
            batch.Count = 0;
        }
        frameBatches.Clear();
        return calls;
    }

    int DrawTransparent(LitShader lit)
    {
        if (transparent.Count == 0) return 0;
        transparent.Sort(BackToFront.Instance);
        // See-through surfaces are tested against the solid ones but do not hide each other.
        Rlgl.DisableDepthMask();
        var calls = 0;
        foreach (var item in transparent)
        {
            if (!meshes.TryGet(item.Mesh, out var gpu)) continue;
            Raylib.DrawMesh(gpu, Prepare(lit, lit.Single, item.Material), item.RaylibModel);
            calls++;
        }
        Rlgl.EnableDepthMask();
        transparent.Clear();
        return calls;
    }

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

    void EndFrame()
    {
        meshes.EndFrame();
        textures.EndFrame();
        frame++;
        if (frame % 60 != 0) return;
        foreach (var (key, batch) in batches)
            if (frame - batch.LastUsed > ReleaseBatchAfterFrames) staleBatches.Add(key);
        foreach (var key in staleBatches) batches.Remove(key);
        staleBatches.Clear();
    }

    public void Dispose()
    {
        shader?.Dispose();
        shader = null;
        smoothing.Dispose();
        meshes.Dispose();
        textures.Dispose();
    }
}
