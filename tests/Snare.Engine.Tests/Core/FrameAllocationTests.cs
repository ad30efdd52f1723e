/*
 * Checks that a busy scene allocates no managed memory per frame once its buffers have grown. The
 * test builds physics bodies, looping tweens, a UI canvas and a coroutine, then plays the same 900
 * frames twice through the local function Run: the first pass warms everything up, the second is
 * measured and must come to zero bytes. Circler drives the physics and the coroutine, and its
 * public counters later show that the scene was really working. Everything built during setup may
 * allocate; only what happens inside Run counts.
 */
using System.Collections;
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Input;
using Snare.Engine.Mathematics;
using Snare.Engine.Physics;
using Snare.Engine.Rendering;
using Snare.Engine.Timing;
using Snare.Engine.Tweening;
using Snare.Engine.Ui;
using Snare.Testing;

namespace Snare.Engine.Tests.Core;

/// <summary>A whole frame of a play-like scene, input and the UI draw list included, makes no garbage once every buffer has grown.</summary>
public class FrameAllocationTests
{
    /// <summary>Steers a body round a circle and keeps a routine cycling through every kind of wait.</summary>
    sealed class Circler : Behaviour
    {
        /// <summary>
        /// The wait objects are kept in fields and yielded again on every lap, because creating one
        /// inside Cycle would itself be garbage in the measured pass.
        /// </summary>
        readonly WaitForSeconds pause = new(0.1f);
        readonly WaitForSecondsRealtime realPause = new(0.05f);
        WaitUntil? gate;
        PhysicsBody? body;
        float angle;
        public int Laps, Triggers, LateFrames;

        protected override void Awake()
        {
            body = GetComponent<PhysicsBody>();
            // The lambda captures this instance, so it is built once here, before Start launches
            // the routine that yields it. The angle only grows, so the gate stays open from the
            // first fixed step on.
            gate = new WaitUntil(() => angle > 0f);
        }

        protected override void Start() => StartRoutine(Cycle());

        protected override void FixedUpdate()
        {
            // The velocity is the tangent of a circle at a constant speed of 12. At 0.05 radians a
            // step, a full turn takes about 126 fixed steps, unless a collision pushes the body
            // off its path.
            angle += 0.05f;
            body!.Velocity = new Vector3(-MathF.Sin(angle), 0, MathF.Cos(angle)) * 12f;
        }

        protected override void Update() => Transform.LocalRotation = Rotations.Euler(0, angle * MathUtil.Rad2Deg, 0);

        protected override void LateUpdate() => LateFrames++;

        protected override void OnTriggerEnter(Collider other) => Triggers++;

        IEnumerator Cycle()
        {
            while (true)
            {
                yield return null;
                yield return pause;
                yield return realPause;
                yield return WaitForFixedUpdate.Instance;
                yield return WaitForEndOfFrame.Instance;
                yield return gate;
                // Reached only after all six waits above have resumed, so a nonzero count proves
                // that each kind completed at least once.
                Laps++;
            }
        }
    }

    [Fact]
    public void PlayFramesAllocateNothingOnceWarm()
    {
        // As in the window: what the fixed steps move is drawn between the last two of them.
        var scene = new Scene { InterpolatesMotion = true };
        scene.Tweens.SetCapacity(50, 10);

        var cameraObject = scene.CreateObject("Camera");
        cameraObject.Transform.Position = new Vector3(0, 18, -25);
        cameraObject.Transform.LookAt(Vector3.Zero);
        cameraObject.AddComponent<Camera>();
        scene.CreateObject("Sun").AddComponent<Light>();

        var head = scene.CreateObject("Head");
        head.SetActive(false);
        // The body must be on the object before Circler, whose Awake looks it up and whose
        // FixedUpdate uses it without a null check. The object stays switched off until the set is
        // complete.
        head.AddComponent<PhysicsBody>().Constraints = BodyConstraints.FreezePositionY;
        head.AddComponent<SphereCollider>().Radius = 0.5f;
        head.AddMeshRenderer(Primitives.Sphere, new Material());
        var circler = head.AddComponent<Circler>();
        head.SetActive(true);
        // The scene's only trigger collider, riding on the head as a child. Circler.Triggers must
        // rise for the final check, so its contacts have to reach the parent's behaviour.
        var headTrigger = scene.CreateObject("HeadTrigger", head.Transform);
        headTrigger.AddComponent<SphereCollider>().IsTrigger = true;

        var material = new Material();
        for (var i = 0; i < 40; i++)
        {
            var target = scene.CreateObject($"Target{i}");
            // Eight columns by five rows, 3 units apart, relying on integer division for the row:
            // i = 13 gives column 5 and row 1, so (3, 0, -3).
            target.Transform.Position = new Vector3(i % 8 * 3 - 12, 0, i / 8 * 3 - 6);
            target.AddComponent<BoxCollider>();
            target.AddMeshRenderer(Primitives.Cube, material);
            target.Transform.TweenLocalMoveY(0.5f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
        var wall = scene.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0, 0, 9);
        wall.AddComponent<BoxCollider>().Size = new Vector3(40, 2, 1);
        var pulse = 0f;
        // One round lasts 0.8 seconds: up, pause, down. The closures over pulse are created here
        // once, so replaying the sequence needs no new ones.
        scene.Tweens.CreateSequence()
            .Append(scene.Tweens.To(() => pulse, v => pulse = v, 1f, 0.3f))
            .AppendInterval(0.2f)
            .Append(scene.Tweens.To(() => pulse, v => pulse = v, 0f, 0.3f))
            .AppendCallback(() => pulse = 0f)
            .SetLoops(-1);

        var canvas = UiFactory.CreateCanvas(scene);
        var panel = UiFactory.CreateStretched(canvas.RectTransform, "Panel");
        panel.GameObject.AddComponent<FadeGroup>().Alpha = 0.9f;
        UiFactory.CreateButton(panel, "Play", "开始 Play", Color.Green).RectTransform.AnchoredPosition = new Vector2(0, -700);
        UiFactory.CreateToggle(panel, "Sound", "声音", true).RectTransform.AnchoredPosition = new Vector2(0, -500);
        var fill = UiFactory.CreateImage(panel, "Timer", Color.White, size: new Vector2(200, 200));
        fill.Type = ImageType.Filled;
        fill.TweenTo(() => fill.FillAmount, v => fill.FillAmount = v, 0f, 1.5f).SetLoops(-1);
        var pages = UiFactory.CreatePageList(panel, "Skins", new Vector2(900, 600));
        for (var i = 0; i < 4; i++) UiFactory.AddPage(pages, $"Page{i}");
        UiFactory.CreateLabel(panel, "Score", "关卡 3  37.1%");

        var listCentre = new Vector2(270, 480);
        // Shared by all frames: List.Clear keeps the backing array, so refilling it stops
        // allocating once it has reached its largest size.
        var drawList = new List<UiDrawItem>();
        void Run(int frames)
        {
            for (var f = 0; f < frames; f++)
            {
                // A 90-frame cycle: a key held, then a drag across the page list, then the pointer off the screen.
                var phase = f % 90;
                scene.Input.SetKey(KeyCode.A, phase < 30);
                var down = phase is >= 30 and < 70;
                // The offset starts at 0 in phase 30 and reaches -114 by phase 49, then jumps to
                // +120 at phase 50 and climbs to +234 at phase 69, the last frame with the pointer
                // down.
                scene.Input.SetPointer(listCentre + new Vector2((phase - 30) * (phase < 50 ? -6 : 6), 0), down);
                scene.Input.BeginFrame();
                scene.Frame(1f / 60f);
                // The window then collects what the canvas draws.
                drawList.Clear();
                scene.Ui.CollectDrawList(drawList);
                // And the poses it draws the 3D view at.
                _ = scene.MainCamera!.DrawnFrustum;
                var renderers = scene.Renderers;
                // Indexing creates no enumerator object that could be counted against the scene.
                for (var i = 0; i < renderers.Count; i++) _ = renderers[i].Transform.DrawnLocalToWorldMatrix;
            }
        }

        // 900 frames are ten full input cycles, so the measured pass starts at phase 0 and repeats
        // the input that warmed the buffers.
        Run(900);
        var allocated = SteadyAllocation.BytesOf(() => Run(900));

        // An idle scene would also allocate nothing, so the zero below means something only if
        // these counters have moved.
        Assert.True(circler.Laps > 0 && circler.Triggers > 0 && circler.LateFrames > 0, "the scene should be at work");
        Assert.Equal(0, allocated);
    }
}
