/*
 * Checks that two builds of the arenas end up with the same scenery meshes, and that the key a
 * mesh is found by changes with its inputs. SceneryOf walks a built world in a fixed order, so two
 * worlds can be compared item by item. Look makes a key from one ground description with three
 * values left open, so a case can change a single input.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;
using Snare.Game.Content.Arenas;
using Snare.Game.Content.Props;
using Snare.Game.Director;

namespace Snare.Game.Tests.Content;

/// <summary>The arenas' scenery meshes are made once and shared by every scene that builds the same arena.</summary>
public sealed class SceneryMeshesTests
{
    /// <summary>
    /// Climbs from each level's parent to the arena above it, then takes the direct children of its
    /// "Scenery" object. OfType drops the nulls left by children without a mesh, and the name
    /// endings pick the kinds expected to be shared.
    /// </summary>
    static IEnumerable<Mesh> SceneryOf(ArenaCatalogue.World world) =>
        ((GameManager.Level[])[.. world.Levels, .. world.FreeModeLevels, world.TutorialLevel])
        .SelectMany(level => level.levelParent!.Transform.Parent!.Children)
        .Where(t => t.GameObject.Name == "Scenery")
        .SelectMany(t => t.Children)
        .Select(t => t.GameObject.GetComponent<MeshFilter>()?.Mesh)
        .OfType<Mesh>()
        .Where(m => m.Name.EndsWith("skyline") || m.Name.EndsWith("woods") || m.Name.EndsWith("sea") || m.Name.EndsWith("near ground"));

    [Fact]
    public void WorldsBuiltSideBySideShareEverySceneryMesh()
    {
        // Each build has its own Scene and array slot and may run on its own thread, so sharing
        // has to hold even when both ask for a mesh at once.
        var worlds = new ArenaCatalogue.World[2];
        Parallel.For(0, worlds.Length, i => worlds[i] = ArenaCatalogue.Build(new Scene()));
        var first = SceneryOf(worlds[0]).ToList();
        var second = SceneryOf(worlds[1]).ToList();

        // Nine arenas: a town, woods or the sea round some, the near ground in front of each.
        Assert.True(first.Count >= 9, $"only {first.Count} scenery meshes found");
        Assert.Equal(first.Count, first.Distinct().Count());
        Assert.Equal(first, second);
    }

    static SceneryMeshes.Key Look(Color rugBorder, float x, float wall = -30f) => NearGround.KeyOf(new NearGround.Look(
        ArenaBuilder.Horizon.Room, new Vector2(-100f, -120f), new Vector2(100f, 80f), wall, 40f, Color.White, Color.Black,
        [new NearGround.Stripes(Color.Gray, 1f, true, 4f, 0f)], [new NearGround.Piece(NearGround.Rug(rugBorder, Color.White, 6f, 4f), x, 8f)]));

    [Fact]
    public void MeshesAreToldApartByEveryNumberTheyAreMadeFrom()
    {
        // 3.0000002f is the next float above 3, so a key that rounded its numbers would merge the
        // first two entries.
        var keys = new[]
        {
            Look(Color.Red, 3f).ToString(),
            Look(Color.Red, 3.0000002f).ToString(),
            Look(Color.Red, 3f, wall: -31f).ToString(),
            Look(new Color(1f, 0f, 0.001f), 3f).ToString(),
            new SceneryMeshes.Key("town").Add(1L).ToString(),
            new SceneryMeshes.Key("woods").Add(1L).ToString(),
            new SceneryMeshes.Key("town").Add(2L).ToString(),
        };
        Assert.Equal(keys.Length, keys.Distinct().Count());
        // The same numbers in props made afresh find the same mesh.
        Assert.Equal(Look(Color.Red, 3f).ToString(), Look(Color.Red, 3f).ToString());
    }
}
