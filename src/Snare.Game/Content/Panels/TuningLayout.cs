/*
 * Builds the tuning view's widgets on their own canvas and connects them to the config manager,
 * the save manager and the built-in values. Build is the entry: it lays out the file controls, has
 * Row make each line of settings, and returns the TuningView that holds the widgets. No setting is
 * read here, so the rows come out empty, and the root is left inactive. The close button and the
 * root go to ConfigManager instead of the view. Label and Button are helpers that place what
 * UiFactory makes.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Ui;
using Snare.Game.Config;
using Snare.Game.Save;
using Snare.Game.Ui;

namespace Snare.Game.Content.Panels;

/// <summary>
/// The testers' tuning view: a card on a canvas of its own over every panel, built switched off. At the top the
/// file name and the file buttons, then ten rows (name, value, built-in value, 默认), the page buttons and a
/// status line. It fits the 1080 × 1920 reference, so it reads in a tall window and a wide one alike.
/// </summary>
public static class TuningLayout
{
    static readonly Color Card = new(0.12f, 0.14f, 0.2f, 0.97f);
    static readonly Color Accent = new(0.98f, 0.62f, 0.18f);
    static readonly Color Secondary = new(0.3f, 0.55f, 0.9f);
    static readonly Color Plain = new(0.42f, 0.44f, 0.5f);
    static readonly Color Quiet = new(0.8f, 0.82f, 0.9f);

    /// <summary>
    /// The first row's centre and the distance between centres. With ten rows the last sits at 330
    /// - 9 * 106 = -624 and ends at -672, above the page buttons' top at -770. An eleventh would
    /// end at -778 and run into them, so a change to RowsPerPage needs these checked.
    /// </summary>
    const float RowTop = 330f;
    const float RowStep = 106f;

    public static TuningView Build(Scene scene, ConfigManager manager, SaveManager save, JsonObject defaults)
    {
        var canvas = UiFactory.CreateCanvas(scene, "Tuning view", sortingOrder: 50);
        var root = UiFactory.CreateStretched(canvas.RectTransform, "Tuning panels");
        // Switched off before TuningView is added, so the view receives its references and widgets
        // while its object is inactive.
        root.GameObject.SetActive(false);
        // The backdrop takes every press, so nothing under the view is pressed by mistake.
        UiFactory.CreateImage(root, "Backdrop", new Color(0f, 0f, 0f, 0.6f)).RectTransform.Stretch(-2000f, -400f, -2000f, -400f);
        var card = UiFactory.CreateImage(root, "Card", Card, SpriteFactory.RoundedRectangle(), new Vector2(1060f, 1880f)).RectTransform;

        Label(card, "Title", "调试参数", 64f, Color.White, new Vector2(0f, 860f), new Vector2(700f, 100f));
        var view = root.GameObject.AddComponent<TuningView>();
        view.manager = manager;
        view.save = save;
        view.defaults = defaults;
        manager.hideConfigButton = Button(card, "Close button", "关闭", Plain, new Vector2(420f, 860f), new Vector2(170f, 90f));

        view.fileField = UiFactory.CreateInputField(card, "File field", "文件名", 0, SpriteFactory.RoundedRectangle(), new Vector2(1000f, 96f));
        view.fileField.RectTransform.AnchoredPosition = new Vector2(0f, 740f);
        // Four buttons of 230 in steps of 250 leave gaps of 20 and end at 490, within the
        // 1000-wide field above.
        view.saveButton = Button(card, "Save button", "保存", Accent, new Vector2(-375f, 620f), new Vector2(230f, 100f));
        view.selectButton = Button(card, "Select button", "选择", Secondary, new Vector2(-125f, 620f), new Vector2(230f, 100f));
        view.builtInButton = Button(card, "Built-in button", "内置", Secondary, new Vector2(125f, 620f), new Vector2(230f, 100f));
        view.restartButton = Button(card, "Restart button", "重启", Secondary, new Vector2(375f, 620f), new Vector2(230f, 100f));
        view.resetTutorialButton = Button(card, "Reset tutorial button", "重玩教程", Plain, new Vector2(-250f, 500f), new Vector2(480f, 90f));
        view.statusText = Label(card, "Status", TuningView.BuiltIn, 34f, Quiet, new Vector2(250f, 500f), new Vector2(500f, 90f));

        view.rows = new ConfigValue[TuningView.RowsPerPage];
        for (var i = 0; i < view.rows.Length; i++) view.rows[i] = Row(card, i);

        view.previousButton = Button(card, "Previous page", "上一页", Plain, new Vector2(-330f, -820f), new Vector2(280f, 100f));
        view.pageText = Label(card, "Page", "1 / 1", 44f, Color.White, new Vector2(0f, -820f), new Vector2(300f, 100f));
        view.nextButton = Button(card, "Next page", "下一页", Plain, new Vector2(330f, -820f), new Vector2(280f, 100f));

        // Comes after the rows and buttons because it is handed the finished tree; a label added
        // later would miss it.
        TextLook.DressAll(root.GameObject);
        // The manager gets the root and not the card, so the backdrop goes on and off with the
        // rest.
        manager.runtimePanels = root.GameObject;
        return view;
    }

    /// <summary>
    /// The columns nearly fill the 1000-wide row: name -490 to -10, value -10 to 190, built-in
    /// value 205 to 345, button 350 to 500. Widening one means moving or narrowing its neighbours.
    /// </summary>
    static ConfigValue Row(RectTransform card, int index)
    {
        var row = UiFactory.CreateRect(card, $"Row {index}", new Vector2(1000f, RowStep - 10f));
        row.AnchoredPosition = new Vector2(0f, RowTop - index * RowStep);
        UiFactory.CreateImage(row, "Stripe", new Color(1f, 1f, 1f, index % 2 == 0 ? 0.06f : 0.02f), SpriteFactory.RoundedRectangle()).RectTransform.Stretch();
        var value = row.GameObject.AddComponent<ConfigValue>();
        value.nameText = Label(row, "Name", "", 30f, Color.White, new Vector2(-250f, 0f), new Vector2(480f, 80f));
        value.nameText.Alignment = TextAnchor.MiddleLeft;
        value.nameText.Wrap = false;
        value.input = UiFactory.CreateInputField(row, "Value", "", 16, SpriteFactory.RoundedRectangle(), new Vector2(200f, 80f));
        value.input.RectTransform.AnchoredPosition = new Vector2(90f, 0f);
        value.defaultValueText = Label(row, "Default", "", 28f, Quiet, new Vector2(275f, 0f), new Vector2(140f, 80f));
        // Wide enough for its caption in English too.
        value.defaultButton = Button(row, "Default button", "默认", Plain, new Vector2(425f, 0f), new Vector2(150f, 76f), 28f);
        return value;
    }

    /// <summary>
    /// Shares its name with the type: a call means this method, while a type argument, as in Button
    /// below, still means the type.
    /// </summary>
    static Label Label(RectTransform parent, string name, string text, float size, Color colour, Vector2 position, Vector2 box)
    {
        var label = UiFactory.CreateLabel(parent, name, text, size, colour, box);
        label.RectTransform.AnchoredPosition = position;
        return label;
    }

    /// <summary>
    /// Without a fontSize the caption follows the height, up to 46: a height of 90 gives 40.5 and
    /// 100 gives 45. The row's button passes 28 because its height of 76 would give 34.2.
    /// </summary>
    static Button Button(RectTransform parent, string name, string caption, Color colour, Vector2 position, Vector2 size, float? fontSize = null)
    {
        var button = UiFactory.CreateButton(parent, name, caption, colour, SpriteFactory.RoundedRectangle(), size);
        button.RectTransform.AnchoredPosition = position;
        var label = button.GetComponentInChildren<Label>();
        if (label != null) label.FontSize = fontSize ?? MathF.Min(46f, size.Y * 0.45f);
        return button;
    }
}
