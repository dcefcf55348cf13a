using System.Reflection;
using ProtoBuf;

namespace OnAir.Game;

/// <summary>
/// The wire shape of one saved record type, read once from its ProtoMember and ProtoInclude attributes: for each
/// field number, the wire type it must arrive with, the nested schema of a sub-message and the members of an
/// enumeration. The save decoder checks stored bytes against it before protobuf-net reads them, because
/// protobuf-net itself accepts an int in fixed-width form and any number for an enumeration.
/// </summary>
internal sealed class SaveWireSchema
{
    internal enum Kind { Varint, Fixed32, Fixed64, Bytes, Message }

    internal sealed class Field
    {
        public Kind Kind;
        public bool Packable;
        public HashSet<int>? EnumValues;
        /// <summary>The same members as a lookup by value, when every member is a small non-negative number.</summary>
        public bool[]? SmallEnumValues;
        public Func<SaveWireSchema>? Resolve;
        private SaveWireSchema? _nested;

        /// <summary>The sub-message's schema, resolved on first use (records may nest themselves).</summary>
        public SaveWireSchema Nested => _nested ??= Resolve!();
    }

    private static readonly Dictionary<Type, SaveWireSchema> Cache = [];
    private static readonly object Gate = new();

    /// <summary>Date-times and time spans: value (zigzag) and scale; protobuf-net checks the scale itself.</summary>
    internal static readonly SaveWireSchema TimeValue = new(new Dictionary<int, Field>
    {
        [1] = new() { Kind = Kind.Varint },
        [2] = new() { Kind = Kind.Varint },
    });

    /// <summary>What the check does with a field arriving under one tag (number and wire type).</summary>
    internal enum Step : byte { Fail, Varint, Enum, Fixed32, Fixed64, Length, Message, Packed }

    /// <summary>What arrives under one tag: the step and the field it belongs to (null for an unknown field).</summary>
    internal readonly record struct TagStep(Step Step, Field? Field);

    // An unknown field is skipped whole by its wire type; groups and reserved wire types are never written.
    internal static readonly Step[] UnknownSteps = [Step.Varint, Step.Fixed64, Step.Length, Step.Fail, Step.Fail, Step.Fixed32, Step.Fail, Step.Fail];

    private readonly Dictionary<int, Field> _fields;
    // Field numbers are small (at most 602), so a lookup table indexed by number serves the decoder's hot loop.
    private Field?[]? _byNumber;
    private TagStep[]? _tags;

    /// <summary>Every tag up to the highest field number (tags past the end are unknown fields), each with its
    /// step: one lookup per field in the check.</summary>
    public TagStep[] Tags => _tags ??= BuildTags();

    private TagStep[] BuildTags()
    {
        var numbers = _fields.Count == 0 ? 1 : _fields.Keys.Max() + 1;
        var tags = new TagStep[numbers * 8];
        for (var number = 1; number < numbers; number++)
        {
            var field = Find(number);
            for (var wire = 0; wire < 8; wire++)
            {
                tags[number * 8 + wire] = new TagStep(field is null ? UnknownSteps[wire] : (wire, field.Kind) switch
                {
                    (0, Kind.Varint) when field.EnumValues is not null => Step.Enum,
                    (0, Kind.Varint) => Step.Varint,
                    (2, Kind.Bytes) => Step.Length,
                    (2, Kind.Message) => Step.Message,
                    (2, _) when field.Packable => Step.Packed,
                    (5, Kind.Fixed32) => Step.Fixed32,
                    (1, Kind.Fixed64) => Step.Fixed64,
                    _ => Step.Fail,
                }, field);
            }
        }
        return tags;
    }

    private SaveWireSchema(Dictionary<int, Field> fields) => _fields = fields;

    /// <summary>The field of that number, or null when the contract does not list it.</summary>
    public Field? Find(int number)
    {
        var table = _byNumber ??= BuildTable();
        return (uint)number < (uint)table.Length ? table[number] : null;
    }

    private Field?[] BuildTable()
    {
        lock (Gate)
        {
            var table = new Field?[_fields.Count == 0 ? 0 : _fields.Keys.Max() + 1];
            foreach (var (number, field) in _fields) table[number] = field;
            return table;
        }
    }

    /// <summary>Builds the schema of the type and of every record nested in it; throws on a member it cannot check.</summary>
    internal static void ResolveAll(Type type)
    {
        var seen = new HashSet<SaveWireSchema>();
        var pending = new Stack<SaveWireSchema>([For(type)]);
        while (pending.TryPop(out var schema))
        {
            if (!seen.Add(schema)) continue;
            foreach (var field in schema._fields.Values)
                if (field.Kind == Kind.Message) pending.Push(field.Nested);
        }
    }

    public static SaveWireSchema For(Type type)
    {
        // A derived contract is written as its root's message, the derived fields nested inside.
        while (type.BaseType?.GetCustomAttribute<ProtoContractAttribute>() is not null) type = type.BaseType;
        lock (Gate)
        {
            if (Cache.TryGetValue(type, out var schema)) return schema;
            var fields = new Dictionary<int, Field>();
            schema = new SaveWireSchema(fields);
            Cache[type] = schema; // before the members, so a record that nests itself resolves
            Fill(type, fields);
            return schema;
        }
    }

    private static void Fill(Type type, Dictionary<int, Field> fields)
    {
        foreach (var include in type.GetCustomAttributes<ProtoIncludeAttribute>())
        {
            var derived = include.KnownType;
            fields[include.Tag] = new Field { Kind = Kind.Message, Resolve = () => OwnMembers(derived) };
        }
        AddMembers(type, fields);
    }

    private static readonly Dictionary<Type, SaveWireSchema> OwnCache = [];

    /// <summary>The members a derived contract declares itself, as they travel inside its include field.</summary>
    private static SaveWireSchema OwnMembers(Type derived)
    {
        lock (Gate)
        {
            if (OwnCache.TryGetValue(derived, out var schema)) return schema;
            var fields = new Dictionary<int, Field>();
            schema = new SaveWireSchema(fields);
            OwnCache[derived] = schema;
            foreach (var include in derived.GetCustomAttributes<ProtoIncludeAttribute>())
            {
                var next = include.KnownType;
                fields[include.Tag] = new Field { Kind = Kind.Message, Resolve = () => OwnMembers(next) };
            }
            AddMembers(derived, fields);
            return schema;
        }
    }

    private static void AddMembers(Type type, Dictionary<int, Field> fields)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var member in type.GetMembers(flags))
        {
            var attribute = member.GetCustomAttribute<ProtoMemberAttribute>();
            if (attribute is null) continue;
            var memberType = member switch
            {
                FieldInfo f => f.FieldType,
                PropertyInfo p => p.PropertyType,
                _ => throw new InvalidOperationException("Unsupported saved member " + member.Name),
            };
            fields[attribute.Tag] = FieldOf(memberType);
        }
    }

    private static Field FieldOf(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = FieldOf(type.GetGenericArguments()[0]);
            element.Packable = element.Kind is Kind.Varint or Kind.Fixed32 or Kind.Fixed64;
            return element;
        }
        if (type.IsEnum)
        {
            var values = new HashSet<int>();
            foreach (var value in Enum.GetValues(type)) values.Add(Convert.ToInt32(value));
            bool[]? small = null;
            if (values.All(v => v is >= 0 and < 256))
            {
                small = new bool[values.Max() + 1];
                foreach (var v in values) small[v] = true;
            }
            return new Field { Kind = Kind.Varint, EnumValues = values, SmallEnumValues = small };
        }
        if (type == typeof(int) || type == typeof(bool) || type == typeof(long) || type == typeof(uint) || type == typeof(ulong)
            || type == typeof(short) || type == typeof(ushort) || type == typeof(byte) || type == typeof(sbyte))
            return new Field { Kind = Kind.Varint };
        if (type == typeof(float)) return new Field { Kind = Kind.Fixed32 };
        if (type == typeof(double)) return new Field { Kind = Kind.Fixed64 };
        if (type == typeof(string) || type == typeof(byte[])) return new Field { Kind = Kind.Bytes };
        if (type == typeof(DateTime) || type == typeof(TimeSpan)) return new Field { Kind = Kind.Message, Resolve = () => TimeValue };
        if (type.GetCustomAttribute<ProtoContractAttribute>() is not null)
            return new Field { Kind = Kind.Message, Resolve = () => For(type) };
        throw new InvalidOperationException("Unsupported saved type " + type);
    }
}
