using ProtoBuf;

namespace OnAir.Game;

/// <summary>One daily-quest reward: coins, an item or equipment.</summary>
[ProtoContract]
public partial class DailyQuestRewardStruct
{
    [ProtoMember(10)] public DailyQuestRewardType Type;
    [ProtoMember(20)] public int TargetID;
    [ProtoMember(30)] public int Quantity;
    /// <summary>Draw weight among the alternatives.</summary>
    [ProtoMember(40)] public int Probability;

    public DailyQuestRewardStruct() { }

    public DailyQuestRewardStruct(DailyQuestRewardType type, int targetId, int quantity, int probability)
    {
        Type = type;
        TargetID = targetId;
        Quantity = quantity;
        Probability = probability;
    }
}
