/*
 * Builds arena object trees in a scene and fills a director's configuration with them, so director
 * tests work with known counts, scores and zooms. Arena makes a root with four parents below it,
 * hangs the spawn points, menu positions, objects and obstacles under those, and returns the Level
 * that points at them. Fill calls Arena for each level the director needs, then sets the growth
 * ratios, the level list and the respawn cooldown.
 */
using Snare.Engine.Core;
using Snare.Engine.Physics;
using Snare.Game.Director;
using Snare.Game.Levels;

namespace Snare.Game.Tests.Director;

/// <summary>Small arenas for director tests: a few spawn points, objects of given scores and boxed obstacles.</summary>
public static class TestArenas
{
    public static GameManager.Level Arena(Scene scene, string name, int startLevel = 1, int maxLevel = 31,
        float[]? eatScores = null, int obstacles = 2, int spawnPoints = 9, int menuPositions = 2)
    {
        var level = new GameManager.Level
        {
            levelName = name,
            startLevel = startLevel,
            maxLevel = maxLevel,
            firstSpeed = 10f,
            lastSpeed = 16f,
            minZoom = 1f,
            maxZoom = 2.5f,
            firstScale = 1f,
            lastScale = 4f,
            cameraMenuZoom = 1.25f,
        };
        var root = scene.CreateObject(name);
        level.levelParent = scene.CreateObject("Objects", root.Transform);
        level.levelStaticObjectsParent = scene.CreateObject("Obstacles", root.Transform);
        level.spawnPointParent = scene.CreateObject("Spawn points", root.Transform).Transform;
        level.cameraMenuPositionParent = scene.CreateObject("Menu positions", root.Transform).Transform;
        for (var i = 0; i < spawnPoints; i++) scene.CreateObject($"Spawn {i}", level.spawnPointParent);
        // Menu positions stand 10 apart along X at Z 5, so the default two are at (0, 0, 5) and
        // (10, 0, 5); the spawn points above get no position of their own.
        for (var i = 0; i < menuPositions; i++)
            scene.CreateObject($"Menu {i}", level.cameraMenuPositionParent).Transform.LocalPosition = new System.Numerics.Vector3(i * 10f, 0f, 5f);
        // One object is made per score. Only null brings in the three default scores; an empty
        // array gives an arena without objects.
        foreach (var score in eatScores ?? [10f, 20f, 30f])
        {
            var go = scene.CreateObject("Object", level.levelParent.Transform);
            go.AddComponent<BoxCollider>();
            // The score is assigned once AddComponent has returned, so code that runs while the
            // component is being added does not see it yet.
            go.AddComponent<Target>().eatScore = score;
        }
        for (var i = 0; i < obstacles; i++)
        {
            var obstacle = scene.CreateObject($"Obstacle {i}", level.levelStaticObjectsParent.Transform);
            obstacle.AddComponent<BoxCollider>();
            // A second collider sits on a child, so code handling an obstacle has to look below
            // its root: two obstacles carry four colliders.
            scene.CreateObject("Part", obstacle.Transform).AddComponent<SphereCollider>();
        }
        return level;
    }

    /// <summary>Five elimination arenas, two solo-run arenas and a tutorial, with four growth ratios.</summary>
    public static void Fill(Scene scene, GameManager director)
    {
        var config = director.gameConfig;
        config.bodyGainRatioArray = [1f, 0.8f, 0.6f, 0.4f];
        config.levels = Enumerable.Range(0, 5).Select(i => Arena(scene, $"Arena {i}")).ToArray();
        // The two solo arenas differ in content: two objects worth 20 together against the default
        // three worth 60.
        config.freeModeLevels = [Arena(scene, "Solo 0", eatScores: [5f, 15f]), Arena(scene, "Solo 1")];
        config.tutorialLevel = Arena(scene, "Tutorial", startLevel: 2, maxLevel: 12);
        config.levelConfigList = Snare.Game.Content.Tuning.LevelConfigList();
        config.respawnCooldown = 3f;
    }
}
