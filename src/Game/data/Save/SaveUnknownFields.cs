using ProtoBuf;

namespace OnAir.Game;

// Every saved record keeps the fields it does not know (a newer build's) in protobuf-net's extension data and
// writes them back, so playing a record on an older build and saving it loses nothing of the newer one.
public partial class GameData : Extensible;
public partial class CharacterBasic : Extensible;
public partial class ActionCard : Extensible;
public partial class LevelData : Extensible;
public partial class StageData : Extensible;
public partial class NewYearEventData : Extensible;
public partial class RabbitHuntingEventData : Extensible;
public partial class SealEventData : Extensible;
public partial class DungeonEventData : Extensible;
public partial class TreasureHuntEventData : Extensible;
public partial class GeneralEventData : Extensible;
public partial class MessageData : Extensible;
public partial class MessageJson : Extensible;
public partial class MessageContentData : Extensible;
public partial class History : Extensible;
public partial class NotificationData : Extensible;
public partial class StoryData : Extensible;
public partial class PostData : Extensible;
public partial class DailyQuestStruct : Extensible;
public partial class DailyQuestRewardStruct : Extensible;
public partial class PlayerEquipment : Extensible;
public partial class CommodityItemData : Extensible;

internal static partial class SaveRecords
{
    /// <summary>Whether a record holds fields this build does not know, which only protobuf-net writes back.</summary>
    internal static bool HasUnknownFields(IExtensible record) => record.GetExtensionObject(false) is { } e && e.GetLength() > 0;

    /// <summary>The compiled writer leaves such a record to protobuf-net.</summary>
    internal static InvalidOperationException Unknown(string record) => new("Saved record with unknown fields: " + record);
}
