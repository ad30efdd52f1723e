using System.Numerics;
using Raylib_cs;
using Snare.Engine.Ui;
using EngineColor = Snare.Engine.Mathematics.Color;
using Image = Snare.Engine.Ui.Image;

namespace Snare.Desktop.Ui;

public sealed partial class CanvasRenderer
{
    // Images are sent as triangles already placed in window pixels, so any rotation and scale comes for free.
    void DrawImage(Image image, EngineColor color)
    {
        triangles.Clear();
        image.BuildMesh(triangles);
        if (triangles.Count == 0) return;

        var sprite = image.Sprite;
        var texture = sprite != null ? textures.Get(sprite.Texture).Id : Rlgl.GetTextureIdDefault();
        var m = image.Transform.LocalToWorldMatrix;
        var c = ToRaylib(color);

        // Each triangle goes out as a quad with its last corner repeated: raylib's batch keeps quads aligned, and
        // mixing in its triangle mode would throw the glyph quads drawn after an image out of step.
        Rlgl.CheckRenderBatchLimit(triangles.Count / 3 * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (var i = 0; i < triangles.Count; i += 3)
        {
            Vertex(triangles[i], sprite, m);
            Vertex(triangles[i + 1], sprite, m);
            Vertex(triangles[i + 2], sprite, m);
            Vertex(triangles[i + 2], sprite, m);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void Vertex(in UiVertex v, Sprite? sprite, in Matrix4x4 m)
    {
        var uv = sprite != null ? sprite.ToTextureUv(v.Uv) : v.Uv;
        var p = Vector3.Transform(new Vector3(v.Position, 0f), m);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, windowHeight - p.Y);
    }
}
