"""The dungeon and treasure-hunt ladders: a level for every floor either ladder can reach, and the ladder events'
reward conditions, which count floors climbed rather than points."""

LADDER_FLOORS = 50
DUNGEON_FIRST, TREASURE_FIRST = 33001, 33101

# Floors get deeper in three bands: two stages, then three, then four.
def _stages(pool, event, floor):
    count = 2 if floor < 10 else 3 if floor < 30 else 4
    stages = []
    for k in range(count):
        battle = pool[(floor + 2 * k) % len(pool)]
        stages.append(([battle], [event] if k == 0 else []))
    return stages


def build_levels(level, forest, starlake):
    dungeon_pool = list(range(1002, 1011)) + list(range(4001, 4009))
    treasure_pool = list(range(2001, 2009)) + list(range(4001, 4009))
    for i in range(LADDER_FLOORS):
        # Four enemy levels every five floors: a streamer at the level cap climbs to the last floor.
        basic = 3 + i * 4 // 5
        level(DUNGEON_FIRST + i, "#地下城第%d层" % (i + 1), forest, "DUNGEON", _stages(dungeon_pool, 1002, i), basic,
              coin=80 + 40 * i, subs=10 + 5 * i)
        level(TREASURE_FIRST + i, "#寻宝第%d站" % (i + 1), starlake, "DUNGEON", _stages(treasure_pool, 2002, i), basic,
              items=[41 + min(i, 3)], coin=80 + 40 * i, subs=10 + 5 * i)


# Reward levels 1-10 of the two ladders: the floors that must be cleared.
LADDER_CONDITIONS = [1, 2, 4, 6, 9, 12, 16, 22, 30, 50]


def condition(kind, level, points):
    """The score a reward level needs: floors for the ladders, the given points for the other events."""
    return LADDER_CONDITIONS[level - 1] if kind in ("Dungeon", "TreasureHunt") else points


def ladder_triggers():
    """Clearing a floor closes it and opens the next; the last floor only closes, which completes the ladder."""
    rows = []
    for first in (DUNGEON_FIRST, TREASURE_FIRST):
        for i in range(LADDER_FLOORS):
            rows.append(("BATTLECLOSE", first + i, "BATTLEOPEN", first + i))
            if i + 1 < LADDER_FLOORS:
                rows.append(("BATTLEOPEN", first + i + 1, "BATTLEOPEN", first + i))
    return rows


# The three seasonal events that score through battles -------------------------------------------------------------
# Each opens its daily levels once its reward page has been seen in its month (the daily mission rows below name
# the event); a level per tier, so a new streamer and a seasoned one both find one worth playing.
import battle  # noqa: E402

P, E = "Player", "Enemy"
NIAN = 1701

# The Nian's opening move wraps it in the state only firecrackers get through; it then bites, breathes fire and,
# when hurt, thrashes about.
battle.ENEMY_SKILLS.update({
    1701: ("Buff", [0, 0, 0, 0, 0], [32], None, "Default", "Buff_Up", "年兽护体", "年兽浑身刀枪不入，只怕鞭炮"),
    1702: ("Attack", [4, 5, 6, 7, 8], [], P, None, "Hit_Bite", "年兽扑咬", "扑向主播，造成 {0} 点伤害"),
    1703: ("Attack", [3, 4, 5, 6, 7], [41], P, None, "Hit_Fire", "年兽喷火", "造成 {0} 点伤害并使主播灼烧"),
    1704: ("MultiAttack", [2, 3, 3, 4, 4], [], P, None, "Hit_Slap", "年兽乱舞", "连续攻击三次，每次造成 {0} 点伤害"),
})
battle.PATTERNS.update({
    17001: ("FirstAttack", 0, False, [1701]),
    17002: ("Default", 0, False, [1702, 1703, 1702]),
    17003: ("HpLower", 40, True, [1704, 1704]),
})
# It gains two hit points a level, so the late New Year levels stay within the firecrackers they hand out.
battle.ENEMIES[NIAN] = ("Nian", 60, 3, 1, [17001, 17002, 17003], 46, 2, 0, 0, "Nian", "年兽")

# The Nian comes with the region's own small fry: firecrackers grow with every enemy in the field.
SEASON_BATTLES = {
    17001: (0, [NIAN, 101, 101]), 17002: (1, [102, NIAN, 103]), 17003: (1, [101, NIAN, 104, 102]),
    17011: (0, [NIAN, 201, 201]), 17012: (1, [202, NIAN, 203]), 17013: (1, [201, NIAN, 204, 202]),
}

# Encounters of the New Year levels: (limited, prefab, text, left..., right...) as in world.EVENTS.
SEASON_EVENTS = {
    17001: (False, "Event_Fan", "街口的大爷递过来一挂红彤彤的鞭炮：“年兽又来捣乱了，拿着，专治它！”",
            "接过鞭炮", "获得临时符文：红包鞭炮", "你把鞭炮揣进兜里，弹幕刷起了“新年快乐”。", "热度 +{1}", [("EXTRADECK", 42), ("POPULARITY", 10)],
            "买一挂大的", "花费金币，获得临时符文", "大爷笑眯眯地给你挑了一挂最响的，还塞了一把糖。", "花费 {0} 金币", [("CHECKMONEY", 30), ("EXTRADECK", 42)]),
    17002: (False, "Event_Mushroom", "路边的小摊冒着热气，老板娘喊你：“主播，吃碗饺子再去赶年兽！”",
            "吃碗饺子", "恢复生命", "热腾腾的饺子下肚，浑身都暖和了。", "生命 +{0}", [("HEALTH", 20)],
            "贴副春联", "接下来的战斗攻击提升", "你帮老板娘贴好春联，福气满满，斗志也满满。", "", [("BUFF", 9)]),
}

# Levels: (id, tag, region, basic level, stages, coin, subscribers, items). Stages are (battles, encounters).
# Every New Year stage without an encounter of its own hands out another firecracker: a streamer with a full deck
# draws the one from the first stage too rarely to beat a Nian with it alone.
NEW_YEAR_LEVELS = [
    (34001, "#赶走年兽", "Forest", 6, [([], [17001]), ([17001], [17001]), ([17002], [17002]), ([17003], [17001])], 160, 30, [1005]),
    (34002, "#星湖守岁", "Starlake", 18, [([], [17001]), ([17011, 17012], [17001]), ([17012], [17002]), ([17013], [17001])], 260, 50, [1006]),
    (34003, "#年兽大闹星湖", "Starlake", 34, [([], [17001]), ([17012], [17002]), ([17013], [17001]), ([17011, 17013], [17001]), ([17013], [17001])], 380, 80, [1007]),
]
RABBIT_LEVELS = [
    (34011, "#猎兔行动", "Forest", 4, [([1002, 1004], []), ([1006], [1001]), ([1009], [])], 120, 20, [3]),
    (34012, "#兔群大扫荡", "Forest", 12, [([1006, 1009], []), ([1007], [1002]), ([1009, 1010], []), ([1010], [])], 200, 35, [3]),
    (34013, "#兔子王国", "Forest", 22, [([1009], []), ([1010], [1006]), ([1007, 1008], []), ([1010], []), ([1008], [])], 300, 55, [2001]),
    (34014, "#兔子大王归来", "Forest", 36, [([1010], []), ([1009, 1010], [1005]), ([1008], []), ([1010], []), ([1008], [])], 420, 80, [2001]),
]
SEAL_LEVELS = [
    (34021, "#海豹季", "Starlake", 7, [([2002, 2003], []), ([2004], [2002]), ([2007], [])], 130, 22, [5]),
    (34022, "#海豹大聚会", "Starlake", 14, [([2005, 2007], []), ([2007], [2004]), ([2008], []), ([2006], [])], 210, 38, [5]),
    (34023, "#人鱼湾", "Starlake", 24, [([2007], []), ([2008], [2002]), ([2005, 2006], []), ([2008], []), ([2006], [])], 320, 58, [2001]),
    (34024, "#海豹王座", "Starlake", 38, [([2007, 2008], []), ([2008], [2001]), ([2006], []), ([2007], []), ([2006], [])], 440, 85, [2001]),
]
SEASON_LEVELS = [("NewYear", NEW_YEAR_LEVELS), ("RabbitHunting", RABBIT_LEVELS), ("SealEvent", SEAL_LEVELS)]

# Daily mission rows of the events, after the ordinary ones: (id, region, event, level).
EVENT_DAILY = [(101 + i, region, kind, lid) for i, (kind, lid, region) in
               enumerate((k, l[0], l[2]) for k, rows in SEASON_LEVELS for l in rows)]


def build_season(level, battles, events, photos, new_year_photo):
    """Adds the seasonal battles, encounters and event levels to world's tables; the New Year levels' rare photo is
    the Nian's."""
    battles.update(SEASON_BATTLES)
    events.update(SEASON_EVENTS)
    for kind, rows in SEASON_LEVELS:
        for lid, tag, region, basic, stages, coin, subs, items in rows:
            tiers = photos[region]
            if kind == "NewYear":
                tiers = (tiers[0], tiers[1], tiers[2], [new_year_photo], tiers[4], tiers[5])
            level(lid, tag, region, "EVENTDAILYMISSION", stages, basic, items=items, coin=coin, subs=subs, photos=tiers)


# The reward tracks --------------------------------------------------------------------------------------------------
TRACK_LEVELS = 10

# The score each reward level needs, so that two runs a day of an event's first level finish its track in about three
# weeks. New Year: firecracker damage dealt to the Nian (a first-level run meets three Nians: 170 to 250 points);
# rabbit hunt: rabbits defeated (five a first-level run); seal event: seals defeated in won levels (five to seven).
# Higher levels score more.
SEASON_CONDITIONS = {
    "NewYear": [100, 400, 900, 1500, 2200, 3000, 4000, 5200, 6500, 8000],
    "RabbitHunting": [5, 12, 24, 40, 60, 80, 105, 135, 170, 210],
    "SealEvent": [4, 12, 24, 40, 60, 80, 105, 135, 175, 220],
}
TRACK_COINS = [100, 150, 200, 250, 300, 400, 500, 600, 800, 1000]

# Items of the event tracks: each event's own theme tag (Hashtag items), kept in the item table.
ITEMS = {
    3201: ("Hashtag", "ThemeTag", "#新春快乐", "主题标签：过年啦！娱乐观众和红包都多了起来。", dict(viewer=25, aud={"Enterain": 3}, coin=20, share=(0.2, 0.2))),
    3202: ("Hashtag", "ThemeTag", "#猎兔行动", "主题标签：猎兔季限定，观众爱看主播追兔子。", dict(viewer=15, aud={"Normal": 3}, subs=10, share=(0.1, 0.2))),
    3203: ("Hashtag", "ThemeTag", "#海豹季", "主题标签：海豹季限定，圆滚滚的海豹吸引了吃货观众。", dict(viewer=15, aud={"Foodie": 3}, subs=10, share=(0.2, 0.1))),
}

# Per event and reward level: (free item, free equipment, free rune, VIP item, VIP equipment, VIP rune), each an
# (id, count) pair or None.
SEASON_GOODS = {
    "NewYear": [((1005, 1), None, None, (1006, 1), None, None),
                (None, (9001, 1), None, (2001, 1), None, None),
                ((1005, 2), None, None, (1007, 1), None, None),
                (None, None, (42, 1), (2002, 1), None, None),
                ((3201, 1), None, None, (1007, 1), (9002, 1), None),
                ((1006, 1), (9001, 2), None, (2001, 2), None, None),
                ((2001, 1), None, None, (1007, 1), None, None),
                (None, None, (42, 1), (2002, 1), (9002, 1), None),
                ((1006, 2), (9002, 1), None, (1007, 2), None, None),
                ((2002, 1), None, None, (1007, 2), None, (104, 1))],
    "RabbitHunting": [((3, 1), None, None, (2001, 1), None, None),
                      (None, (9001, 1), None, (5, 2), None, None),
                      ((5, 2), None, None, (2001, 1), None, None),
                      (None, None, (17, 1), (2002, 1), None, None),
                      ((3202, 1), None, None, (2001, 1), (9002, 1), None),
                      ((2001, 1), (9001, 2), None, (5, 3), None, None),
                      ((3, 2), None, None, (2002, 1), None, None),
                      (None, None, (17, 1), (2001, 2), (9002, 1), None),
                      ((2001, 1), (9002, 1), None, (2002, 1), None, None),
                      ((2002, 1), None, None, (2002, 1), (3001, 1), (105, 1))],
    "SealEvent": [((5, 1), None, None, (2001, 1), None, None),
                  (None, (9001, 1), None, (3, 2), None, None),
                  ((3, 2), None, None, (2001, 1), None, None),
                  (None, None, (12, 1), (2002, 1), None, None),
                  ((3203, 1), None, None, (2001, 1), (9002, 1), None),
                  ((2001, 1), (9001, 2), None, (5, 3), None, None),
                  ((5, 3), None, None, (2002, 1), None, None),
                  (None, None, (12, 1), (2001, 2), (9002, 1), None),
                  ((2001, 1), (9002, 1), None, (2002, 1), None, None),
                  ((2002, 1), None, None, (2002, 1), (5002, 1), (107, 1))],
}


def _ladder_block(kind, level):
    """The ladders' track: cheaper goods, floors climbed as the score."""
    item = {"TreasureHunt": [41, 42, 43, 44]}.get(kind, [2001, 5, 2002])
    free_item = item[(level - 1) % len(item)] if level % 2 == 1 else 0
    vip_item = item[-1] if level % 3 == 0 else 0
    equip = 9001 if level % 4 == 2 else 0
    vip_equip = 9002 if level % 4 == 0 else 0
    skill = {"Dungeon": 18, "TreasureHunt": 20}[kind] if level == 5 else 0
    vip_skill = 104 if level == 10 else 0
    return [LADDER_CONDITIONS[level - 1], free_item, 1 if free_item else 0, vip_item, 1 if vip_item else 0, equip,
            1 if equip else 0, vip_equip, 1 if vip_equip else 0, skill, 1 if skill else 0, vip_skill, 1 if vip_skill else 0,
            50 * level, 100 * level, 5 * level, 10 * level]


def event_block(kind, level):
    """One event's reward level as the table's 17 cells: condition, then the free and VIP goods, coins and
    subscribers."""
    if kind in ("Dungeon", "TreasureHunt"):
        return _ladder_block(kind, level)
    free_item, equip, rune, vip_item, vip_equip, vip_rune = SEASON_GOODS[kind][level - 1]
    cells = [SEASON_CONDITIONS[kind][level - 1]]
    for pair in (free_item, vip_item, equip, vip_equip, rune, vip_rune):
        cells += list(pair) if pair else [0, 0]
    coin = TRACK_COINS[level - 1]
    return cells + [coin, 2 * coin, 10 * level, 20 * level]
