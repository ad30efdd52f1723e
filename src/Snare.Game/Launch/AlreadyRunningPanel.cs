using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Input;
using Snare.Engine.Mathematics;
using Snare.Engine.Ui;
using Snare.Game.Ui;

namespace Snare.Game.Launch;

/// <summary>
/// What a second start on a data folder that another game holds shows in its small window: the game is already
/// running, which folder, and an "好" button (or Enter, Escape, closing the window) that ends this start.
/// </summary>
public sealed class AlreadyRunningPanel : Behaviour
{
    public const string Title = "Snare 已在运行";
    public const string Message = "另一个 Snare 正在使用这个数据文件夹，请先关闭它。";
    public const string ButtonCaption = "好";

    /// <summary>The window the panel is laid out for, in pixels: small and wide, a message box rather than the game.</summary>
    public static readonly Vector2 WindowSize = new(540f, 300f);

    static readonly Color Background = new(0.16f, 0.18f, 0.26f);
    static readonly Color Accent = new(0.98f, 0.62f, 0.18f);
    static readonly Color Quiet = new(0.72f, 0.75f, 0.84f);

    /// <summary>The "好" button; a click ends the start.</summary>
    public Button? okButton;

    /// <summary>Builds the panel on <paramref name="scene"/>, naming <paramref name="folder"/>.</summary>
    public static AlreadyRunningPanel Build(Scene scene, string folder)
    {
        var canvas = UiFactory.CreateCanvas(scene, "Already running");
        canvas.ReferenceResolution = WindowSize * 2f;
        var root = canvas.RectTransform;
        UiFactory.CreateImage(root, "Background", Background).RectTransform.Stretch();

        var title = TextLook.Bold(UiFactory.CreateLabel(root, "Title", Title, 64f, Color.White, new Vector2(1000f, 100f)));
        title.RectTransform.AnchoredPosition = new Vector2(0f, 190f);
        UiFactory.CreateLabel(root, "Message", Message, 40f, Color.White, new Vector2(1000f, 70f)).RectTransform.AnchoredPosition = new Vector2(0f, 80f);
        var path = UiFactory.CreateLabel(root, "Folder", folder, 30f, Quiet, new Vector2(1000f, 90f));
        path.RectTransform.AnchoredPosition = new Vector2(0f, 0f);
        // A folder's name is shown as it is, in every language.
        path.Verbatim = true;

        var button = UiFactory.CreateButton(root, "OK button", ButtonCaption, Accent, SpriteFactory.RoundedRectangle(), new Vector2(320f, 120f));
        button.RectTransform.AnchoredPosition = new Vector2(0f, -170f);
        TextLook.OnButton(button.GetComponentInChildren<Label>()!, Accent).FontSize = 56f;

        var panel = canvas.GameObject.AddComponent<AlreadyRunningPanel>();
        panel.okButton = button;
        button.Clicked += scene.RequestQuit;
        return panel;
    }

    protected override void Update()
    {
        var input = Scene.Input;
        if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.Escape))
            Scene.RequestQuit();
    }
}
