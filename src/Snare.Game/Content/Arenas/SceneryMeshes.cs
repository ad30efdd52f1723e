using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Text;
using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;
using Snare.Game.Content.Props;

namespace Snare.Game.Content.Arenas;

/// <summary>
/// The arenas' scenery meshes (skylines, woods, the sea, the near ground), made once for the whole process and
/// shared by every scene that builds the same arena: each is worked out from its arena's own seed and numbers
/// alone and never changes after, so a simulation that builds the world afresh for every match builds them once.
/// A mesh is found by everything it is made from, written out exactly.
/// </summary>
internal static class SceneryMeshes
{
    static readonly ConcurrentDictionary<string, Lazy<Mesh>> made = new();

    /// <summary>The mesh named <paramref name="name"/> made by <paramref name="shape"/> from what <paramref name="key"/> describes.</summary>
    public static Mesh Get(string name, Key key, Func<SkylineMesh> shape)
    {
        var text = key.Add(name).ToString();
        return made.GetOrAdd(text, _ => new Lazy<Mesh>(() => shape().Build(name))).Value;
    }

    /// <summary>What a mesh is made from, as text that tells every number exactly.</summary>
    public sealed class Key(string kind)
    {
        readonly StringBuilder text = new(kind);

        public Key Add(string value)
        {
            text.Append('|').Append(value.Length).Append(':').Append(value);
            return this;
        }

        public Key Add(float value)
        {
            text.Append('|').Append(BitConverter.SingleToInt32Bits(value).ToString("x", CultureInfo.InvariantCulture));
            return this;
        }

        public Key Add(long value)
        {
            text.Append('|').Append(value.ToString(CultureInfo.InvariantCulture));
            return this;
        }

        public Key Add(Vector2 v) => Add(v.X).Add(v.Y);

        public Key Add(Vector3 v) => Add(v.X).Add(v.Y).Add(v.Z);

        public Key Add(Color c) => Add(c.r).Add(c.g).Add(c.b).Add(c.a);

        /// <summary>Everything of a prop its look is made from: its parts.</summary>
        public Key Add(Prop prop)
        {
            Add(prop.Name).Add((long)prop.Parts.Count);
            foreach (var part in prop.Parts) Add((long)part.Shape).Add(part.Colour).Add(part.Centre).Add(part.Size);
            return this;
        }

        public override string ToString() => text.ToString();
    }
}
