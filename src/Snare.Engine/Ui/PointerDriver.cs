using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Input;

namespace Snare.Engine.Ui;

/// <summary>
/// Plays the pointer and keyboard into a scene one frame at a time, the way the window would: for tests and
/// scripted demonstrations that press widgets by screen position. Every call runs at least one frame.
/// </summary>
public static class PointerDriver
{
    /// <summary>The frame length the driver runs frames with unless told.</summary>
    public const float DefaultDelta = 1f / 60f;

    /// <summary>Puts the pointer down at a screen point (pixels from the lower-left corner) and runs one frame.</summary>
    public static void Press(Scene scene, Vector2 screenPoint, float delta = DefaultDelta) => Frame(scene, screenPoint, true, delta);

    /// <summary>Moves the held pointer to a screen point and runs one frame.</summary>
    public static void MoveTo(Scene scene, Vector2 screenPoint, float delta = DefaultDelta) => Frame(scene, screenPoint, true, delta);

    /// <summary>Lets the pointer up at a screen point and runs one frame.</summary>
    public static void Release(Scene scene, Vector2 screenPoint, float delta = DefaultDelta) => Frame(scene, screenPoint, false, delta);

    /// <summary>Presses and releases at a screen point: two frames.</summary>
    public static void Tap(Scene scene, Vector2 screenPoint, float delta = DefaultDelta)
    {
        Press(scene, screenPoint, delta);
        Release(scene, screenPoint, delta);
    }

    /// <summary>Taps the centre of an element as it sits on the screen now.</summary>
    public static void Tap(Scene scene, RectTransform target, float delta = DefaultDelta)
    {
        scene.Ui.Layout();
        Tap(scene, target.ScreenCenter, delta);
    }

    /// <summary>Taps a point given in canvas units from the lower-left corner of a canvas (the first root canvas by default).</summary>
    public static void TapCanvasPoint(Scene scene, Vector2 canvasPoint, Canvas? canvas = null, float delta = DefaultDelta)
    {
        scene.Ui.Layout();
        Tap(scene, scene.Ui.CanvasToScreen(canvasPoint, canvas), delta);
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="moveFrames"/> even steps to <paramref name="to"/> and releases there.</summary>
    public static void Drag(Scene scene, Vector2 from, Vector2 to, int moveFrames = 10, float delta = DefaultDelta)
    {
        Press(scene, from, delta);
        for (var i = 1; i <= moveFrames; i++) MoveTo(scene, Vector2.Lerp(from, to, (float)i / moveFrames), delta);
        Release(scene, to, delta);
    }

    /// <summary>Types text (any script) as the keyboard would deliver it, in one frame.</summary>
    public static void Type(Scene scene, string text, float delta = DefaultDelta)
    {
        scene.Input.AddTypedText(text);
        scene.Input.BeginFrame();
        scene.Frame(delta);
    }

    /// <summary>Presses and releases a key: two frames.</summary>
    public static void PressKey(Scene scene, KeyCode key, float delta = DefaultDelta)
    {
        scene.Input.SetKey(key, true);
        scene.Input.BeginFrame();
        scene.Frame(delta);
        scene.Input.SetKey(key, false);
        scene.Input.BeginFrame();
        scene.Frame(delta);
    }

    static void Frame(Scene scene, Vector2 screenPoint, bool down, float delta)
    {
        scene.Input.SetPointer(screenPoint, down);
        scene.Input.BeginFrame();
        scene.Frame(delta);
    }
}
