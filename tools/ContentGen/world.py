"""Battles, encounter events, levels, battle tags and the daily and weekly battle lists."""
from csvout import write, blank, text_table

BATTLES = {
    # Forest: rabbits.
    1001: (0, [101]), 1002: (0, [101, 101]), 1003: (0, [102]), 1004: (1, [101, 104]),
    1005: (1, [103, 102]), 1006: (1, [102, 104, 101]), 1007: (1, [103, 103]), 1008: (1, [102, 105]),
    1009: (1, [101, 101, 101]), 1010: (1, [103, 102, 104, 102]),
    # Starlake: seals.
    2001: (0, [201]), 2002: (0, [201, 201]), 2003: (1, [202, 201]), 2004: (1, [203, 201]),
    2005: (1, [202, 203]), 2006: (1, [201, 204]), 2007: (1, [202, 202, 203]), 2008: (1, [203, 204]),
    # Mountain: bats.
    4001: (0, [401]), 4002: (0, [401, 401]), 4003: (1, [402, 401]), 4004: (1, [403, 402]),
    4005: (1, [402, 402, 401]), 4006: (1, [404, 401]), 4007: (1, [401, 403, 401, 402]), 4008: (1, [402, 403]),
}

# Encounter events: id -> (limited, prefab, text, left label, left line, left result, left sub, left effects,
#                          right label, right line, right result, right sub, right effects)
# Effects are up to two (type, parameter) pairs; checks only ever stand in the right option.
EVENTS = {
    1001: (False, "Event_LostBunny", "路边有一只迷路的小兔子，正可怜巴巴地看着镜头。弹幕一下子炸开了锅。",
           "护送它回家", "热度与订阅上升", "小兔子蹦蹦跳跳地回到了洞里，观众们纷纷刷起了爱心。", "热度 +{0}，订阅 +{1}", [("POPULARITY", 10), ("SUBSCRIPTION", 5)],
           "继续赶路", "什么也不会发生", "你挥手和小兔子告别，继续前进。", "", []),
    1002: (False, "Event_Mushroom", "你发现了一朵闪着微光的大蘑菇，看起来……好像能吃？",
           "尝一口", "恢复生命", "味道意外地不错！你感觉精神百倍。", "生命 +{0}", [("HEALTH", 15)],
           "卖给观众", "获得金币", "一位观众高价买下了这朵蘑菇。", "金币 +{0}", [("MONEY", 20)]),
    1003: (False, "Event_Chest", "树根下埋着一个旧宝箱，锁已经生锈了。",
           "用力撬开", "获得道具", "箱子里有一根还能用的自拍杆！", "", [("ITEM", 1)],
           "请护林员开锁", "花费金币换取装备", "护林员帮你打开了宝箱，里面是一条幸运手链。", "花费 {0} 金币", [("CHECKMONEY", 30), ("EQUIPMENT", 3001)]),
    1004: (True, "Event_Fan", "一位拿着应援牌的观众认出了你：“是主播本人！可以合影吗？”",
           "一起合影", "观看人数上升", "合影发到了网上，越来越多的人涌进了直播间。", "观看 +{0}", [("VIEW", 30), ("BATTLECOMMENT", 701)],
           "帮她签名", "订阅上升", "她开心地抱着签名跑远了。", "订阅 +{0}", [("SUBSCRIPTION", 10)]),
    1005: (False, "Event_Trap", "前方的小路上布满了兔子挖的陷阱。",
           "硬闯过去", "受伤，但斗志高涨", "你摔了几跤，却越战越勇！接下来的战斗开始时会获得攻击提升。", "生命 -{0}", [("HEALTH", -10), ("BUFF", 9)],
           "绕路而行", "遇到新的事件", "你绕进了一条小溪边。", "", [("EVENT", 1006)]),
    1006: (False, "Event_Creek", "清澈的小溪边很适合休息一下。",
           "坐下休息", "恢复生命", "溪水清凉，你恢复了体力。", "生命 +{0}", [("HEALTH", 20)],
           "试着钓鱼", "获得道具", "鱼没钓到，倒是捞到了一包零食。", "", [("ITEM", 3)]),
    1007: (True, "Event_AntiFans", "弹幕突然被一模一样的黑评刷屏：“假主播，滚出直播圈！”",
           "冷静回应", "稳住心态", "你深吸一口气，认真回应了大家的疑问。接下来的战斗开始时获得减伤。", "", [("BUFF", 24), ("BATTLECOMMENT", 1301)],
           "关掉弹幕", "观看人数下降", "直播间安静了，可也有不少观众离开了。", "观看 -{0}", [("VIEW", -20)]),
    2001: (False, "Event_Boat", "星湖边停着一艘小船，船夫在打瞌睡。",
           "直接游过去", "受伤，但热度上升", "湖水冰凉刺骨，观众们却看得津津有味。", "生命 -{0}，热度 +{1}", [("HEALTH", -8), ("POPULARITY", 15)],
           "坐游船过湖", "需要星湖游船票", "你悠闲地坐着游船，湖景美得让人屏息。", "观看 +{1}", [("CHECKITEM", 7), ("VIEW", 30)]),
    2002: (False, "Event_SealHug", "一只圆滚滚的小海豹拍着鳍向你讨抱抱。",
           "抱抱它", "订阅上升", "直播间被“好可爱”刷屏了！", "订阅 +{0}", [("SUBSCRIPTION", 15), ("BATTLECOMMENT", 601)],
           "跟它学泼水", "获得临时符文", "你学会了海豹的泼水绝技，接下来的战斗里可以使用泼水挑战。", "", [("EXTRADECK", 12)]),
    2003: (True, "Event_Legend", "湖心亮起点点星光，传说在星光下许愿就能实现。",
           "许个愿", "接下来的战斗获得减伤", "星光落在你身上，你感到格外安心。", "", [("BUFF", 24)],
           "给观众讲讲传说", "热度与订阅上升", "你讲得绘声绘色，知识区的观众都来了。", "热度 +{0}，订阅 +{1}", [("POPULARITY", 20), ("SUBSCRIPTION", 10)]),
    2004: (False, "Event_Ice", "湖面结了一层薄冰，看起来很滑。",
           "滑过去", "受伤，但观看上升", "你摔了个四脚朝天，观众笑成一片。", "生命 -{0}，观看 +{1}", [("HEALTH", -5), ("VIEW", 40)],
           "用小喇叭求助", "需要新手小喇叭", "管理员听到喊声，帮你铺好了防滑垫，还送了你一罐能量饮料。", "", [("CHECKITEM", 6), ("ITEM", 5)]),
    4001: (False, "Event_Cableway", "霜峰山脚下有一座缆车站。",
           "徒步登山", "受伤，但订阅上升", "爬山虽累，观众却被你的毅力打动了。", "生命 -{0}，订阅 +{1}", [("HEALTH", -10), ("SUBSCRIPTION", 10)],
           "坐缆车", "花费金币，恢复生命", "缆车上的风景真好，你趁机休息了一会儿。", "花费 {0} 金币，生命 +{1}", [("CHECKMONEY", 40), ("HEALTH", 20)]),
    4002: (False, "Event_Echo", "山洞里回声阵阵，好像有什么在深处扑腾。",
           "大喊一声", "热度上升", "回声震天，观众们被吓了一跳又笑了起来。", "热度 +{0}", [("POPULARITY", 25)],
           "悄悄通过", "什么也不会发生", "你屏住呼吸，小心地穿过了山洞。", "", []),
    4003: (False, "Event_Climber", "一位登山者的背包卡在了岩缝里。",
           "帮他一把", "获得强化矿石", "登山者送了你一块矿石表示感谢。", "订阅 +{1}", [("EQUIPMENT", 9001), ("SUBSCRIPTION", 10)],
           "没空，先走了", "获得少量金币", "你在路边捡到了几枚硬币。", "金币 +{0}", [("MONEY", 10)]),
    4004: (False, "Event_Blizzard", "暴风雪来了，能见度越来越低。",
           "先撤下山", "结束本次直播", "安全第一，你决定今天的直播就到这里。", "", [("END", 0)],
           "原地扎营", "恢复生命", "你在帐篷里喝了杯热可可，体力恢复了。", "生命 +{0}", [("HEALTH", 25)]),
}

# Levels ------------------------------------------------------------------
F, S, M = "Forest", "Starlake", "Mountain"
LEVELS = {}


def level(lid, tag, region, kind, stages, basic, items=(), equips=(), runes=(), coin=0, subs=0, available=True,
          reward_image="", reward_count=0, photos=(0.0, [], 0.0, [], 0.0, [])):
    LEVELS[lid] = dict(tag=tag, region=region, kind=kind, stages=stages, basic=basic, items=list(items),
                       equips=list(equips), runes=list(runes), coin=coin, subs=subs, available=available,
                       reward_image=reward_image, reward_count=reward_count, photos=photos)


FP = (0.5, [1, 2], 0.2, [3], 0.05, [7])
SP = (0.5, [4], 0.2, [5], 0.05, [7])
MP = (0.5, [6], 0.2, [8], 0.05, [7])

# Story, chapter 1.
level(10001, "#初次开播", F, "STORY", [([1001], []), ([1002], [1001]), ([1003], [1002])], 0, runes=[2], coin=50, subs=30, photos=FP)
level(10002, "#兔子森林", F, "STORY", [([1002, 1003], []), ([1004], [1002]), ([1003, 1005], [1003]), ([1005], [])], 0, runes=[5], coin=80, subs=18, photos=FP)
level(10003, "#兔子大王", F, "STORY", [([1004, 1006], []), ([1005], [1005, 1006]), ([1006, 1007], [1004]), ([1008], [])], 1, runes=[10], equips=[1002], coin=120, subs=25, photos=FP)
level(10004, "#星湖初见", S, "STORY", [([2001, 2002], []), ([2002], [2001]), ([2003], [2002]), ([2004], [])], 1, runes=[12], coin=120, subs=30, photos=SP)
level(10005, "#星湖夜游", S, "STORY", [([2002, 2003], []), ([2003], [2004]), ([2004, 2005], []), ([2005], [2003]), ([2006], [])], 2, runes=[4], items=[2001], coin=150, subs=35, photos=SP)
level(10006, "#人鱼之歌", S, "STORY", [([2003, 2004], []), ([2005], [2001, 2003]), ([2007], []), ([2008], [2002]), ([2006], [])], 2, runes=[19], coin=180, subs=40, photos=SP)
level(10007, "#霜峰登山", M, "STORY", [([4001, 4002], []), ([4003], [4001]), ([4004, 4005], [4002]), ([4007], [])], 2, runes=[16], coin=200, subs=45, photos=MP)
level(10008, "#蝠王之巢", M, "STORY", [([4003, 4004], []), ([4005], [4002, 4003]), ([4007, 4008], [4004]), ([4008], []), ([4006], [])], 3, runes=[20], equips=[4002], coin=300, subs=70, photos=MP)
level(10009, "#反击黑粉", F, "STORY", [([1010], []), ([1009], [1007]), ([1008], [])], 2, runes=[24], coin=150, subs=50, photos=FP)
level(10010, "#第二章敬请期待", M, "STORY", [([4001], [])], 15, available=False)

# Weekly battles (fixed ids).
level(30001, "#每周森林挑战", F, "WEEKLYMISSION", [([1003, 1004], []), ([1006], [1002]), ([1008], [])], 4, items=[2001], coin=200, subs=30, reward_image="GachaBox", reward_count=1, photos=FP)
level(30031, "#每周兔子围剿", F, "WEEKLYMISSION", [([1005, 1006], []), ([1007], []), ([1008], [])], 7, equips=[9001, 9001], coin=250, subs=35, reward_image="Ore", reward_count=2, photos=FP)
level(30061, "#每周星湖挑战", S, "WEEKLYMISSION", [([2003, 2004], []), ([2005], [2004]), ([2006], [])], 8, items=[2001], coin=280, subs=40, reward_image="GachaBox", reward_count=1, photos=SP)
level(30131, "#每周海豹狂欢", S, "WEEKLYMISSION", [([2005], []), ([2007], [2002]), ([2008], [])], 10, items=[15], coin=300, subs=45, reward_image="Scroll", reward_count=1, photos=SP)
level(30201, "#每周霜峰挑战", M, "WEEKLYMISSION", [([4003, 4004], []), ([4005], [4002]), ([4006], [])], 11, equips=[9002], coin=320, subs=50, reward_image="Ore", reward_count=1, photos=MP)
level(30301, "#每周蝙蝠夜袭", M, "WEEKLYMISSION", [([4005], []), ([4007], []), ([4008], [])], 13, items=[3001], coin=350, subs=55, reward_image="GachaBox", reward_count=1, photos=MP)
level(30331, "#每周极限登顶", M, "WEEKLYMISSION", [([4004, 4007], []), ([4008], [4003]), ([4006], []), ([4006], [])], 15, items=[2002], coin=400, subs=60, reward_image="GachaBox", reward_count=1, photos=MP)

# Daily battles.
level(20001, "#日常森林巡逻", F, "DAILYMISSION", [([1002, 1003], []), ([1004], [1002]), ([1005], [])], 2, equips=[9001], coin=60, subs=10, photos=FP)
level(20011, "#日常森林深处", F, "DAILYMISSION", [([1005, 1006], []), ([1007], [1006]), ([1008], [])], 8, equips=[9001], coin=120, subs=20, photos=FP)
level(20002, "#日常星湖巡逻", S, "DAILYMISSION", [([2001, 2002], []), ([2003], [2004]), ([2004], [])], 5, equips=[9001], coin=90, subs=15, photos=SP)
level(20012, "#日常星湖深处", S, "DAILYMISSION", [([2005, 2007], []), ([2008], [2003]), ([2006], [])], 12, equips=[9002], coin=160, subs=25, photos=SP)
level(20004, "#日常霜峰巡逻", M, "DAILYMISSION", [([4001, 4002], []), ([4003], [4002]), ([4004], [])], 8, equips=[9001], coin=120, subs=20, photos=MP)
level(20014, "#日常霜峰深处", M, "DAILYMISSION", [([4005, 4007], []), ([4008], [4004]), ([4006], [])], 16, equips=[9002], coin=200, subs=30, photos=MP)

# Share stories of the regions past the mountain: a landscape (normal) and a stream shot (hot) each, paying more
# the later the region comes in the story; the New Year photo of the Nian comes with the New Year levels.
# id -> (scene, thumbnail, minutes, rarity, coin, subs, item, itemQty, itemP, equip, equipQty, equipP), as in social.
LATER_REGIONS = ["Swamp", "Labyrinth", "Desert", "Emerald", "WesternDistrict", "OhfBlvd", "EasternDistrict", "CentralTower"]
SHARE_STORIES = {}
REGION_PHOTOS = {}
for k, region in enumerate(LATER_REGIONS):
    normal, hot = 9 + 2 * k, 10 + 2 * k
    SHARE_STORIES[normal] = ("ShareScene_" + region, "Photo_%02d" % (13 + 2 * k), 60 + 10 * k, "Normal", 70 + 10 * k, 10 + 2 * k,
                             [5, 3, 4][k % 3], 1, 0.3, 0, 0, 0.0)
    SHARE_STORIES[hot] = ("ShareScene_" + region, "Photo_%02d" % (14 + 2 * k), 150 + 10 * k, "Hot", 160 + 20 * k, 25 + 3 * k,
                          2001 if k % 2 else 0, 1 if k % 2 else 0, 0.2 if k % 2 else 0.0, 0 if k % 2 else (9001 if k < 4 else 9002),
                          0 if k % 2 else 1, 0.0 if k % 2 else 0.4)
    REGION_PHOTOS[region] = (0.5, [normal], 0.2, [hot], 0.05, [7])
NEW_YEAR_PHOTO = 25
SHARE_STORIES[NEW_YEAR_PHOTO] = ("ShareScene_Forest", "Photo_29", 120, "Hot", 188, 28, 1006, 1, 0.5, 0, 0, 0.0)
import social  # noqa: E402
social.SHARE_STORIES.update(SHARE_STORIES)

# Dungeon and treasure-hunt floors (consecutive ids), every floor either ladder reaches.
import event_rows
event_rows.build_levels(level, F, S)
event_rows.build_season(level, BATTLES, EVENTS, {F: FP, S: SP}, NEW_YEAR_PHOTO)

DAILY_MISSION = [(1, F, 20001), (2, F, 20011), (3, S, 20002), (4, S, 20012), (5, M, 20004), (6, M, 20014)]
WEEKLY_IDS = [30031, 30061, 30001, 30201, 30131, 30331, 30301]


def build(ctx):
    rows = []
    for bid, (lvl, enemies) in BATTLES.items():
        r = blank(13)
        r[0], r[1], r[4] = bid, "B%d" % bid, lvl
        pos = (enemies + [0, 0, 0, 0])[:4]
        for i, e in enumerate(pos):
            r[9 + i] = e if e else ""
            if e:
                ctx.check(e in ctx.enemies, "battle %d enemy %d" % (bid, e))
        rows.append(r)
    write("BattleData", ["ID", "Name", "Note1", "Note2", "BasicLevel", "Note3", "Note4", "Note5", "Note6",
                         "Enemy1", "Enemy2", "Enemy3", "Enemy4"], rows)
    ctx.battles = set(BATTLES)

    rows, texts = [], []
    for eid, ev in EVENTS.items():
        (limited, prefab, text, ll, lm, lr, lsub, leff, rl, rm, rr, rsub, reff) = ev
        r = blank(20)
        r[0], r[1] = eid, limited
        base = eid * 10
        r[2], r[3], r[4], r[5], r[6] = base + 1, base + 2, base + 3, base + 4, base + 5
        # The option's label runs its outcome on after its words; the brackets keep the two apart.
        texts += [(base + 1, text), (base + 2, ll), (base + 3, "（%s）" % lm), (base + 4, rl), (base + 5, "（%s）" % rm),
                  (base + 6, lr), (base + 8, rr)]
        r[7] = base + 6
        r[9] = base + 8
        if lsub:
            r[8] = base + 7
            texts.append((base + 7, lsub))
        else:
            r[8] = 0
        if rsub:
            r[10] = base + 9
            texts.append((base + 9, rsub))
        else:
            r[10] = 0
        for col, effs in ((11, leff), (15, reff)):
            effs = (effs + [("NONE", 0), ("NONE", 0)])[:2]
            for i, (t, p) in enumerate(effs):
                r[col + 2 * i], r[col + 2 * i + 1] = t, p
        r[19] = prefab
        for t, p in leff:
            ctx.check(t not in ("CHECKITEM", "CHECKMONEY"), "event %d check in the first option" % eid)
        for t, p in leff + reff:
            ctx.event_refs.append((eid, t, p))
        rows.append(r)
        ctx.prefabs.add("Prefabs/EventObject/" + prefab)
    texts.sort()
    write("BattleEvent", ["ID", "TriggerLimit", "ContentText", "LeftText", "LeftMessage", "RightText", "RightMessage",
                          "ResultPageLeft", "LeftResultSub", "ResultPageRight", "RightResultSub", "LeftEffect1",
                          "LeftParam1", "LeftEffect2", "LeftParam2", "RightEffect1", "RightParam1", "RightEffect2",
                          "RightParam2", "PrefabName"], rows)
    text_table("BattleEventContent", texts)
    ctx.events = set(EVENTS)

    rows = []
    for lid, L in LEVELS.items():
        r = blank(44)
        r[0], r[1], r[2], r[3], r[4] = lid, L["tag"], L["region"], L["region"], L["kind"]
        r[5] = len(L["stages"])
        ctx.check(1 <= len(L["stages"]) <= 10, "level %d stage count" % lid)
        for i in range(10):
            b, e = L["stages"][i] if i < len(L["stages"]) else ([], [])
            r[6 + i] = b
            r[16 + i] = e
            if i < len(L["stages"]):
                ctx.check(bool(b or e), "level %d stage %d has no candidate" % (lid, i + 1))
            for x in b:
                ctx.check(x in ctx.battles, "level %d battle %d" % (lid, x))
            for x in e:
                ctx.check(x in ctx.events and x != 0, "level %d event %d" % (lid, x))
                # A limited event not yet opened turns the stage into a battle.
                ctx.check(not EVENTS.get(x, (False,))[0] or bool(b), "level %d stage %d: limited event %d without a battle" % (lid, i + 1, x))
        basic = L["basic"]
        r[26], r[27], r[28], r[29] = basic, max(0, basic - 2), basic + 5, basic + 10
        r[30], r[31], r[32] = L["items"], L["equips"], L["runes"]
        r[33], r[34] = L["coin"], L["subs"]
        r[35] = L["available"]
        r[36], r[37] = L["reward_image"], L["reward_count"]
        np_, nl, rp, rl, sp, sl = L["photos"]
        r[38], r[39], r[40], r[41], r[42], r[43] = float(np_), nl, float(rp), rl, float(sp), sl
        for p, l in ((np_, nl), (rp, rl), (sp, sl)):
            ctx.check(p <= 0 or l, "level %d photo tier without ids" % lid)
            ctx.photo_refs += [(lid, x) for x in l]
        ctx.level_refs.append(lid)
        ctx.item_refs += [("level %d" % lid, x) for x in L["items"]]
        ctx.equip_refs += [("level %d" % lid, x) for x in L["equips"]]
        ctx.rune_refs += [("level %d" % lid, x) for x in L["runes"]]
        rows.append(r)
    hdr = ["ID", "Name", "Scene", "RegionType", "Type", "BasicStageCount"] + ["Battle%d" % i for i in range(1, 11)] + \
          ["BattleEvent%d" % i for i in range(1, 11)] + ["BasicLevel", "EasyLevel", "HardLevel", "NightmareLevel",
          "ConstantItemDrop", "ConstantEquipmentDrop", "ConstantRune", "ConstantCoin", "ConstantSubscribe", "Available",
          "RewardedImage", "RewardedCount", "NormalProbability", "NormalReward", "RareProbability", "RareReward",
          "SuperRareProbability", "SuperRareReward"]
    write("LevelData", hdr, rows)
    for region in sorted({L["region"] for L in LEVELS.values()}):
        ctx.prefabs.add("Prefabs/StageScene/StageScene_" + region)
        ctx.prefabs.add("Prefabs/BattleScene/BattleScene_" + region)
    ctx.levels = {lid: L for lid, L in LEVELS.items()}
    for lid in WEEKLY_IDS:
        ctx.check(lid in LEVELS and LEVELS[lid]["kind"] == "WEEKLYMISSION", "weekly level %d" % lid)
    ctx.check(30001 in LEVELS, "level 30001")

    # Battle tags that may be opened more than once: none in this chapter.
    write("BattleHashtag", ["ID", "isFlexible"], [[lid, False] for lid in LEVELS if LEVELS[lid]["kind"] == "STORY"])
    write("DailyMission", ["ID", "RegionType", "eventType", "BattleID"], [[i, reg, "None", b] for i, reg, b in DAILY_MISSION] +
          [[i, reg, kind, b] for i, reg, kind, b in event_rows.EVENT_DAILY])
    for _, reg, _, b in event_rows.EVENT_DAILY:
        ctx.check(LEVELS[b]["kind"] == "EVENTDAILYMISSION" and LEVELS[b]["region"] == reg, "event daily mission %d" % b)
    write("WeeklyMission", ["ID", "RegionType", "BattleTag"], [[i + 1, LEVELS[b]["region"], b] for i, b in enumerate(WEEKLY_IDS)])
    for _, _, b in DAILY_MISSION:
        ctx.check(LEVELS[b]["kind"] == "DAILYMISSION", "daily mission %d" % b)
