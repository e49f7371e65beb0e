/*
 * Converts one-dimensional arrays to and from JSON by handing each item to the codec of the
 * element type, one depth level further down. Write and Read both catch a JsonFieldError raised by
 * an item and rethrow it with the item's index, so the path grows from the inside out. An instance
 * keeps nothing between calls but its element type and codec, so it can serve many fields.
 */
using System.Text.Json;

namespace Vantrix.Platform.Json;

/// <summary>T[] fields: a null array is written as [] and a JSON null reads as an empty array.</summary>
internal sealed class ArrayCodec : ValueCodec
{
    private readonly Type elementType;
    private readonly ValueCodec element;

    public ArrayCodec(Type elementType, ValueCodec element)
    {
        this.elementType = elementType;
        this.element = element;
    }

    public override void Write(Utf8JsonWriter writer, object? value, int depth)
    {
        CheckDepth(depth);
        writer.WriteStartArray();
        if (value is Array array)
        {
            for (var i = 0; i < array.Length; i++)
            {
                try
                {
                    element.Write(writer, array.GetValue(i), depth + 1);
                }
                catch (JsonFieldError error)
                {
                    // A problem at path "x" in item 2 leaves here as "[2].x"; a record field
                    // "movers" around it makes that "movers[2].x".
                    throw error.AtIndex(i);
                }
            }
        }
        writer.WriteEndArray();
    }

    public override object? Read(JsonElement json, int depth)
    {
        CheckDepth(depth);
        if (json.ValueKind == JsonValueKind.Null)
        {
            return Array.CreateInstance(elementType, 0);
        }
        if (json.ValueKind != JsonValueKind.Array)
        {
            throw JsonFieldError.WrongKind("an array", json);
        }
        var array = Array.CreateInstance(elementType, json.GetArrayLength());
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            try
            {
                // Null items go to the element codec too, so a null inside an int array becomes 0.
                array.SetValue(element.Read(item, depth + 1), i);
            }
            catch (JsonFieldError error)
            {
                throw error.AtIndex(i);
            }
            i++;
        }
        return array;
    }
}
