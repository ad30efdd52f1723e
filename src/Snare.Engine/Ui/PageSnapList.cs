using System.Numerics;
using Snare.Engine.Core;

namespace Snare.Engine.Ui;

/// <summary>
/// A horizontal list that shows one page at a time. Every active child of <see cref="Content"/> is a page as
/// wide as the list; dragging slides the pages and letting go snaps to the nearest page, or to the next one
/// when the finger was flicked. <see cref="PageSettled"/> reports each new page the list comes to rest on.
/// </summary>
public sealed class PageSnapList : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, ILayoutController
{
    const float SettleDistance = 0.5f;
    const float VelocityWindow = 0.1f;

    readonly List<(float time, float position)> samples = new();
    RectTransform? rect;
    float position;
    int targetPage;
    int dragStartPage;
    bool settling;
    bool placed;

    /// <summary>Raised with the page index when the list comes to rest on a page other than <see cref="CurrentPage"/>.</summary>
    public event Action<int>? PageSettled;

    /// <summary>The list's own rectangle: the viewport one page fills.</summary>
    public RectTransform RectTransform => rect is { IsDestroyed: false } ? rect : rect = GetComponent<RectTransform>() ?? GameObject.AddComponent(new RectTransform());

    /// <summary>The element whose children are the pages; a direct child of the list's object.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The page shown when the list first starts, unless a page was chosen from code before then.</summary>
    public int StartingPage { get; set; }

    /// <summary>The page the list last came to rest on.</summary>
    public int CurrentPage { get; private set; }

    /// <summary>The page the list is moving to, or resting on.</summary>
    public int TargetPage => targetPage;

    /// <summary>How quickly the pages close in on the target page: the share of the remaining distance covered per second, as a rate.</summary>
    public float SnapSpeed { get; set; } = 14f;

    /// <summary>Release speed, in canvas units per second, above which a flick turns one page even when the drag was short.</summary>
    public float SwipeSpeed { get; set; } = 600f;

    /// <summary>Whether a finger is sliding the pages.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Whether the list is moving towards its target page.</summary>
    public bool IsSettling => settling;

    /// <summary>How far the pages have slid, in canvas units: page i is centred when this is i × <see cref="PageWidth"/>.</summary>
    public float ScrollPosition => position;

    /// <summary>The number of active pages.</summary>
    public int PageCount
    {
        get
        {
            if (Content == null) return 0;
            var n = 0;
            var t = Content.Transform;
            for (var i = 0; i < t.ChildCount; i++)
                if (t.GetChild(i).GameObject.ActiveSelf) n++;
            return n;
        }
    }

    /// <summary>The width of one page: the width of the list.</summary>
    public float PageWidth => RectTransform.Size.X;

    /// <summary>Puts the list on a page at once (indexes outside the pages are clamped).</summary>
    public void JumpToPage(int page)
    {
        placed = true;
        targetPage = ClampPage(page);
        position = targetPage * PageWidth;
        settling = false;
        LayoutChildren();
        Settle();
    }

    /// <summary>Slides the list to a page (indexes outside the pages are clamped).</summary>
    public void GoToPage(int page)
    {
        placed = true;
        targetPage = ClampPage(page);
        settling = true;
    }

    /// <summary>Slides to the page after the target page.</summary>
    public void NextPage() => GoToPage(targetPage + 1);
    /// <summary>Slides to the page before the target page.</summary>
    public void PreviousPage() => GoToPage(targetPage - 1);

    protected override void Start()
    {
        // A page chosen from code before the list's first frame wins over the starting page.
        if (placed) return;
        targetPage = CurrentPage = ClampPage(StartingPage);
        position = targetPage * PageWidth;
        LayoutChildren();
    }

    protected override void Update()
    {
        if (!settling || IsDragging) return;
        var goal = targetPage * PageWidth;
        var k = 1f - MathF.Exp(-SnapSpeed * Scene.Time.UnscaledDeltaTime);
        position += (goal - position) * k;
        if (MathF.Abs(goal - position) < SettleDistance)
        {
            position = goal;
            settling = false;
            Settle();
        }
        LayoutChildren();
    }

    protected override void OnDisable()
    {
        // A list hidden mid-drag or mid-slide is left resting on the page it was heading for.
        IsDragging = false;
        if (settling) JumpToPage(targetPage);
    }

    void Settle()
    {
        if (targetPage == CurrentPage) return;
        CurrentPage = targetPage;
        PageSettled?.Invoke(targetPage);
    }

    int ClampPage(int page) => Math.Clamp(page, 0, Math.Max(0, PageCount - 1));

    /// <summary>Takes the pages from wherever they are sliding.</summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
        IsDragging = true;
        settling = false;
        dragStartPage = targetPage;
        samples.Clear();
        samples.Add((Scene.Time.UnscaledTime, position));
    }

    /// <summary>Slides the pages with the finger.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging) return;
        var delta = RectTransform.ScreenToLocal(eventData.Position) - RectTransform.ScreenToLocal(eventData.Position - eventData.Delta);
        var w = PageWidth;
        // Past the first and last page the pages follow the finger only a quarter page.
        position = Math.Clamp(position - delta.X, -0.25f * w, (Math.Max(1, PageCount) - 0.75f) * w);
        var now = Scene.Time.UnscaledTime;
        samples.Add((now, position));
        while (samples.Count > 2 && now - samples[0].time > VelocityWindow) samples.RemoveAt(0);
        LayoutChildren();
    }

    /// <summary>Snaps to the nearest page, or one page on in the flick's direction.</summary>
    public void OnEndDrag(PointerEventData eventData)
    {
        if (!IsDragging) return;
        IsDragging = false;
        var w = PageWidth;
        var page = w > 0 ? (int)MathF.Round(position / w) : 0;
        var velocity = ReleaseVelocity();
        if (velocity > SwipeSpeed && page <= dragStartPage) page = dragStartPage + 1;
        else if (velocity < -SwipeSpeed && page >= dragStartPage) page = dragStartPage - 1;
        GoToPage(page);
    }

    /// <summary>Canvas units per second over the last tenth of a second of the drag; positive when sliding towards later pages.</summary>
    float ReleaseVelocity()
    {
        var now = Scene.Time.UnscaledTime;
        if (samples.Count < 2 || now - samples[^1].time > VelocityWindow) return 0f;
        var first = samples[0];
        var last = samples[^1];
        var dt = last.time - first.time;
        return dt > 1e-4f ? (last.position - first.position) / dt : 0f;
    }

    /// <summary>Places the pages side by side in the content and slides the content by the scroll position.</summary>
    public void LayoutChildren()
    {
        if (Content == null) return;
        var w = PageWidth;
        var t = Content.Transform;
        var index = 0;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf) continue;
            var page = child.GetComponent<RectTransform>();
            if (page != null)
            {
                page.SetAnchors(Vector2.Zero, Vector2.UnitY);
                page.Pivot = new Vector2(0.5f, 0.5f);
                page.SetLayout(new Vector2(w * (index + 0.5f), 0f), new Vector2(w, 0f));
            }
            index++;
        }
        Content.SetAnchors(Vector2.Zero, Vector2.UnitY);
        Content.Pivot = new Vector2(0f, 0.5f);
        Content.SetLayout(new Vector2(-position, 0f), new Vector2(w * index, 0f));
    }
}
