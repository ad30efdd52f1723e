using System.Globalization;
using System.Reflection;
using Snare.Engine.Core;
using Snare.Engine.Ui;
using Snare.Game.Ui;

namespace Snare.Game.Config;

/// <summary>
/// One row of the testers' tuning view: a number of the live configuration in a text box, its built-in value
/// beside it and a button that puts the built-in value back. An edit that reads as a number of the field's kind
/// goes into the configuration at once; any other text puts the last value back and the row says so.
/// </summary>
public sealed class ConfigValue : Behaviour
{
    public const string NotANumber = "不是数字，保留 ";
    public const string NotWhole = "需要整数，保留 ";

    public InputField? input;
    public Button? defaultButton;
    public Label? defaultValueText;
    public Label? nameText;
    public float defaultValue;

    /// <summary>The configuration field this row edits, and the record that holds it.</summary>
    public FieldInfo? field;
    public object? record;

    /// <summary>What the last edit was refused for (empty when it was taken); shown on the row.</summary>
    public string Problem { get; private set; } = "";

    /// <summary>Raised after an edit, with this row; the view shows the row's problem.</summary>
    public event Action<ConfigValue>? Edited;

    protected override void Awake()
    {
        if (input != null) input.EditEnded += Take;
        if (defaultButton != null) defaultButton.Clicked += () => { LoadDefaultValue(); Take(input?.Text ?? ""); };
    }

    /// <summary>Points the row at <paramref name="target"/>'s field and shows its live value.</summary>
    public void Bind(object target, FieldInfo tuned)
    {
        record = target;
        field = tuned;
        if (nameText != null) nameText.Text = tuned.Name;
        Problem = "";
        LoadValue(Current());
    }

    public void SetDefaultValue(float value)
    {
        defaultValue = value;
        if (defaultValueText != null) defaultValueText.Text = GameLanguage.Text("默认 ") + Show(value);
    }

    public void LoadDefaultValue() => LoadValue(defaultValue);

    public void LoadValue(float value)
    {
        if (input != null) input.Text = Show(value);
    }

    /// <summary>The text as a number, or NaN when it is not one (commas are not read as decimal points).</summary>
    public float GetValue() =>
        float.TryParse(input?.Text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value : float.NaN;

    /// <summary>The field's live value as a number (a switch is 1 or 0).</summary>
    public float Current() => field?.GetValue(record) switch
    {
        int i => i,
        float f => f,
        bool b => b ? 1f : 0f,
        _ => 0f,
    };

    // An edit ended: a number of the field's kind goes into the configuration; anything else is put back.
    void Take(string _)
    {
        if (field == null || record == null) return;
        var value = GetValue();
        var last = Current();
        Problem = "";
        if (float.IsNaN(value)) Problem = GameLanguage.Text(NotANumber) + Show(last);
        else if (field.FieldType == typeof(int) && (value != MathF.Floor(value) || value is < int.MinValue or > int.MaxValue)) Problem = GameLanguage.Text(NotWhole) + Show(last);
        else if (field.FieldType == typeof(int)) field.SetValue(record, (int)value);
        else if (field.FieldType == typeof(bool)) field.SetValue(record, value != 0f);
        else field.SetValue(record, value);
        LoadValue(Current());
        Edited?.Invoke(this);
    }

    static string Show(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
