using System.Text.Json;

namespace Snare.Game.Tests.Config;

/// <summary>A record's fields as JSON, so two records can be compared field by field in one assertion.</summary>
public static class RecordText
{
    static readonly JsonSerializerOptions options = new() { IncludeFields = true };

    public static string Of(object record) => JsonSerializer.Serialize(record, record.GetType(), options);
}
