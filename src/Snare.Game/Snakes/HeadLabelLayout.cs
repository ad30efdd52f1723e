using Snare.Engine.Core;
using Snare.Engine.Mathematics;

namespace Snare.Game.Snakes;

/// <summary>
/// Keeps the tags over the snakes' heads (the score, with the badge beside it) from covering each other. Once a
/// frame, before any tag is placed, it lays them out in canvas units: the player's tag stays over its head, then
/// the others, highest score first, each over its own head when there is room, else where it was last frame if that
/// is still free, else lifted one tag height at a time up to <see cref="MaxLift"/> steps, and faded out where even
/// that is taken.
/// A lift is taken at once (an easing lift would cross the tag it makes way for); keeping the last lift while it is
/// free stops tags hopping as snakes weave about. A tag that goes fades out, and one that comes back fades in.
/// </summary>
public sealed class HeadLabelLayout
{
    /// <summary>How many tag heights a tag may be lifted before it fades out instead.</summary>
    public const int MaxLift = 2;

    /// <summary>
    /// Canvas units of room a tag needs around it to take a new place; one keeping its place needs none, so a tag
    /// does not flicker between two places while snakes edge past each other.
    /// </summary>
    public const float Gap = 6f;

    /// <summary>A tag's width per character of the score, in font sizes (bold digits are about half as wide as tall), and its height in font sizes.</summary>
    public const float CharacterWidth = 0.56f;
    public const float LineHeight = 1.05f;

    /// <summary>How fast a tag fades, in opacity per second: out or in in about a sixth of a second.</summary>
    public const float FadeRate = 6f;

    static readonly SceneLocal<HeadLabelLayout> perScene = new();

    /// <summary>One snake's tag: where the layout put it this frame and how far its easing has got.</summary>
    public sealed class Tag
    {
        public HeadOverlay label = null!;
        public Rect box;
        public bool onScreen;
        public bool wanted = true;
        /// <summary>Canvas units the tag stands above its head.</summary>
        public float lift;
        public float alpha = 1f;
        internal int order;
    }

    readonly List<Tag> tags = new();
    readonly List<Tag> byPriority = new();
    int laidOutFrame = -1;

    /// <summary>The layout of the scene's tags, made the first time a tag asks.</summary>
    public static HeadLabelLayout For(Scene scene)
    {
        var layout = perScene.Get(scene);
        if (layout != null) return layout;
        layout = new HeadLabelLayout();
        perScene.Set(scene, layout);
        return layout;
    }

    /// <summary>The tags taking part, in the order they joined.</summary>
    public IReadOnlyList<Tag> Tags => tags;

    internal void Join(HeadOverlay label)
    {
        foreach (var tag in tags)
            if (tag.label == label) return;
        tags.Add(new Tag { label = label });
    }

    internal void Leave(HeadOverlay label)
    {
        for (var i = tags.Count - 1; i >= 0; i--)
            if (tags[i].label == label) tags.RemoveAt(i);
    }

    /// <summary>The tag over that head, or null when its snake shows no score.</summary>
    public Tag? TagOf(Transform anchor)
    {
        foreach (var tag in tags)
            if (tag.label.anchor == anchor) return tag;
        return null;
    }

    /// <summary>Lays the tags out once in frame <paramref name="frame"/>; later calls in that frame change nothing.</summary>
    internal void LayOut(int frame, float deltaTime)
    {
        if (frame == laidOutFrame) return;
        laidOutFrame = frame;

        byPriority.Clear();
        foreach (var tag in tags)
        {
            tag.onScreen = tag.label.TagBox(out tag.box);
            if (tag.onScreen) InsertByPriority(tag);
        }

        // Placed greedily, most important first: a tag only ever yields to those before it.
        for (var i = 0; i < byPriority.Count; i++)
        {
            var tag = byPriority[i];
            var step = tag.box.height + Gap;
            var wasShown = tag.wanted;
            // Home over its head when there is room there, else the place it had, else the first free lift.
            tag.wanted = IsFree(Grown(tag.box, Gap), i);
            if (tag.wanted) tag.lift = 0f;
            else tag.wanted = wasShown && IsFree(Lifted(tag.box, tag.lift), i);
            for (var lift = 1; lift <= MaxLift && !tag.wanted; lift++)
            {
                if (!IsFree(Grown(Lifted(tag.box, lift * step), Gap), i)) continue;
                tag.wanted = true;
                tag.lift = lift * step;
            }
            // A tag that fades out keeps its last lift, so it does not jump while it goes.
            tag.box = Lifted(tag.box, tag.lift);
        }

        foreach (var tag in tags)
            if (tag.onScreen) tag.alpha = MathUtil.MoveTowards(tag.alpha, tag.wanted ? 1f : 0f, FadeRate * deltaTime);
    }

    bool IsFree(Rect candidate, int before)
    {
        for (var j = 0; j < before; j++)
        {
            var other = byPriority[j];
            if (other.wanted && Intersect(other.box, candidate)) return false;
        }
        return true;
    }

    static Rect Lifted(Rect box, float lift) => new(box.x, box.y + lift, box.width, box.height);

    static Rect Grown(Rect box, float by) => new(box.x - by, box.y - by, box.width + 2f * by, box.height + 2f * by);

    // The player's tag first, then by score, highest first; equal scores by the snake's id.
    void InsertByPriority(Tag tag)
    {
        var snake = tag.label.scoreOf!;
        tag.order = snake.IsPlayer ? int.MinValue : -snake.score;
        var at = byPriority.Count;
        while (at > 0 && Before(tag, byPriority[at - 1])) at--;
        byPriority.Insert(at, tag);
    }

    static bool Before(Tag a, Tag b) =>
        a.order != b.order ? a.order < b.order : a.label.scoreOf!.id < b.label.scoreOf!.id;

    /// <summary>Whether two boxes share any area (boxes that only touch do not).</summary>
    public static bool Intersect(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    /// <summary>The smallest box holding both.</summary>
    public static Rect Union(Rect a, Rect b)
    {
        var x = MathF.Min(a.xMin, b.xMin);
        var y = MathF.Min(a.yMin, b.yMin);
        return new Rect(x, y, MathF.Max(a.xMax, b.xMax) - x, MathF.Max(a.yMax, b.yMax) - y);
    }
}
