using ProtoBuf;

namespace OnAir.Game;

/// <summary>A saved two-item tuple: both items always written, 0 included; a missing item is left out.</summary>
[ProtoContract]
internal sealed class SavePair<T1, T2>
{
    [ProtoMember(1, IsRequired = true)] public T1 Item1 = default!;
    [ProtoMember(2, IsRequired = true)] public T2 Item2 = default!;

    public static SavePair<T1, T2>? From(Tuple<T1, T2>? pair) =>
        pair is null ? null : new SavePair<T1, T2> { Item1 = pair.Item1, Item2 = pair.Item2 };

    public Tuple<T1, T2> ToTuple() => Tuple.Create(Item1, Item2);
}
