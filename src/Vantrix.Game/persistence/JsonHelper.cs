using Vantrix.Platform.Json;

namespace Vantrix.Game.Persistence;

/// <summary>
/// Top-level arrays as JSON: the record serializer only reads and writes objects, so an array
/// travels as the "Items" field of a wrapper object: {"Items": [...]}.
/// </summary>
public static class JsonHelper
{
    /// <summary>The array under "Items"; an empty array when the key is missing or null.</summary>
    public static T[] FromJson<T>(string json) => RecordJson.FromJson<ItemsWrapper<T>>(json).Items;

    /// <summary>As <see cref="FromJson{T}(string)"/>, from UTF-8 text such as a file's bytes.</summary>
    public static T[] FromUtf8<T>(ReadOnlyMemory<byte> utf8) => RecordJson.FromUtf8<ItemsWrapper<T>>(utf8).Items;

    public static string ToJson<T>(T[] array) => ToJson(array, prettyPrint: false);

    public static string ToJson<T>(T[] array, bool prettyPrint) =>
        RecordJson.ToJson(new ItemsWrapper<T> { Items = array }, prettyPrint);

    private sealed class ItemsWrapper<T>
    {
        public T[] Items = [];
    }
}
