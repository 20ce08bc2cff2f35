using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Ruins.Platform;

/// <summary>
/// Fills records, lists and dictionaries from JSON text by field name. Dictionary keys become
/// ints or enum values (by name); enum values are read by name or number.
/// Failures are reported, not thrown: the caller gets false and a message.
/// </summary>
public static class Json
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        Converters = { new JsonStringEnumConverter() },
        WriteIndented = true,
    };

    public static bool TryRead<T>(string text, out T? value, out string error) => TryRead(text, null, out value, out error);

    /// <summary>
    /// The same through a reader made when the program was built (<paramref name="reader"/>, made
    /// with these <see cref="Options"/>), which spares the start-up the reflection; null reads by reflection.
    /// </summary>
    public static bool TryRead<T>(string text, JsonTypeInfo<T>? reader, out T? value, out string error)
    {
        try
        {
            value = reader != null ? JsonSerializer.Deserialize(text, reader) : JsonSerializer.Deserialize<T>(text, Options);
            // A bare "null" is no data at all: the caller gets a reason, as for any other failure.
            error = value == null ? "the JSON holds null instead of a value" : "";
            return value != null;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            value = default;
            error = e.Message;
            return false;
        }
    }

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);
}
