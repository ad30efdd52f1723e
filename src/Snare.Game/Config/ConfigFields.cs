using System.Collections;
using System.Reflection;
using System.Text.Json.Nodes;
using Snare.Game.Director;

namespace Snare.Game.Config;

/// <summary>
/// The game configuration as a tuning file holds it: one JSON object with a key per field (the field's name),
/// the configuration's own records (arenas, rounds, badges) as nested objects, lists as arrays; scene objects and
/// pictures are left out. Only whole numbers, numbers and switches are ever read back.
/// </summary>
public static class ConfigFields
{
    const BindingFlags Fields = BindingFlags.Public | BindingFlags.Instance;

    public static JsonObject ToJson(object record)
    {
        var json = new JsonObject();
        foreach (var field in record.GetType().GetFields(Fields))
        {
            var node = ValueNode(field.FieldType, field.GetValue(record));
            if (node != null) json[field.Name] = node;
        }
        return json;
    }

    static JsonNode? ValueNode(Type type, object? value)
    {
        if (value == null) return null;
        if (type == typeof(int)) return JsonValue.Create((int)value);
        if (type == typeof(float)) return JsonValue.Create((float)value);
        if (type == typeof(bool)) return JsonValue.Create((bool)value);
        if (type == typeof(string)) return JsonValue.Create((string)value);
        if (type.IsEnum) return JsonValue.Create(Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture));
        if (IsConfigRecord(type)) return ToJson(value);
        if (value is IList list && ElementType(type) is { } element)
        {
            var array = new JsonArray();
            foreach (var item in list)
            {
                var node = ValueNode(element, item);
                if (node == null) return null;
                array.Add(node);
            }
            return array;
        }
        return null;
    }

    // The configuration's own records; a skin's colour set holds materials and is no tuning number.
    static bool IsConfigRecord(Type type) =>
        type.IsClass && type.DeclaringType == typeof(GameManager) && type != typeof(GameManager.SnakeProperties);

    static Type? ElementType(Type type) =>
        type.IsArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
        : null;

    /// <summary>
    /// Copies every whole number, number and switch of <paramref name="from"/> whose key names a field of
    /// <paramref name="to"/> and whose value is of that field's kind; anything else keeps its live value.
    /// </summary>
    public static void CopyNumbers(JsonObject? from, object to)
    {
        if (from == null) return;
        foreach (var field in to.GetType().GetFields(Fields))
        {
            if (from[field.Name] is not JsonValue value) continue;
            if (field.FieldType == typeof(int) && value.TryGetValue(out int i)) field.SetValue(to, i);
            else if (field.FieldType == typeof(int) && value.TryGetValue(out double di) && di == Math.Floor(di) && di is >= int.MinValue and <= int.MaxValue) field.SetValue(to, (int)di);
            else if (field.FieldType == typeof(float) && value.TryGetValue(out double d) && double.IsFinite(d)) field.SetValue(to, (float)d);
            else if (field.FieldType == typeof(bool) && value.TryGetValue(out bool b)) field.SetValue(to, b);
        }
    }
}
