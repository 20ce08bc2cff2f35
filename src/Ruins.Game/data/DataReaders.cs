using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Ruins.Platform;

namespace Ruins.Game.Data;

/// <summary>
/// The data files' readers, generated when the game is built: reading the tables at start-up then
/// builds no reader by reflection first. They read with the same options as <see cref="Json"/>
/// (fields, trailing commas, comments, enum names), so a file reads the same either way.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Dictionary<Area, ChapterInfo>))]
[JsonSerializable(typeof(Dictionary<int, ItemInfo>))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(MapInfo))]
public sealed partial class DataReaders : JsonSerializerContext
{
    private static readonly DataReaders Made = new(new JsonSerializerOptions(Json.Options));

    /// <summary>The generated reader of <typeparamref name="T"/>, or null for a type read by reflection.</summary>
    public static JsonTypeInfo<T>? For<T>() => Made.GetTypeInfo(typeof(T)) as JsonTypeInfo<T>;
}
