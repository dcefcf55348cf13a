"""Daily missions of the regions after the mountain and the weekly challenge ladders.

Loaded by gen.py after chapters.build(): it adds level rows to world.py, the daily rows to world.DAILY_MISSION, the
weekly ladder rows to world.WEEKLY_IDS and the ladder triggers to social.py, which keep writing every table.

The daily draw only ever lists the forest, the mountain, the lake, the labyrinth and the boulevard. A region
outside it has its daily levels drawn with the list region the story opens right after it: the swamp's with the
labyrinth (opened by the labyrinth's first level, which follows the swamp), the later regions' with the boulevard.

The weekly challenges are seven fixed first levels, each the head of five consecutive ids. Winning a challenge
closes it and opens the next of its five, which lies in a later region and asks for a stronger player; the week's
turn opens the seven heads again."""
import chapters
import social
import world

# Daily levels: (id, hashtag, region, draw region, basic level, coins, subscribers, ore).
DAILY = [
    (20101, "#日常沼泽巡逻", "Swamp", "Labyrinth", 4, 120, 20, 9001),
    (20102, "#日常沼泽深处", "Swamp", "Labyrinth", 8, 180, 30, 9002),
    (20103, "#日常沙漠巡逻", "Desert", "OhfBlvd", 10, 210, 32, 9002),
    (20104, "#日常沙漠深处", "Desert", "OhfBlvd", 14, 260, 40, 8101),
    (20105, "#日常翡翠巡逻", "Emerald", "OhfBlvd", 12, 230, 36, 9002),
    (20106, "#日常翡翠深处", "Emerald", "OhfBlvd", 16, 290, 44, 8101),
    (20107, "#日常西区巡逻", "WesternDistrict", "OhfBlvd", 15, 270, 42, 9002),
    (20108, "#日常西区深处", "WesternDistrict", "OhfBlvd", 18, 320, 48, 8101),
    (20109, "#日常东区巡逻", "EasternDistrict", "OhfBlvd", 19, 340, 50, 8101),
    (20110, "#日常东区深处", "EasternDistrict", "OhfBlvd", 22, 380, 56, 8101),
    (20111, "#日常中央塔巡逻", "CentralTower", "OhfBlvd", 22, 390, 58, 8101),
    (20112, "#日常中央塔深处", "CentralTower", "OhfBlvd", 25, 440, 64, 8102),
]
DAILY_FIRST_ROW = 11

# Weekly ladders: head id -> the four levels after it, (hashtag, region).
WEEKLY = {
    30001: [("#每周沼泽挑战", "Swamp"), ("#每周迷宫挑战", "Labyrinth"), ("#每周沙漠挑战", "Desert"), ("#每周翡翠挑战", "Emerald")],
    30031: [("#每周史莱姆围剿", "Swamp"), ("#每周幽灵回廊", "Labyrinth"), ("#每周林地巨魔", "Emerald"), ("#每周西区快闪", "WesternDistrict")],
    30061: [("#每周烈日试炼", "Desert"), ("#每周翡翠之泉", "Emerald"), ("#每周街头挑战", "WesternDistrict"), ("#每周红毯挑战", "OhfBlvd")],
    30131: [("#每周迷宫深处", "Labyrinth"), ("#每周西区夜巡", "WesternDistrict"), ("#每周狗仔围堵", "OhfBlvd"), ("#每周东区挑战", "EasternDistrict")],
    30201: [("#每周沙暴挑战", "Desert"), ("#每周热搜挑战", "OhfBlvd"), ("#每周工厂挑战", "EasternDistrict"), ("#每周中央塔挑战", "CentralTower")],
    30301: [("#每周翡翠古魔", "Emerald"), ("#每周钢铁挑战", "EasternDistrict"), ("#每周机房挑战", "CentralTower"), ("#每周塔顶挑战", "CentralTower")],
    30331: [("#每周霸主挑战", "WesternDistrict"), ("#每周颁奖之夜", "OhfBlvd"), ("#每周重装挑战", "EasternDistrict"), ("#每周百层挑战", "CentralTower")],
}
# What the n-th level after a head gives besides coins: (items, equipment, strip picture, strip count).
WEEKLY_REWARDS = [
    ([], [9002, 9002], "Ore", 2),
    ([2001], [], "GachaBox", 1),
    ([], [8101], "Ore", 1),
    ([2002], [8101], "GachaBox", 1),
]


def _daily_stages(bids, vids, deep):
    """Three stages like the first regions' dailies: two fights, a fight beside an encounter, a strong last fight."""
    if deep:
        return [([bids[3], bids[4]], []), ([bids[5]], [vids[1]]), ([bids[6]], [])]
    return [([bids[0], bids[1]], []), ([bids[2]], [vids[0]]), ([bids[3]], [])]


def build():
    rows = chapters.REGION_ROWS
    for n, (lid, tag, region, draw, basic, coin, subs, ore) in enumerate(DAILY):
        bids, vids = rows[region]
        world.level(lid, tag, region, "DAILYMISSION", _daily_stages(bids, vids, n % 2 == 1), basic, equips=[ore],
                    coin=coin, subs=subs, photos=chapters.PHOTOS[region])
        world.DAILY_MISSION.append((DAILY_FIRST_ROW + n, draw, lid))
    for head, ladder in WEEKLY.items():
        base = world.LEVELS[head]["basic"]
        for step, (tag, region) in enumerate(ladder, start=1):
            lid = head + step
            bids, vids = rows[region]
            items, equips, image, count = WEEKLY_REWARDS[step - 1]
            basic = base + 3 * step
            world.level(lid, tag, region, "WEEKLYMISSION", chapters._stages(bids, vids, 3 + (step + 1) // 2, True, step),
                        basic, items=items, equips=equips, coin=200 + 30 * basic, subs=30 + 3 * basic,
                        reward_image=image, reward_count=count, photos=chapters.PHOTOS[region])
            world.WEEKLY_IDS.append(lid)
        for lid in range(head, head + len(ladder) + 1):
            social.TRIGGERS.append(("BATTLECLOSE", lid, "BATTLEOPEN", lid))
            if lid < head + len(ladder):
                social.TRIGGERS.append(("BATTLEOPEN", lid + 1, "BATTLEOPEN", lid))
