using OnAir.Engine;

namespace OnAir.Game.Tests.World;

public class DescriptionTests
{
    [Theory]
    [InlineData(10f, 12.5f, "10<color=#00DB00>(+2.50)</color>")]
    [InlineData(3f, 2f, "3<color=#00DB00>(-1.00)</color>")]
    [InlineData(4f, 4f, "4<color=#00DB00>(+0.00)</color>")]
    public void Level_up_previews(float oldValue, float newValue, string text) =>
        Assert.Equal(text, GlobalDefine.CalcLevelupString(oldValue, newValue));

    private static TableManager Texts()
    {
        var tables = new TableManager();
        foreach (var (id, text) in new[] { (20, "ATK"), (21, "DEF"), (30, "{0} and {1}") })
        {
            var row = new ContentData { Id = id };
            row.textDic[TableManager.DisplayLanguage] = text;
            tables._UIContentTable.Add(id, row);
        }
        return tables;
    }

    [Fact]
    public void Attribute_bonus_text_lists_the_non_zero_multipliers()
    {
        var tables = Texts();
        Assert.Equal("(+150%ATK+20%DEF)", GlobalDefine.GetAttributeAppendText(new SkillTableData { ATKMutiplier = 1.5f, DEFMutiplier = 0.2f }, tables, 0));
        Assert.Equal("", GlobalDefine.GetAttributeAppendText(new SkillTableData(), tables, 0));
    }

    /// <summary>A player skill of a kind with its format, two battle states (a dodge and an attack-up) and powers by level.</summary>
    private static TableManager PlayerSkill(ActionType type, bool powers = true, string format = "A {0}")
    {
        var tables = Texts();
        var intro = new ContentData { Id = 9 };
        intro.textDic[TableManager.DisplayLanguage] = format;
        tables._PlayerSkillContentTable.Add(9, intro);
        var skill = new SkillTableData { Id = 4, Type = type, IntroID = 9, SensationPoint = 5, BattleState = [61, 62] };
        if (powers) foreach (var (level, power) in new[] { (1, 12f), (2, 14f), (3, 16f) }) skill.SkillPower[level] = power;
        tables._PlayerSkillTable.Add(4, skill);
        tables._BattleStateTable.Add(61, new BattleStateTableData
        {
            Id = 61, EffectType = BattleStateEffectType.Dodge, StateConsumeType = BattleStateConsumeType.Tick, TickTime = 4, Effect = { [1] = -2, [2] = -3 },
        });
        tables._BattleStateTable.Add(62, new BattleStateTableData
        {
            Id = 62, EffectType = BattleStateEffectType.AttackBuff, StateConsumeType = BattleStateConsumeType.Times, CastTimes = 3, Effect = { [1] = 1.5f, [2] = 2.5f },
        });
        return tables;
    }

    // Level 2 throughout. A buff's dodge lasts (its strength + its ticks) × 0.15 s, a taunt's only its ticks; times in
    // two decimals, never a level-up preview; a say-hi adds the sensation; other kinds fill {0} with the power.
    [Theory]
    [InlineData(ActionType.Buff, true, "A {0} B {1} C {2} D {3}", "A 3 B 0.15 C 2.5 D 3")]
    [InlineData(ActionType.Taunt, true, "A {0} B {1} C {2} D {3}", "A 3 B 0.60 C 2.5 D 3")]
    [InlineData(ActionType.SayHi, true, "A {0}", "A 19")]
    [InlineData(ActionType.Attack, true, "A {0}", "A 14")]
    [InlineData(ActionType.Heal, false, "A {0}", "A {0}")]
    public void A_player_skills_description_at_a_level_fills_its_format_by_kind(ActionType type, bool powers, string format, string text) =>
        Assert.Equal(text, GlobalDefine.GetSkillDesBySkillForPlayer(4, 2, PlayerSkill(type, powers, format), 0));

    // A format with a hole past its values is the table's fault: logged as every table text's, and shown as written.
    [Fact]
    public void A_description_format_past_its_values_is_logged_and_shown_as_it_is()
    {
        using var log = new LogCapture();
        Assert.Equal("A {0} {1}", GlobalDefine.GetSkillDesBySkillForPlayer(4, 2, PlayerSkill(ActionType.Attack, true, "A {0} {1}"), 0));
        Assert.Equal(["Bad text format : A {0} {1}"], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_player_skill_the_table_lacks_has_no_description() =>
        Assert.Equal("", GlobalDefine.GetSkillDesBySkillForPlayer(5, 1, PlayerSkill(ActionType.Attack), 0));

    [Fact]
    public void A_skill_without_powers_keeps_its_format_unfilled()
    {
        var w = new World();
        var intro = new ContentData { Id = 9 };
        intro.textDic[TableManager.DisplayLanguage] = "Hits for {0}";
        w.Tables._PlayerSkillContentTable.Add(9, intro);
        w.Tables._PlayerSkillTable.Add(4, new SkillTableData { Id = 4, Type = ActionType.Attack, IntroID = 9 });
        w.Tables._PlayerActionCardTable.Add(4, new ActionCardTableData { Id = 4, Type = RuneType.Skill, SkillID = 4 });
        var card = w.Player.NewPlayerCard(4, 1)!;

        Assert.Equal("Hits for {0}", GlobalDefine.GetSkillDescription(card, w.Data.playerCharacter!, 0, w.Tables, 0));
        foreach (var (level, power) in new[] { (1, 12f), (2, 14f), (3, 16f), (4, 18f) }) w.Tables._PlayerSkillTable[4].SkillPower[level] = power;
        Assert.Equal("Hits for 12", GlobalDefine.GetSkillDescription(card, w.Data.playerCharacter!, 0, w.Tables, 0));
    }

    // A rune at level 2 (power 14, 16 at the next level) with an ATK multiplier of 1.5 and an INT one of 1, its
    // player with half knowledge subscribers (INT read at 125 %): the preview shows the change; the attribute text
    // follows the power of an attack with or without a preview, of the other kinds only without one.
    [Theory]
    [InlineData(ActionType.Attack, 0, "A 14(+150%ATK+125%INT)")]
    [InlineData(ActionType.Attack, 1, "A 14<color=#00DB00>(+2.00)</color>(+150%ATK+125%INT)")]
    [InlineData(ActionType.Heal, 0, "A 14(+150%ATK+125%INT)")]
    [InlineData(ActionType.Heal, 1, "A 14<color=#00DB00>(+2.00)</color>")]
    [InlineData(ActionType.SayHi, 0, "A 19")]
    [InlineData(ActionType.SayHi, 1, "A 19<color=#00DB00>(+2.00)</color>")]
    public void A_runes_description_previews_its_next_level_and_adds_its_attribute_text_by_kind(ActionType type, int extra, string text)
    {
        var w = new World();
        foreach (var (id, name) in new[] { (UIText.ATK, "ATK"), (UIText.INT, "INT") })
        {
            var row = new ContentData { Id = id };
            row.textDic[TableManager.DisplayLanguage] = name;
            w.Tables._UIContentTable[id] = row;
        }
        var intro = new ContentData { Id = 9 };
        intro.textDic[TableManager.DisplayLanguage] = "A {0}";
        w.Tables._PlayerSkillContentTable.Add(9, intro);
        var skill = new SkillTableData { Id = 4, Type = type, IntroID = 9, SensationPoint = 5, ATKMutiplier = 1.5f, INTMutiplier = 1 };
        foreach (var (level, power) in new[] { (1, 12f), (2, 14f), (3, 16f), (4, 18f) }) skill.SkillPower[level] = power;
        w.Tables._PlayerSkillTable.Add(4, skill);
        w.Tables._PlayerActionCardTable.Add(4, new ActionCardTableData { Id = 4, Type = RuneType.Skill, SkillID = 4 });
        var card = w.Player.NewPlayerCard(4, 1)!;
        card.Level = 2;

        Assert.Equal(text, GlobalDefine.GetSkillDescription(card, w.Data.playerCharacter!, extra, w.Tables, 0.5f));
    }

    // A Buff or Taunt rune at level 2 with one state of strength 3 (5 at the next level) and a tick time of 10
    // (1.5 s): the preview shows the strength's change; a Buff's Dodge also lasts its strength longer, in ticks, and
    // previews that time's change too, where a Taunt's Dodge keeps its plain time.
    [Theory]
    [InlineData(ActionType.Buff, BattleStateEffectType.AttackBuff, 0, "[3] [1.5]")]
    [InlineData(ActionType.Buff, BattleStateEffectType.AttackBuff, 1, "[3<color=#00DB00>(+2.00)</color>] [1.5]")]
    [InlineData(ActionType.Taunt, BattleStateEffectType.AttackBuff, 1, "[3<color=#00DB00>(+2.00)</color>] [1.5]")]
    [InlineData(ActionType.Buff, BattleStateEffectType.Dodge, 0, "[3] [1.95]")]
    [InlineData(ActionType.Buff, BattleStateEffectType.Dodge, 1, "[3<color=#00DB00>(+2.00)</color>] [1.95<color=#00DB00>(+0.30)</color>]")]
    [InlineData(ActionType.Buff, BattleStateEffectType.Humid, 1, "[3<color=#00DB00>(+2.00)</color>] [1.95<color=#00DB00>(+0.30)</color>]")]
    [InlineData(ActionType.Taunt, BattleStateEffectType.Dodge, 1, "[3<color=#00DB00>(+2.00)</color>] [1.5]")]
    public void A_state_runes_description_previews_its_states_strength_and_a_buffs_lengthened_time(ActionType type, BattleStateEffectType effect, int extra, string text)
    {
        var w = new World();
        var intro = new ContentData { Id = 9 };
        intro.textDic[TableManager.DisplayLanguage] = "[{0}] [{1}]";
        w.Tables._PlayerSkillContentTable.Add(9, intro);
        w.Tables._BattleStateTable.Add(1, new BattleStateTableData
        {
            Id = 1, EffectType = effect, StateConsumeType = BattleStateConsumeType.Tick, TickTime = 10, Effect = { [1] = 2, [2] = 3, [3] = 5 },
        });
        var skill = new SkillTableData { Id = 4, Type = type, IntroID = 9, BattleState = [1] };
        w.Tables._PlayerSkillTable.Add(4, skill);
        w.Tables._PlayerActionCardTable.Add(4, new ActionCardTableData { Id = 4, Type = RuneType.Skill, SkillID = 4 });
        var card = w.Player.NewPlayerCard(4, 1)!;
        card.Level = 2;

        Assert.Equal(text, GlobalDefine.GetSkillDescription(card, w.Data.playerCharacter!, extra, w.Tables, 0));
    }

    // A state of strength 2 with 10 ticks left (1.5 s) and 3 uses: its places by its effect, then by its consumption.
    [Theory]
    [InlineData(BattleStateEffectType.Dodge, BattleStateConsumeType.Tick, "[{0}] [{1}]", "[3.50] [3]")]
    [InlineData(BattleStateEffectType.Frozen, BattleStateConsumeType.Times, "[{0}] [{1}]", "[] [3.50]")]
    [InlineData(BattleStateEffectType.AttackBuff, BattleStateConsumeType.Tick, "[{0}] [{1}]", "[2] [1.50]")]
    [InlineData(BattleStateEffectType.AttackBuff, BattleStateConsumeType.Times, "[{0}] [{1}]", "[2] [3]")]
    [InlineData(BattleStateEffectType.AttackBuff, BattleStateConsumeType.Hybrid, "[{0}] [{1}] [{2}]", "[2] [1.50] [3]")]
    public void A_states_description_fills_its_places_by_its_effect_and_its_consumption(
        BattleStateEffectType effect, BattleStateConsumeType consume, string format, string text)
    {
        var w = new World();
        var intro = new ContentData { Id = 3 };
        intro.textDic[TableManager.DisplayLanguage] = format;
        w.Tables._BattleStateContentTable.Add(3, intro);
        var row = new BattleStateTableData { Id = 1, EffectType = effect, StateConsumeType = consume, IntroID = 3, Effect = { [1] = 2 } };
        var state = new BattleStateData(row, 1) { TickTime = 10, CastTimes = 3 };

        Assert.Equal(text, GlobalDefine.GetBattleStateDescription(state, w.Data.playerCharacter!, w.Tables, 0));
    }

    [Fact]
    public void A_frozen_state_shows_its_time_in_the_second_place()
    {
        var w = new World();
        var intro = new ContentData { Id = 3 };
        intro.textDic[TableManager.DisplayLanguage] = "[{0}] {1}s";
        w.Tables._BattleStateContentTable.Add(3, intro);
        var row = new BattleStateTableData { Id = 1, EffectType = BattleStateEffectType.Frozen, IntroID = 3, Effect = { [1] = 2 } };
        var state = new BattleStateData(row, 1) { TickTime = 10 };

        Assert.Equal("[] 3.50s", GlobalDefine.GetBattleStateDescription(state, w.Data.playerCharacter!, w.Tables, 0));
    }

    [Fact]
    public void A_conversation_notification_replays_the_script_without_triggers()
    {
        var w = new World().Post(1).Script(5, 500, false, (500, 101, [], "NORMAL"))
            .Trigger(TriggerType.MESSAGEOPTION, 101, TriggerType.POST, 1);
        var format = new ContentData { Id = 8 };
        format.textDic[TableManager.DisplayLanguage] = "{0}: {1}";
        w.Tables._PushNotificationContentTable.Add(8, format);
        var line = new ContentData { Id = 101 };
        line.textDic[TableManager.DisplayLanguage] = "hello";
        w.Tables._MessageContentTable.Add(101, line);
        var account = new ContentData { Id = 500 };
        account.textDic[TableManager.DisplayLanguage] = "Mia";
        w.Tables._AccountContentTable[500] = account;

        var text = GlobalDefine.GetPushnotificationText(new PushNotificationData { ContentID = 8, Type = PushNotifType.Message, ActionRef = 5 }, w.Player);

        Assert.Equal("Mia: hello", text);
        Assert.Empty(w.PostIds());
        Assert.Empty(w.Data.MessageList);

        // A script that shows no line gives no text at all, not its account before an empty line.
        w.Script(6, 500, false);
        var silent = GlobalDefine.GetPushnotificationText(new PushNotificationData { ContentID = 8, Type = PushNotifType.Message, ActionRef = 6 }, w.Player);
        Assert.Equal("", silent);
    }

    // The notification texts read their format and account rows directly: missing ones are empty, and only the
    // other texts' getters log (here the item name's).
    [Fact]
    public void A_notification_reads_its_format_and_account_rows_without_a_log_line()
    {
        var w = new World();
        w.Tables._ItemTable[50] = new ItemTableData { Id = 50, NameID = 51 };
        using var log = new LogCapture();
        var text = GlobalDefine.GetPushnotificationText(new PushNotificationData { ContentID = 9, Type = PushNotifType.Item, ActionRef = 50, AdditionalRef = 502 }, w.Player);
        Assert.Equal("", text);
        Assert.Equal(["Empty Text, ID:51"], log.Messages(LogLevel.Error));
    }

    private static void Text(RowTable<ContentData> table, int id, string text)
    {
        var row = new ContentData { Id = id };
        row.textDic[TableManager.DisplayLanguage] = text;
        table[id] = row;
    }

    // The kinds without an account: a battle or side notification names the hashtag of its ActionRef, a reward
    // the item of its ActionRef's row (the AdditionalRef names another one here), a plain one is its format.
    [Theory]
    [InlineData(PushNotifType.Battle, "#深夜食堂 now!")]
    [InlineData(PushNotifType.Side, "#深夜食堂 now!")]
    [InlineData(PushNotifType.Reward, "Coin now!")]
    [InlineData(PushNotifType.Notification, "{0} now!")]
    [InlineData(PushNotifType.None, "")]
    public void A_notification_without_an_account_fills_its_format_from_its_action_reference(PushNotifType type, string expected)
    {
        var w = new World();
        Text(w.Tables._PushNotificationContentTable, 9, "{0} now!");
        Text(w.Tables._HashtagContentTable, 50, "#深夜食堂");
        Text(w.Tables._HashtagContentTable, 60, "#别的");
        Text(w.Tables._ItemContentTable, 51, "Coin");
        Text(w.Tables._ItemContentTable, 61, "Gem");
        w.Tables._ItemTable[50] = new ItemTableData { Id = 50, NameID = 51 };
        w.Tables._ItemTable[60] = new ItemTableData { Id = 60, NameID = 61 };
        var text = GlobalDefine.GetPushnotificationText(
            new PushNotificationData { ContentID = 9, Type = type, ActionRef = 50, AdditionalRef = 60 }, w.Player);
        Assert.Equal(expected, text);
    }

    // The account a notification names (its AdditionalRef, a post's author) is the table's text, the player's own
    // account (10001) too; the accounts a post's body tags are filled as the feed fills them, the player's among
    // them by the typed name.
    [Theory]
    [InlineData(PushNotifType.Item, "主播 gave Coin")]
    [InlineData(PushNotifType.Equipment, "主播 gave Phone")]
    [InlineData(PushNotifType.Post, "主播 posted: hi 小星")]
    public void A_notification_names_the_players_own_account_as_the_table_does(PushNotifType type, string expected)
    {
        var w = new World();
        w.Data.PlayerName = "小星";
        Text(w.Tables._AccountContentTable, GlobalDefine.PlayerAccountID, "主播");
        Text(w.Tables._PushNotificationContentTable, 9, type == PushNotifType.Post ? "{0} posted: {1}" : "{0} gave {1}");
        Text(w.Tables._ItemContentTable, 51, "Coin");
        Text(w.Tables._EquipmentContentTable, 52, "Phone");
        w.Tables._EquipmentTable[50] = new EquipmentTableData { Id = 50, NameID = 52 };
        Text(w.Tables._PostContentTable, 61, "hi {0}");
        w.Tables._ItemTable[50] = new ItemTableData { Id = 50, NameID = 51 };
        w.Tables._PostDataTable[50] = new PostTableData { Id = 50, ContentID = 61, AccountID = GlobalDefine.PlayerAccountID, TagName = [GlobalDefine.PlayerAccountID] };

        var text = GlobalDefine.GetPushnotificationText(
            new PushNotificationData { ContentID = 9, Type = type, ActionRef = 50, AdditionalRef = GlobalDefine.PlayerAccountID }, w.Player);

        Assert.Equal(expected, text);
    }

    [Theory]
    [InlineData(2024, 1, EventRewardType.RabbitHunting)]
    [InlineData(2024, 2, EventRewardType.TreasureHunt)]
    [InlineData(2024, 3, EventRewardType.Dungeon)]
    [InlineData(2024, 4, EventRewardType.SealEvent)]
    [InlineData(2024, 5, EventRewardType.NewYear)]
    [InlineData(2024, 6, EventRewardType.RabbitHunting)]
    [InlineData(2023, 12, EventRewardType.None)]
    [InlineData(2023, 8, EventRewardType.RabbitHunting)]
    public void The_calendar_runs_one_event_a_month(int year, int month, EventRewardType running) =>
        Assert.Equal(running, GlobalDefine.RunningEventOf(new DateTime(year, month, 15)));

    // Each subscriber kind by its name in the shipped texts; the total is no kind.
    [Theory]
    [InlineData(SubscriberType.Anti, "黑粉")]
    [InlineData(SubscriberType.Tech, "科技迷")]
    [InlineData(SubscriberType.Enterain, "娱乐迷")]
    [InlineData(SubscriberType.Knowledge, "知识控")]
    [InlineData(SubscriberType.Fan, "铁粉")]
    [InlineData(SubscriberType.Donater, "打赏党")]
    [InlineData(SubscriberType.Foodie, "吃货")]
    [InlineData(SubscriberType.Normal, "路人")]
    [InlineData(SubscriberType.Total, "")]
    public void Each_subscriber_kind_has_its_own_name(SubscriberType type, string name) =>
        Assert.Equal(name, GlobalDefine.GetSubscriberTypeLocalization(ShippedTables.Manager, type));

    [Fact]
    public void Grid_functions_and_subscriber_names()
    {
        Assert.Equal(5, GlobalDefine.Distance(1, 2, 4, 0));
        Assert.Equal(1003004, GlobalDefine.CoordinateToTag(2, 4));
        Assert.Equal("", GlobalDefine.GetSubscriberTypeLocalization(Texts(), SubscriberType.Total));
        Assert.Equal("{0} and {1}", GlobalDefine.GetSubscriberTypeLocalization(Texts(), SubscriberType.Knowledge));
    }
}
