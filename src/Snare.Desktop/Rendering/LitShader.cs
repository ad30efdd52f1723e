/*
 * Builds four shader programs, from two vertex stages (single object and instanced) crossed with
 * two fragment stages (textured and plain), and wraps each in a Variant that owns a raylib
 * material. A caller checks IsValid after construction, sets the light each frame, takes a
 * material from For and sets its lit flag through SetLit before drawing with it. Uniform values
 * live in each program separately, so the light goes to all four, while the lit flag goes only to
 * the program behind the given material. Everything here calls raylib's graphics functions, so it
 * needs an open window from construction to Dispose.
 */
using System.Numerics;
using Raylib_cs;

namespace Snare.Desktop.Rendering;

/// <summary>
/// The game's surface shader: the material colour (times the texture and vertex colours) lit by one directional
/// light per pixel plus ambient light, or drawn as it is for unlit materials. One variant takes the model matrix
/// as a uniform, the other per instance, for batches of one mesh and material.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The sky factor runs from 0.7 for a normal pointing straight down to 1.0 for one pointing
    /// straight up. The light direction is not normalised here, so it must arrive with length 1: at
    /// length 2 a surface facing the light would get twice its diffuse light. PlainFragment is made
    /// by replacing the exact text of the texture lookup times colDiffuse, so rewording that
    /// expression here means rewording it there too, or the plain variants would go on sampling a
    /// texture.
    /// </summary>
    const string TexturedFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float lit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 rgb = base.rgb;
            if (lit > 0.5)
            {
                float len = length(fragNormal);
                // A mesh without normals is lit as if it faced the light.
                vec3 n = len > 1e-4 ? fragNormal / len : -lightDirection;
                float diffuse = max(dot(n, -lightDirection), 0.0);
                // A little more ambient from above than from below keeps unlit sides readable.
                float sky = 0.85 + 0.15 * n.y;
                rgb = base.rgb * (ambientColor * sky + lightColor * diffuse);
            }
            finalColor = vec4(rgb, base.a);
        }
        """;

    /// <summary>
    /// The normal leaves here at whatever length matNormal gives it, since the fragment stage
    /// divides by the length; one of 1e-4 or shorter counts as missing there.
    /// </summary>
    const string SingleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            // Texture rows are stored from the top, texture coordinates count from the bottom.
            fragTexCoord = vec2(vertexTexCoord.x, 1.0 - vertexTexCoord.y);
            fragColor = vertexColor;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Each instance's transform is applied before mvp, so mvp must not contain the object's own.
    /// At a uniform scale of 0.01 the cofactor columns have length 0.0001, which the fragment stage
    /// would take for a missing normal without the normalising. Mirroring x turns an up normal into
    /// (0, -1, 0) through the cofactors; the negative dot product gives a handedness of -1, which
    /// turns it up again.
    /// </summary>
    const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vec2(vertexTexCoord.x, 1.0 - vertexTexCoord.y);
            fragColor = vertexColor;
            // The cofactor matrix is the inverse transpose times the determinant: the same directions for the
            // per-pixel normalising, at a fraction of the cost of an inverse; a mirroring instance turns it back.
            mat3 m = mat3(instanceTransform);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            // Normalised here, so a tiny object's normals are not taken for missing ones.
            vec3 n = cofactor * vertexNormal;
            float len = length(n);
            float handedness = dot(m[0], cofactor[0]) < 0.0 ? -1.0 : 1.0;
            fragNormal = len > 0.0 ? n * (handedness / len) : vec3(0.0);
            // Two matrix-vector products, not a matrix product per vertex.
            gl_Position = mvp * (instanceTransform * vec4(vertexPosition, 1.0));
        }
        """;

    // The same surface for a material without a texture: its colour times the vertex colours.
    static readonly string PlainFragment = TexturedFragment.Replace("texture(texture0, fragTexCoord) * colDiffuse", "colDiffuse");

    readonly Variant single;
    readonly Variant instanced;
    readonly Variant singlePlain;
    readonly Variant instancedPlain;

    public LitShader()
    {
        single = new Variant(Raylib.LoadShaderFromMemory(SingleVertex, TexturedFragment));
        instanced = new Variant(Raylib.LoadShaderFromMemory(InstancedVertex, TexturedFragment), instancing: true);
        singlePlain = new Variant(Raylib.LoadShaderFromMemory(SingleVertex, PlainFragment));
        instancedPlain = new Variant(Raylib.LoadShaderFromMemory(InstancedVertex, PlainFragment), instancing: true);
    }

    /// <summary>
    /// A shader that fails to compile does not throw in the constructor, so this is where the
    /// failure shows; one failed program makes the whole set invalid.
    /// </summary>
    public bool IsValid => single.IsValid && instanced.IsValid && singlePlain.IsValid && instancedPlain.IsValid;

    /// <summary>The variant for one object or a batch of instances, reading the material's texture or not.</summary>
    public Material For(bool instancing, bool textured) => (instancing ? (textured ? instanced : instancedPlain) : (textured ? single : singlePlain)).Material;

    /// <summary>Sets the light for this frame; directions are in raylib's (mirrored) world.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        single.SetLight(direction, color, ambient);
        instanced.SetLight(direction, color, ambient);
        singlePlain.SetLight(direction, color, ambient);
        instancedPlain.SetLight(direction, color, ambient);
    }

    /// <summary>
    /// The material must come from For: it is matched by shader id, and an id that fits none of the
    /// first three is taken for the instanced plain variant.
    /// </summary>
    public void SetLit(Material material, bool lit)
    {
        var id = material.Shader.Id;
        var v = id == single.Material.Shader.Id ? single
            : id == instanced.Material.Shader.Id ? instanced
            : id == singlePlain.Material.Shader.Id ? singlePlain
            : instancedPlain;
        v.SetLit(lit);
    }

    public void Dispose()
    {
        single.Dispose();
        instanced.Dispose();
        singlePlain.Dispose();
        instancedPlain.Dispose();
    }

    sealed unsafe class Variant : IDisposable
    {
        readonly int lightDirection, lightColor, ambientColor, lit;
        /// <summary>
        /// The value the program's lit uniform holds, to skip repeated uploads. It starts at -1,
        /// which equals neither 0 nor 1, so the first SetLit always uploads.
        /// </summary>
        float currentLit = -1;

        public Variant(Shader shader, bool instancing = false)
        {
            // Raylib's instanced draw reads the attribute location for the transforms from this
            // slot. Locs points to memory shared by copies of the shader struct, so the change
            // also holds for the copy stored in the material.
            if (instancing) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
            lightColor = Raylib.GetShaderLocation(shader, "lightColor");
            ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
            lit = Raylib.GetShaderLocation(shader, "lit");
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = shader;
            // Raylib hands back its default shader when compiling fails, and that one passes
            // IsShaderValid, hence the second test.
            IsValid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        }

        /// <summary>
        /// A struct, so For returns a copy, but its Maps pointer is shared: a texture set through
        /// the copy lands in this variant's maps too.
        /// </summary>
        public Material Material;
        public bool IsValid { get; }

        public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
        {
            Raylib.SetShaderValue(Material.Shader, lightDirection, direction, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Material.Shader, lightColor, color, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Material.Shader, ambientColor, ambient, ShaderUniformDataType.Vec3);
        }

        public void SetLit(bool value)
        {
            var v = value ? 1f : 0f;
            if (v == currentLit) return;
            currentLit = v;
            Raylib.SetShaderValue(Material.Shader, lit, v, ShaderUniformDataType.Float);
        }

        public void Dispose()
        {
            // Unloading the material unloads its shader and any texture left in its maps; the textures belong to
            // the texture cache, so the default one goes back in first.
            Material.Maps[(int)MaterialMapIndex.Albedo].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 };
            // This also frees the map array, so copies handed out by For must not be used
            // afterwards.
            Raylib.UnloadMaterial(Material);
        }
    }
}
