/*
 * Pins down two moving arena pieces: TargetIcon, which bobs while switched off, and RotateObject,
 * which turns another object by a fixed step per frame. Every test builds its own Scene, adds the
 * component and steps a known number of frames, so the expected poses can be worked out by hand.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Game.Levels;

namespace Snare.Game.Tests.Levels;

public class LevelDecorationTests
{
    [Fact]
    public void AnIconSwitchesItselfOffWheneverItIsSwitchedOn()
    {
        var scene = new Scene();
        var icon = scene.CreateObject("Icon").AddComponent<TargetIcon>();
        Assert.False(icon.GameObject.ActiveSelf);
        icon.GameObject.SetActive(true);
        Assert.False(icon.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnIconBobsUpByTwiceItsWidthAndBackEvenWhileOff()
    {
        var scene = new Scene();
        var go = scene.CreateObject("Icon");
        go.SetActive(false);
        go.Transform.LocalPosition = new Vector3(1f, 3f, 2f);
        go.Transform.LocalScale = new Vector3(1.5f);
        go.AddComponent<TargetIcon>();
        // Going by the test above, the icon is off again once this call returns, so the frames
        // below run on an inactive object.
        go.SetActive(true);

        scene.Step(30, 1f / 60f);
        // Half a second brings it to the top, 3 + 2 × 1.5 = 6, and the next half second back to 3;
        // X and Z stay put.
        Assert.Equal(3f + 2f * 1.5f, go.Transform.LocalPosition.Y, 3);
        scene.Step(30, 1f / 60f);
        Assert.Equal(3f, go.Transform.LocalPosition.Y, 3);
        Assert.Equal(new Vector2(1f, 2f), new Vector2(go.Transform.LocalPosition.X, go.Transform.LocalPosition.Z));
    }

    /// <summary>
    /// Ten frames of 3 degrees make 30 at either rate. A turn scaled by time would come out three
    /// times as large at 20 frames per second as at 60.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    public void ADecorationTurnsByItsSpeedEveryFrameWhateverTheFrameLength(float delta)
    {
        var scene = new Scene();
        var spinner = scene.CreateObject("Fan");
        var rotor = scene.CreateObject("Rotor", spinner.Transform);
        var rotate = spinner.AddComponent<RotateObject>();
        rotate.rotateObj = rotor;
        rotate.mySpeed = new Vector3(0f, 3f, 0f);

        scene.Step(10, delta);

        Assert.Equal(0f, Rotations.Angle(Rotations.Euler(0f, 30f, 0f), rotor.Transform.LocalRotation), 2);
    }

    [Fact]
    public void ADecorationTurnsAboutItsOwnAxes()
    {
        var scene = new Scene();
        var rotor = scene.CreateObject("Rotor");
        rotor.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        // This rotor is not a child of the fan, so the turn must follow the rotateObj reference
        // and not the hierarchy.
        var rotate = scene.CreateObject("Fan").AddComponent<RotateObject>();
        rotate.rotateObj = rotor;
        rotate.mySpeed = new Vector3(0f, 0f, 9f);

        scene.Step(10, 1f / 60f);

        // Ten steps of 9 degrees make 90 about Z. The factor on the right turns about the rotor's
        // own, already tipped axes; with the factors swapped it would turn about the parent's axes
        // and end in another pose.
        var expected = Rotations.Euler(90f, 0f, 0f) * Rotations.Euler(0f, 0f, 90f);
        Assert.Equal(0f, Rotations.Angle(expected, rotor.Transform.LocalRotation), 2);
    }
}
