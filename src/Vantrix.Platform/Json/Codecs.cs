/*
 * Picks the codec for a .NET type and keeps it for later calls. For looks in the cache and runs
 * Create on a miss; Create calls For again for an element type, so int[][] resolves through int[]
 * down to int. A type that cannot be stored raises NotSupportedException, and nothing is cached
 * for it.
 */
using System.Collections;
using System.Collections.Concurrent;

namespace Vantrix.Platform.Json;

/// <summary>The codec of every field type met so far, built once per type.</summary>
internal static class Codecs
{
    private static readonly ConcurrentDictionary<Type, ValueCodec> Cache = new();

    /// <summary>
    /// GetOrAdd runs Create outside its locks, which lets Create come back here for an element
    /// type.
    /// </summary>
    public static ValueCodec For(Type type) => Cache.GetOrAdd(type, Create);

    public static bool IsSequence(Type type) =>
        type != typeof(string) && typeof(IEnumerable).IsAssignableFrom(type);

    private static ValueCodec Create(Type type)
    {
        if (type == typeof(string))
        {
            return new TextCodec();
        }
        if (type == typeof(bool))
        {
            return new BoolCodec();
        }
        // Must precede the integer test, because Type.GetTypeCode reports an enum as its
        // underlying number type.
        if (type.IsEnum)
        {
            return new EnumCodec(type);
        }
        if (type == typeof(float) || type == typeof(double))
        {
            return new FloatCodec(type == typeof(float));
        }
        if (IntegerCodec.For(type) is { } integer)
        {
            return integer;
        }
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            var elementType = type.GetElementType()!;
            return new ArrayCodec(elementType, For(elementType));
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return new ListCodec(type, For(type.GetGenericArguments()[0]));
        }
        // Storable arrays and lists have already returned, so IsSequence catches the rest, such as
        // int[,] or a dictionary.
        if (IsSequence(type) || type.IsPointer || type.IsByRef || typeof(Delegate).IsAssignableFrom(type) || IsBaseLibraryType(type))
        {
            throw new NotSupportedException($"the type {type.Name} is not one the record serializer stores (numbers, flags, text, enums, T[], List<T> and records).");
        }
        // RecordCodec does not look at the fields yet, so a record that holds a list of itself
        // causes no endless recursion here.
        return new RecordCodec(type);
    }

    /// <summary>
    /// Refuses decimal, DateTime and int?, for example, which would otherwise be taken for records.
    /// </summary>
    private static bool IsBaseLibraryType(Type type) =>
        type.Namespace is { } space && (space == "System" || space.StartsWith("System.", StringComparison.Ordinal));
}
