/*
 * Converts lists to and from JSON item by item through the codec of the element type. It works
 * through the non-generic IList, since the element type is known only at run time. An item's
 * JsonFieldError is rethrown with the item's index, which lets the enclosing codecs complete the
 * path.
 */
using System.Collections;
using System.Text.Json;

namespace Vantrix.Platform.Json;

/// <summary>List&lt;T&gt; fields: a null list is written as [] and a JSON null reads as an empty list.</summary>
internal sealed class ListCodec : ValueCodec
{
    private readonly Type listType;
    private readonly ValueCodec element;

    public ListCodec(Type listType, ValueCodec element)
    {
        this.listType = listType;
        this.element = element;
    }

    public override void Write(Utf8JsonWriter writer, object? value, int depth)
    {
        CheckDepth(depth);
        writer.WriteStartArray();
        if (value is IList list)
        {
            for (var i = 0; i < list.Count; i++)
            {
                try
                {
                    element.Write(writer, list[i], depth + 1);
                }
                catch (JsonFieldError error)
                {
                    throw error.AtIndex(i);
                }
            }
        }
        writer.WriteEndArray();
    }

    public override object? Read(JsonElement json, int depth)
    {
        CheckDepth(depth);
        // Created before the null test because both outcomes need it; each call makes a new list,
        // so two records never share one.
        var list = (IList)Activator.CreateInstance(listType)!;
        if (json.ValueKind == JsonValueKind.Null)
        {
            return list;
        }
        if (json.ValueKind != JsonValueKind.Array)
        {
            throw JsonFieldError.WrongKind("an array", json);
        }
        // Counts items only to name a failing one: if the third cannot be read, the error carries
        // "[2]".
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            try
            {
                // The element codec must return a value of the list's own element type, since
                // IList.Add throws an ArgumentException for any other, and that is not caught
                // here.
                list.Add(element.Read(item, depth + 1));
            }
            catch (JsonFieldError error)
            {
                throw error.AtIndex(i);
            }
            i++;
        }
        return list;
    }
}
