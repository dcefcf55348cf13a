/*
 * Checks the rows of the item, shop, social and progression tables against each other, against the
 * limits the game's code sets and, for pictures and message scripts, against the files under
 * resourcesRoot. Each check walks its tables and passes ids to Ref, Refs or RefIfSet with the
 * target table, its name and the place that names the id. Need covers conditions that are not
 * references. Prize, Reward and Grants choose the target table for ids whose meaning depends on a
 * kind or a column. A finding is noted as text and the walk goes on, so one run can report many
 * broken rows.
 */
namespace OnAir.Game.Tests.Data;

// Items, shop, social feed and progression.
internal sealed partial class ContentValidator
{
    /// <summary>
    /// The id columns of an item or a piece of equipment change meaning with its kind, so the kind
    /// decides which table an id is looked up in.
    /// </summary>
    private void CheckItemsAndEquipment()
    {
        foreach (var (id, item) in t._ItemTable)
        {
            var where = $"Item {id}";
            Ref(t._ItemContentTable, item.NameID, "ItemContent", where + " name");
            Ref(t._ItemContentTable, item.IntroID, "ItemContent", where + " description");
            RefIfSet(t._PlayerSkillTable, item.ActionID, "PlayerSkill", where + " action");
            // The same GachaReferenceID column points into the Gacha table for one kind of item
            // and into NormalGacha for another.
            if (item.FunctionType == ItemFunctionType.Gacha) Ref(t._GachaTable, item.GachaReferenceID, "Gacha", where);
            if (item.FunctionType == ItemFunctionType.NormalGacha) Ref(t._NormalGachaTable, item.GachaReferenceID, "NormalGacha", where);
            if (item.FunctionType == ItemFunctionType.Hashtag) Ref(t._ItemTable, item.HashtagID, "Item", where + " theme tag");
        }
        foreach (var (id, piece) in t._EquipmentTable)
        {
            var where = $"Equipment {id}";
            Ref(t._EquipmentContentTable, piece.NameID, "EquipmentContent", where + " name");
            Ref(t._EquipmentContentTable, piece.IntroID, "EquipmentContent", where + " description");
            // A null parameter is read as empty text, which then fails the parse or the name check
            // and is reported for the abilities that need one.
            var param = piece.AbilityParam ?? "";
            // Only abilities whose parameter names something are listed; the parameter of any
            // other ability is not looked at.
            switch (piece.EquipmentAbility)
            {
                case EquipmentAbility.SkillLevelPlusOne or EquipmentAbility.SkillLevelPlusTwo:
                    if (int.TryParse(param, out var rune)) Ref(t._PlayerActionCardTable, rune, "PlayerRune", where + " ability");
                    else Problems.Add($"{where}: ability parameter '{param}' is not a rune id");
                    break;
                case EquipmentAbility.SwitchPhone:
                    if (int.TryParse(param, out var phone)) Ref(t._PhoneEquipmentTable, phone, "PhoneEquipment", where + " ability");
                    else Problems.Add($"{where}: ability parameter '{param}' is not a phone layout id");
                    break;
                case EquipmentAbility.BattleCommentIconSkin:
                    // The name must match exactly, case included. Enum.TryParse would also accept
                    // a number here, which this comparison refuses.
                    Need(Enum.GetNames<CommentIconType>().Contains(param), $"{where}: '{param}' is not a comment icon");
                    break;
            }
        }
        // A bag holds many ores of a few kinds: each kind its own picture, or the tiles cannot be told apart.
        foreach (var same in t._EquipmentTable.Where(p => p.Value.EquipmentType == EquipmentType.None).GroupBy(p => p.Value.ImageName).Where(g => g.Count() > 1))
            Problems.Add($"Equipment {string.Join(", ", same.Select(p => p.Key))}: materials share the picture '{same.Key}'");
        foreach (var (id, phone) in t._PhoneEquipmentTable)
        {
            // OfType leaves out slots that hold no rune, so an empty slot is not reported as a
            // missing one.
            Refs(t._PlayerActionCardTable, phone.SlotRunes.Values.OfType<PhoneSlotRune>().Select(r => r.RuneID), "PlayerRune", $"PhoneEquipment {id}");
            // A card's slot 0 is not saved (it reads back as not equipped).
            if (phone.SlotRunes.ContainsKey(0)) Problems.Add($"PhoneEquipment {id}: a slot at column 0, row 0");
        }
    }

    /// <summary>
    /// Looks a prize up in the table its kind points to. A kind that is not listed passes without a
    /// check, so a new kind that carries an id needs a case here.
    /// </summary>
    private void Prize(CommodityType kind, int id, string where)
    {
        switch (kind)
        {
            case CommodityType.Item: Ref(t._ItemTable, id, "Item", where); break;
            case CommodityType.Equipment: Ref(t._EquipmentTable, id, "Equipment", where); break;
            case CommodityType.Skill: Ref(t._PlayerActionCardTable, id, "PlayerRune", where); break;
        }
    }

    /// <summary>
    /// The counterpart of Prize for daily quests, which have their own reward enumeration; kinds
    /// other than these two are not checked.
    /// </summary>
    private void Reward(DailyQuestRewardType kind, int id, string where)
    {
        if (kind == DailyQuestRewardType.Item) Ref(t._ItemTable, id, "Item", where);
        if (kind == DailyQuestRewardType.Equipment) Ref(t._EquipmentTable, id, "Equipment", where);
    }

    /// <summary>
    /// For rows with one column per sort of gift, where several may be unset. The share stories
    /// have no rune column and pass 0 for it.
    /// </summary>
    private void Grants(int item, int equipment, int rune, string where)
    {
        RefIfSet(t._ItemTable, item, "Item", where);
        RefIfSet(t._EquipmentTable, equipment, "Equipment", where);
        RefIfSet(t._PlayerActionCardTable, rune, "PlayerRune", where);
    }

    private void CheckGachaAndShop()
    {
        foreach (var (id, pool) in t._GachaTable)
        {
            Refs(t._PlayerActionCardTable, pool.ContentList.Select(e => e.ReferenceID), "PlayerRune", $"Gacha {id}");
            // A rune gacha shows three different runes.
            Need(pool.ContentList.Select(e => e.ReferenceID).Distinct().Count() >= 3, $"Gacha {id}: fewer than three different runes");
            // The entries are drawn by weight, so a pool whose weights add up to zero has nothing
            // to draw.
            Need(pool.ContentList.Sum(e => e.Probability) > 0, $"Gacha {id}: no positive weight");
        }
        foreach (var (id, pool) in t._NormalGachaTable)
        {
            // The entry's type belongs to another enumeration and is carried over by number, so
            // the members of both must keep the same values; otherwise the id would be looked up
            // in the wrong table.
            foreach (var entry in pool.ContentList) Prize((CommodityType)(int)entry.Type, entry.ReferenceID, $"NormalGacha {id}");
            Need(pool.ContentList.Sum(e => e.Probability) > 0, $"NormalGacha {id}: no positive weight");
        }
        foreach (var (id, good) in t._CommidityTable)
        {
            Prize(good.Type, good.ReferenceID, $"Commodity {id}");
            Ref(t._CommidityContentTable, good.NameID, "CommodityContent", $"Commodity {id} name");
            Ref(t._CommidityContentTable, good.ContentID, "CommodityContent", $"Commodity {id} description");
        }
        // The random refill draws a rarity from the level group's pool, as often as the pool names it, and then a
        // good of that rarity not yet in the shop.
        var needed = new Dictionary<int, int>();
        // Keeps the largest count per rarity over the groups and not their sum, because a refill
        // uses the pool of one group. If one group names a rarity twice and another three times,
        // three goods are needed.
        for (var group = 1; group <= GlobalDefine.MaxLevelGroup; group++)
            foreach (var (rarity, count) in GlobalDefine.GetCommodityDistribute(group)) needed[rarity] = Math.Max(needed.GetValueOrDefault(rarity), count);
        // Only goods marked Randomable count, since the refill cannot draw the others.
        foreach (var (rarity, count) in needed)
            Need(t._CommidityTable.Values.Count(g => g.Randomable && g.Rarity == rarity) >= count,
                $"Commodity: fewer than {count} drawable goods of rarity {rarity}");
        foreach (var (id, product) in t._IAPProductTable)
        {
            var where = $"IAPProduct {id}";
            Ref(t._IAPProductContentTable, product.TitleID, "IAPProductContent", where + " title");
            Ref(t._IAPProductContentTable, product.ContentID, "IAPProductContent", where + " description");
            Refs(t._ItemTable, product.ItemDic.Keys, "Item", where);
            Refs(t._EquipmentTable, product.EquipmentDic.Keys, "Equipment", where);
            Refs(t._PlayerActionCardTable, product.SkillDic.Keys, "PlayerRune", where);
        }
        foreach (var (day, promotion) in t._PromoteIAPProductTable)
        {
            // The key is the day itself, and 366 is allowed for the last day of a leap year.
            Need(day is >= 1 and <= 366, $"PromoteIAPProduct {day}: not a day of the year");
            Ref(t._IAPProductTable, promotion.IAPProductID, "IAPProduct", $"PromoteIAPProduct {day}");
        }
    }

    private void CheckSocial()
    {
        foreach (var (id, post) in t._PostDataTable)
        {
            var where = $"Post {id}";
            Ref(t._AccountContentTable, post.AccountID, "AccountContent", where);
            Refs(t._AccountContentTable, post.TagName, "AccountContent", where + " tags");
            Ref(t._PostContentTable, post.ContentID, "PostContent", where);
            Refs(t._HashtagContentTable, post.HashtagList, "HashtagContent", where + " hashtags");
        }
        foreach (var (id, story) in t._StoryTable)
        {
            Ref(t._AccountContentTable, story.Account, "AccountContent", $"Story {id}");
            Ref(t._StoryContentTable, story.TextID, "StoryContent", $"Story {id}");
            // Only an option story shows two answers, so the option texts of other types are not
            // looked up.
            if (story.Type == StoryType.OPTION)
            {
                Ref(t._StoryContentTable, story.LeftOptionTextID, "StoryContent", $"Story {id} left option");
                Ref(t._StoryContentTable, story.RightOptionTextID, "StoryContent", $"Story {id} right option");
            }
        }
        // The message scripts arrive with the conversation engine; until their folder ships only the names are checked.
        var scriptsShipped = Directory.Exists(Path.Combine(resourcesRoot, "MessageJson"));
        foreach (var (id, message) in t._MessageTable)
        {
            Ref(t._AccountContentTable, message.AccountID, "AccountContent", $"Message {id}");
            // Resolve gives null for a name that would lead out of the resources folder. That is
            // checked even when no scripts are shipped, while the file itself is looked for only
            // when the folder exists.
            var script = OnAir.Engine.ResourcePath.Resolve(resourcesRoot, "MessageJson/" + message.Filename, ".json");
            Need(script is not null, $"Message {id}: script name \"{message.Filename}\" leaves the resources folder");
            if (scriptsShipped) Need(script is not null && File.Exists(script), $"Message {id}: message script \"MessageJson/{message.Filename}\" is not shipped");
        }
        foreach (var (id, share) in t._ShareStoryTable)
        {
            Need(share.WaitingTime >= 1, $"ShareStory {id}: waiting time {share.WaitingTime} is below 1");
            Grants(share.ItemID, share.EquipmentID, 0, $"ShareStory {id}");
        }
        // A profile row has no account column: its own id is the account id.
        foreach (var id in t._AccountProfileTable.Keys) Ref(t._AccountContentTable, id, "AccountContent", $"AccountProfile {id}");
        CheckVoices();
        foreach (var (id, n) in t._PushNotificationTable)
        {
            var where = $"PushNotification {id}";
            Ref(t._PushNotificationContentTable, n.ContentID, "PushNotificationContent", where);
            // ActionRef points into a different table for each notification type. Types without a
            // case are not checked, so a new type that uses ActionRef has to be added here.
            switch (n.Type)
            {
                case PushNotifType.Message: Ref(t._MessageTable, n.ActionRef, "Message", where); break;
                case PushNotifType.Post: Ref(t._PostDataTable, n.ActionRef, "Post", where); break;
                case PushNotifType.Item or PushNotifType.Reward: Ref(t._ItemTable, n.ActionRef, "Item", where); break;
                case PushNotifType.Rune: Ref(t._PlayerActionCardTable, n.ActionRef, "PlayerRune", where); break;
                case PushNotifType.Battle or PushNotifType.Side: Ref(t._LevelTable, n.ActionRef, "LevelData", where); break;
                case PushNotifType.Equipment: Ref(t._EquipmentTable, n.ActionRef, "Equipment", where); break;
            }
            // AdditionalRef is read as a sender only for these three gift types, and a gift may
            // have none.
            if (n.Type is PushNotifType.Item or PushNotifType.Rune or PushNotifType.Equipment)
                RefIfSet(t._AccountContentTable, n.AdditionalRef, "AccountContent", where + " sender");
        }
    }

    /// <summary>
    /// The feed's pictures are shipped, and every account that writes a post or a reply, a conversation or a story,
    /// or sends a gift's notification has an avatar and a profile page; the player's own page is the hero's, and the audience's viewers (their names
    /// drawn for the stream's comments, their avatars folded onto fifty) have none.
    /// </summary>
    private void CheckVoices()
    {
        // Maps each account to the first place it speaks in. TryAdd ignores later places, so an
        // account without an avatar is reported once and not for every post, and the sorted keys
        // keep the report in account order.
        var speakers = new SortedDictionary<int, string>();
        void Speaks(int account, string where) => speakers.TryAdd(account, where);
        foreach (var (id, post) in t._PostDataTable) Speaks(post.AccountID, $"Post {id}");
        foreach (var (id, message) in t._MessageTable) Speaks(message.AccountID, $"Message {id}");
        foreach (var (id, story) in t._StoryTable) Speaks(story.Account, $"Story {id}");
        // The or pattern is complete before && applies, so the test for a set sender covers all
        // three types.
        foreach (var (id, n) in t._PushNotificationTable)
            if (n.Type is PushNotifType.Item or PushNotifType.Rune or PushNotifType.Equipment && n.AdditionalRef > 0) Speaks(n.AdditionalRef, $"PushNotification {id}");
        // The pictures rows name: a missing one would show an empty frame or the folder's default.
        void Picture(string folder, string? name, string where)
        {
            // A row without a picture name is valid and is skipped; only a name that has no file
            // is a problem.
            if (!string.IsNullOrEmpty(name)) Need(File.Exists(Path.Combine(resourcesRoot, folder + name + ".png")), $"{where}: picture {folder}{name} is not shipped");
        }
        foreach (var (id, post) in t._PostDataTable) Picture(ImageLoader.NewsfeedPictureRoot, post.ImageName, $"Post {id}");
        foreach (var (id, profile) in t._AccountProfileTable) Picture(ImageLoader.AccountBannerImageRoot, profile.BannerFileName, $"AccountProfile {id}");
        foreach (var (id, share) in t._ShareStoryTable) Picture(ImageLoader.ShareStoryImageRoot, share.ThumbnailImageName, $"ShareStory {id}");
        foreach (var (account, where) in speakers)
        {
            // The account id is folded to an avatar number first, so several accounts may share
            // one file.
            var avatar = Path.Combine(resourcesRoot, ImageLoader.AvatarRoot + ImageLoader.FoldAvatarId(account) + ".png");
            Need(File.Exists(avatar), $"{where}: account {account} has no avatar");
            // The skip stands after the avatar check on purpose: these accounts still need a
            // picture and are only excused from the profile row. The end of the viewer range is
            // not part of it.
            if (account == GlobalDefine.PlayerAccountID || account is >= AudienceManager.FirstViewerName and < AudienceManager.ViewerNameEnd) continue;
            Need(t._AccountProfileTable.ContainsKey(account), $"{where}: account {account} speaks but has no AccountProfile row");
        }
    }

    /// <summary>
    /// Checks the level table, the event rewards and the daily quests, whose rows depend on their
    /// neighbours: bounds have to rise, ids must have no gaps, and weights are summed over a whole
    /// table.
    /// </summary>
    private void CheckProgression()
    {
        for (var level = 1; level <= GlobalDefine.MaxCharacterLevel; level++)
        {
            if (!t._PlayerExpTable.TryGetValue(level, out var row))
            {
                Problems.Add($"PlayerEXP: no row for level {level}");
                continue;
            }
            // The first level has no row before it to compare with, and neither has a level that
            // follows a gap, which was already reported. Equal bounds fail, because a level
            // between them would need no experience.
            if (t._PlayerExpTable.TryGetValue(level - 1, out var previous))
                Need(row.NextLevelExp > previous.NextLevelExp, $"PlayerEXP {level}: bound {row.NextLevelExp} does not rise above {previous.NextLevelExp}");
        }
        // The loop above finds levels without a row; this finds rows without a level.
        Need(t._PlayerExpTable.Keys.All(k => k is >= 1 and <= GlobalDefine.MaxCharacterLevel), "PlayerEXP: a row outside levels 1 to 100");
        foreach (var (id, row) in t._PlayerExpTable)
        {
            var where = $"PlayerEXP {id}";
            Refs(t._PlayerActionCardTable, row.AttackList.Concat(row.DefenceList).Concat(row.ShowList), "PlayerRune", where + " choices");
            // A level-up to this level offers a rune of each list; an empty list leaves its option blank.
            if (id >= 2)
                foreach (var (list, name) in new[] { (row.AttackList, "attack"), (row.DefenceList, "defence"), (row.ShowList, "show") })
                    Need(list.Count > 0, $"{where}: the level-up's {name} list is empty");
            // The general and VIP rewards go through the same check under different names, so the
            // report tells which column is wrong.
            Grants(row.GeneralItem, row.GeneralEquipment, row.GeneralRune, where + " reward");
            Grants(row.VIPItem, row.VIPEquipment, row.VIPRune, where + " VIP reward");
        }

        var ids = t._EventRewardTable.Keys.ToList();
        // The ids are sorted and compared with 1 to their count: 1, 2, 4 is compared with 1, 2, 3
        // and fails. The count is tested on its own because an empty table would equal the empty
        // range.
        Need(ids.Count > 0 && ids.Order().SequenceEqual(Enumerable.Range(1, ids.Count)), $"EventRewardTable: ids are not 1 to {ids.Count} without gaps");
        // Each row is checked once for each event. GetValues sorts by value, so Skip(1) drops the
        // lowest member, and the loop relies on that one being the member for no event.
        foreach (var (id, row) in t._EventRewardTable)
            foreach (var type in Enum.GetValues<EventRewardType>().Skip(1))
            {
                var r = row.ForEvent(type)!;
                var where = $"EventRewardTable {id} {type}";
                Grants(r.ItemID, r.EquipmentID, r.SkillID, where);
                Grants(r.VipItemID, r.VipEquipmentID, r.VipSkillID, where + " VIP");
                // Unlike the experience bounds, equal scores on neighbouring levels pass; only a
                // falling score is reported.
                if (t._EventRewardTable.TryGetValue(id - 1, out var before))
                    Need(r.Condition >= before.ForEvent(type)!.Condition, $"{where}: score {r.Condition} below the previous level's");
            }

        Need(t._DailyQuestTable.Count >= 4, "DailyQuest: fewer than four quests (the first is never drawn, three are)");
        foreach (var (id, quest) in t._DailyQuestTable)
        {
            var where = $"DailyQuest {id}";
            Need(quest.LevelCompleteRequirement[1] >= 1, $"{where}: level 1 needs at least 1");
            Ref(t._DailyQuestContentTable, quest.TitleID, "DailyQuestContent", where + " title");
            Ref(t._DailyQuestContentTable, quest.ContentID, "DailyQuestContent", where + " description");
            // Which target column counts depends on the quest type, so a target in a column that
            // the type does not use is not looked up.
            if (quest.Type == DailyQuestType.CostItem) Ref(t._ItemTable, quest.ItemTargetID, "Item", where);
            if (quest.Type is DailyQuestType.EnhanceWithOre or DailyQuestType.GatherEquipment) Ref(t._EquipmentTable, quest.EquipmentTargetID, "Equipment", where);
            foreach (var (level, reward) in quest.Reward) Reward(reward.Type, reward.TargetID, $"{where} level {level}");
        }
        foreach (var (id, row) in t._DailyQuestCompleteRewardTable)
        {
            // Each row holds one prize for each of two pools, and both are looked up whatever
            // their weights.
            Reward(row.FirstType, row.FirstTargetID, $"DailyQuestCompleteReward {id}");
            Reward(row.SecondType, row.SecondTargetID, $"DailyQuestCompleteReward {id}");
        }
        // The weights are spread over the rows, so the sum runs over the whole table: single rows
        // may have weight 0 as long as one in each pool can be drawn.
        Need(t._DailyQuestCompleteRewardTable.Values.Sum(r => r.FirstProbability) > 0, "DailyQuestCompleteReward: first pool has no positive weight");
        Need(t._DailyQuestCompleteRewardTable.Values.Sum(r => r.SecondProbability) > 0, "DailyQuestCompleteReward: second pool has no positive weight");
    }
}
