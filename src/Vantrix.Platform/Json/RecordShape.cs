/*
 * Works out by reflection which fields of a type are stored, in which order and with which codec.
 * Build checks that the type can be constructed, walks its class chain from the base down, pairs
 * each kept field with a codec and passes the result to the constructor, which indexes it by name.
 * RecordCodec then loops over Fields to write, and uses CreateDefault and TryGetField to read.
 */
using System.Reflection;

namespace Vantrix.Platform.Json;

/// <summary>
/// The serialized layout of one record type: its public, writable instance fields, base class
/// fields first, each class's fields in declaration order. Static and read-only fields and
/// fields marked [NonSerialized] are left out; properties are never part of a record.
/// </summary>
internal sealed class RecordShape
{
    private readonly Dictionary<string, RecordField> byName;

    private RecordShape(Type type, RecordField[] fields)
    {
        Type = type;
        Fields = fields;
        byName = new Dictionary<string, RecordField>(StringComparer.Ordinal);
        foreach (var field in fields)
        {
            // A derived class that hides a base field with "new" ends up here, as both would be
            // written under the same key.
            if (!byName.TryAdd(field.Name, field))
            {
                throw new NotSupportedException($"{type.Name} has two serialized fields named '{field.Name}'.");
            }
        }
    }

    public Type Type { get; }

    public RecordField[] Fields { get; }

    /// <summary>
    /// Matching is ordinal, so "Level" does not find a field named "level".
    /// </summary>
    public bool TryGetField(string key, out RecordField field) => byName.TryGetValue(key, out field!);

    /// <summary>
    /// A struct comes back boxed, which lets reflection set its fields in place on that one object.
    /// </summary>
    public object CreateDefault() => Activator.CreateInstance(Type)!;

    public static RecordShape Build(Type type)
    {
        // Structs are exempt from the constructor test because GetConstructor returns null for one
        // that declares none, yet Activator can still create it.
        if (type.IsAbstract || type.IsInterface || (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) is null))
        {
            throw new NotSupportedException($"{type.Name} cannot be a record: it needs a public parameterless constructor and must not be abstract.");
        }
        var fields = new List<RecordField>();
        foreach (var level in ClassChain(type))
        {
            var declared = level.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
            // GetFields promises no order, while metadata tokens follow declaration order. Tokens
            // compare only within one module, so each class is sorted on its own.
            Array.Sort(declared, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var field in declared)
            {
                if (field.IsInitOnly || field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
                {
                    continue;
                }
                fields.Add(new RecordField(field, CodecFor(type, field)));
            }
        }
        return new RecordShape(type, fields.ToArray());
    }

    /// <summary>
    /// Adds the field's name to the refusal, since Codecs knows only the type; an inherited field
    /// is named under the record being built.
    /// </summary>
    private static ValueCodec CodecFor(Type owner, FieldInfo field)
    {
        try
        {
            return Codecs.For(field.FieldType);
        }
        catch (NotSupportedException error)
        {
            throw new NotSupportedException($"Field '{owner.Name}.{field.Name}' cannot be serialized: {error.Message}", error);
        }
    }

    private static List<Type> ClassChain(Type type)
    {
        var chain = new List<Type>();
        for (var level = type; level is not null && level != typeof(object) && level != typeof(ValueType); level = level.BaseType)
        {
            chain.Add(level);
        }
        // Collected from the type upwards: for C derived from B derived from A, the list C, B, A
        // becomes A, B, C.
        chain.Reverse();
        return chain;
    }
}
