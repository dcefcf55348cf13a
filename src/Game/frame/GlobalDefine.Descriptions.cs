using System.Globalization;
using OnAir.Engine;
using OnAir.Engine.Platform;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The constants and calendar rules that the player's world reads, the description texts built from table rows,
/// and the small shared formulas. All pure functions of their arguments.
/// </summary>
public partial class GlobalDefine
{
    public const int MaxNotificationAmount = 30;
    public const int EquipmentMaxLevel = 9;
    public const int DailyQuestFirstGoal = 3;
    public const int DailyQuestSecondGoal = 5;
    public const int CostPerAttribute = 100;
    public const float EnhanceEquipmentSuccess = 0.5f;
    public const float EnhanceEquipmentNoChange = 0.5f;
    public const int PlayerAccountID = 10001;

    /// <summary>The running event of a moment as its reward track; None in months without an event.</summary>
    public static EventRewardType RunningEventOf(DateTime now) => (SeasonalEvent)EventNumberOf(now) switch
    {
        SeasonalEvent.RabbitHunting => EventRewardType.RabbitHunting,
        SeasonalEvent.TreasureHunt => EventRewardType.TreasureHunt,
        SeasonalEvent.Dungeon => EventRewardType.Dungeon,
        SeasonalEvent.SealEvent => EventRewardType.SealEvent,
        SeasonalEvent.NewYear => EventRewardType.NewYear,
        _ => EventRewardType.None,
    };

    public static bool IsDuringEvent(EventRewardType type, DateTime now) => type != EventRewardType.None && RunningEventOf(now) == type;

    /// <summary>The name of a subscriber kind, from the interface texts.</summary>
    public static string GetSubscriberTypeLocalization(TableManager tables, SubscriberType type) => type switch
    {
        SubscriberType.Anti => tables.GetLocaliztionText(UIText.AntiFans),
        SubscriberType.Tech => tables.GetLocaliztionText(UIText.TechFans),
        SubscriberType.Enterain => tables.GetLocaliztionText(UIText.EntertainmentFans),
        SubscriberType.Knowledge => tables.GetLocaliztionText(UIText.KnowledgeFans),
        SubscriberType.Fan => tables.GetLocaliztionText(UIText.Fans),
        SubscriberType.Donater => tables.GetLocaliztionText(UIText.Donators),
        SubscriberType.Foodie => tables.GetLocaliztionText(UIText.Foodies),
        SubscriberType.Normal => tables.GetLocaliztionText(UIText.PassersBy),
        _ => "",
    };

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>A float as descriptions write it: general format, at most 7 significant digits.</summary>
    public static string Plain(float value) => value.ToString("G7", Invariant);

    private static string TwoDecimals(float value) => value.ToString("#0.00", Invariant);

    /// <summary>A description format filled in; a format whose braces do not match is logged and shown as it is.</summary>
    public static string Fill(string format, IReadOnlyList<string> args) =>
        args.Count == 0 ? format : TableText.Format(format, args.ToArray<object>());

    /// <summary>The preview of a number that grows with the level: old value, then the change in green.</summary>
    public static string CalcLevelupString(float oldValue, float newValue)
    {
        var change = newValue - oldValue;
        return Plain(oldValue) + "<color=#00DB00>(" + (change >= 0 ? "+" : "") + change.ToString("f2", Invariant) + ")</color>";
    }

    /// <summary>"(+150%ATK+20%DEF)" for the non-zero multipliers of a skill; empty when all are 0.</summary>
    public static string GetAttributeAppendText(SkillTableData data, TableManager tables, float percentageOfKnowledge)
    {
        var parts = new (float Value, int Text)[]
        {
            (data.ATKMutiplier, UIText.ATK), (data.DEFMutiplier, UIText.DEF), (data.INTMutiplier * (percentageOfKnowledge * 0.5f + 1), UIText.INT),
            (data.LUKMutiplier, UIText.LUK), (data.HUMMutiplier, UIText.HUM), (data.CHRMutiplier, UIText.CHR),
        };
        var text = "";
        foreach (var (value, textId) in parts)
            if (value != 0) text += string.Format(Invariant, "+{0:###}%", value * 100) + tables.GetLocaliztionText(textId);
        return text.Length == 0 ? "" : "(" + text + ")";
    }

    public static string GetSkillDescription(ActionCard cardData, Character owner, int ExtraLevel, TableManager tables, float percentageOfKnowledge)
    {
        if (cardData.SkillTableDataCache is not { } row) return "";
        var format = cardData.Type == RuneType.Skill ? tables.GetPlayerSkillContentText(row.IntroID) : tables.GetRuneSupportContentText(row.IntroID);
        int level = cardData.Level, next = level + ExtraLevel;
        var preview = ExtraLevel > 0;
        switch (row.Type)
        {
            case ActionType.Taunt or ActionType.Buff:
                return Fill(format, StateParts(row, level, ExtraLevel, tables, twoDecimalTime: false));
            case ActionType.SayHi:
                var hi = row.GetSkillPower(level) + row.SensationPoint;
                return Fill(format, [preview ? CalcLevelupString(hi, row.GetSkillPower(next) + row.SensationPoint) : Plain(hi)]);
            default:
                if (row.SkillPower.Count == 0) return format;
                if (preview && row.Type != ActionType.Attack)
                    return Fill(format, [CalcLevelupString(row.GetSkillPower(level), row.GetSkillPower(next))]);
                var power = preview ? CalcLevelupString(row.GetSkillPower(level), row.GetSkillPower(next)) : Plain(row.GetSkillPower(level));
                return Fill(format, [power + GetAttributeAppendText(row, tables, percentageOfKnowledge)]);
        }
    }

    public static string GetSkillDesBySkillForPlayer(int skillID, int level, TableManager tables, float percentageOfKnowledge)
    {
        if (tables._PlayerSkillTable.GetValueOrDefault(skillID) is not { } row) return "";
        var format = tables.GetPlayerSkillContentText(row.IntroID);
        return row.Type switch
        {
            ActionType.Taunt or ActionType.Buff => Fill(format, StateParts(row, level, 0, tables, twoDecimalTime: true)),
            ActionType.SayHi => Fill(format, [Plain(row.GetSkillPower(level) + row.SensationPoint)]),
            _ when row.SkillPower.Count == 0 => format,
            _ => Fill(format, [Plain(row.GetSkillPower(level)) + GetAttributeAppendText(row, tables, percentageOfKnowledge)]),
        };
    }

    // The values of a skill's battle states, in order: effect, then time or uses by the state's consumption.
    private static List<string> StateParts(SkillTableData skill, int level, int extra, TableManager tables, bool twoDecimalTime)
    {
        var parts = new List<string>();
        var preview = extra > 0;
        foreach (var id in skill.BattleState)
        {
            if (tables._BattleStateTable.GetValueOrDefault(id) is not { } row)
            {
                Log.Error("SkillTable ID: " + skill.Id + ", buff ID = " + id + "not exist!");
                continue;
            }
            var state = new BattleStateData(row, level);
            float value = Math.Abs(state.GetEffectValue(level)), nextValue = Math.Abs(state.GetEffectValue(level + extra));
            parts.Add(preview ? CalcLevelupString(value, nextValue) : Plain(value));
            if (row.StateConsumeType is BattleStateConsumeType.Tick or BattleStateConsumeType.Hybrid)
            {
                string Time(float t) => twoDecimalTime ? TwoDecimals(t) : Plain(t);
                var stretched = skill.Type == ActionType.Buff &&
                                row.EffectType is BattleStateEffectType.Dodge or BattleStateEffectType.Threaten or BattleStateEffectType.Humid;
                if (!stretched) parts.Add(Time(SecondPerTick * row.TickTime));
                else
                {
                    var t = (state.GetEffectValue(level) + row.TickTime) * SecondPerTick;
                    parts.Add(preview && !twoDecimalTime
                        ? CalcLevelupString(t, (state.GetEffectValue(level + extra) + row.TickTime) * SecondPerTick)
                        : Time(t));
                }
            }
            if (row.StateConsumeType == BattleStateConsumeType.Times) parts.Add(row.CastTimes.ToString(Invariant));
        }
        return parts;
    }

    public static string GetBattleStateDescription(BattleStateData stateData, Character user, TableManager tables, float percentageOfKnowledge)
    {
        if (stateData.BSTableDataCache is not { } row) return "";
        var format = tables.GetBattleStateContentText(row.IntroID);
        var v = stateData.GetEffectValue(stateData.Level);
        var t = SecondPerTick * stateData.TickTime;
        var a = CalcBattleStateAtrribute(row, user, percentageOfKnowledge);
        string[] parts = row.EffectType switch
        {
            BattleStateEffectType.Threaten or BattleStateEffectType.Frozen or BattleStateEffectType.Humid or
                BattleStateEffectType.RustyShield or BattleStateEffectType.Reflect or BattleStateEffectType.Taunt => ["", TwoDecimals(v + t)],
            BattleStateEffectType.Dodge => [TwoDecimals(v + t), stateData.CastTimes.ToString(Invariant)],
            _ => row.StateConsumeType switch
            {
                BattleStateConsumeType.Tick => [Plain(v + a), TwoDecimals(t)],
                BattleStateConsumeType.Times => [Plain(v + a), stateData.CastTimes.ToString(Invariant)],
                _ => [Plain(v + a), TwoDecimals(t), stateData.CastTimes.ToString(Invariant)],
            },
        };
        return Fill(format, parts);
    }

    /// <summary>The colour of a hashtag chip by its level's kind.</summary>
    public static (float R, float G, float B, float A) GetHashtagColor(int tagID, TableManager tables) =>
        tables._LevelTable.GetValueOrDefault(tagID)?.Type switch
        {
            LevelType.STORY => (0.91f, 0.29f, 0.51f, 1f),
            LevelType.ROAMING => (0.5f, 0.5f, 0.5f, 1f),
            LevelType.DAILYMISSION => (0.16f, 0.87f, 0.54f, 1f),
            LevelType.WEEKLYMISSION => (0.98f, 0.7f, 0.16f, 1f),
            LevelType.NEWYEARSTORY => (0.92f, 0.35f, 0.26f, 1f),
            _ => (0.4f, 0.9f, 0.8f, 1f),
        };

    /// <summary>The text of a notification; a conversation notification replays its script without triggers.</summary>
    public static string GetPushnotificationText(PushNotificationData data, PlayerController player)
    {
        var tables = player.Tables;
        // The notification's format and its account names are read from their rows directly, without a log line;
        // the player's own account is the table's name for it, as the stories show it.
        var format = TableManager.RowText(tables._PushNotificationContentTable, data.ContentID);
        string Account(int id) => tables.GetAccountTableText(id);
        switch (data.Type)
        {
            case PushNotifType.Notification:
                return format;
            case PushNotifType.Message:
                var replay = new MessageData();
                replay.MessageStart(new ReplayHost(player), tables._MessageTable.GetValueOrDefault(data.ActionRef)?.Filename ?? "", false);
                if (replay.HistoryMessage.Count == 0) return "";
                return Fill(format, [Account(replay.AcccountID), tables.GetMessageContentText(replay.HistoryMessage[0].MessageContent)]);
            case PushNotifType.Post:
                if (tables._PostDataTable.GetValueOrDefault(data.ActionRef) is not { } post) return "";
                // The post as the feed shows it: its own holes hold the accounts it tags, the player's name among them.
                var body = FeedText.WithNames(tables.GetPostText(post.ContentID),
                    post.TagName.Select(id => tables.GetAccountText(id, player.gameData?.PlayerName)).ToList(), null);
                return Fill(format, [Account(post.AccountID), body]);
            case PushNotifType.Item:
                if (tables._ItemTable.GetValueOrDefault(data.ActionRef) is not { } item)
                {
                    Log.Error("Can't get item when get push notif");
                    return "";
                }
                return Fill(format, [Account(data.AdditionalRef), tables.GetItemContentText(item.NameID)]);
            case PushNotifType.Rune:
                if (tables._PlayerActionCardTable.GetValueOrDefault(data.ActionRef) is not { } card) return "";
                // The rune's name: its description is a format of its values ("攻击 +{0}"), not a text to show alone.
                var name = card.Type == RuneType.Support
                    ? tables.GetRuneSupportContentText(tables._RuneSupportTable.GetValueOrDefault(card.SkillID)?.NameID ?? 0)
                    : tables.GetPlayerSkillContentText(tables._PlayerSkillTable.GetValueOrDefault(card.SkillID)?.NameID ?? 0);
                return Fill(format, [Account(data.AdditionalRef), name]);
            case PushNotifType.Battle or PushNotifType.Side:
                return Fill(format, [tables.GetHashtagContentText(data.ActionRef)]);
            case PushNotifType.Reward:
                return Fill(format, [tables.GetItemContentText(tables._ItemTable.GetValueOrDefault(data.ActionRef)?.NameID ?? 0)]);
            case PushNotifType.Equipment:
                return Fill(format, [Account(data.AdditionalRef),
                    tables.GetEquipmentContentText(tables._EquipmentTable.GetValueOrDefault(data.ActionRef)?.NameID ?? 0)]);
            default:
                return "";
        }
    }

    /// <summary>
    /// Reads a script for a notification's text without touching the game: no triggers, no items, and no draws
    /// from the player's random source, so showing a notification never changes what a later roll gives.
    /// </summary>
    private sealed class ReplayHost(PlayerController player) : IConversationHost
    {
        public MessageJson? LoadScript(string? fileName) => player.LoadScript(fileName);
        public int GetScriptAccount(int scriptId) => player.GetScriptAccount(scriptId);
        public void InvokeTrigger(TriggerType kind, int id) { }
        public void TakeItem(int itemId, int quantity) { }
        public float DrawValue() => 1;
    }

    public static int Distance(int x1, int y1, int x2, int y2) => Math.Abs(x1 - x2) + Math.Abs(y1 - y2);

    public static (float X, float Y, float Z) GetTilePosition(int x, int y) => (2.7f * x - 2.7f * y, 2f * x + 2f * y, 2f * x + 2f * y);

    public static int CoordinateToTag(int x, int y) => x * 1000 + y + 1001000;

    public static bool RandomMechanism(float targetProbability, IRandomSource random) => random.Value < targetProbability;
}
