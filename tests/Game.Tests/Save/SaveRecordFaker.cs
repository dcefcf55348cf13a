/*
 * Draws GameData graphs from one seeded Random, so a seed and the same calls give the same
 * sequence of draws. Record starts Fill on the root type, Fill walks the fields and asks Value for
 * their contents, and Value goes back to Fill for nested contract types, passing on a growing
 * depth that cuts the nesting. Adding, removing or moving a draw changes what a seed gives from
 * there on.
 */
using System.Reflection;
using ProtoBuf;

namespace OnAir.Game.Tests.Save;

/// <summary>
/// Random saved records, filled by reflection so a member added later is covered too: every saved member, the
/// dictionaries and pairs behind the private entry members, odd values included (negative numbers, NaN and
/// negative zero, the earliest and latest moments, empty and unpaired-surrogate strings, null lists).
/// </summary>
internal sealed class SaveRecordFaker(int seed)
{
    private readonly Random _random = new(seed);
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public GameData Record() => (GameData)Fill(typeof(GameData), 0);

    private object Fill(Type type, int depth)
    {
        // A private constructor runs too. It has to create the saved dictionaries, as FillMap adds
        // to the one it finds.
        var record = Activator.CreateInstance(type, nonPublic: true)!;
        // Reflection does not return a base class's private fields through the derived type, so
        // each level is read by itself, and DeclaredOnly keeps a field from coming up twice.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var field in t.GetFields(Flags | BindingFlags.DeclaredOnly))
            {
                if (_random.Next(4) == 0) continue; // keep the constructor's value
                var saved = field.GetCustomAttribute<ProtoMemberAttribute>() is not null;
                var fieldType = field.FieldType;
                if (saved && field.IsPrivate) continue; // entry lists, rebuilt from their dictionaries at save
                // The unsaved fields below are filled only if another member stores them: a
                // dictionary through an entry list of its types, a pair through a property with
                // the field's name plus Saved.
                if (saved) field.SetValue(record, Value(fieldType, depth));
                else if (fieldType.IsGenericType && fieldType.GetGenericTypeDefinition() == typeof(Dictionary<,>) && SavedAsEntries(t, fieldType))
                    FillMap((System.Collections.IDictionary)field.GetValue(record)!, fieldType, depth);
                else if (fieldType.IsGenericType && fieldType.GetGenericTypeDefinition() == typeof(Tuple<,>)
                         && t.GetProperty(field.Name + "Saved", Flags | BindingFlags.DeclaredOnly) is not null)
                    field.SetValue(record, _random.Next(3) == 0 ? null : Activator.CreateInstance(fieldType,
                        Value(fieldType.GetGenericArguments()[0], depth, element: true), Value(fieldType.GetGenericArguments()[1], depth, element: true)));
            }
        return record;
    }

    /// <summary>A dictionary the record saves: one of its private members holds entries of the same types.</summary>
    private static bool SavedAsEntries(Type record, Type map)
    {
        // A Dictionary<int, bool> is looked for as a private List<SaveMapEntry<int, bool>>. Only
        // types are compared, so one such list vouches for every dictionary of those types in the
        // class.
        var entry = typeof(List<>).MakeGenericType(typeof(SaveMapEntry<,>).MakeGenericType(map.GetGenericArguments()));
        return record.GetFields(Flags | BindingFlags.DeclaredOnly)
            .Any(f => f.IsPrivate && f.FieldType == entry && f.GetCustomAttribute<ProtoMemberAttribute>() is not null);
    }

    private void FillMap(System.Collections.IDictionary map, Type type, int depth)
    {
        var (key, value) = (type.GetGenericArguments()[0], type.GetGenericArguments()[1]);
        for (var n = _random.Next(4); n > 0; n--)
        {
            // Drawn as an element, so never null, which a dictionary refuses as a key. A key
            // already present is skipped.
            var k = Value(key, depth, element: true)!;
            if (!map.Contains(k)) map[k] = Value(value, depth, element: true);
        }
    }

    private object? Value(Type type, int depth, bool element = false)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(int))
            return _random.Next(6) switch { 0 => 0, 1 => -1, 2 => int.MinValue, 3 => int.MaxValue, 4 => _random.Next(-300, 300), _ => _random.Next() };
        if (type == typeof(bool)) return _random.Next(2) == 0;
        if (type == typeof(float))
            return _random.Next(8) switch
            {
                0 => 0f, 1 => -0f, 2 => float.NaN, 3 => float.PositiveInfinity, 4 => float.Epsilon, 5 => 1f,
                _ => (float)(_random.NextDouble() * 2000 - 1000),
            };
        // For an element, a drawn 0 falls through to the last arm. The 100 to 299 characters lie
        // on both sides of 127, the longest length a one-byte prefix holds.
        if (type == typeof(string))
            return _random.Next(6) switch
            {
                0 when !element => null, 1 => "", 2 => "主播 Mia", 3 => "\ud800 lone", 4 => new string('x', _random.Next(100, 300)),
                _ => "s" + _random.Next(1000),
            };
        if (type.IsEnum)
        {
            var members = Enum.GetValues(type);
            // Now and then a number that is no member: written alike, refused alike.
            return _random.Next(12) == 0 ? Enum.ToObject(type, 77) : members.GetValue(_random.Next(members.Length));
        }
        // Whole days, whole minutes, milliseconds and raw ticks are drawn apart, because the
        // stored form picks its scale by the precision a moment needs.
        if (type == typeof(DateTime))
            return _random.Next(7) switch
            {
                0 => DateTime.MinValue, 1 => DateTime.MaxValue, 2 => new DateTime(1970, 1, 1),
                3 => new DateTime(2024, 1, 1).AddDays(_random.Next(-20000, 20000)),
                4 => new DateTime(2024, 1, 1).AddMinutes(_random.Next(-900000, 900000)),
                5 => DateTime.SpecifyKind(new DateTime(_random.NextInt64(DateTime.MaxValue.Ticks)), (DateTimeKind)_random.Next(3)),
                _ => new DateTime(2024, 5, 1).AddMilliseconds(_random.Next()),
            };
        if (type == typeof(TimeSpan))
            return _random.Next(6) switch
            {
                0 => TimeSpan.Zero, 1 => TimeSpan.MaxValue, 2 => TimeSpan.MinValue, 3 => TimeSpan.FromDays(_random.Next(-5, 5)),
                4 => TimeSpan.FromSeconds(_random.Next()), _ => new TimeSpan(_random.NextInt64(long.MinValue, long.MaxValue)),
            };
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            if (_random.Next(8) == 0) return null;
            var list = (System.Collections.IList)Activator.CreateInstance(type)!;
            var elementType = type.GetGenericArguments()[0];
            // Elements are not cut off by the null rule for records below, so this bound ends
            // lists that nest their own type. A list in the root (depth 0) fills its cards at
            // depth 2, their SupportList may fill cards at depth 4, and the lists of those stay
            // empty.
            var most = elementType.IsClass && elementType != typeof(string) ? (depth < 3 ? 3 : 0) : 5;
            for (var n = _random.Next(most + 1); n > 0; n--) list.Add(Value(elementType, depth + 1, element: true));
            return list;
        }
        if (type.IsClass && type.GetCustomAttribute<ProtoContractAttribute>() is not null)
            return !element && (depth > 3 || _random.Next(5) == 0) ? null : Fill(type, depth + 1);
        // A new member of a type not handled above fails here instead of going untested.
        throw new InvalidOperationException("No random value for " + type);
    }
}
