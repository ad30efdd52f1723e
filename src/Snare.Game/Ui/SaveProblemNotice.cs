using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Storage;
using Snare.Engine.Ui;
using Snare.Game.Platform;

namespace Snare.Game.Ui;

/// <summary>
/// Tells the player, once, that progress cannot be saved: when the preference store starts failing to write (a
/// full disk, a folder gone read-only), a small card fades in over whatever is on screen, "进度无法保存" with
/// "稍后会自动重试" under it, and fades out again. The progress stays in memory and every later save point tries
/// again; when one works after the card was shown, the card says "进度已保存" briefly. It never takes a press.
/// </summary>
public sealed class SaveProblemNotice : Behaviour
{
    public const string FailedTitle = "进度无法保存";
    public const string FailedDetail = "稍后会自动重试";
    public const string SavedTitle = "进度已保存";

    /// <summary>How long the failure card stays, fades included.</summary>
    public const float FailedSeconds = 4f;

    /// <summary>How long the card saying the progress was saved after all stays.</summary>
    public const float SavedSeconds = 2f;

    const float FadeSeconds = 0.3f;

    static readonly Color CardColour = new(0.16f, 0.18f, 0.26f, 0.92f);
    static readonly Color Warning = new(1f, 0.78f, 0.35f);
    static readonly Color Quiet = new(0.8f, 0.82f, 0.9f);

    public FadeGroup? fade;
    public Label? title;
    public Label? detail;

    /// <summary>The store watched; the scene's preferences unless a test gives one.</summary>
    public PreferenceStore? store;

    int spellsSeen;
    bool told;
    float shownFor;
    float showSeconds;

    /// <summary>Whether the card is up now.</summary>
    public bool Showing => fade != null && fade.GameObject.ActiveSelf;

    /// <summary>How many times the failure card has come up.</summary>
    public int TimesShown { get; private set; }

    /// <summary>Builds the card on a canvas of its own, drawn over every panel, hidden until a save fails.</summary>
    public static SaveProblemNotice Build(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas(scene, "Save problem notice", sortingOrder: 100);
        var card = UiFactory.CreateImage(canvas.RectTransform, "Card", CardColour, SpriteFactory.RoundedRectangle(), new Vector2(720f, 200f));
        card.RaycastTarget = false;
        // Between the tutorial's title and the snake, clear of the HUD along the top.
        card.RectTransform.AnchoredPosition = new Vector2(0f, 380f);
        var fade = card.GameObject.AddComponent<FadeGroup>();
        fade.BlocksRaycasts = false;
        fade.Interactable = false;
        var title = TextLook.Bold(UiFactory.CreateLabel(card.RectTransform, "Title", FailedTitle, 60f, Warning, new Vector2(680f, 90f)));
        title.RectTransform.AnchoredPosition = new Vector2(0f, 32f);
        var detail = UiFactory.CreateLabel(card.RectTransform, "Detail", FailedDetail, 40f, Quiet, new Vector2(680f, 60f));
        detail.RectTransform.AnchoredPosition = new Vector2(0f, -50f);
        card.GameObject.SetActive(false);

        var notice = canvas.GameObject.AddComponent<SaveProblemNotice>();
        notice.fade = fade;
        notice.title = title;
        notice.detail = detail;
        return notice;
    }

    PreferenceStore Store => store ?? GamePreferences.Store;

    protected override void Update()
    {
        var watched = Store;
        var spells = watched.FailingSpells;
        if (spells != spellsSeen)
        {
            spellsSeen = spells;
            if (watched.SaveProblem != null)
            {
                TimesShown++;
                told = true;
                Show(FailedTitle, Warning, FailedDetail, FailedSeconds);
            }
        }
        else if (told && watched.SaveProblem == null)
        {
            told = false;
            Show(SavedTitle, Color.White, "", SavedSeconds);
        }

        if (!Showing) return;
        shownFor += Scene.Time.UnscaledDeltaTime;
        if (shownFor >= showSeconds)
        {
            fade!.GameObject.SetActive(false);
            return;
        }
        fade!.Alpha = MathF.Min(1f, MathF.Min(shownFor, showSeconds - shownFor) / FadeSeconds);
    }

    void Show(string heading, Color colour, string line, float seconds)
    {
        if (fade == null || title == null || detail == null) return;
        title.Text = heading;
        title.Color = colour;
        detail.Text = line;
        shownFor = 0f;
        showSeconds = seconds;
        fade.Alpha = 0f;
        fade.GameObject.SetActive(true);
    }
}
