/*
 * Checks the promotion button alone in a small scene, then its source of link and picture, its
 * place in the launched game, and a few plain records. The button tests use a Rig, call the
 * button's handlers directly and step the scene at 60 frames a second, so each check falls at a
 * known moment of the slide or the pulse. Links go to a recording opener, whose list shows what
 * would have been opened. The source test swaps a static picture reader and has to put it back.
 */
using System.Numerics;
using Brindlecap;
using Brindlecap.TransportLayer;
using Brindlecap.TransportLayer.Production;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;
using Snare.Engine.Ui;
using Snare.Game.Config;
using Snare.Game.Save;
using Snare.Game.Tests.Director;
using Snare.Game.Tests.Platform;

namespace Snare.Game.Tests.Social;

/// <summary>The main menu's cross-promotion button: its motion, its source, and the small records beside it.</summary>
public sealed class CrossPromotionTests
{
    const float Frame = 1f / 60f;
    static readonly Vector2 Start = new(330f, 320f);

    /// <summary>
    /// A button in a scene of its own, fully wired before its first frame.
    /// </summary>
    sealed class Rig
    {
        public readonly Scene Scene = new();
        public readonly RecordingOpener Opener = new();
        public readonly CrossPromotionButton Button;
        public readonly RectTransform Rect;
        public readonly Image Icon;

        public Rig()
        {
            var canvas = UiFactory.CreateCanvas(Scene);
            Rect = UiFactory.CreateRect(canvas.RectTransform, "Promotion", new Vector2(150f, 150f));
            Rect.AnchoredPosition = Start;
            // The object is off while its components and fields are filled in, so the button first
            // wakes at the switch-on below, with its start position, icon and opener already set.
            // One frame then runs before a test looks at it.
            Rect.GameObject.SetActive(false);
            Icon = UiFactory.CreateImage(Rect, "Icon", Color.Clear);
            Button = Rect.GameObject.AddComponent<CrossPromotionButton>();
            Button.button = Rect.GameObject.AddComponent<Button>();
            Button.appIcon = Icon;
            Button.opener = Opener;
            Rect.GameObject.SetActive(true);
            Scene.Step(1, Frame);
        }

        public float Y => Rect.AnchoredPosition.Y;
        public float IconScale => Icon.Transform.LocalScale.X;
    }

    static Texture2D Picture(string name = "icon") => Texture2D.Solid(8, 8, Color.White, name);

    [Fact]
    public void WithoutAPictureTheButtonStaysAtItsStartOutOfSight()
    {
        var rig = new Rig();
        Assert.Equal(new Vector2(Start.X, CrossPromotionButton.EndY), rig.Button.endPosition);
        // The success handler may bring null, which means there is nothing to show.
        rig.Button.CrossPromotionHandler_OnCrossPromotionSuccess(null);
        // Twelve seconds is past both the half-second slide and the first pulse at ten seconds, so
        // either would have shown by now.
        rig.Scene.StepSeconds(12f, Frame);
        Assert.Equal(Start, rig.Rect.AnchoredPosition);
        Assert.Equal(1f, rig.IconScale);
        Assert.False(rig.Button.HasPromotion);

        rig.Button.link = "https://example.com/";
        // OpenLink is called directly, not through a click, so it is the method itself that must
        // refuse while there is no promotion, even with a link set.
        rig.Button.OpenLink();
        Assert.Empty(rig.Opener.Opened);
    }

    [Fact]
    public void APictureSlidesTheButtonInOverHalfASecondAndItsIconPulsesEveryTenSeconds()
    {
        var rig = new Rig();
        var picture = Picture();
        rig.Button.CrossPromotionHandler_OnCrossPromotionSuccess(picture);
        Assert.Same(picture, rig.Icon.Sprite!.Texture);
        Assert.Equal(new Rect(0f, 0f, 8f, 8f), rig.Icon.Sprite.Region);

        // Half way through the slide the button is half way down; at 0.5 s it rests exactly at its end.
        rig.Scene.StepSeconds(0.25f, Frame);
        var halfWay = (Start.Y + CrossPromotionButton.EndY) / 2f;
        Assert.InRange(rig.Y, halfWay - 12f, halfWay + 12f);
        // This brings the clock to 0.55 s, just past the slide's end. The comparison is exact, so
        // the slide must land on EndY and not merely near it.
        rig.Scene.StepSeconds(0.3f, Frame);
        Assert.Equal(CrossPromotionButton.EndY, rig.Y);

        // Nothing pulses before ten seconds; then up to 1.1 over 0.3 s and back to 1 over 0.3 s.
        rig.Scene.StepSeconds(9.3f, Frame);
        // The clock stands at 0.25 + 0.3 + 9.3 = 9.85 s. The next two checks fall at 10.2 s, while
        // the icon grows, and at 10.9 s, after the pulse has ended at 10.6 s.
        Assert.Equal(1f, rig.IconScale);
        rig.Scene.StepSeconds(0.35f, Frame);
        Assert.True(rig.IconScale is > 1f and <= CrossPromotionButton.PulseScale, $"scale {rig.IconScale}");
        rig.Scene.StepSeconds(0.7f, Frame);
        Assert.Equal(1f, rig.IconScale);
        // And again ten seconds after the pulse ended (at 10.6 s): not at 20.5 s, growing at 20.8 s.
        rig.Scene.StepSeconds(9.6f, Frame);
        Assert.Equal(1f, rig.IconScale);
        rig.Scene.StepSeconds(0.3f, Frame);
        Assert.True(rig.IconScale > 1f, $"scale {rig.IconScale}");

        rig.Button.link = "https://example.com/game";
        // The rig adds no click listener, so this also proves that the component connects its
        // button to the link.
        rig.Button.button!.Click();
        Assert.Equal(["https://example.com/game"], rig.Opener.Opened);
    }

    [Fact]
    public void ANewSessionSendsTheButtonBackAndStopsThePulse()
    {
        var rig = new Rig();
        rig.Button.CrossPromotionHandler_OnCrossPromotionSuccess(Picture());
        // At 10.1 s the first pulse is under way, so the new session interrupts it in the middle.
        rig.Scene.StepSeconds(10.1f, Frame);
        rig.Button.OnSessionCountChanged();
        // The scale is read after the session change and only has to stay as it is; the test does
        // not ask for 1. The 21 s that follow leave room for two more pulses if the old timer
        // still ran.
        var scale = rig.IconScale;
        rig.Scene.StepSeconds(21f, Frame);
        Assert.Equal(Start, rig.Rect.AnchoredPosition);
        Assert.Equal(scale, rig.IconScale);

        // A later promotion without a picture keeps it out of sight; one with a picture brings it back.
        rig.Button.CrossPromotionHandler_OnCrossPromotionSuccess(null);
        Assert.Equal(Start, rig.Rect.AnchoredPosition);
        rig.Button.CrossPromotionHandler_OnCrossPromotionSuccess(Picture("second"));
        // The new session does not retire the button: a later picture starts the slide afresh, and
        // 0.6 s covers its half second.
        rig.Scene.StepSeconds(0.6f, Frame);
        Assert.Equal(CrossPromotionButton.EndY, rig.Y);
        Assert.Equal("second", rig.Icon.Sprite!.Texture.Name);
    }

    /// <summary>
    /// A promotion is found only with an http or https link and a picture that can be read. A
    /// missing half, another scheme or an unreadable picture yields null.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/g", "icon.png", true)]
    [InlineData("http://example.com/g", "icon.png", true)]
    [InlineData("", "", false)]
    [InlineData("https://example.com/g", "", false)]
    [InlineData("", "icon.png", false)]
    [InlineData("file:///etc/passwd", "icon.png", false)]
    [InlineData("javascript:alert(1)", "icon.png", false)]
    [InlineData("fb://page/1", "icon.png", false)]
    [InlineData("https://example.com/g", "missing.png", false)]
    public void TheSourceNeedsAWebAddressAndAReadablePicture(string link, string icon, bool found)
    {
        // The reader is static and so outlives this test; the finally block restores it even when
        // an assertion fails.
        var before = CrossPromotionSource.ReadPicture;
        CrossPromotionSource.ReadPicture = path => path == "icon.png" ? Picture() : null;
        try
        {
            var local = new Dictionary<string, string> { [CrossPromotionSource.LinkKey] = link, [CrossPromotionSource.IconKey] = icon };
            // The remote settings are empty here, so only the local values can give a result.
            Assert.Equal(found, CrossPromotionSource.Find(local, new RemoteSettings()) != null);

            // The remote settings serve when the settings file names none.
            var remote = new RemoteSettings();
            remote.Deliver(local);
            remote.Refresh();
            // The pattern fails on null, so a row that expects nothing passes when Find returns
            // null, and a row that expects a promotion also needs the right link.
            Assert.Equal(found, CrossPromotionSource.Find(new Dictionary<string, string>(), remote) is { } p && p.Link == link);
        }
        finally
        {
            CrossPromotionSource.ReadPicture = before;
        }
    }

    [Fact]
    public void InTheGameWithoutAPromotionTheMenusButtonStaysOutOfSight()
    {
        using var env = new GameTestEnvironment();
        // The first launch is there to get a save whose tutorial can be marked finished; the
        // second launch then comes up on the main menu.
        env.Launch().Scene.Step(1);
        SaveManager.Instance!.FinishTutorial();
        var world = env.Launch();
        world.Scene.StepSeconds(1f);
        Assert.True(world.Ui.mainPanel!.GameObject.ActiveInHierarchy);
        var place = world.Ui.mainPanel.crossPromotion!;
        var button = place.GetComponent<CrossPromotionButton>()!;
        Assert.False(button.HasPromotion);
        Assert.Equal(button.startPosition, place.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.True(button.startPosition.Y > 150f, "the start is not above the menu's top edge");
    }

    [Fact]
    public void TheLeaderboardTableAndTheTransportRecords()
    {
        var save = new SaveState { bestLevel = 31, bestScore = 5400, totalWinsCount = 4, bestFreeModePercentage = 0.555f, totalWinsInClassicMode = 2 };
        // The free mode share is cut, not rounded: 0.555 is 55.5 percent and is listed as 55. The
        // values must also come in this order.
        Assert.Equal([31L, 5400L, 4L, 55L, 2L], SocialPlatformUtility.SocialPlatformDictionary(save).Select(e => e.Value));
        Assert.All(SocialPlatformUtility.SocialPlatformDictionary(save), e => Assert.Equal("", e.Key));

        Assert.Equal("\"5 coins\"", new Reward("coins", 5).ToString());
        // One is the smallest valid amount; zero fails, and so does an empty or null name.
        Assert.True(new Reward("coins", 1).IsValid());
        Assert.False(new Reward("", 5).IsValid());
        Assert.False(new Reward("coins", 0).IsValid());
        Assert.False(new Reward(null!, 5).IsValid());
        Assert.Equal("x", new Data("x").data);
    }
}
