/*
 * Checks a horizontal list that comes to rest on whole pages. A helper builds the list with one
 * label per page, records the pages reported as settled and runs a first frame; tests then drag,
 * flick, jump or slide and step the scene until movement ends. A page's index times the page width
 * is its scroll position. The settled event reports a change of page, so coming back to the same
 * page adds nothing to the record.
 */
using System.Numerics;
using Snare.Engine.Mathematics;
using Snare.Engine.Ui;

namespace Snare.Engine.Tests.Ui;

public class PageSnapListTests
{
    const float PageWidth = 900f;

    sealed class Pages
    {
        public readonly UiScene Ui = new();
        public readonly PageSnapList List;
        public readonly List<int> Settled = new();

        public Pages(int count = 4, int startingPage = 0)
        {
            List = UiFactory.CreatePageList(Ui.Root, "Skins", new Vector2(PageWidth, 900f));
            for (var i = 0; i < count; i++)
            {
                var page = UiFactory.AddPage(List, $"Page {i}");
                UiFactory.CreateLabel(page, "Title", $"皮肤 {i}");
            }
            // Set before the first frame so the list opens there. The handler is attached before
            // that frame too, and opening on a page must not be reported as settling.
            List.StartingPage = startingPage;
            List.PageSettled += Settled.Add;
            Ui.Scene.Step(1);
        }

        /// <summary>A slow drag that stops before letting go, so only the distance decides.</summary>
        public void SlowDrag(float dx)
        {
            var from = new Vector2(540f, 960f);
            var to = from + new Vector2(dx, 0f);
            PointerDriver.Press(Ui.Scene, from);
            for (var i = 1; i <= 60; i++) PointerDriver.MoveTo(Ui.Scene, Vector2.Lerp(from, to, i / 60f));
            // Repeating the end position lets the measured pointer speed fall to zero, so letting
            // go does not count as a flick.
            for (var i = 0; i < 15; i++) PointerDriver.MoveTo(Ui.Scene, to);
            PointerDriver.Release(Ui.Scene, to);
            // Leaves 90 frames for the slide to the chosen page to finish.
            Ui.Scene.Step(90);
        }
    }

    [Theory]
    [InlineData(-300f, 0)]   // less than half a page: back to where it was
    [InlineData(-600f, 1)]   // more than half a page: the next page
    [InlineData(-1500f, 2)]  // a page and two thirds: two pages on
    [InlineData(400f, 0)]    // before the first page: stays on the first
    public void ADragSnapsToTheNearestPage(float dx, int expectedPage)
    {
        var p = new Pages();
        p.SlowDrag(dx);

        Assert.Equal(expectedPage, p.List.CurrentPage);
        Assert.False(p.List.IsSettling);
        // The list must stop exactly on a page: page 2 rests at 2 * 900 = 1800.
        Assert.Equal(expectedPage * PageWidth, p.List.ScrollPosition, 3);
        // Neighbouring pages lie outside the list's area, so their labels must not count as
        // visible.
        Assert.Equal([$"皮肤 {expectedPage}"], p.Ui.Scene.Ui.VisibleTexts());
        Assert.Equal(expectedPage == 0 ? [] : [expectedPage], p.Settled);
    }

    [Fact]
    public void AQuickFlickTurnsOnePageEvenWhenShort()
    {
        var p = new Pages();
        // The drag covers 150 of 900 pixels, far below half a page, but does so in three moves, so
        // speed decides and not distance.
        PointerDriver.Drag(p.Ui.Scene, new Vector2(700f, 960f), new Vector2(550f, 960f), moveFrames: 3);
        p.Ui.Scene.Step(90);

        Assert.Equal(1, p.List.CurrentPage);
        Assert.Equal([1], p.Settled);
    }

    [Fact]
    public void JumpToPageShowsThePageAtOnceAndReportsItOnce()
    {
        var p = new Pages();
        p.List.JumpToPage(3);
        // Jumping to the page already shown is no change and must not be reported again.
        p.List.JumpToPage(3);
        p.Ui.Scene.Step(1);

        Assert.Equal(3, p.List.CurrentPage);
        Assert.Equal([3], p.Settled);
        Assert.Equal(["皮肤 3"], p.Ui.Scene.Ui.VisibleTexts());
    }

    [Fact]
    public void GoToPageSlidesThereAndReportsWhenItSettles()
    {
        var p = new Pages(startingPage: 2);
        Assert.Equal(2, p.List.CurrentPage);

        p.List.GoToPage(0);
        // Two frames are enough to start the slide but not to finish it, so the event must still
        // be silent.
        p.Ui.Scene.Step(2);
        Assert.True(p.List.IsSettling);
        Assert.Empty(p.Settled);

        p.Ui.Scene.Step(90);
        Assert.Equal([0], p.Settled);
        Assert.Equal(0f, p.List.ScrollPosition);
    }

    [Fact]
    public void PagesAreAsWideAsTheListAndSitSideBySide()
    {
        var p = new Pages(count: 3);
        var pages = p.List.Content!.Transform;
        for (var i = 0; i < 3; i++)
        {
            var r = pages.GetChild(i).GameObject.GetComponent<RectTransform>()!.GetScreenRect();
            // The list is centred in the window, so its left edge is 540 - 450 = 90 and its bottom
            // edge 960 - 450 = 510. Page 1 then starts at 990.
            Assert.Equal(new Rect(90f + i * PageWidth, 510f, PageWidth, 900f), r);
        }
    }
}
