using ProtoBuf;

namespace OnAir.Game;

/// <summary>
/// One saved dictionary entry. Key and value are required so an entry keeps its 0 and false values on the wire,
/// where protobuf-net's own map handling would drop them.
/// </summary>
[ProtoContract]
internal sealed class SaveMapEntry<TKey, TValue>
{
    [ProtoMember(1, IsRequired = true)] public TKey Key = default!;
    [ProtoMember(2, IsRequired = true)] public TValue Value = default!;
}
