using System.Runtime.InteropServices;
using Raylib_cs;

namespace Snare.Desktop.Text;

/// <summary>
/// Lets a one-channel texture be sampled as white with its channel in alpha, which raylib's own formats cannot
/// say: the glyph pages then take one byte a texel instead of two. The one GL call it needs is looked up in the
/// system's GL library; without it the pages stay two-channel.
/// </summary>
static unsafe class TextureSwizzle
{
    const int Texture2D = 0x0DE1;
    const int SwizzleRgba = 0x8E46;
    const int One = 1;
    const int Red = 0x1903;

    static readonly string[] GlLibraries = ["libGL.so.1", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    static bool resolved;
    static delegate* unmanaged<int, int, int*, void> texParameteriv;

    /// <summary>Whether <see cref="WhiteWithAlphaFromRed"/> can be used in this process.</summary>
    public static bool Available
    {
        get
        {
            if (!resolved)
            {
                resolved = true;
                // The call is as old as OpenGL itself, so each system's own GL library exports it by name.
                foreach (var name in GlLibraries)
                    if (NativeLibrary.TryLoad(name, out var gl) && NativeLibrary.TryGetExport(gl, "glTexParameteriv", out var address))
                    {
                        texParameteriv = (delegate* unmanaged<int, int, int*, void>)address;
                        break;
                    }
            }
            return texParameteriv != null;
        }
    }

    /// <summary>Makes texture <paramref name="id"/> (one channel) read as white, its red channel as alpha.</summary>
    public static void WhiteWithAlphaFromRed(uint id)
    {
        var swizzle = stackalloc int[] { One, One, One, Red };
        Rlgl.EnableTexture(id);
        texParameteriv(Texture2D, SwizzleRgba, swizzle);
        Rlgl.DisableTexture();
    }
}
