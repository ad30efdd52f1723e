using System.Numerics;
using Raylib_cs;
using Snare.Engine.Core;
using Snare.Engine.Particles;
using EngineCamera = Snare.Engine.Rendering.Camera;
using EngineColor = Snare.Engine.Mathematics.Color;
using Primitives = Snare.Engine.Rendering.Primitives;

namespace Snare.Desktop.Rendering;

/// <summary>
/// Draws the live particles of the scene's particle systems as small lit cubes, each turned its own way, after
/// the solid geometry and inside the same 3D pass. A system whose particles share one colour goes out in one
/// instanced call; a system of mixed colours takes one call per particle. However small a particle is, it is
/// drawn at least <see cref="MinPixels"/> across, so the burst of a small object still shows as specks
/// at the widest zoom.
/// </summary>
internal static class ParticleRenderer
{
    /// <summary>The smallest a particle is drawn, in pixels of the window's height.</summary>
    public const float MinPixels = 6f;

    static Matrix4x4[] transforms = new Matrix4x4[64];

    // Where the camera is and how wide one pixel is one metre in front of it, for the drawing in progress.
    static Vector3 eye;
    static float pixelPerMetre;

    /// <summary>Draws what <paramref name="camera"/> sees; returns the draw calls it took.</summary>
    public static int Draw(Scene scene, EngineCamera camera, LitShader lit, MeshCache meshes)
    {
        var systems = ParticleSystem.LiveIn(scene);
        if (systems.Count == 0 || !meshes.TryGet(Primitives.Cube, out var cube)) return 0;
        var frustum = camera.DrawnFrustum;
        eye = camera.Transform.DrawnPosition;
        pixelPerMetre = 2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f) / Math.Max(1, camera.PixelHeight);
        var calls = 0;
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (system.ParticleCount == 0 || !camera.SeesLayer(system.GameObject.Layer)) continue;
            if (!frustum.Intersects(system.Bounds)) continue;
            calls += system.StartColor.IsConstant ? DrawShared(system, cube, lit) : DrawEach(system, cube, lit);
        }
        return calls;
    }

    static unsafe int DrawShared(ParticleSystem system, Mesh cube, LitShader lit)
    {
        var particles = system.Particles;
        if (transforms.Length < particles.Length) transforms = new Matrix4x4[Math.Max(particles.Length, transforms.Length * 2)];
        for (var i = 0; i < particles.Length; i++) transforms[i] = Model(particles[i]);
        var material = Prepare(lit, lit.For(true, textured: false), system, particles[0].Color);
        fixed (Matrix4x4* m = transforms) Raylib.DrawMeshInstanced(cube, material, m, particles.Length);
        return 1;
    }

    static int DrawEach(ParticleSystem system, Mesh cube, LitShader lit)
    {
        var particles = system.Particles;
        for (var i = 0; i < particles.Length; i++)
            Raylib.DrawMesh(cube, Prepare(lit, lit.For(false, textured: false), system, particles[i].Color), Model(particles[i]));
        return particles.Length;
    }

    static Matrix4x4 Model(in Particle p)
    {
        var size = MathF.Max(p.Size, MinPixels * pixelPerMetre * Vector3.Distance(eye, p.Position));
        return WorldSpace.ToRaylibModel(Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(p.Rotation) * Matrix4x4.CreateTranslation(p.Position));
    }

    static unsafe Raylib_cs.Material Prepare(LitShader lit, Raylib_cs.Material target, ParticleSystem system, EngineColor colour)
    {
        var tint = system.Material;
        var c = tint == null ? colour : colour * tint.Color.WithAlpha(tint.DrawnAlpha);
        var map = &target.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = WorldSpace.ToRaylib(c);
        map->Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 };
        lit.SetLit(target, tint?.IsLit ?? true);
        return target;
    }
}
