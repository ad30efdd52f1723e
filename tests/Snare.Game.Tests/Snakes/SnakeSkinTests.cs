/*
 * Checks how SetSnakeSkin dresses a snake: head model, body parts and loop material. The default
 * skin takes its materials from the director's snakeProperties by index, while the fox skin brings
 * its own. Head models are borrowed from one pool per skin and go back when the skin changes.
 */
using System.Numerics;
using Snare.Engine.Rendering;
using Snare.Game.Content.Prefabs;
using Snare.Game.Skins;
using Snare.Game.Snakes;

namespace Snare.Game.Tests.Snakes;

public sealed class SnakeSkinTests : IDisposable
{
    readonly SnakeWorld world = new();
    readonly SkinPoolManager models;
    readonly Snake snake;

    public SnakeSkinTests()
    {
        // The skins have to be registered before a snake is made, since a ghost dresses itself as
        // it spawns.
        models = world.AddSkins();
        snake = world.MakeSnake();
    }

    public void Dispose() => world.Dispose();

    SkinController DefaultSkin => world.Director.skinsList[0];
    SkinController Fox => world.Director.skinsList[1];

    [Fact]
    public void TheDefaultSkinTakesItsHeadFromThePoolAndTheChosenColourSet()
    {
        // Index 1 picks the second colour set, so a skin that ignored the index would fail.
        snake.SetSnakeSkin(DefaultSkin, 1);
        var colours = world.Director.snakeProperties[1];

        var head = snake.headModel!;
        Assert.Same(snake.headModelParent, head.Parent);
        // A pooled model must sit exactly on its new parent, with no offset, scale or turn left
        // over.
        Assert.Equal(Vector3.Zero, head.LocalPosition);
        Assert.Equal(Vector3.One, head.LocalScale);
        Assert.Equal(Quaternion.Identity, head.LocalRotation);
        // The model is built with a face material of its own, which the chosen set has to replace.
        Assert.Same(colours.snakeMaterial, head.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Same(colours.snakeMaterial, snake.snakeMaterial);
        Assert.Equal(1, snake.defaultSkinPropertyIndex);
        Assert.All(snake.bodyParts, p =>
        {
            Assert.Same(DefaultSkin.cubeMesh, p.thisMeshFilter.Mesh);
            Assert.Same(colours.snakeMaterial, p.skinCubeRenderer.SharedMaterial);
        });
    }

    [Fact]
    public void EachSnakeFadesItsOwnCopyOfTheLoopMaterial()
    {
        snake.SetSnakeSkin(Fox, 0);

        var loop = snake.meshColliderMaterial!;
        // Fading changes the material's values, so on a shared one it would show on all snakes
        // wearing the skin. The name tells which material was copied.
        Assert.NotSame(Fox.properties.meshColliderMaterial, loop);
        Assert.Equal(Fox.properties.meshColliderMaterial.Name, loop.Name);
        // The speed is one over the configured fade time of 0.5 s, so 2 per second.
        Assert.Equal(1f / 0.5f, loop.GetFloat(Snake.FadeSpeedProperty));
        Assert.Same(loop, snake.meshColliderRenderer.Material);
        Assert.Same(Fox.properties.snakeMaterial, snake.snakeMaterial);
    }

    [Fact]
    public void ChangingSkinsReturnsTheOldHeadToItsPool()
    {
        snake.SetSnakeSkin(DefaultSkin, 0);
        var oldHead = snake.headModel!;
        // One model is on the snake, so the pool has one fewer passive; after the change the fox
        // pool is the one that is short.
        Assert.Equal(SkinPoolManager.ModelsPerSkin - 1, models.GetObjectPool(DefaultSkin.UUID)!.passiveObjectsDictionary.Count);

        snake.SetSnakeSkin(Fox, 0);

        Assert.Equal(SkinPoolManager.ModelsPerSkin, models.GetObjectPool(DefaultSkin.UUID)!.passiveObjectsDictionary.Count);
        Assert.Equal(SkinPoolManager.ModelsPerSkin - 1, models.GetObjectPool(Fox.UUID)!.passiveObjectsDictionary.Count);
        Assert.False(oldHead.GameObject.ActiveSelf);
        Assert.Same(Fox, snake.equippedSkin);
    }

    [Fact]
    public void NewPartsOfADressedSnakeWearItsSkin()
    {
        snake.SetSnakeSkin(Fox, 0);
        // Three parts join the five already dressed, and all eight must match.
        snake.LevelUp(3);
        Assert.All(snake.bodyParts, p => Assert.Same(Fox.properties.snakeMaterial, p.skinCubeRenderer.SharedMaterial));
    }

    [Fact]
    public void TheGhostTakesTheDefaultSkinAndItsHeadCubesMaterialForItsBody()
    {
        // No SetSnakeSkin call: spawning alone gives the ghost its skin.
        var ghost = world.MakeSnake(SnakeRole.Ghost);
        Assert.Same(DefaultSkin, ghost.equippedSkin);
        Assert.Equal(0, ghost.defaultSkinPropertyIndex);
        // The body shares the very material object of the head cube, so a change to it shows on
        // both.
        Assert.Same(ghost.headCube1Renderer.Material, ghost.snakeMaterial);
    }

    [Fact]
    public void ANameRenamesTheSnakesObjectToo()
    {
        snake.SetName("小蛇 Neo");
        Assert.Equal("小蛇 Neo", snake.snakeName);
        Assert.Equal("小蛇 Neo", snake.GameObject.Name);
    }
}
