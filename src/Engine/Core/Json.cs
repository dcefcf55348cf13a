using System.Text.Json;
using System.Text.Json.Serialization;

namespace OnAir.Engine;

/// <summary>
/// JSON for plain records: public fields and properties by exact name, enums by name (numbers accepted too),
/// unknown members ignored. Malformed text is logged and gives null rather than throwing.
/// </summary>
public static class Json
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new JsonStringEnumConverter() },
    };

    private static readonly JsonSerializerOptions Pretty = new(Options) { WriteIndented = true };

    public static T? FromJson<T>(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (JsonException e)
        {
            Log.Error($"JSON unreadable : {typeof(T).Name} ({e.Message})");
            return default;
        }
    }

    public static string ToJson<T>(T value, bool indented = false) => JsonSerializer.Serialize(value, indented ? Pretty : Options);
}
