"""Items, equipment, phone layouts, the shops, gacha pools, quests, reward tracks and the experience ladder."""
import event_rows
from csvout import write, blank, text_table

# Items: id -> (function, sprite, name, intro, extends)
# extends keys: atk def int luk chr hum hp, aud (dict of audience extends), viewer subs coin action gacha addlvl share
ITEMS = {
    1: ("Stage", "Camera", "自拍杆", "直播时攻击 +3。", dict(atk=3, viewer=5, share=(0.0, 0.1))),
    2: ("Stage", "RingLight", "补光灯", "直播时魅力 +4，观众更喜欢你了。", dict(chr=4, viewer=10, aud={"Fan": 2}, share=(0.1, 0.1))),
    3: ("Stage", "Carrot", "零食礼包", "直播时边吃边打，吃货观众大增。", dict(hp=20, aud={"Foodie": 3})),
    4: ("Stage", "Microphone", "降噪麦克风", "直播时智力 +4，讲解更清楚。", dict(int=4, aud={"Knowledge": 2})),
    5: ("Stage", "Potion_Blue", "能量饮料", "直播时最大生命 +30。", dict(hp=30)),
    6: ("Quest", "Megaphone", "新手小喇叭", "新人主播的小喇叭，带着它直播不会被消耗。魅力 +2，观看 +5。", dict(chr=2, viewer=5)),
    7: ("Quest", "Ticket", "星湖游船票", "老周杂货铺的游船票，带着它去星湖直播不会被消耗。幽默 +3，观看 +20。", dict(hum=3, viewer=20)),
    15: ("ResetAttribute", "Scroll", "洗点卷轴", "使用后重置所有属性点。", {}),
    41: ("NormalGacha", "GachaBox", "铜宝箱", "寻宝活动的宝箱，打开可获得随机奖励。", dict(gacha=1)),
    42: ("NormalGacha", "GachaBox", "银宝箱", "寻宝活动的宝箱，打开可获得随机奖励。", dict(gacha=2)),
    43: ("NormalGacha", "GachaBox", "金宝箱", "寻宝活动的宝箱，打开可获得丰厚奖励。", dict(gacha=3)),
    44: ("NormalGacha", "TreasureMap", "钻石宝箱", "寻宝活动的宝箱，打开可获得稀有奖励。", dict(gacha=4)),
    1005: ("None", "RedEnvelope", "小红包", "新年的小红包，可以在私信里发给家人朋友。", {}),
    1006: ("None", "RedEnvelope", "大红包", "新年的大红包，可以在私信里发给家人朋友。", {}),
    1007: ("None", "RedEnvelope", "超级红包", "新年的超级红包，可以在私信里发给家人朋友。", {}),
    2001: ("Gacha", "GachaBox", "符文扭蛋", "打开后从三张随机符文中挑选一张。", dict(gacha=1)),
    2002: ("Gacha", "GachaBox", "高级符文扭蛋", "打开后从三张稀有符文中挑选一张。", dict(gacha=2)),
    3001: ("NormalGacha", "GachaBox", "神秘礼盒", "周老板的神秘礼盒，里面可能有任何东西。", dict(gacha=5)),
    3101: ("Gacha", "GachaBox", "符文宝盒", "打开后从三份随机符文中挑选一份，每份三张，重复的符文正好拿来升级。", dict(gacha=3)),
    3102: ("Gacha", "GachaBox", "豪华符文宝盒", "打开后从三份稀有符文中挑选一份，每份五张。", dict(gacha=4)),
    50001: ("Hashtag", "ThemeTag", "#森林探险", "主题标签：森林系观众会更喜欢这场直播。", dict(viewer=10, aud={"Normal": 2}, share=(0.2, 0.1))),
    50002: ("Hashtag", "ThemeTag", "#新人主播", "主题标签：路人观众会多关注你一点。", dict(viewer=15, subs=5, share=(0.1, 0.2))),
    50003: ("Hashtag", "ThemeTag", "#日常打卡", "主题标签：每天坚持，金币收益增加。", dict(coin=20, share=(0.3, 0.0))),
    50004: ("Hashtag", "ThemeTag", "#星湖夜景", "主题标签：星湖夜景吸引了大批娱乐观众。", dict(viewer=20, aud={"Enterain": 3}, share=(0.2, 0.2))),
    50005: ("Hashtag", "ThemeTag", "#登顶挑战", "主题标签：挑战更强的敌人，收获更多订阅。", dict(subs=15, addlvl=2, share=(0.1, 0.3))),
}
ITEMS.update(event_rows.ITEMS)

# Equipment: id -> (sprite, slot, base[hp,atk,def,int,luk,chr,hum], per level[...], ability, param, name, intro)
EQUIPMENT = {
    1001: ("Weapon_01", "Weapon", [0, 3, 0, 0, 0, 0, 0], [0, 1, 0, 0, 0, 0, 0], "None", "", "新手自拍杆", "每个主播的第一件武器。"),
    1002: ("Weapon_02", "Weapon", [0, 6, 0, 0, 1, 0, 0], [0, 2, 0, 0, 0, 0, 0], "None", "", "碳纤维自拍杆", "轻巧又结实，挥起来虎虎生风。"),
    1003: ("Weapon_03", "Weapon", [0, 10, 0, 2, 0, 2, 0], [0, 3, 0, 1, 0, 0, 0], "None", "", "霓虹光剑", "直播效果拉满的发光武器。"),
    2001: ("Armor_01", "Armor", [20, 0, 2, 0, 0, 0, 1], [5, 0, 1, 0, 0, 0, 0], "None", "", "主播卫衣", "印着OnAir标志的舒适卫衣。"),
    2002: ("Armor_02", "Armor", [40, 0, 4, 0, 0, 0, 0], [8, 0, 2, 0, 0, 0, 0], "None", "", "防风外套", "登山必备，挡风又挡刀。"),
    3001: ("Accessory_01", "Accessory", [0, 0, 0, 0, 4, 0, 0], [0, 0, 0, 0, 1, 0, 0], "None", "", "幸运手链", "据说戴上以后抽卡运会变好。"),
    3002: ("Accessory_02", "Accessory", [0, 0, 0, 0, 0, 4, 2], [0, 0, 0, 0, 0, 1, 1], "BulletComment", "", "猫耳耳机", "戴上后弹幕会从屏幕上飞过。"),
    4001: ("Phone_01", "Phone", [0, 0, 0, 1, 0, 0, 0], [0, 0, 0, 0, 0, 0, 0], "SwitchPhone", "1", "入门手机", "九个符文格子，够新人用了。"),
    4002: ("Phone_02", "Phone", [0, 0, 0, 3, 0, 1, 0], [0, 0, 0, 1, 0, 0, 0], "SwitchPhone", "2", "旗舰手机", "十六个符文格子，还自带一张应援符文。"),
    5001: ("Lens_01", "Lens", [0, 0, 0, 0, 0, 3, 0], [0, 0, 0, 0, 0, 1, 0], "MonsterHPInfo", "", "美颜镜头", "画面更清晰，还能看清敌人的血量。"),
    5002: ("Lens_02", "Lens", [0, 0, 0, 2, 2, 0, 0], [0, 0, 0, 1, 1, 0, 0], "None", "", "广角镜头", "把整片战场都拍进画面。"),
    6001: ("PhoneAccessory_01", "PhoneAccessory", [10, 0, 0, 0, 0, 2, 0], [2, 0, 0, 0, 0, 0, 0], "BattleCommentIconSkin", "Heart_Rainbow", "彩虹爱心手机壳", "观众的评论图标变成彩虹爱心。"),
    6002: ("PhoneAccessory_02", "PhoneAccessory", [0, 2, 0, 0, 0, 0, 0], [0, 1, 0, 0, 0, 0, 0], "SkillLevelPlusOne", "1", "拳头挂件", "直拳符文在战斗中等级 +1。"),
    # Ore is only ever a material: its attack is its power score at the blacksmith.
    9001: ("Ore", "None", [0, 8, 0, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0, 0], "None", "", "强化矿石", "强化装备用的矿石。"),
    9002: ("Ore_Fine", "None", [0, 20, 0, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0, 0], "None", "", "高级强化矿石", "纯度很高的矿石，强化成功率更高。"),
    # The late pieces and the ores strong enough to raise them, bought with coins and won in the late missions.
    8101: ("Ore_Refined", "None", [0, 60, 0, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0, 0], "None", "", "精炼矿晶", "反复提纯的矿晶，能把高等级装备也强化得稳稳当当。"),
    8102: ("Ore_Star", "None", [0, 150, 0, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0, 0], "None", "", "星辰陨铁", "传说是从星湖上空落下的陨铁，铁匠见了都两眼放光。"),
    8111: ("Armor_03", "Armor", [80, 0, 8, 0, 0, 0, 2], [12, 0, 3, 0, 0, 0, 0], "None", "", "演播厅战甲", "大型演播厅定制的战甲，又帅又耐打。"),
    8112: ("Accessory_03", "Accessory", [0, 0, 0, 3, 4, 6, 0], [0, 0, 0, 1, 1, 1, 0], "None", "", "金话筒胸针", "年度主播才有的金话筒胸针，戴上它说话都更有分量。"),
    8113: ("Lens_03", "Lens", [0, 0, 0, 4, 3, 5, 0], [0, 0, 0, 1, 1, 1, 0], "None", "", "电影级镜头", "专业团队同款镜头，每一帧都像电影。"),
    8114: ("PhoneAccessory_03", "PhoneAccessory", [20, 3, 0, 0, 0, 3, 0], [3, 1, 0, 0, 0, 0, 0], "None", "", "应援灯牌挂件", "粉丝手作的迷你灯牌，挂在手机上闪闪发光。"),
}

# Phone layouts: id -> list of (x, y, rune, level)
PHONES = {
    1: [(x, y, 0, 0) for x in (5, 6, 7) for y in (4, 5, 6)],
    2: [(x, y, 22 if (x, y) == (4, 3) else 0, 1 if (x, y) == (4, 3) else 0) for x in (4, 5, 6, 7) for y in (3, 4, 5, 6)],
}

# Coin shop goods: id -> (rarity, type, ref, amount, price, original, sale, hot, randomable, unique, name, intro)
COMMODITIES = {
    1: (1, "Item", 1, 1, 60, 0, False, False, True, False, "自拍杆", "直播道具，攻击 +3。"),
    2: (1, "Item", 2, 1, 80, 0, False, False, True, False, "补光灯", "直播道具，魅力 +4。"),
    3: (1, "Item", 3, 2, 50, 70, True, False, True, False, "零食礼包 ×2", "直播道具，吃货观众最爱。"),
    4: (1, "Item", 4, 1, 80, 0, False, False, True, False, "降噪麦克风", "直播道具，智力 +4。"),
    5: (1, "Item", 5, 2, 60, 0, False, True, True, False, "能量饮料 ×2", "直播道具，最大生命 +30。"),
    6: (1, "Item", 50001, 1, 40, 0, False, False, True, False, "#森林探险", "主题标签。"),
    7: (1, "Equipment", 9001, 1, 100, 0, False, False, True, False, "强化矿石", "强化装备用的矿石。"),
    8: (3, "Item", 7, 1, 150, 0, False, True, False, True, "星湖游船票", "星湖夜游限定：乘船游湖，直播效果更好。限购一次。"),
    9: (1, "Item", 50004, 1, 50, 0, False, False, True, False, "#星湖夜景", "主题标签。"),
    10: (1, "Item", 5, 3, 50, 90, True, True, False, False, "每日特惠：能量饮料 ×3", "老周每天准备的特惠。"),
    11: (2, "Item", 2001, 1, 200, 0, False, True, True, False, "符文扭蛋", "从三张随机符文中挑选一张。"),
    12: (2, "Equipment", 2001, 1, 300, 0, False, False, True, False, "主播卫衣", "防具。"),
    13: (2, "Equipment", 3001, 1, 320, 0, False, False, True, False, "幸运手链", "饰品。"),
    14: (2, "Skill", 6, 1, 250, 0, False, False, True, False, "治愈歌声", "符文：恢复生命。"),
    15: (2, "Skill", 11, 1, 260, 300, True, False, True, False, "冷场笑话", "符文：让敌人无法行动。"),
    16: (2, "Item", 50005, 1, 120, 0, False, False, True, False, "#登顶挑战", "主题标签。"),
    17: (3, "Equipment", 1003, 1, 800, 1000, True, False, True, True, "霓虹光剑", "武器，限购一次。"),
    18: (3, "Equipment", 6002, 1, 600, 0, False, True, True, True, "拳头挂件", "手机挂件，限购一次。"),
    19: (3, "Skill", 17, 1, 500, 0, False, False, True, False, "欧皇一击", "符文：运气好时伤害倍增。"),
    20: (4, "Equipment", 4002, 1, 1500, 0, False, True, True, True, "旗舰手机", "十六个符文格子，限购一次。"),
    21: (4, "Skill", 18, 1, 700, 0, False, False, True, False, "真相揭露", "符文：无视护盾的伤害。"),
    22: (4, "Item", 2002, 1, 600, 0, False, False, True, False, "高级符文扭蛋", "从三张稀有符文中挑选一张。"),
    23: (5, "Equipment", 3002, 1, 1200, 0, False, True, True, True, "猫耳耳机", "饰品，限购一次。"),
    24: (5, "Skill", 15, 1, 900, 0, False, False, True, False, "盾牌冲撞", "符文：用护盾砸向敌人。"),
    25: (5, "Equipment", 9002, 1, 400, 0, False, False, True, False, "高级强化矿石", "纯度很高的矿石。"),
    26: (1, "Item", 50002, 1, 40, 0, False, False, True, False, "#新人主播", "主题标签。"),
    27: (2, "Equipment", 5002, 1, 350, 0, False, False, True, False, "广角镜头", "镜头。"),
    28: (3, "Item", 15, 1, 400, 0, False, False, True, False, "洗点卷轴", "重置所有属性点。"),
    29: (4, "Equipment", 2002, 1, 900, 0, False, False, True, False, "防风外套", "防具。"),
    30: (5, "Skill", 20, 1, 1000, 0, False, False, True, False, "热度炸裂", "符文：热度越高伤害越高。"),
    # Goods for a player who owns every rune: ores and boxes to spend on, late pieces to wear.
    31: (3, "Equipment", 8101, 1, 500, 0, False, False, True, False, "精炼矿晶", "强化高等级装备用的矿晶。"),
    32: (4, "Equipment", 8101, 1, 430, 500, True, False, True, False, "特价精炼矿晶", "一块矿晶，今天特价。"),
    33: (5, "Equipment", 8102, 1, 1200, 0, False, True, True, False, "星辰陨铁", "铁匠最想要的陨铁。"),
    34: (4, "Equipment", 8111, 1, 2000, 0, False, True, True, True, "演播厅战甲", "防具，限购一次。"),
    35: (4, "Equipment", 8112, 1, 1800, 0, False, False, True, True, "金话筒胸针", "饰品，限购一次。"),
    36: (3, "Equipment", 8113, 1, 1500, 0, False, False, True, True, "电影级镜头", "镜头，限购一次。"),
    37: (3, "Equipment", 8114, 1, 1200, 0, False, False, True, True, "应援灯牌挂件", "手机挂件，限购一次。"),
    38: (2, "Equipment", 9001, 1, 90, 100, True, False, True, False, "特价强化矿石", "一块强化矿石，今天特价。"),
    39: (3, "Equipment", 9002, 1, 340, 400, True, False, True, False, "特价高级强化矿石", "一块高级强化矿石，今天特价。"),
    40: (4, "Item", 2001, 3, 550, 600, True, False, True, False, "符文扭蛋 ×3", "三个符文扭蛋，重复的符文可以用来升级。"),
    41: (5, "Item", 2002, 2, 1100, 0, False, True, True, False, "高级符文扭蛋 ×2", "两个高级符文扭蛋。"),
    42: (2, "Item", 42, 1, 250, 0, False, False, True, False, "银宝箱", "打开可获得随机奖励。"),
    43: (3, "Item", 43, 1, 600, 0, False, False, True, False, "金宝箱", "打开可获得丰厚奖励。"),
    44: (5, "Item", 44, 1, 1500, 0, False, False, True, False, "钻石宝箱", "打开可获得稀有奖励。"),
    45: (2, "Item", 3001, 1, 200, 0, False, False, True, False, "神秘礼盒", "周老板的神秘礼盒。"),
    # Bundles priced for a streamer whose every run brings thousands of coins in donations.
    46: (4, "Item", 3101, 2, 2400, 0, False, False, True, False, "符文宝盒 ×2", "每份三张同款符文，升级不用愁。"),
    47: (5, "Item", 3102, 2, 5000, 0, False, True, True, False, "豪华符文宝盒 ×2", "每份五张稀有符文。"),
    48: (5, "Equipment", 8102, 1, 1100, 1200, True, False, True, False, "特价星辰陨铁", "一块陨铁，铁匠铺的镇店之宝，今天特价。"),
    49: (4, "Item", 2002, 5, 2600, 3000, True, False, True, False, "高级符文扭蛋 ×5", "五个高级符文扭蛋。"),
    50: (5, "Item", 3101, 6, 6600, 7200, True, False, True, False, "符文宝盒 ×6", "六个符文宝盒，一次升个够。"),
}

# Advert products: id -> (store key, adverts, dlc, limited, promote, sprite, title, intro, coin, items, equips, runes)
PRODUCTS = {
    1: ("coin", 1, False, False, False, "Item_Coin", "金币补给", "看一段广告，获得 40 金币。", 40, {}, {}, {}),
    2: ("resetattribute", 2, False, False, False, "Scroll", "洗点卷轴", "看两段广告，获得一张洗点卷轴。", 0, {15: 1}, {}, {}),
    3: ("storygalleryslot", 3, False, False, False, "Camera", "相册扩容", "看三段广告，相册可以多放照片。", 0, {}, {}, {}),
    4: ("skillgacha", 3, False, False, False, "GachaBox", "符文扭蛋", "看三段广告，获得一个符文扭蛋。", 0, {2001: 1}, {}, {}),
    5: ("orepack", 2, False, False, False, "Ore", "矿石礼包", "看两段广告，获得两块强化矿石。", 0, {}, {9001: 2}, {}),
    6: ("promotepack", 2, False, False, True, "Clover", "今日推荐", "今天的推荐礼包：金币、饮料和符文。", 100, {5: 3}, {}, {13: 1}),
    15: ("mode_automatic", 5, False, True, False, "Key", "自动模式", "解锁自动战斗模式。", 0, {}, {}, {}),
    16: ("battlespeed", 5, False, True, False, "SpeedPass", "战斗加速", "解锁战斗倍速。", 0, {}, {}, {}),
    17: ("mode_story", 3, False, True, False, "Key", "剧情模式", "解锁剧情模式，敌人更弱。", 0, {}, {}, {}),
    18: ("mode_easy", 3, False, True, False, "Key", "简单模式", "解锁简单模式。", 0, {}, {}, {}),
    19: ("mode_hard", 4, False, True, False, "Key", "困难模式", "解锁困难模式，奖励更丰厚。", 0, {}, {}, {}),
    20: ("mode_nightmare", 5, False, True, False, "Key", "噩梦模式", "解锁噩梦模式。", 0, {}, {}, {}),
}

# Gacha pools: id -> [(rune, copies, weight)]
GACHA = {
    1: [(2, 1, 20), (3, 1, 15), (5, 1, 15), (6, 1, 15), (8, 1, 15), (9, 1, 10), (10, 1, 10), (11, 1, 10), (12, 1, 10),
        (13, 1, 10), (14, 1, 10), (22, 1, 10), (23, 1, 10), (24, 1, 10), (101, 1, 8), (102, 1, 8)],
    2: [(4, 1, 10), (15, 1, 10), (16, 1, 10), (17, 1, 10), (18, 1, 8), (19, 1, 8), (20, 1, 6), (103, 1, 8), (104, 1, 5),
        (105, 1, 8), (106, 1, 8), (107, 1, 8), (108, 1, 6)],
    # The bundle boxes: the same runes, several copies a draw.
    3: [(r, 3, w) for r, w in ((2, 10), (3, 10), (5, 10), (6, 10), (8, 10), (9, 8), (10, 8), (11, 8), (12, 8), (13, 8), (14, 8),
                               (22, 8), (23, 8), (24, 8), (101, 6), (102, 6))],
    4: [(r, 5, w) for r, w in ((4, 10), (15, 10), (16, 10), (17, 10), (18, 8), (19, 8), (20, 6), (103, 8), (104, 5), (105, 8),
                               (106, 8), (107, 8), (108, 6))],
}
# Normal gacha pools: id -> [(type, ref, qty, weight)]
NORMAL_GACHA = {
    1: [("Item", 5, 1, 40), ("Equipment", 9001, 1, 40), ("None", 0, 0, 20)],
    2: [("Item", 5, 2, 35), ("Equipment", 9001, 2, 35), ("Item", 2001, 1, 30)],
    3: [("Equipment", 9002, 1, 40), ("Item", 2001, 1, 40), ("Skill", 17, 1, 20), ("Equipment", 8101, 1, 20)],
    4: [("Item", 2002, 1, 40), ("Equipment", 3002, 1, 30), ("Equipment", 1003, 1, 30), ("Equipment", 8102, 1, 20)],
    5: [("Item", 1, 1, 25), ("Item", 2, 1, 25), ("Equipment", 9001, 1, 25), ("Skill", 6, 1, 15), ("Item", 2001, 1, 10)],
}

# Daily quests: id -> (type, item, equip, enemy type, requirements[5], conditions[5], rewards[5], title, intro)
def coin(n):
    return ("Coin", 0, n)


DAILY_QUESTS = {
    1: ("StageClearAll", 0, 0, "None", [1, 2, 3, 4, 5], None, [coin(30), coin(50), coin(70), coin(90), coin(120)], "完成直播", "完成任意关卡 {0} 次"),
    2: ("DailyStageClear", 0, 0, "None", [1, 2, 3, 4, 5], None, [coin(40), coin(60), coin(80), ("Item", 2001, 1), coin(150)], "日常巡逻", "完成日常关卡 {0} 次"),
    3: ("StageClearAll", 0, 0, "None", [2, 3, 4, 5, 6], None, [coin(40), coin(60), coin(80), coin(100), coin(150)], "勤奋的主播", "完成任意关卡 {0} 次"),
    4: ("CoinEarn", 0, 0, "None", [100, 200, 300, 500, 800], None, [coin(30), coin(50), coin(80), coin(100), coin(150)], "赚点零花钱", "获得 {0} 金币"),
    5: ("CoinCost", 0, 0, "None", [100, 200, 300, 500, 800], None, [coin(30), ("Item", 5, 1), coin(80), ("Item", 5, 2), coin(150)], "买买买", "花费 {0} 金币"),
    6: ("SkillUpgrade", 0, 0, "None", [1, 2, 3, 4, 5], [("PlayerLevelOver", 2)] * 5, [coin(50), coin(70), coin(90), coin(120), coin(160)], "符文升级", "升级符文 {0} 次"),
    7: ("ShareStory", 0, 0, "None", [1, 2, 3, 4, 5], None, [coin(40), coin(60), coin(80), coin(100), coin(130)], "分享生活", "分享照片 {0} 次"),
    8: ("DefeatEnemyByType", 0, 0, "Rabbit", [3, 5, 8, 12, 16], None, [coin(40), coin(60), ("Equipment", 9001, 1), coin(100), coin(140)], "兔子克星", "击败兔子 {0} 只"),
    9: ("DefeatEnemyByType", 0, 0, "Seal", [3, 5, 8, 12, 16], [("PlayerLevelOver", 3)] * 5, [coin(50), coin(70), ("Equipment", 9001, 1), coin(110), coin(150)], "海豹驯养员", "击败海豹 {0} 只"),
    10: ("DefeatEnemyByType", 0, 0, "Bat", [3, 5, 8, 12, 16], [("PlayerLevelOver", 5)] * 5, [coin(60), coin(80), ("Equipment", 9002, 1), coin(120), coin(160)], "蝙蝠猎人", "击败蝙蝠 {0} 只"),
    11: ("EnhanceEquipSuccess", 0, 0, "None", [1, 2, 3, 4, 5], [("PlayerLevelOver", 4)] * 5, [coin(60), coin(80), coin(100), coin(120), coin(160)], "铁匠学徒", "成功强化装备 {0} 次"),
    12: ("CostItem", 5, 0, "None", [1, 2, 3, 4, 5], None, [coin(30), coin(40), coin(60), coin(80), coin(100)], "补充能量", "使用能量饮料 {0} 个"),
    13: ("LearnNewSkill", 0, 0, "None", [1, 2, 3, 4, 5], None, [coin(50), coin(70), coin(90), coin(110), coin(140)], "新的招式", "获得新符文 {0} 张"),
    14: ("DefeatEnemyByType", 0, 0, "Rabbit_Archer", [2, 3, 4, 6, 8], [("PlayerLevelUnder", 30)] * 5, [coin(40), coin(60), coin(80), coin(100), coin(130)], "弓手退散", "击败胡萝卜弓手 {0} 只"),
}

COMPLETE_REWARDS = [  # (first: type, id, qty, weight), (second: type, id, qty, weight)
    (("Coin", 0, 100, 50), ("Item", 2001, 1, 30)),
    (("Coin", 0, 150, 30), ("Equipment", 9001, 2, 40)),
    (("Item", 5, 2, 20), ("Equipment", 9002, 1, 20)),
    (("Item", 15, 1, 0), ("Item", 2002, 1, 10)),
]

EVENT_KINDS = ["NewYear", "RabbitHunting", "Dungeon", "SealEvent", "TreasureHunt"]


event_block = event_rows.event_block


def exp_bound(n):
    # Steeper past level 15: a player who also plays the day's missions gains a level nearly every run, and the
    # plain ladder put the level cap three weeks into the game.
    return 10 * n * n + 20 * n + 20 * max(0, n - 15) ** 2


# The level-up's rune choice of a level: its attack, defence and show lists, one rune drawn from each.
# The steps bring the skill runes, tier by tier.
RUNE_STEPS = {
    2: ([2, 3], [7, 8], [21, 22]), 3: ([5, 10], [6, 24], [9, 13]), 5: ([11, 12], [15], [14, 20]),
    7: ([16, 17], [6, 8], [22, 23]), 10: ([4, 18, 19], [15, 24], [20]), 15: ([19, 20], [7], [13, 14]),
    20: ([18, 16], [6], [22]),
}
# Every other level offers support runes, the boosts a skill rune carries: the attack list two of its five, turning
# level by level, the defence list the defence boost, the show list the heat boost (the energy-per-kill support
# comes from boxes only). Skill runes there, copies of those the player wears from the first days, made chapter
# three's climb easy: the balance run's players lost half as many runs there.
RUNE_SUPPORTS = ([101, 103, 104, 107, 108], [102], [106])
RUNE_SUPPORT_WINDOW = 2


def rune_choices(n):
    """The attack, defence and show lists of level n's rune choice; level 1 has none (nobody levels up to it)."""
    if n < 2:
        return [], [], []
    if n in RUNE_STEPS:
        return RUNE_STEPS[n]
    attack, defence, show = RUNE_SUPPORTS
    return [attack[(n + k) % len(attack)] for k in range(RUNE_SUPPORT_WINDOW)], list(defence), list(show)


def build(ctx):
    rows, texts = [], []
    for iid, (fn, sprite, name, intro, ex) in ITEMS.items():
        r = blank(33)
        r[0], r[1], r[2], r[3] = iid, name, fn, sprite
        r[6], r[7] = iid * 10 + 1, iid * 10 + 2
        r[8] = iid if fn == "Hashtag" else 0
        r[10] = ex.get("action", 0)
        r[11], r[12], r[13] = ex.get("viewer", 0), ex.get("subs", 0), ex.get("coin", 0)
        r[14], r[15], r[16], r[17], r[18], r[19], r[20] = (ex.get(k, 0) for k in ("atk", "df", "int", "luk", "chr", "hum", "hp"))
        aud = ex.get("aud", {})
        for col, k in zip(range(21, 29), ["Normal", "Anti", "Donater", "Enterain", "Fan", "Foodie", "Knowledge", "Tech"]):
            r[col] = aud.get(k, 0)
        r[29] = ex.get("gacha", 0)
        r[30] = ex.get("addlvl", 0)
        sc, ss = ex.get("share", (0.0, 0.0))
        r[31], r[32] = float(sc), float(ss)
        rows.append(r)
        texts += [(iid * 10 + 1, name), (iid * 10 + 2, intro)]
        ctx.sprites.add("ItemIcon/" + sprite)
        ctx.item_image[iid] = sprite
        if fn == "Gacha":
            ctx.check(ex["gacha"] in GACHA, "item %d gacha %d" % (iid, ex["gacha"]))
        if fn == "NormalGacha":
            ctx.check(ex["gacha"] in NORMAL_GACHA, "item %d normal gacha %d" % (iid, ex["gacha"]))
    write("Item", ["ID", "Name", "FunctionType", "ImageName", "Note1", "Note2", "NameID", "IntroID", "HashtagID", "Note3",
                   "ActionID", "Viewer", "Subscriber", "Coin", "attackStageExtend", "defendStageExtend", "intStageExtend",
                   "lukStageExtend", "chrStageExtend", "humStageExtend", "MAXStageHPExtend", "NormalSubscriberExtend",
                   "AntiSubscriberExtend", "DonaterSubscriberExtend", "EntertainSubscriberExtend", "FanSubscriberExtend",
                   "FoodieSubscriberExtend", "KnowledgeSubscriberExtend", "TechSubscriberExtend", "GachaReferenceID",
                   "AdditionalLevel", "ShareStoryCoinMutiplier", "ShareStorySubscribeMutiplier"], rows)
    text_table("ItemContent", texts)
    ctx.items = {k: v[0] for k, v in ITEMS.items()}

    rows, texts = [], []
    for eid, (sprite, slot, base, per, ab, param, name, intro) in EQUIPMENT.items():
        r = blank(24)
        r[0], r[1], r[2], r[3] = eid, name, sprite, slot
        r[4:11] = base
        r[11], r[12] = ab, param
        r[15], r[16] = eid * 10 + 1, eid * 10 + 2
        r[17:24] = per
        rows.append(r)
        texts += [(eid * 10 + 1, name), (eid * 10 + 2, intro)]
        ctx.sprites.add("Equipment/" + sprite)
        ctx.equip_image[eid] = sprite
        if ab == "SwitchPhone":
            ctx.check(int(param) in PHONES, "equipment %d phone %s" % (eid, param))
        if ab in ("SkillLevelPlusOne", "SkillLevelPlusTwo"):
            ctx.rune_refs.append(("equipment %d" % eid, int(param)))
    write("Equipment", ["ID", "Name", "ImageName", "EquipmentType", "AdditionalMAXHP", "AdditionalATK", "AdditionalDEF",
                        "AdditionalINT", "AdditionalLUK", "AdditionalCHR", "AdditionalHUM", "EquipmentAbility",
                        "AbilityParam", "Note1", "Note2", "NameID", "IntroID", "LevelHp", "LevelATK", "LevelDEF",
                        "LevelINT", "LevelLUK", "LevelCHR", "LevelHUM"], rows)
    text_table("EquipmentContent", texts)
    ctx.equipment = {k: v[1] for k, v in EQUIPMENT.items()}

    width = 1 + 4 * max(len(v) for v in PHONES.values()) + 1
    hdr = ["ID"]
    for i in range(1, (width - 1) // 4 + 1):
        hdr += ["X%d" % i, "Y%d" % i, "Rune%d" % i, "Level%d" % i]
    hdr += ["End"]
    rows = []
    for pid, slots in PHONES.items():
        r = [pid]
        for (x, y, rune, lvl) in slots:
            r += [x, y, rune, lvl]
            if rune > 0:
                ctx.rune_refs.append(("phone %d" % pid, rune))
        r.append(-1)
        rows.append(r)
        keys = [x * 100 + y for x, y, _, _ in slots]
        ctx.check(len(keys) == len(set(keys)), "phone %d repeats a slot" % pid)
    write("PhoneEquipment", hdr, rows)
    ctx.phone_slots = {pid: {x * 100 + y for x, y, _, _ in s} for pid, s in PHONES.items()}

    rows, texts = [], []
    for cid, c in COMMODITIES.items():
        (rar, t, ref, amount, price, orig, sale, hot, rnd, uniq, name, intro) = c
        r = blank(17)
        r[0], r[1], r[2], r[3], r[4], r[5], r[6], r[7] = cid, rar, t, name, ref, amount, price, orig
        r[8], r[9] = sale, hot
        r[10] = {"Item": ctx.item_image, "Equipment": ctx.equip_image, "Skill": ctx.rune_image}[t].get(ref, "")
        r[11], r[12] = rnd, uniq
        r[15], r[16] = cid * 10 + 1, cid * 10 + 2
        rows.append(r)
        texts += [(cid * 10 + 1, name), (cid * 10 + 2, intro)]
        {"Item": ctx.item_refs, "Equipment": ctx.equip_refs, "Skill": ctx.rune_refs}[t].append(("good %d" % cid, ref))
    write("Commodity", ["ID", "Rarity", "Type", "Name", "ReferenceID", "Amount", "Price", "OriginalPrice", "OnSaleTag",
                        "HotTag", "ImageName", "Randomable", "IsUnique", "Note1", "Note2", "NameID", "ContentID"], rows)
    text_table("CommodityContent", texts)
    ctx.commodities = COMMODITIES

    hdr = ["ID", "GooglePlayProductID", "IOSProductID", "ADTimesRequirement", "IsDLC", "IsLimited", "IsPromote",
           "ImageName", "TitleID", "ContentID", "Coin"]
    for kind in ("Item", "Equipment", "Skill"):
        for i in range(1, 7):
            hdr += ["%s%d" % (kind, i), "%sCount%d" % (kind, i)]
    rows, texts = [], []
    for pid, p in PRODUCTS.items():
        (key, ads, dlc, lim, prom, sprite, title, intro, coins, items, equips, runes) = p
        r = [pid, "onair." + key, key, ads, dlc, lim, prom, sprite, pid * 10 + 1, pid * 10 + 2, coins]
        for m, refs in ((items, ctx.item_refs), (equips, ctx.equip_refs), (runes, ctx.rune_refs)):
            cells = []
            for k, v in m.items():
                cells += [k, v]
                refs.append(("product %d" % pid, k))
            r += (cells + [None] * 12)[:12]
        rows.append(r)
        texts += [(pid * 10 + 1, title), (pid * 10 + 2, intro)]
        ctx.sprites.add("ItemIcon/" + sprite)  # product pictures load as rewarded images: item folder first
    write("IAPProduct", hdr, rows)
    text_table("IAPProductContent", texts)
    ctx.products = set(PRODUCTS)
    # The promoted product of a day of the year.
    write("PromoteIAPProduct", ["ID", "IAPProductID", "IsTriggerPopUp"],
          [[d, 6, d % 7 == 1] for d in range(1, 367, 5)])

    rows = []
    for gid, entries in GACHA.items():
        r = [gid]
        for rune, n, w in entries:
            r += [rune, n, w]
            ctx.rune_refs.append(("gacha %d" % gid, rune))
        r.append(-1)
        rows.append(r)
    width = max(len(r) for r in rows)
    hdr = ["ID"] + ["%s%d" % (k, i) for i in range(1, (width - 2) // 3 + 1) for k in ("Rune", "Quantity", "Probability")] + ["End"]
    write("Gacha", hdr, rows)
    rows = []
    for gid, entries in NORMAL_GACHA.items():
        r = [gid]
        for t, ref, n, w in entries:
            r += [t, ref, n, w]
            if t != "None":
                {"Item": ctx.item_refs, "Equipment": ctx.equip_refs, "Skill": ctx.rune_refs}[t].append(("normal gacha %d" % gid, ref))
        r.append(-1)
        rows.append(r)
    width = max(len(r) for r in rows)
    hdr = ["ID"] + ["%s%d" % (k, i) for i in range(1, (width - 2) // 4 + 1) for k in ("Type", "ReferenceID", "Quantity", "Probability")] + ["End"]
    write("NormalGacha", hdr, rows)

    rows, texts = [], []
    for qid, q in DAILY_QUESTS.items():
        (t, item, equip, enemy, req, conds, rewards, title, intro) = q
        r = [qid, qid * 10 + 1, qid * 10 + 2, t, "None", item, equip, 0, enemy, 0, 0, 0, 0, 0] + req
        for k in range(5):
            c = conds[k] if conds else ("None", 0)
            r += [c[0], c[1]]
        for rt, rid, n in rewards:
            r += [rt, rid, n]
            if rt == "Item":
                ctx.item_refs.append(("quest %d" % qid, rid))
            if rt == "Equipment":
                ctx.equip_refs.append(("quest %d" % qid, rid))
        ctx.check(len(r) == 44, "quest %d width" % qid)
        ctx.check(req[0] >= 1, "quest %d level 1 requirement" % qid)
        rows.append(r)
        texts += [(qid * 10 + 1, title), (qid * 10 + 2, intro)]
    hdr = ["ID", "TitleID", "ContentID", "Type", "OtherTargetType", "ItemTargetID", "EquipmentTargetID", "RuneTargetID",
           "EnemyTargetType", "EnemyTargetID", "StageTargetID", "PostTargetID", "StoryTargetID", "BattleOptionTargetID"] + \
          ["Requirement%d" % i for i in range(1, 6)] + \
          [x for i in range(1, 6) for x in ("ConditionType%d" % i, "ConditionValue%d" % i)] + \
          [x for i in range(1, 6) for x in ("RewardType%d" % i, "RewardTarget%d" % i, "RewardQuantity%d" % i)]
    write("DailyQuest", hdr, rows)
    text_table("DailyQuestContent", texts)

    rows = []
    for i, (a, b) in enumerate(COMPLETE_REWARDS):
        rows.append([i + 1] + list(a) + list(b))
        for t, rid, _, _ in (a, b):
            if t == "Item":
                ctx.item_refs.append(("complete reward %d" % (i + 1), rid))
            if t == "Equipment":
                ctx.equip_refs.append(("complete reward %d" % (i + 1), rid))
    write("DailyQuestCompleteReward", ["ID", "FirstType", "FirstTargetID", "FirstQuantity", "FirstProbability", "SecondType",
                                       "SecondTargetID", "SecondQuantity", "SecondProbability"], rows)

    fields = ["Condition", "ItemID", "ItemQuantity", "VipItemID", "VipItemQuantity", "EquipmentID", "EquipmentQuantity",
              "VipEquipmentID", "VipEquipmentQuantity", "SkillID", "SkillQuantity", "VipSkillID", "VipSkillQuantity",
              "Coin", "VipCoin", "Subscriber", "VipSubscriber"]
    hdr = ["ID"] + [k + f for k in EVENT_KINDS for f in fields]
    rows = []
    for lvl in range(1, event_rows.TRACK_LEVELS + 1):
        r = [lvl]
        for k in EVENT_KINDS:
            b = event_block(k, lvl)
            r += b
            for x in (b[1], b[3]):
                if x:
                    ctx.item_refs.append(("event reward %d" % lvl, x))
            for x in (b[5], b[7]):
                if x:
                    ctx.equip_refs.append(("event reward %d" % lvl, x))
            for x in (b[9], b[11]):
                if x:
                    ctx.rune_refs.append(("event reward %d" % lvl, x))
        rows.append(r)
    write("EventRewardTable", hdr, rows)

    rows = []
    for n in range(1, 101):
        att, de, show = rune_choices(n)
        # A level-up offers a rune from each list: an empty one leaves its option blank.
        ctx.check(n < 2 or (att and de and show), "level %d has an empty rune list" % n)
        g_coin = 50 + 10 * n if n % 2 == 1 else 0
        g_item, g_ic = (2001, 1) if n % 5 == 0 else ((5, 2) if n % 2 == 0 else (0, 0))
        g_eq, g_ec = (9001, 1) if n % 3 == 0 else (0, 0)
        g_rune, g_rc = (1, 1) if n % 10 == 4 else (0, 0)
        v_coin = 100 + 20 * n
        v_item, v_ic = (2002, 1) if n % 5 == 0 else (2001, 1)
        v_eq, v_ec = (9002, 1) if n % 4 == 0 else (0, 0)
        v_rune, v_rc = (104, 1) if n == 25 else ((42, 1) if n == 50 else (0, 0))
        rows.append([n, exp_bound(n), att, de, show, g_coin, g_item, g_ic, g_eq, g_ec, g_rune, g_rc,
                     v_coin, v_item, v_ic, v_eq, v_ec, v_rune, v_rc])
        for x in att + de + show + [g_rune, v_rune]:
            if x:
                ctx.rune_refs.append(("level %d reward" % n, x))
        for x in (g_item, v_item):
            if x:
                ctx.item_refs.append(("level %d reward" % n, x))
        for x in (g_eq, v_eq):
            if x:
                ctx.equip_refs.append(("level %d reward" % n, x))
    write("PlayerEXP", ["ID", "NextLevelExp", "AttackList", "DefenceList", "ShowList", "GeneralCoin", "GeneralItem",
                        "GeneralItemCount", "GeneralEquipment", "GeneralEquipmentCount", "GeneralRune", "GeneralRuneCount",
                        "VIPCoin", "VIPItem", "VIPItemCount", "VIPEquipment", "VIPEquipmentCount", "VIPRune", "VIPRuneCount"], rows)
