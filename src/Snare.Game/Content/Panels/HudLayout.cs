/*
 * Builds the widget trees of two panels and stores the references each panel drives later, so the
 * code here sets looks and starting states and leaves the playing to GamePanel and TimeOutPanel.
 * DressGamePanel and DressTimeOutPanel each take a panel that already exists and the rectangle to
 * build under. Creation order matters: siblings made later are drawn over earlier ones. Much of
 * what must wait for its moment is left inactive or scaled to zero. The icons are drawn by small
 * distance functions (Disc, Cut, Stroke), negative inside a shape and positive outside, combined
 * with a minimum for union and a maximum for cutting.
 */
using System.Numerics;
using Snare.Engine.Animation;
using Snare.Engine.Core;
using Snare.Engine.Input;
using Snare.Engine.Mathematics;
using Snare.Engine.Ui;
using Snare.Game.Ui;

namespace Snare.Game.Content.Panels;

/// <summary>
/// The widgets of the round's HUD and of the results panel: the time bar, the controls hint, the standings slots
/// along the top, the off-screen markers' layer, the results banner, rows and buttons.
/// </summary>
public static class HudLayout
{
    /// <summary>One slot per snake of the largest default match.</summary>
    public const int SlotCount = 8;

    /// <summary>
    /// The ribbon's ends take this colour at 80 percent of each channel, so a change here recolours
    /// them along with the banner's edge.
    /// </summary>
    static readonly Color Accent = new(0.98f, 0.62f, 0.18f);
    static readonly Color Grey = new(0.5f, 0.5f, 0.55f);
    static readonly Color Danger = new(0.9f, 0.25f, 0.25f);
    static readonly Color BannerPlate = new(0.11f, 0.13f, 0.22f);

    /// <summary>The ribbon ends: their width, how far their centres stand from the banner's, and how far below its top.</summary>
    const float BannerTailWidth = 150f;
    /// <summary>
    /// The banner is 900 wide, so its side lies 450 from the centre. An end centred at 440 and 150
    /// wide reaches from 365 to 515: 65 of it sticks out and the rest hides behind the plate.
    /// </summary>
    const float BannerTailX = 440f;
    /// <summary>
    /// The ends' holder starts 250 below the banner's top and is 160 tall. The 120-tall strips
    /// centred in it run from 270 to 390, just past the orange edge, which stops at 386.
    /// </summary>
    const float BannerTailDrop = 250f;

    /// <summary>
    /// Expects a constructed panel, because the heights of the time pill and the classic timer are
    /// read from the panel's own fields while the widgets are placed.
    /// </summary>
    public static void DressGamePanel(GamePanel panel, RectTransform rect)
    {
        // Made first, so the markers are drawn beneath the rest of the HUD.
        panel.snakeArrowIndicators = UiFactory.CreateStretched(rect, "Snake arrow indicators");

        // The standings: one column per place along the top, the leader's the tallest; columns are cut at the
        // board's lower edge.
        var board = UiFactory.CreateRect(rect, "Leaderboard", new Vector2(1080f, ScoreRoom + SlotHeight));
        // Negative offsets go down from the top edge, so the board's top lies 10 below the
        // screen's.
        TopCentre(board, -BoardTop);
        board.GameObject.AddComponent<RectClip>();
        panel.leaderboard = board;
        // Slot i and skull i belong to the same place. The two arrays must keep the same length
        // and order.
        panel.leaderboardPositionArray = new RectTransform[SlotCount];
        panel.leaderboardSkullRectTransformArray = new RectTransform[SlotCount];
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = UiFactory.CreateRect(board, $"Slot {i + 1}", new Vector2(GamePanel.NarrowSlotWidth, SlotHeight));
            slot.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            slot.Pivot = new Vector2(0.5f, 1f);
            // The board is 50 + 300 = 350 tall, so a 300-tall slot starting 50 down ends exactly
            // at its lower edge, where RectClip cuts. A column pushed lower is therefore seen only
            // in part.
            slot.AnchoredPosition = new Vector2(0f, -ScoreRoom);
            var skull = UiFactory.CreateImage(slot, "Skull", Color.White, SpriteFactory.Skull(64), new Vector2(44f, 44f));
            skull.RaycastTarget = false;
            skull.RectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            // Standing on the top of the column it marks.
            skull.RectTransform.Pivot = new Vector2(0.5f, -0.05f);
            // Only the skull is hidden here; the slot itself stays active and shows as soon as the
            // board does.
            skull.GameObject.SetActive(false);
            panel.leaderboardPositionArray[i] = slot;
            panel.leaderboardSkullRectTransformArray[i] = skull.RectTransform;
        }
        // Both fields hold the same array, not copies, so replacing an entry through one is seen
        // through the other.
        panel.leaderboardPositionRectTransformArray = panel.leaderboardPositionArray;
        board.GameObject.SetActive(false);

        // A parking place 5000 to the left, far outside the 1080-wide layout. It stays active, so
        // items put here are out of sight by position and not by being switched off.
        var idle = UiFactory.CreateRect(rect, "Idle leaderboard items", new Vector2(10f, 10f));
        idle.AnchoredPosition = new Vector2(-5000f, 0f);
        panel.idleLeaderboardItems = idle;

        // The time: a pill under the board with the clock (or the alarm, at a warning) and the bar of time left.
        var time = UiFactory.CreateRect(rect, "Time", new Vector2(560f, 76f));
        TopCentre(time, panel.warningTimeMaxAnchoredPosY);
        panel.warningTimeParentRectTransform = time;
        // Filled hands back the image it was given, which lets the panel's field be set in the
        // same expression. The animation clip finds this image by the name "Backdrop".
        panel.warningTimeBackground = Filled(UiFactory.CreateImage(time, "Backdrop", new Color(0.08f, 0.1f, 0.16f, 0.72f), SpriteFactory.RoundedRectangle(96, 96, 38)), FillMethod.Horizontal);
        panel.warningTimeBackground.RectTransform.Stretch();

        var classic = UiFactory.CreateRect(time, "Classic mode objects", new Vector2(440f, 26f));
        classic.AnchoredPosition = new Vector2(36f, 0f);
        // Classic and free mode objects occupy the same spot in the pill. Classic starts active
        // and free is switched off below, so that the two bars do not overlap.
        panel.classicModeObjects = classic.GameObject;
        UiFactory.CreateImage(classic, "Track", new Color(1f, 1f, 1f, 0.22f), SpriteFactory.RoundedRectangle(48, 48, 12)).RectTransform.Stretch();
        panel.timerFillImage = Filled(UiFactory.CreateImage(classic, "Fill", new Color(1f, 0.93f, 0.6f), SpriteFactory.RoundedRectangle(48, 48, 12)), FillMethod.Horizontal);
        panel.timerFillImage.RectTransform.Stretch();

        var free = UiFactory.CreateRect(time, "Free mode objects", new Vector2(440f, 30f));
        free.AnchoredPosition = new Vector2(36f, 0f);
        panel.freeModeObjects = free.GameObject;
        // The bottom edge is filled with the front, so the time already spent shows as the pale track alone.
        panel.barBottomImage = Filled(UiFactory.CreateImage(free, "Bar bottom", Color.White, SpriteFactory.RoundedRectangle(48, 48, 14)), FillMethod.Horizontal);
        panel.barBottomImage.RectTransform.Stretch(0f, -6f, 0f, 0f);
        // Drawn after the bottom edge and before the front: the track covers the edge except for
        // the 6 units that stick out, and the front covers the track as far as it is filled.
        panel.hiddenBarImage = UiFactory.CreateImage(free, "Bar track", new Color(1f, 1f, 1f, 0.35f), SpriteFactory.RoundedRectangle(48, 48, 14));
        panel.hiddenBarImage.RectTransform.Stretch();
        panel.barFrontImage = Filled(UiFactory.CreateImage(free, "Bar front", Color.White, SpriteFactory.RoundedRectangle(48, 48, 14)), FillMethod.Horizontal);
        panel.barFrontImage.RectTransform.Stretch();
        // The same image under a second name; a fill amount set through either field moves the one
        // bar.
        panel.freeModeFillImage = panel.barFrontImage;
        free.GameObject.SetActive(false);

        var icons = UiFactory.CreateRect(time, "Icons", new Vector2(68f, 68f));
        icons.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        icons.AnchoredPosition = new Vector2(40f, 0f);
        // The clock and the alarm are stacked in the same 68-unit square, with the alarm inactive,
        // so swapping them means switching one off and the other on.
        panel.timeIconImage = Filled(UiFactory.CreateImage(icons, "Time icon", Color.White, Clock(), new Vector2(68f, 68f)), FillMethod.Radial360);
        panel.warningTimeImage = Filled(UiFactory.CreateImage(icons, "Warning icon", Danger, Alarm(), new Vector2(68f, 68f)), FillMethod.Radial360);
        panel.warningTimeImage.GameObject.SetActive(false);
        // The animator sits on "Time" because the clip's paths, such as "Icons/Warning icon", are
        // relative to it. Renaming or moving one of those children breaks its track. The alarm
        // fills by 0.2 seconds, swelling to 1.35 at that moment, then again to 1.25 at 0.7, and is
        // back to normal size at 0.95.
        var animator = time.GameObject.AddComponent<Animator>();
        animator.Controller = WarningController;

        // The elimination timer: a skull badge in the colour of the snake that would drop out now.
        var timer = UiFactory.CreateRect(rect, "Timer", new Vector2(96f, 96f));
        // The badge is 96 tall against the pill's 76. Starting 10 higher puts both centres on one
        // line: 10 - 48 = -38, the same as half the pill's height down.
        TopCentre(timer, panel.warningTimeMaxAnchoredPosY + 10f);
        // TopCentre resets x to 0, so the shift to the right has to come after it and keeps the y
        // just set.
        timer.AnchoredPosition = new Vector2(340f, timer.AnchoredPosition.Y);
        panel.timerParent = timer.GameObject;
        panel.timerBackgroundImage = UiFactory.CreateImage(timer, "Background", Color.White, SpriteFactory.Circle(96));
        panel.timerBackgroundImage.RectTransform.Stretch();
        // Inset by 8 on each side and drawn over the background, so the snake's colour shows only
        // as a ring around the dark disc.
        UiFactory.CreateImage(timer, "Rim", new Color(0.08f, 0.1f, 0.16f, 0.8f), SpriteFactory.Circle(96)).RectTransform.Stretch(8f, 8f, 8f, 8f);
        panel.timerSkullBackgroundImage = UiFactory.CreateImage(timer, "Skull", Color.White, SpriteFactory.Skull(64), new Vector2(52f, 52f));
        // The badge is both shrunk to nothing and inactive, so showing it takes activating it and
        // raising its scale.
        timer.Transform.LocalScale = Vector3.Zero;
        timer.GameObject.SetActive(false);

        // The numeric timer of other layouts; this HUD never shows it.
        var classicTimer = UiFactory.CreateRect(rect, "Classic timer", new Vector2(200f, 80f));
        TopCentre(classicTimer, panel.classicTimerClassicModeAnchoredPosY);
        panel.classicTimerObject = classicTimer.GameObject;
        panel.classicTimerRectTransform = classicTimer;
        classicTimer.GameObject.SetActive(false);

        var tip = UiFactory.CreateRect(rect, "Tip banner", new Vector2(860f, 120f));
        tip.AnchoredPosition = new Vector2(0f, 420f);
        UiFactory.CreateImage(tip, "Backing", new Color(0.08f, 0.1f, 0.16f, 0.78f), SpriteFactory.RoundedRectangle(96, 96, 40)).RectTransform.Stretch();
        Outlined(UiFactory.CreateLabel(tip, "Text", "每轮最后几名将被淘汰！", 50f, Color.White, new Vector2(820f, 100f)));
        panel.tipBannerObject = tip.GameObject;
        // The banner stays active but has no size, so growing the scale is enough to show it.
        tip.Transform.LocalScale = Vector3.Zero;

        var badge = UiFactory.CreateRect(rect, "Earned badge", new Vector2(260f, 260f));
        badge.AnchoredPosition = new Vector2(0f, 300f);
        // Negative insets push the glow 30 past each side, making it 320 wide behind the 260-wide
        // badge.
        UiFactory.CreateImage(badge, "Glow", new Color(1f, 0.9f, 0.45f, 0.45f), SpriteFactory.Circle(128)).RectTransform.Stretch(-30f, -30f, -30f, -30f);
        panel.earnedBadgeImage = UiFactory.CreateImage(badge, "Badge", Color.White, SpriteFactory.BadgeCircle(128));
        panel.earnedBadgeImage.RectTransform.Stretch();
        panel.earnedBadgeObject = badge.GameObject;
        badge.GameObject.SetActive(false);

        var hint = UiFactory.CreateRect(rect, "Controls info", new Vector2(900f, 300f));
        hint.AnchoredPosition = new Vector2(0f, -420f);
        // One group on the root lets the card and both lines fade together.
        panel.controlsAnimationCanvasGroup = hint.GameObject.AddComponent<FadeGroup>();
        UiFactory.CreateImage(hint, "Card", new Color(0.1f, 0.12f, 0.18f, 0.75f), SpriteFactory.RoundedRectangle()).RectTransform.Stretch();
        var line1 = UiFactory.CreateLabel(hint, "Steer", GamePanel.SteerHint(InputDevice.Pointer), 52f, Color.White, new Vector2(860f, 90f));
        // Starts with the wording for a pointer. The label is kept by the panel so the text can be
        // replaced for another input device; the second line holds for them all and is not kept.
        panel.controlsSteerText = line1;
        line1.RectTransform.AnchoredPosition = new Vector2(0f, 60f);
        var line2 = UiFactory.CreateLabel(hint, "Loop", "用身体圈住物体就能吃掉它！", 44f, Accent, new Vector2(860f, 80f));
        line2.RectTransform.AnchoredPosition = new Vector2(0f, -50f);
        panel.controlsInfo = hint.GameObject;
        hint.GameObject.SetActive(false);
    }

    /// <summary>Depth of the standings board below the top of the screen, the room over its columns for the leader's score, and the columns' height.</summary>
    public const float BoardTop = 10f;
    public const float ScoreRoom = 50f;
    public const float SlotHeight = 300f;

    // The warning: the icons and the backdrop fill in, and the alarm swells twice; told to play while it plays, it carries on.
    static readonly AnimatorController WarningController = new AnimatorController()
        .AddState(GamePanel.WarningStateName, new AnimationClip(GamePanel.WarningStateName)
            .Float("Backdrop", "Image.FillAmount", Interpolation.Linear, (0f, 0f), (0.25f, 1f))
            .Float("Icons/Time icon", "Image.FillAmount", Interpolation.Linear, (0f, 0f), (0.3f, 1f))
            .Float("Icons/Warning icon", "Image.FillAmount", Interpolation.Linear, (0f, 0f), (0.2f, 1f))
            .Scale("Icons/Warning icon", Interpolation.Smooth, (0f, Vector3.One), (0.2f, new Vector3(1.35f)), (0.45f, Vector3.One), (0.7f, new Vector3(1.25f)), (0.95f, Vector3.One)));

    /// <summary>
    /// Prepares an image to be revealed by its fill amount, which has an effect only with the
    /// Filled type. Raycasts are turned off so that these display-only pieces do not take clicks
    /// from what lies below.
    /// </summary>
    static Image Filled(Image image, FillMethod method)
    {
        image.RaycastTarget = false;
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        return image;
    }

    /// <summary>A dark outline and shadow keep white text readable on the lightest floors.</summary>
    public static Label Outlined(Label label) => TextLook.Bold(label);

    /// <summary>
    /// Signed distance to a circle: negative inside, zero on the rim, positive outside. With radius
    /// 0.47, the centre gives -0.47 and a point 0.48 away gives 0.01.
    /// </summary>
    static float Disc(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>
    /// Takes the hole out of the shape: the result is negative only inside the shape and outside
    /// the hole. In the clock's ring, a point 0.4 from the centre gives max(-0.07, -0.04) = -0.04,
    /// so it is painted, while the centre itself gives max(-0.47, 0.36) = 0.36 and stays empty.
    /// </summary>
    static float Cut(float shape, float hole) => MathF.Max(shape, -hole);

    /// <summary>
    /// Signed distance to a thick line with rounded ends. The two ends must differ, since equal
    /// ones turn the division into 0/0.
    /// </summary>
    static float Stroke(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var ab = b - a;
        // How far along the segment the nearest point lies, held between its ends; without the
        // clamp the line would run on for ever. From (0.5, 0.5) to (0.5, 0.76), the point (0.5,
        // 0.9) gives about 1.54, which becomes 1, so the distance is taken from the upper end:
        // 0.14 less the half width.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - halfWidth;
    }

    // A clock face: a ring with two hands.
    static Sprite Clock() => SpriteFactory.FromUnitShape(96, "Clock", p =>
    {
        // Shapes live in a unit square with y growing upwards, so (0.5, 0.5) is the middle.
        var c = new Vector2(0.5f);
        var ring = Cut(Disc(p, c, 0.47f), Disc(p, c, 0.36f));
        // One hand points up and the other right. The longer reaches 0.26 + 0.045 = 0.305 from the
        // centre, short of the ring's inner radius of 0.36, which leaves a gap.
        var hands = MathF.Min(Stroke(p, c, new Vector2(0.5f, 0.76f), 0.045f), Stroke(p, c, new Vector2(0.7f, 0.5f), 0.045f));
        return MathF.Min(ring, hands);
    });

    // An alarm: a disc with an exclamation mark cut out.
    static Sprite Alarm() => SpriteFactory.FromUnitShape(96, "Alarm", p =>
    {
        var c = new Vector2(0.5f);
        // The bar's rounded lower end reaches down to 0.36 and the dot's top is at 0.33, so a
        // sliver of 0.03 keeps them apart. Enlarging either would merge them.
        var mark = MathF.Min(Stroke(p, new Vector2(0.5f, 0.42f), new Vector2(0.5f, 0.74f), 0.06f), Disc(p, new Vector2(0.5f, 0.26f), 0.07f));
        return Cut(Disc(p, c, 0.47f), mark);
    });

    /// <summary>Height of a results column's slot, and the room above it for the leader's score.</summary>
    public const float ResultsSlotHeight = 330f;
    const float ResultsScoreRoom = 90f;

    /// <summary>
    /// Builds the results from back to front: effects, shine, banner, snake, columns and buttons.
    /// Positions that the panel also animates are taken from TimeOutPanel's own constants, so the
    /// starting layout and the motion agree.
    /// </summary>
    public static void DressTimeOutPanel(TimeOutPanel panel, RectTransform rect)
    {
        // The effects fill the screen behind everything else; the object holding the camera stands for it.
        panel.particleCameraObject = UiFactory.CreateRect(rect, "Particle camera", Vector2.Zero).GameObject;
        panel.particleCameraObject.SetActive(false);
        var particles = UiFactory.CreateStretched(rect, "Particle image");
        panel.particleImageObject = particles.GameObject;
        // Stars and rain are switched off one by one and their parent is off as well, so an effect
        // appears only when both the parent and its own object are active.
        panel.starParticle = ResultsParticles.Build(particles, "Stars", SpriteFactory.Crown(64), new Color(1f, 0.86f, 0.3f), new Vector2(44f, 44f), 28, 140f, twinkle: true).GameObject;
        panel.starParticle.SetActive(false);
        panel.rainParticle = ResultsParticles.Build(particles, "Rain", SpriteFactory.RoundedRectangle(16, 64, 8), new Color(0.55f, 0.7f, 1f, 0.6f), new Vector2(10f, 60f), 60, -1100f, twinkle: false).GameObject;
        panel.rainParticle.SetActive(false);
        particles.GameObject.SetActive(false);

        var shine = UiFactory.CreateImage(rect, "Banner shine", new Color(1f, 0.92f, 0.55f, 0.32f), Rays(), new Vector2(1100f, 1100f));
        shine.RaycastTarget = false;
        TopCentre(shine.RectTransform, TimeOutPanel.bannerShineMaxAnchoredPosY);
        // Must follow TopCentre, which sets the pivot to the top edge. With the pivot in the
        // middle, the given height is that of the rays' centre, and any turning or scaling happens
        // around it.
        shine.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        panel.bannerShineObject = shine.GameObject;
        panel.bannerShineRectTransform = shine.RectTransform;

        // The banner is a ribbon: a solid dark plate with an orange edge, whose swallow-tailed ends stick out
        // from behind it a little lower down. The plate is opaque, so the parts of the ends behind it never show.
        var banner = UiFactory.CreateRect(rect, "Banner", new Vector2(900f, 400f));
        TopCentre(banner, TimeOutPanel.bannerFirstAnchoredPosY);
        panel.bannerObject = banner.GameObject;
        var edge = UiFactory.CreateImage(banner, "Edge", Accent, SpriteFactory.RoundedRectangle(96, 96, 48));
        edge.RectTransform.Stretch(0f, 14f, 0f, 14f);
        var ribbon = UiFactory.CreateImage(banner, "Ribbon", BannerPlate, SpriteFactory.RoundedRectangle(96, 96, 42));
        // Inset 8 further than the edge on every side, which leaves an orange border 8 wide around
        // the plate.
        ribbon.RectTransform.Stretch(8f, 22f, 8f, 22f);
        panel.bannerLevelText = Text(banner, "Banner level", 120f, 70f, Color.White);
        panel.completedText = Text(banner, "Verdict", 96f, -85f, Accent);
        banner.GameObject.SetActive(false);
        var tails = UiFactory.CreateRect(rect, "Banner tails", new Vector2(1040f, 160f));
        // Same starting height as the banner less the drop. The ends are a sibling of the banner
        // and not its child, so whatever moves or shows the banner must do the same for them.
        TopCentre(tails, TimeOutPanel.bannerFirstAnchoredPosY - BannerTailDrop);
        var tail = new Color(Accent.r * 0.8f, Accent.g * 0.8f, Accent.b * 0.8f);
        UiFactory.CreateImage(tails, "Left", tail, Swallowtail(outerOnRight: false), new Vector2(BannerTailWidth, 120f)).RectTransform.AnchoredPosition = new Vector2(-BannerTailX, 0f);
        UiFactory.CreateImage(tails, "Right", tail, Swallowtail(outerOnRight: true), new Vector2(BannerTailWidth, 120f)).RectTransform.AnchoredPosition = new Vector2(BannerTailX, 0f);
        panel.hiddenBannerObject = tails.GameObject;
        // The ends were made after the banner and would be drawn over it. Taking the banner's
        // index moves them just before it, and so behind the plate.
        tails.Transform.SetSiblingIndex(banner.Transform.GetSiblingIndex());
        tails.GameObject.SetActive(false);

        // A snake of beads that sweeps across the top of the screen as the results open.
        var snake = UiFactory.CreateRect(rect, "Snake", new Vector2(760f, 120f));
        snake.AnchoredPosition = TimeOutPanel.snakeFirstAnchoredPos;
        for (var i = 0; i < 9; i++)
        {
            // The eight beads shrink from 96 to 68 towards the head, which is the ninth circle,
            // 120 wide. They stand 80 apart, from x = -340 to 300, on a sine wave 18 high, and the
            // head is made last so it lies on top.
            var size = i == 8 ? 120f : 96f - i * 4f;
            var bead = UiFactory.CreateImage(snake, i == 8 ? "Head" : "Bead", i % 2 == 0 ? new Color(0.35f, 0.8f, 0.4f) : new Color(0.25f, 0.65f, 0.32f), SpriteFactory.Circle(96), new Vector2(size, size));
            bead.RaycastTarget = false;
            bead.RectTransform.AnchoredPosition = new Vector2(-340f + i * 80f, MathF.Sin(i * 0.9f) * 18f);
        }
        panel.snakeRectTransform = snake;

        var tip = UiFactory.CreateRect(rect, "Tip banner", new Vector2(880f, 110f));
        TopCentre(tip, TimeOutPanel.tipBannerMaxAnchoredPosY);
        UiFactory.CreateImage(tip, "Backing", new Color(0.3f, 0.55f, 0.9f, 0.92f), SpriteFactory.RoundedRectangle(96, 96, 40)).RectTransform.Stretch();
        panel.tipText = Outlined(UiFactory.CreateLabel(tip, "Text", "", 54f, Color.White, new Vector2(840f, 100f)));
        panel.tipBannerRectTransform = tip;

        var holder = UiFactory.CreateRect(rect, "Leaderboard holder", new Vector2(1080f, ResultsScoreRoom + ResultsSlotHeight));
        holder.AnchoredPosition = new Vector2(0f, 0f);
        panel.leaderboardParentRectTransform = holder;
        // The trophy hangs under this group while the columns sit in a clipped child of it, so the
        // trophy can stand above the board without being cut.
        var group = UiFactory.CreateStretched(holder, "Leaderboard");
        panel.leaderboard = group;
        var board = UiFactory.CreateStretched(group, "Columns");
        // The columns are cut at their baseline; the room above keeps the leader's score.
        board.GameObject.AddComponent<RectClip>();
        UiFactory.CreateImage(board, "Baseline", new Color(1f, 1f, 1f, 0.6f), SpriteFactory.RoundedRectangle(16, 16, 4), new Vector2(1060f, 6f))
            .RectTransform.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        panel.leaderboardPositionArray = new RectTransform[SlotCount];
        panel.leaderboardSkullRectTransformArray = new RectTransform[SlotCount];
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = UiFactory.CreateRect(board, $"Slot {i + 1}", new Vector2(GamePanel.NarrowSlotWidth, ResultsSlotHeight));
            slot.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            slot.Pivot = new Vector2(0.5f, 1f);
            // As in the HUD, the slot ends flush with the board's lower edge: 90 + 330 = 420, the
            // holder's height.
            slot.AnchoredPosition = new Vector2(0f, -ResultsScoreRoom);
            var skull = UiFactory.CreateImage(slot, "Skull", Danger, SpriteFactory.Skull(64), new Vector2(60f, 60f));
            skull.RaycastTarget = false;
            skull.RectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            skull.RectTransform.Pivot = new Vector2(0.5f, 0f);
            skull.GameObject.SetActive(false);
            // Unlike the HUD's, these slots start inactive too, so a place must be switched on
            // before its column or its skull can be seen.
            slot.GameObject.SetActive(false);
            panel.leaderboardPositionArray[i] = slot;
            panel.leaderboardSkullRectTransformArray[i] = skull.RectTransform;
        }
        // One array under two names, as in the game panel.
        panel.leaderboardPositionRectTransformArray = panel.leaderboardPositionArray;

        // The trophy belongs to the results columns and goes when they do.
        panel.trophyImage = UiFactory.CreateImage(group, "Trophy", new Color(1f, 0.8f, 0.2f), Trophy(), new Vector2(120f, 120f));
        panel.trophyImage.RaycastTarget = false;
        panel.trophyImage.RectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        panel.trophyImage.RectTransform.AnchoredPosition = new Vector2(0f, 80f);
        // Active but with no size; the trophy appears when its scale is raised.
        panel.trophyImage.Transform.LocalScale = Vector3.Zero;
        panel.eliminatedText = Text(rect, "Eliminated", 60f, -300f, Danger);
        panel.eliminatedText.Text = "你被淘汰了";

        // The claim-badge block: built, but this game never brings it in.
        var claim = UiFactory.CreateRect(rect, "Claim badge", new Vector2(700f, 300f));
        claim.AnchoredPosition = new Vector2(0f, -300f);
        UiFactory.CreateImage(claim, "Card", new Color(0.16f, 0.18f, 0.26f, 0.96f), SpriteFactory.RoundedRectangle()).RectTransform.Stretch();
        panel.badgeImage = UiFactory.CreateImage(claim, "Badge", Color.White, SpriteFactory.BadgeCircle(128), new Vector2(160f, 160f));
        panel.badgeImage.RectTransform.AnchoredPosition = new Vector2(-200f, 0f);
        panel.badgeNameText = UiFactory.CreateLabel(claim, "Badge name", "", 48f, Color.White, new Vector2(420f, 80f));
        panel.badgeNameText.RectTransform.AnchoredPosition = new Vector2(100f, 40f);
        var claimTimer = UiFactory.CreateRect(claim, "Timer", new Vector2(420f, 80f));
        claimTimer.AnchoredPosition = new Vector2(100f, -60f);
        panel.timerObject = claimTimer.GameObject;
        panel.timerStaticText = UiFactory.CreateLabel(claimTimer, "Static", "", 40f, Color.White, new Vector2(260f, 80f));
        panel.timerText = UiFactory.CreateLabel(claimTimer, "Time", "", 40f, Accent, new Vector2(160f, 80f));
        panel.timerText.RectTransform.AnchoredPosition = new Vector2(200f, 0f);
        panel.timerWarningObject = UiFactory.CreateImage(claim, "Warning", Danger, SpriteFactory.Circle(32), new Vector2(30f, 30f)).GameObject;
        panel.timerWarningObject.SetActive(false);
        panel.claimBadgeRectTransform = claim;
        claim.GameObject.SetActive(false);

        var buttons = UiFactory.CreateRect(rect, "Buttons", new Vector2(1080f, 420f));
        buttons.AnchoredPosition = new Vector2(TimeOutPanel.leaderboardAnchoredPosOffset, -620f);
        panel.buttonsObject = buttons.GameObject;
        panel.buttonsRectTransform = buttons;
        // This group and the menu buttons below cover the same area, and each has a button at y =
        // 0, so they would overlap if both were shown.
        var next = UiFactory.CreateRect(buttons, "Next level buttons", new Vector2(1080f, 420f));
        panel.nextLevelButtonsObject = next.GameObject;
        panel.nextLevelButtonsContainerRectTransform = next;
        panel.giveUpButton = Button(next, "Give up button", "放弃", Grey, new Vector2(TimeOutPanel.giveUpClassicAnchoredPosX, 0f), 300f);
        panel.nextLevelButton = Button(next, "Next level button", "下一关", Accent, new Vector2(TimeOutPanel.nextLevelClassicAnchoredPosX, 0f), 440f);
        panel.nextLevelButton.GameObject.AddComponent<ButtonAnim>();
        // Relies on the caption being the button's first child. The versus icon is added
        // afterwards and so does not take its place; anything inserted before the caption would
        // make this lookup fail to find the label.
        panel.nextLevelText = panel.nextLevelButton.Transform.GetChild(0).GameObject.GetComponent<Label>();
        var versus = UiFactory.CreateImage(panel.nextLevelButton.RectTransform, "Versus icon", Color.White, Swords(), new Vector2(84f, 84f));
        versus.RaycastTarget = false;
        versus.RectTransform.AnchoredPosition = new Vector2(-150f, 0f);
        panel.versusIconObject = versus.GameObject;
        // Hangs on the buttons' root and not on either group, so it does not depend on which group
        // is shown. The count and the crown are its children and are hidden with it.
        var wins = UiFactory.CreateImage(buttons, "Versus wins", new Color(0.3f, 0.55f, 0.9f), SpriteFactory.Circle(64), new Vector2(120f, 120f));
        wins.RectTransform.AnchoredPosition = new Vector2(TimeOutPanel.versusIconNextLevelAnchoredPosX, 160f);
        panel.versusWinsText = Outlined(UiFactory.CreateLabel(wins.RectTransform, "Count", "0", 60f, Color.White, new Vector2(120f, 90f)));
        var crown = UiFactory.CreateImage(wins.RectTransform, "Crown", new Color(1f, 0.8f, 0.2f), SpriteFactory.Crown(64), new Vector2(56f, 56f));
        crown.RectTransform.AnchoredPosition = new Vector2(0f, 78f);
        panel.versusWinsIconObject = wins.GameObject;
        var menu = UiFactory.CreateRect(buttons, "Menu buttons", new Vector2(1080f, 420f));
        panel.menuButtonsObject = menu.GameObject;
        panel.menuButton = Button(menu, "Menu button", "主菜单", Accent, Vector2.Zero, 520f);
        panel.menuButton.GameObject.AddComponent<ButtonAnim>();
        // Set 170 above the menu button; both are 140 tall, which leaves a gap of 30.
        panel.retryFreeModeButton = Button(menu, "Retry button", "再来一次", new Color(0.35f, 0.75f, 0.4f), new Vector2(0f, 170f), 520f);
        panel.retryFreeModeButton.GameObject.SetActive(false);
        // Only the root is switched off. The groups keep their own states, which take effect once
        // the root is activated.
        buttons.GameObject.SetActive(false);
    }

    // One end of the banner's ribbon: a strip with a V cut into its outer end.
    static Sprite Swallowtail(bool outerOnRight)
    {
        // Measured in pixels and equal to the size of the images that show it, so the sprite is
        // not stretched. A change here needs the same change to BannerTailWidth and the 120 at its
        // use.
        const int width = 150, height = 120;
        const float notch = 40f;
        // The cut's edges slope by notch over half the height; dividing by their length keeps the edge one pixel soft.
        var slope = 1f / MathF.Sqrt(1f + 4f * notch * notch / (height * height));
        return SpriteFactory.FromDistance(width, height, outerOnRight ? "Swallowtail right" : "Swallowtail left", p =>
        {
            // Mirrors the left end, so that in both cases x = 150 is the outer end and the rest
            // need be written only once.
            var x = outerOnRight ? p.X : width - p.X;
            // Distance to a rectangle kept one pixel inside the sprite's border, which leaves room
            // for the soft edge.
            var strip = MathF.Max(MathF.Max(1f - x, x - (width - 1f)), MathF.Max(1f - p.Y, p.Y - (height - 1f)));
            // Where the V's edge lies at this height: x = 110 at mid-height (60), 130 at 30, and
            // 150 at the top and bottom, where nothing is cut.
            var cut = width - notch * (1f - MathF.Abs(p.Y - height / 2f) / (height / 2f));
            // Points beyond the edge are outside. At (130, 60) the strip alone gives -19, but the
            // cut gives 20 * 0.83, about 16.6, and the larger value wins, so the point stays
            // empty.
            return MathF.Max(strip, (x - cut) * slope);
        });
    }

    // A burst of rays around a centre, for the shine behind the banner.
    internal static Sprite Rays() => SpriteFactory.Shared("Rays 256", () => SpriteFactory.FromUnitShape(256, "Rays", p =>
    {
        var d = p - new Vector2(0.5f);
        var r = d.Length();
        var angle = MathF.Atan2(d.Y, d.X);
        // The absolute sine peaks 16 times in a full turn, giving 16 rays. It is positive where
        // the sine exceeds 0.55, that is, inside a ray.
        var ray = MathF.Abs(MathF.Sin(angle * 8f)) - 0.55f;
        // Scaling by r makes the rays widen from the centre, and r - 0.5 ends them at the sprite's
        // inscribed circle. At r = 0.4, the middle of a ray gives max(-0.1, -0.09) = -0.09 and the
        // middle of a gap gives 0.11.
        return MathF.Max(r - 0.5f, -ray * r * 0.5f);
    }));

    // A cup on a stem and a foot.
    static Sprite Trophy() => SpriteFactory.FromUnitShape(128, "Trophy", p =>
    {
        // An equal disc set 0.3 higher is taken out of the first, leaving a bowl. On the middle
        // line it is filled from 0.42 to 0.72.
        var cup = Cut(Disc(p, new Vector2(0.5f, 0.72f), 0.3f), Disc(p, new Vector2(0.5f, 1.02f), 0.3f));
        var handles = MathF.Min(Stroke(p, new Vector2(0.16f, 0.78f), new Vector2(0.24f, 0.6f), 0.05f), Stroke(p, new Vector2(0.84f, 0.78f), new Vector2(0.76f, 0.6f), 0.05f));
        // Starts at 0.42, the bowl's lowest point, and ends inside the foot, so the parts join
        // without a gap.
        var stem = Stroke(p, new Vector2(0.5f, 0.42f), new Vector2(0.5f, 0.2f), 0.06f);
        var foot = Stroke(p, new Vector2(0.32f, 0.14f), new Vector2(0.68f, 0.14f), 0.06f);
        return MathF.Min(MathF.Min(cup, handles), MathF.Min(stem, foot));
    });

    // Two crossed blades.
    static Sprite Swords() => SpriteFactory.FromUnitShape(96, "Swords", p =>
        MathF.Min(Stroke(p, new Vector2(0.18f, 0.18f), new Vector2(0.82f, 0.82f), 0.07f), Stroke(p, new Vector2(0.82f, 0.18f), new Vector2(0.18f, 0.82f), 0.07f)));

    /// <summary>
    /// Hangs a rectangle by the middle of its top edge from its parent's top edge, so y is the gap
    /// between the two edges and is negative going down. It overwrites the pivot and x, so callers
    /// that need other values set them afterwards.
    /// </summary>
    static void TopCentre(RectTransform rect, float y)
    {
        rect.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, y);
    }

    /// <summary>
    /// An empty label in the bold look, 1000 wide and half as tall again as its type: size 120
    /// gives a height of 180. The y offset is positive upwards.
    /// </summary>
    static Label Text(RectTransform parent, string name, float size, float y, Color colour)
    {
        var label = UiFactory.CreateLabel(parent, name, "", size, colour, new Vector2(1000f, size * 1.5f));
        label.RectTransform.AnchoredPosition = new Vector2(0f, y);
        return TextLook.Bold(label);
    }

    /// <summary>
    /// Each results button is 140 tall, and only the width varies. The caption is styled after the
    /// button is made, since Caption works on the finished button.
    /// </summary>
    static Button Button(RectTransform parent, string name, string caption, Color colour, Vector2 position, float width)
    {
        var button = UiFactory.CreateButton(parent, name, caption, colour, SpriteFactory.RoundedRectangle(), new Vector2(width, 140f));
        button.RectTransform.AnchoredPosition = position;
        PanelLayout.Caption(button);
        return button;
    }
}
