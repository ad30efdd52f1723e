/*
 * Turns a skin entry into a prefab for its head. Build makes the two materials that depend on the
 * entry and wraps Dress in a callback, which assembles the head under the root it is given. Dress
 * places the skull and eyes, then the extras of the chosen style, each through Part, and gives
 * some styles an Animator that runs the shared AttackController. Sizes and offsets are relative to
 * a skull about one unit wide, so they have to be tuned together.
 */
using System.Numerics;
using Snare.Engine.Animation;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;
using Snare.Game.Content.Prefabs;

namespace Snare.Game.Content.Skins;

/// <summary>
/// Head models built from primitives, about one unit across and facing +Z. The first child is always the head
/// itself, the part that takes the colour of the default skin.
/// </summary>
public static class HeadModels
{
    /// <summary>
    /// These three materials are shared between skins, so changing one affects more than a single
    /// head. Colours that belong to an entry go into the materials made in Build.
    /// </summary>
    static readonly Material eyeWhite = new() { Name = "eye white", Color = Color.White };
    static readonly Material pupil = new() { Name = "pupil", Color = new Color(0.08f, 0.08f, 0.1f) };
    static readonly Material gold = new() { Name = "gold", Color = new Color(0.98f, 0.78f, 0.22f) };

    public static Prefab Build(SkinEntry entry)
    {
        // Made outside the callback, so each run of it uses the same two material objects instead
        // of creating new ones.
        var skin = new Material { Name = entry.Name + " head", Color = entry.Body };
        var accent = new Material { Name = entry.Name + " accent", Color = entry.Dark };
        // Nothing is assembled here: the parts are created only when the prefab runs this callback
        // with a root.
        return new Prefab(entry.Name + " head", root => Dress(root, entry.Head, skin, accent));
    }

    /// <summary>
    /// The order matters: the skull has to be created before anything else because it must be the
    /// root's first child.
    /// </summary>
    static void Dress(GameObject root, HeadStyle style, Material skin, Material accent)
    {
        // Visor and Antenna get a boxy skull and the other styles a sphere. Only this part uses
        // the skin material.
        Part(root, "Head", style is HeadStyle.Visor or HeadStyle.Antenna ? SnakeMeshes.RoundedBox : Primitives.Sphere, skin,
            Vector3.Zero, new Vector3(1f, 0.9f, 1.05f));
        // Big eyes set wide and forward, with a dark pupil and a glint, so a small snake on a phone still looks
        // where it goes.
        foreach (var side in new[] { -1f, 1f })
        {
            // The parts of an eye are stacked towards the front, with centres at z 0.36, 0.5 and
            // 0.55, so the pupil shows on the white and the glint on the pupil. Multiplying x by
            // side mirrors them.
            Part(root, "Eye", Primitives.Sphere, eyeWhite, new Vector3(0.25f * side, 0.2f, 0.36f), new Vector3(0.4f, 0.42f, 0.34f));
            Part(root, "Pupil", Primitives.Sphere, pupil, new Vector3(0.27f * side, 0.22f, 0.5f), new Vector3(0.22f, 0.24f, 0.12f));
            Part(root, "Glint", Primitives.Sphere, eyeWhite, new Vector3(0.23f * side, 0.29f, 0.55f), new Vector3(0.07f));
        }

        // Round has no case and keeps the bare skull with eyes. A new style without a case would
        // silently look the same, apart from the skull's shape.
        switch (style)
        {
            case HeadStyle.Ears:
                foreach (var side in new[] { -1f, 1f })
                    Part(root, "Ear", Primitives.Sphere, accent, new Vector3(0.3f * side, 0.55f, -0.05f), new Vector3(0.28f, 0.5f, 0.16f));
                break;
            case HeadStyle.Horns:
                // The sideways tilt is multiplied by side as well, so the horns lean in mirrored
                // directions.
                foreach (var side in new[] { -1f, 1f })
                    Part(root, "Horn", Primitives.Cylinder, accent, new Vector3(0.28f * side, 0.55f, -0.1f), new Vector3(0.12f, 0.22f, 0.12f), new Vector3(-20f, 0f, -25f * side));
                break;
            case HeadStyle.Crown:
                Part(root, "Crown", Primitives.Cylinder, gold, new Vector3(0f, 0.55f, 0f), new Vector3(0.55f, 0.12f, 0.55f));
                for (var i = 0; i < 5; i++)
                {
                    // Spreads five points evenly, 72 degrees apart, on a circle of radius 0.22.
                    // Point 0 has sine 0 and cosine 1, so it lies at the front, at z 0.22.
                    var a = i * MathF.Tau / 5f;
                    // The angle is in radians for Sin and Cos but in degrees for the rotation. The
                    // 45 degree roll stands each cube on edge, so it looks like a spike.
                    Part(root, "Crown point", Primitives.Cube, gold, new Vector3(0.22f * MathF.Sin(a), 0.72f, 0.22f * MathF.Cos(a)), new Vector3(0.1f, 0.18f, 0.1f), new Vector3(0f, a * 180f / MathF.PI, 45f));
                }
                break;
            case HeadStyle.Visor:
                Part(root, "Visor", Primitives.Cube, accent, new Vector3(0f, 0.18f, 0.5f), new Vector3(0.9f, 0.22f, 0.1f));
                break;
            case HeadStyle.Antenna:
                Part(root, "Antenna", Primitives.Cylinder, accent, new Vector3(0f, 0.65f, 0f), new Vector3(0.05f, 0.2f, 0.05f));
                Part(root, "Antenna tip", Primitives.Sphere, gold, new Vector3(0f, 0.9f, 0f), new Vector3(0.16f));
                break;
            case HeadStyle.Beak:
                Part(root, "Beak", Primitives.Cube, gold, new Vector3(0f, -0.05f, 0.55f), new Vector3(0.3f, 0.14f, 0.3f), new Vector3(0f, 45f, 0f));
                break;
            case HeadStyle.Hat:
                Part(root, "Hat brim", Primitives.Cylinder, accent, new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.03f, 0.9f));
                Part(root, "Hat", Primitives.Cylinder, accent, new Vector3(0f, 0.75f, 0f), new Vector3(0.45f, 0.3f, 0.45f));
                break;
        }

        // The fierce heads snap forward when the menu's preview calls "Attack"; the gentle ones only turn.
        if (style is HeadStyle.Horns or HeadStyle.Beak or HeadStyle.Visor) root.AddComponent<Animator>().Controller = AttackController;
    }

    /// <summary>
    /// Names the trigger only. The state and clip below spell "Attack" themselves, so changing this
    /// constant renames neither, but code that fires the trigger must use the new value.
    /// </summary>
    public const string AttackTrigger = "Attack";

    /// <summary>Idle (the pose as placed) and a short lunge with a swell, played once per "Attack".</summary>
    public static readonly AnimatorController AttackController = new AnimatorController()
        .AddState("Idle", null)
        .AddState("Attack", new AnimationClip("Attack")
            .Position("", Interpolation.Smooth, (0f, Vector3.Zero), (0.12f, new Vector3(0f, 0.05f, 0.35f)), (0.45f, Vector3.Zero))
            .Scale("", Interpolation.Smooth, (0f, Vector3.One), (0.12f, new Vector3(1.2f)), (0.3f, new Vector3(0.95f)), (0.45f, Vector3.One)))
        .AddTransition(AnimatorController.AnyState, "Attack", trigger: AttackTrigger)
        .AddTransition("Attack", "Idle", exitTime: 1f);

    /// <summary>
    /// Creates one child of the root, with position, scale and rotation relative to it. Without an
    /// euler value the rotation is left as the new object has it.
    /// </summary>
    static GameObject Part(GameObject root, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3? euler = null)
    {
        var part = root.Scene.CreateObject(name, root.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        if (euler.HasValue) part.Transform.LocalEulerAngles = euler.Value;
        part.AddMeshRenderer(mesh, material);
        return part;
    }
}
