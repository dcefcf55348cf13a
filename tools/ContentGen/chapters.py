"""Chapters two and three: the eight regions after the mountain, their enemies, battles, encounters and story
levels, the triggers that open each level after the one before, and the region steps of the mission lists.

Loaded by gen.py before the tables are built: it adds its rows to the dictionaries of battle.py, world.py and
social.py, so those modules keep writing every table."""
import battle
import world
import social

P, E = "Player", "Enemy"

# Region families: (region, enemy id base, skill id base, battle id base, event id base, figures by role).
# Roles: 0 grunt, 1 striker, 2 guard, 3 support, 4 boss.
REGIONS = [
    ("Swamp", 300, 3100, 3000, 3000, ["Slime", "Mushroom", "Slime", "Mushroom", "Troll"]),
    ("Labyrinth", 500, 5000, 5000, 5000, ["Ghost", "Ghost", "Golem", "Ghost", "Golem"]),
    ("Desert", 600, 6000, 6000, 6000, ["Cactus", "Cactus", "Golem", "Cactus", "Golem"]),
    ("Emerald", 700, 7000, 7000, 7000, ["Mushroom", "Slime", "Troll", "Mushroom", "Troll"]),
    ("WesternDistrict", 800, 8000, 8000, 8000, ["Drone", "Drone", "Troll", "Drone", "Troll"]),
    ("OhfBlvd", 900, 9100, 9000, 9000, ["Drone", "Ghost", "Drone", "Ghost", "Drone"]),
    ("EasternDistrict", 1000, 10000, 12000, 12000, ["Drone", "Drone", "Golem", "Drone", "Golem"]),
    ("CentralTower", 1100, 11000, 13000, 13000, ["Drone", "Ghost", "Golem", "Ghost", "Troll"]),
]

# Enemy names by region and role.
NAMES = {
    "Swamp": ["泥沼史莱姆", "毒孢蘑菇", "黏液守卫", "沼气蘑菇", "沼泽巨魔"],
    "Labyrinth": ["迷宫幽灵", "哀嚎幽灵", "石像守卫", "引路鬼火", "迷宫石魔"],
    "Desert": ["沙漠仙人掌", "烈日仙人掌", "沙岩傀儡", "绿洲仙人掌", "沙暴巨像"],
    "Emerald": ["翠林蘑菇", "翡翠史莱姆", "林地巨魔", "森语蘑菇", "翡翠古魔"],
    "WesternDistrict": ["巡逻无人机", "洒水无人机", "街区巨魔", "维修无人机", "西区霸主"],
    "OhfBlvd": ["狗仔无人机", "恶评幽灵", "直播无人机", "流量幽灵", "热搜机甲"],
    "EasternDistrict": ["安保无人机", "激光无人机", "钢铁傀儡", "工程无人机", "重装傀儡"],
    "CentralTower": ["塔楼哨兵", "数据幽灵", "防火墙傀儡", "镜像幽灵", "黑粉总舵主"],
}

# Enemy skills of a region, by slot: (type, powers, states, target, cond, effect, zh name, zh intro).
SKILLS = {
    "Swamp": [
        ("Attack", [3, 4, 5, 6, 7], [], P, None, "Hit_Slap", "泥浆拍打", "拍出一团泥浆，造成 {0} 点伤害"),
        ("Attack", [2, 3, 4, 5, 6], [44], P, None, "Hit_Poison", "毒孢子", "造成 {0} 点伤害并使主播中毒"),
        ("Defence", [5, 7, 9, 11, 13], [], E, "Default", "Buff_Guard", "黏液护甲", "获得 {0} 点护盾"),
        ("Heal", [6, 8, 10, 12, 14], [], E, "LowestHp", "Heal", "沼气回春", "为生命最低的同伴恢复 {0} 点生命"),
        ("MultiAttack", [2, 2, 3, 3, 4], [], P, None, "Hit_Slap", "蘑菇连弹", "连续攻击三次，每次造成 {0} 点伤害"),
        ("Buff", [0, 0, 0, 0, 0], [51], None, "Default", "Buff_Up", "膨胀", "攻击 +{0}，持续 {1} 秒"),
    ],
    "Labyrinth": [
        ("Attack", [3, 4, 5, 6, 7], [], P, None, "Hit_Sonic", "幽灵之触", "冰冷的手划过，造成 {0} 点伤害"),
        ("Attack", [2, 3, 4, 5, 6], [42], P, None, "Hit_Sonic", "哀嚎", "造成 {0} 点伤害并降低主播攻击"),
        ("Taunt", [0, 0, 0, 0, 0], [53], None, "Default", "Buff_Taunt", "石像挑衅", "吸引主播的注意，持续 {1} 秒"),
        ("Defence", [6, 8, 10, 12, 14], [], E, "Default", "Buff_Guard", "岩石外壳", "获得 {0} 点护盾"),
        ("WeakDrain", [3, 4, 5, 6, 7], [], P, None, "Hit_Drain", "吸魂", "造成 {0} 点伤害并吸取生命"),
        ("Buff", [0, 0, 0, 0, 0], [54], None, "LowestHp", "Buff_Guard", "迷宫守护", "为生命最低的同伴减伤 {0}，共 {1} 次"),
    ],
    "Desert": [
        ("Attack", [3, 4, 5, 6, 7], [], P, None, "Hit_Arrow", "仙人掌刺", "射出尖刺，造成 {0} 点伤害"),
        ("Attack", [2, 3, 4, 5, 6], [41], P, None, "Hit_Fire", "烈日灼烧", "造成 {0} 点伤害并使主播灼烧"),
        ("DoubleAttack", [2, 3, 4, 5, 6], [], P, None, "Hit_Punch", "沙暴连击", "连续攻击两次，每次造成 {0} 点伤害"),
        ("Defence", [6, 8, 10, 12, 14], [], E, "Default", "Buff_Guard", "沙岩护壁", "获得 {0} 点护盾"),
        ("Heal", [6, 8, 10, 12, 14], [], E, "LowestHp", "Heal", "绿洲之泉", "为生命最低的同伴恢复 {0} 点生命"),
        ("Buff", [0, 0, 0, 0, 0], [52], None, "Default", "Buff_Up", "硬化", "防御 +{0}，持续 {1} 秒"),
    ],
    "Emerald": [
        ("Attack", [3, 4, 5, 6, 7], [], P, None, "Hit_Punch", "巨木锤击", "挥起树干砸下，造成 {0} 点伤害"),
        ("Attack", [2, 3, 4, 5, 6], [44], P, None, "Hit_Poison", "翠毒孢子", "造成 {0} 点伤害并使主播中毒"),
        ("Heal", [7, 9, 11, 13, 15], [], E, "LowestHp", "Heal", "森之祝福", "为生命最低的同伴恢复 {0} 点生命"),
        ("HyperDrain", [3, 4, 5, 6, 7], [], P, None, "Hit_Drain", "汲取", "造成 {0} 点伤害并大量吸取生命"),
        ("Buff", [0, 0, 0, 0, 0], [51], None, "Default", "Buff_Up", "狂暴", "攻击 +{0}，持续 {1} 秒"),
        ("MultiAttack", [2, 2, 3, 3, 4], [], P, None, "Hit_Slap", "藤蔓鞭打", "连续攻击三次，每次造成 {0} 点伤害"),
        ("Defence", [6, 8, 10, 12, 14], [], E, "Default", "Buff_Guard", "树皮护甲", "获得 {0} 点护盾"),
    ],
    "WesternDistrict": [
        ("Attack", [3, 4, 5, 6, 7], [], P, None, "Hit_Punch", "无人机撞击", "高速撞向主播，造成 {0} 点伤害"),
        ("Attack", [2, 3, 4, 5, 6], [43], P, None, "Hit_Water", "洒水作业", "造成 {0} 点伤害并使主播潮湿"),
        ("DoubleAttack", [2, 3, 4, 5, 6], [], P, None, "Hit_Arrow", "双发射击", "连续攻击两次，每次造成 {0} 点伤害"),
        ("Defence", [6, 8, 10, 12, 14], [], E, "Default", "Buff_Guard", "力场护盾", "获得 {0} 点护盾"),
        ("Taunt", [0, 0, 0, 0, 0], [53], None, "Default", "Buff_Taunt", "霸凌挑衅", "吸引主播的注意，持续 {1} 秒"),
        ("Buff", [0, 0, 0, 0, 0], [51], None, "Default", "Buff_Up", "超频", "攻击 +{0}，持续 {1} 秒"),
    ],
    "OhfBlvd": [
        ("Attack", [3, 4, 5, 6, 7], [], P, None, "Hit_Lightning", "闪光灯", "闪光灯怼脸，造成 {0} 点伤害"),
        ("Attack", [2, 3, 4, 5, 6], [42], P, None, "Hit_Sonic", "恶评弹幕", "造成 {0} 点伤害并降低主播攻击"),
        ("MultiAttack", [2, 2, 3, 3, 4], [], P, None, "Hit_Star", "狗仔连拍", "连续攻击三次，每次造成 {0} 点伤害"),
        ("WeakDrain", [3, 4, 5, 6, 7], [], P, None, "Hit_Drain", "蹭热度", "造成 {0} 点伤害并吸取生命"),
        ("Heal", [6, 8, 10, 12, 14], [], E, "LowestHp", "Heal", "粉丝互助", "为生命最低的同伴恢复 {0} 点生命"),
        ("Buff", [0, 0, 0, 0, 0], [54], None, "LowestHp", "Buff_Guard", "公关护盾", "为生命最低的同伴减伤 {0}，共 {1} 次"),
    ],
    "EasternDistrict": [
        ("Attack", [3, 4, 5, 6, 7], [], P, None, "Hit_Punch", "钢拳", "铁拳砸下，造成 {0} 点伤害"),
        ("Attack", [2, 3, 4, 5, 6], [45], P, None, "Hit_Break", "锈蚀射线", "造成 {0} 点伤害并使主播的护盾生锈"),
        ("Defence", [7, 9, 11, 13, 15], [], E, "Default", "Buff_Guard", "装甲展开", "获得 {0} 点护盾"),
        ("DoubleAttack", [2, 3, 4, 5, 6], [], P, None, "Hit_Arrow", "连环扫射", "连续攻击两次，每次造成 {0} 点伤害"),
        ("Buff", [0, 0, 0, 0, 0], [52], None, "Default", "Buff_Up", "加固", "防御 +{0}，持续 {1} 秒"),
        ("Heal", [6, 8, 10, 12, 14], [], E, "LowestHp", "Heal", "紧急维修", "为生命最低的同伴恢复 {0} 点生命"),
    ],
    "CentralTower": [
        ("Attack", [3, 4, 5, 6, 7], [], P, None, "Hit_Lightning", "高塔雷击", "塔顶落下雷电，造成 {0} 点伤害"),
        ("Attack", [2, 3, 4, 5, 6], [41], P, None, "Hit_Fire", "热搜燃烧", "造成 {0} 点伤害并使主播灼烧"),
        ("MultiAttack", [2, 2, 3, 3, 4], [], P, None, "Hit_Star", "水军刷屏", "连续攻击三次，每次造成 {0} 点伤害"),
        ("HyperDrain", [3, 4, 5, 6, 7], [], P, None, "Hit_Drain", "流量收割", "造成 {0} 点伤害并大量吸取生命"),
        ("Taunt", [0, 0, 0, 0, 0], [53], None, "Default", "Buff_Taunt", "控评", "吸引主播的注意，持续 {1} 秒"),
        ("Buff", [0, 0, 0, 0, 0], [51], None, "Default", "Buff_Up", "买热搜", "攻击 +{0}，持续 {1} 秒"),
        ("Buff", [0, 0, 0, 0, 0], [54], None, "LowestHp", "Buff_Guard", "公关团队", "为生命最低的同伴减伤 {0}，共 {1} 次"),
        # The tower's mend: without it its healer fell back on the guard its shielder casts, and the two stacked
        # their guards on the ally under the player's blows.
        ("Heal", [6, 8, 10, 12, 14], [], E, "LowestHp", "Heal", "数据回档", "为生命最低的同伴恢复 {0} 点生命"),
    ],
}

# A boss's attack grows with its level, so the chapters' bosses keep pace with a streamer who levels up.
BOSS_ATK = 1
# Role stats at level 0: (race, hp, atk, def, ticks, incHp, incAtk, incDef), and the role's patterns as
# (condition, value, single, skill slots). A slot is a skill's index in the region's list, or one of the parts a
# region's skills play: HEAL (the healer's mend), SHIELD (the shielder's guard), BURST (the hard-hitting combo) and
# BUFF (the boss's war cry).
HEAL, SHIELD, BURST, BUFF = "heal", "shield", "burst", "buff"
ROLES = [
    ("Cupid_Normal", 24, 2, 0, 42, 4, 0, 0, [("Default", 0, False, [0, 0, 2])]),
    ("Cupid_Speed", 22, 3, 0, 38, 4, 0, 0, [("Default", 0, False, [0, 1, 0]), ("PlayerHpLower", 35, True, [1, 1])]),
    ("Cupid_Tank", 38, 2, 1, 46, 6, 0, 0, [("Default", 0, False, [SHIELD, 0, 0]), ("HpLower", 40, True, [SHIELD, SHIELD])]),
    ("Cupid_Bulky", 26, 1, 0, 42, 5, 0, 0, [("Default", 0, False, [1, 0, HEAL]), ("AllyHpLower", 50, True, [HEAL])]),
    ("Cupid", 64, 3, 1, 38, 9, BOSS_ATK, 0, [("FirstAttack", 0, False, [BUFF]), ("Default", 0, False, [0, 1, 0, BURST]),
                                             ("BattleRound", 4, False, [BURST, BUFF]), ("HpLower", 30, True, [BURST, BURST])]),
]


def _part(skills, slot):
    """The index of the skill that plays a part in a region's list: the first of the kinds it may be, in order."""
    if isinstance(slot, int):
        return slot
    kinds = {HEAL: [("Heal",), ("Buff", 54), ("Defence",)], SHIELD: [("Defence",), ("Buff", 54), ("Taunt",)],
             BUFF: [("Buff", 51), ("Buff", 52), ("Buff", 54)],
             BURST: [("MultiAttack",), ("DoubleAttack",), ("HyperDrain",), ("WeakDrain",)]}[slot]
    for kind in kinds:
        for i, sk in enumerate(skills):
            if sk[0] == kind[0] and (len(kind) == 1 or kind[1] in sk[2]):
                return i
    raise ValueError("no skill plays %s" % slot)


# Encounter events by region: (limited, prefab, text, left..., right...) as in world.EVENTS.
EVENTS = {
    "Swamp": [
        (False, "Event_Bog", "脚下的烂泥越陷越深，观众们紧张地刷着弹幕。",
         "奋力拔腿", "受伤，但热度上升", "你狼狈地爬了出来，直播间笑成一片。", "生命 -{0}，热度 +{1}", [("HEALTH", -8), ("POPULARITY", 20)],
         "扔根树枝借力", "什么也不会发生", "你抓住树枝，稳稳地走出了泥潭。", "", []),
        (False, "Event_Firefly", "沼泽深处飘起了一片萤火虫，像星星落进了水里。",
         "拍下这一幕", "订阅上升", "画面美得不真实，不少人点了关注。", "订阅 +{0}", [("SUBSCRIPTION", 15), ("BATTLECOMMENT", 601)],
         "跟着萤火虫走", "恢复生命", "萤火虫把你带到了一处干燥的小岛，你歇了一会儿。", "生命 +{0}", [("HEALTH", 20)]),
        (False, "Event_Witch", "一位戴尖帽的老婆婆在熬一锅冒泡的汤：“尝尝？五十个金币。”",
         "谢绝好意", "获得少量金币", "婆婆笑眯眯地塞给你几枚硬币当路费。", "金币 +{0}", [("MONEY", 15)],
         "买一碗尝尝", "花费金币，获得攻击提升", "汤又苦又辣，你却感到浑身是劲。", "花费 {0} 金币", [("CHECKMONEY", 50), ("BUFF", 9)]),
    ],
    "Labyrinth": [
        (False, "Event_Fork", "迷宫里出现了两条一模一样的岔路。",
         "走左边", "遇到新的事件", "左边的路尽头，有一扇半掩的石门。", "", [("EVENT", 5002)],
         "走右边", "什么也不会发生", "兜兜转转，你又回到了主路上。", "", []),
        (False, "Event_Door", "石门上刻着一行字：“说出你最怕的事，门就会打开。”",
         "对着镜头坦白", "订阅与热度上升", "你说出了最怕被观众忘记，弹幕瞬间刷满了“不会的”。", "订阅 +{0}，热度 +{1}", [("SUBSCRIPTION", 20), ("POPULARITY", 15)],
         "用力推门", "受伤，但获得道具", "门纹丝不动，倒是门缝里掉出一包零食。", "生命 -{0}", [("HEALTH", -6), ("ITEM", 3)]),
        (True, "Event_Echoes", "墙里传出熟悉的黑评：“假主播”“买粉”……像是有人在故意放录音。",
         "保持冷静", "接下来的战斗获得减伤", "你关掉声音，专心赶路。", "", [("BUFF", 24), ("BATTLECOMMENT", 1301)],
         "循着声音找过去", "热度上升", "你找到了一台藏在墙缝里的录音机，观众们炸了锅。", "热度 +{0}", [("POPULARITY", 30)]),
    ],
    "Desert": [
        (False, "Event_Mirage", "远处出现了一片绿洲，可走近了又消失了。",
         "继续前进", "受伤，但观看上升", "烈日晒得你头晕眼花，观众却看得津津有味。", "生命 -{0}，观看 +{1}", [("HEALTH", -8), ("VIEW", 40)],
         "原地休息", "恢复生命", "你躲在仙人掌的影子里喝了口水。", "生命 +{0}", [("HEALTH", 15)]),
        (False, "Event_Camel", "一位骆驼商人拦住了你：“强化矿石，便宜卖！”",
         "讨价还价", "获得少量金币", "商人被你说烦了，反倒给了你几枚金币让你走。", "金币 +{0}", [("MONEY", 20)],
         "买一块", "花费金币换取矿石", "商人用布包好矿石递给你。", "花费 {0} 金币", [("CHECKMONEY", 60), ("EQUIPMENT", 9001)]),
        (False, "Event_Sandstorm", "沙暴卷着黄沙扑面而来。",
         "顶着风走", "受伤，但订阅上升", "观众被你的毅力打动了。", "生命 -{0}，订阅 +{1}", [("HEALTH", -10), ("SUBSCRIPTION", 15)],
         "躲进岩洞", "遇到新的事件", "岩洞深处闪着光。", "", [("EVENT", 1003)]),
    ],
    "Emerald": [
        (False, "Event_Spring", "翡翠色的泉水汩汩冒着泡，据说能治百病。",
         "喝一口", "恢复生命", "泉水甘甜，你感到神清气爽。", "生命 +{0}", [("HEALTH", 25)],
         "装一瓶送观众", "热度与订阅上升", "抽奖送出泉水，直播间热闹极了。", "热度 +{0}，订阅 +{1}", [("POPULARITY", 20), ("SUBSCRIPTION", 10)]),
        (False, "Event_Owl", "树上的猫头鹰歪着头：“咕咕，你是来直播的吗？”",
         "和它聊天", "观看人数上升", "会说话的猫头鹰！观众们纷纷转发。", "观看 +{0}", [("VIEW", 50), ("BATTLECOMMENT", 701)],
         "请它带路", "获得临时符文", "猫头鹰教了你一招，接下来的战斗里可以使用冷场笑话。", "", [("EXTRADECK", 11)]),
        (True, "Event_Fans", "几位粉丝举着灯牌在林间等你：“我们一直都在！”",
         "一起合影", "订阅上升", "合影发出去后，老粉们都回来了。", "订阅 +{0}", [("SUBSCRIPTION", 25)],
         "给大家唱首歌", "恢复生命，热度上升", "歌声在林间回荡。", "生命 +{0}，热度 +{1}", [("HEALTH", 15), ("POPULARITY", 20)]),
    ],
    "WesternDistrict": [
        (False, "Event_Street", "西区的街头艺人邀请你一起表演。",
         "一起跳舞", "热度上升", "路人越围越多，直播间也跟着热闹起来。", "热度 +{0}", [("POPULARITY", 30)],
         "帮他收钱", "获得少量金币", "艺人分了你一些打赏。", "金币 +{0}", [("MONEY", 25)]),
        (False, "Event_Vending", "路边的自动售货机在闪灯：“幸运大转盘，一次三十金币！”",
         "算了", "什么也不会发生", "你摇摇头走开了。", "", [],
         "转一次", "花费金币换取道具", "叮！掉出来一罐能量饮料。", "花费 {0} 金币", [("CHECKMONEY", 30), ("ITEM", 5)]),
        (True, "Event_Poster", "墙上贴满了你的照片，上面写着“假主播”。",
         "一张张撕掉", "受伤，但稳住心态", "手被划破了，但你心里踏实了。接下来的战斗获得减伤。", "生命 -{0}", [("HEALTH", -5), ("BUFF", 24)],
         "对着镜头澄清", "订阅上升", "你平静地讲清了来龙去脉。", "订阅 +{0}", [("SUBSCRIPTION", 20), ("BATTLECOMMENT", 1301)]),
    ],
    "OhfBlvd": [
        (False, "Event_RedCarpet", "奥夫大道上正在举行颁奖典礼，红毯两侧挤满了镜头。",
         "走上红毯", "观看人数上升", "闪光灯亮成一片，你成了今晚的焦点。", "观看 +{0}", [("VIEW", 60)],
         "在旁边采访", "订阅上升", "你采访了几位明星，观众看得很过瘾。", "订阅 +{0}", [("SUBSCRIPTION", 20)]),
        (False, "Event_Paparazzi", "一群狗仔追着你拍个不停。",
         "加速甩开", "受伤，但热度上升", "你撞上了路灯，狗仔们却拍到了好素材。", "生命 -{0}，热度 +{1}", [("HEALTH", -8), ("POPULARITY", 25)],
         "停下来打招呼", "观看人数上升", "你笑着打了招呼，狗仔们反而不好意思了。", "观看 +{0}", [("VIEW", 40), ("BATTLECOMMENT", 701)]),
        (False, "Event_Cafe", "网红咖啡店的店长认出了你：“来一杯？本店请客！”",
         "坐下来喝一杯", "恢复生命", "拿铁暖暖的，你放松了不少。", "生命 +{0}", [("HEALTH", 20)],
         "帮店里宣传", "获得金币", "店长塞给你一张代言费。", "金币 +{0}", [("MONEY", 40)]),
    ],
    "EasternDistrict": [
        (False, "Event_Factory", "废弃工厂里传来机器运转的声音。",
         "进去看看", "获得强化矿石", "你在传送带上找到一块高级矿石。", "", [("EQUIPMENT", 9002)],
         "绕开工厂", "什么也不会发生", "你绕过工厂，继续前进。", "", []),
        (False, "Event_Blackout", "街区突然停电了，四周一片漆黑。",
         "打开补光灯", "热度上升", "你的补光灯成了整条街唯一的光。", "热度 +{0}", [("POPULARITY", 25)],
         "用小喇叭喊人", "需要新手小喇叭", "保安听到喊声赶来，还送了你一罐饮料。", "", [("CHECKITEM", 6), ("ITEM", 5)]),
        (False, "Event_Hacker", "一位戴兜帽的黑客拦住你：“我知道是谁在刷你的黑评。”",
         "听他说完", "遇到新的事件", "他给了你一个地址，就在中央塔。", "", [("EVENT", 1007)],
         "不理他", "获得少量金币", "你在长椅上捡到了几枚硬币。", "金币 +{0}", [("MONEY", 15)]),
    ],
    "CentralTower": [
        (False, "Event_Elevator", "中央塔的电梯门缓缓打开，里面站着一个保安。",
         "坐电梯", "恢复生命", "保安帮你按好了楼层，你在电梯里喘了口气。", "生命 +{0}", [("HEALTH", 20)],
         "爬楼梯", "受伤，但订阅上升", "一百层的楼梯，观众都看哭了。", "生命 -{0}，订阅 +{1}", [("HEALTH", -12), ("SUBSCRIPTION", 25)]),
        (True, "Event_ServerRoom", "机房里的屏幕上，全是在刷你黑评的账号。",
         "全部录屏", "热度与订阅上升", "证据确凿，直播间的观众都站在了你这边。", "热度 +{0}，订阅 +{1}", [("POPULARITY", 40), ("SUBSCRIPTION", 30)],
         "拔掉电源", "接下来的战斗获得减伤", "屏幕一块块黑了下去。", "", [("BUFF", 24)]),
        (False, "Event_Rooftop", "塔顶的风很大，整座城市的灯火都在脚下。",
         "对观众说几句", "订阅上升", "你说起了第一天开播的紧张，弹幕刷满了“一路走来”。", "订阅 +{0}", [("SUBSCRIPTION", 30), ("BATTLECOMMENT", 601)],
         "深呼吸", "恢复生命", "风把烦恼都吹走了。", "生命 +{0}", [("HEALTH", 25)]),
    ],
}

# Story levels: (id, hashtag, region index, stage count, equipment reward, rune reward). The enemy level rises
# with the level's place in the story (LEVEL_BASIC).
CHAPTER_2 = [
    (10010, "#沼泽迷踪", 0, 3, [], [3]), (10011, "#毒蘑菇之谷", 0, 4, [6002], [11]),
    (10012, "#萤火之夜", 0, 4, [], [6]), (10013, "#沼泽巨魔", 0, 4, [2001], [15]),
    (10014, "#迷宫入口", 1, 3, [], [8]), (10015, "#幽灵回廊", 1, 4, [], [18]),
    (10016, "#石像之间", 1, 4, [3002], [13]), (10017, "#迷宫深处", 1, 5, [], [22]),
    (10018, "#沙漠商队", 2, 4, [], [17]), (10019, "#烈日沙丘", 2, 4, [5002], [14]),
    (10020, "#沙暴巨像", 2, 5, [], [23]), (10021, "#翡翠森林", 3, 4, [], [9]),
    (10022, "#林中灯牌", 3, 4, [1003], [4]), (10023, "#翡翠之泉", 3, 5, [], [19]),
    (10024, "#翡翠古魔", 3, 5, [2002], [20]),
]
CHAPTER_3 = [
    (10025, "#初到西区", 4, 4, [], [1]), (10026, "#街头快闪", 4, 4, [], [12]),
    (10027, "#撕掉海报", 4, 5, [6001], [16]), (10028, "#西区霸主", 4, 5, [], [5]),
    (10029, "#星光大道", 5, 4, [], [10]), (10030, "#狗仔围堵", 5, 4, [], [2]),
    (10031, "#颁奖之夜", 5, 5, [], [7]), (10032, "#热搜机甲", 5, 5, [], [24]),
    (10033, "#东区夜巡", 6, 4, [], [3]), (10034, "#废弃工厂", 6, 5, [], [6]),
    (10035, "#黑客线索", 6, 5, [], [17]), (10036, "#重装傀儡", 6, 5, [], [19]),
    (10037, "#中央塔下", 7, 5, [], [18]), (10038, "#机房真相", 7, 5, [], [20]),
    (10039, "#百层楼梯", 7, 5, [], [4]), (10040, "#直播到最后", 7, 5, [], [22]),
]
CHAPTER_ENDS = (10008, 10024, 10040)
# The region of the story's last level.
LAST_REGION = REGIONS[CHAPTER_3[-1][2]][0]


def level_basic(index):
    """Enemy level of the n-th level of chapters two and three (0-based); the mountain of chapter one stands at 3."""
    return 3 + index * 3 // 4


# A chapter's last third is its climb to the boss: its enemies stand this many levels above the story's rise, and
# its region bosses fight at this battle level beside their shielder and healer. Chapter three's climb stands
# higher: a streamer reaches it with the runes and pieces of two chapters, and at chapter two's figures the
# balance run's players lost barely one in eight of its story runs, most of them to the last boss alone.
FINALE_STEP = {2: 2, 3: 4}
FINALE_BATTLE = {2: 2, 3: 3}


def chapter_of(region):
    """The chapter whose story levels a region holds."""
    return 3 if any(REGIONS[level[2]][0] == region for level in CHAPTER_3) else 2


# Enemies act this much more slowly than their rows say: the balance run's plain player grows by about seven hit
# points and a third of an attack point a level, so every enemy's pace is set here in one place.
TICK_SCALE = 1.4
# The enemy panel counts the seconds down in the float form, which at 56, 58, 61, 63 and 66 ticks (8.400001 s ...)
# is wider than its box; no enemy waits that long.
MAX_TICKS = 55


# Each region's photos: its own landscape and stream shot, and the concert highlight.
PHOTOS = world.REGION_PHOTOS


def _region_rows(region, ebase, sbase, bbase, vbase, figures):
    skills = SKILLS[region]
    sid = [sbase + 1 + i for i in range(len(skills))]
    for i, s in enumerate(skills):
        battle.ENEMY_SKILLS[sid[i]] = s
    enemies = []
    for role, (race, hp, atk, df, ticks, ih, ia, idf, pats) in enumerate(ROLES):
        eid = ebase + 1 + role
        pids = []
        for k, (cond, val, single, slots) in enumerate(pats):
            pid = eid * 100 + k + 1
            runes = [sid[_part(skills, s)] for s in slots]
            battle.PATTERNS[pid] = (cond, val, single, runes)
            pids.append(pid)
        battle.ENEMIES[eid] = (race, hp, atk, df, pids, ticks, ih, ia, idf, figures[role], NAMES[region][role])
        enemies.append(eid)
    g, s, t, h, b = enemies
    # Battles: (battle level, enemies); the last two hold the boss.
    # The ninth is a chapter's finale: the boss between its shielder and its healer, the shielder in front, where the
    # player's blows fall first. The story's last region stands its healer in front instead: behind the shielder's
    # guards its boss held a plain player off for days on end, and there it stays the story's hardest fight.
    finale = [h, b, t] if region == LAST_REGION else [t, b, h]
    fights = [(0, [g]), (0, [g, s]), (0, [t, h]), (1, [s, g]), (1, [g, t, h]), (1, [s, s]), (1, [t, b]), (1, [b, h]),
              (FINALE_BATTLE[chapter_of(region)], finale)]
    bids = []
    for i, f in enumerate(fights):
        world.BATTLES[bbase + 1 + i] = f
        bids.append(bbase + 1 + i)
    vids = []
    for i, ev in enumerate(EVENTS[region]):
        world.EVENTS[vbase + 1 + i] = ev
        vids.append(vbase + 1 + i)
    return bids, vids


def _stages(bids, vids, count, boss, index, finale=False):
    """Stages of a level: fights that grow towards the end, an encounter every other stage, the boss last (in a
    chapter's last third the boss with its shielder and healer)."""
    stages = []
    for i in range(count):
        last = i == count - 1
        if last:
            fights = [bids[8] if finale else bids[7]] if boss else [bids[6] if index % 2 else bids[4]]
        else:
            lo = min(i + index % 3, 5)
            fights = [bids[lo], bids[min(lo + 1, 5)]]
        events = [] if last else [vids[(i + index) % len(vids)]] if i % 2 == 1 else []
        # A limited event stands only beside a battle, which every stage here has.
        stages.append((fights, events))
    return stages


# Battle and encounter ids of each region, filled by build() for the modules that add levels after it.
REGION_ROWS = {}


def build():
    region_rows = REGION_ROWS
    for r in REGIONS:
        region_rows[r[0]] = _region_rows(*r)
    levels = CHAPTER_2 + CHAPTER_3
    for n, (lid, tag, ri, count, equips, runes) in enumerate(levels):
        region = REGIONS[ri][0]
        bids, vids = region_rows[region]
        nxt = levels[n + 1] if n + 1 < len(levels) else None
        boss = nxt is None or nxt[2] != ri
        chapter = CHAPTER_2 if n < len(CHAPTER_2) else CHAPTER_3
        number = 2 if chapter is CHAPTER_2 else 3
        place = n if chapter is CHAPTER_2 else n - len(CHAPTER_2)
        finale = 3 * place >= 2 * len(chapter)
        basic = level_basic(n) + (FINALE_STEP[number] if finale else 0)
        world.level(lid, tag, region, "STORY", _stages(bids, vids, count, boss, n, finale), basic, equips=equips, runes=runes,
                    coin=180 + 20 * n, subs=60 + 6 * n, photos=PHOTOS[region])
        # Each level opens the next: its notification and the level row.
        nid = 2000 + (lid - 10000)
        if nxt is not None:
            social.TRIGGERS.append(("BATTLEOPEN", nxt[0], "BATTLEOPEN", lid))
            social.TRIGGERS.append(("PUSHNOTIFICATION", nid + 1, "BATTLEOPEN", lid))
            social.NOTIFS[nid + 1] = ("Battle", nxt[0], 0, 2.0, NEXT_TEXT.get(nxt[0], social.NEW_LEVEL))
    # The first labyrinth and boulevard levels won add their regions to the weekly and daily lists.
    for special, lid in ((12, 10014), (22, 10014), (11, 10029), (21, 10029)):
        social.TRIGGERS.append(("SPECIAL", special, "BATTLEOPEN", lid))
    # The chapter two notice that stood for the placeholder level now opens it.
    social.NOTIFS[28] = ("Battle", 10010, 0, 3.0, "第二章开启：{0}")
    # Daily missions of the two regions the story opens for them.
    bl, _ = region_rows["Labyrinth"]
    bo, _ = region_rows["OhfBlvd"]
    world.level(20005, "#日常迷宫巡逻", "Labyrinth", "DAILYMISSION", [([bl[0], bl[1]], []), ([bl[2]], [5001]), ([bl[3]], [])], 6,
                equips=[9001], coin=150, subs=25, photos=PHOTOS["Labyrinth"])
    world.level(20015, "#日常迷宫深处", "Labyrinth", "DAILYMISSION", [([bl[3], bl[4]], []), ([bl[5]], [5002]), ([bl[6]], [])], 9,
                equips=[9002], coin=220, subs=35, photos=PHOTOS["Labyrinth"])
    world.level(20009, "#日常大道巡逻", "OhfBlvd", "DAILYMISSION", [([bo[0], bo[1]], []), ([bo[2]], [9003]), ([bo[3]], [])], 9,
                equips=[9001], coin=200, subs=30, photos=PHOTOS["OhfBlvd"])
    world.level(20019, "#日常大道深处", "OhfBlvd", "DAILYMISSION", [([bo[3], bo[4]], []), ([bo[5]], [9001]), ([bo[6]], [])], 12,
                equips=[9002], coin=260, subs=40, photos=PHOTOS["OhfBlvd"])
    for eid, e in list(battle.ENEMIES.items()):
        battle.ENEMIES[eid] = e[:5] + (min(MAX_TICKS, int(round(e[5] * TICK_SCALE))),) + e[6:]
    world.DAILY_MISSION += [(7, "Labyrinth", 20005), (8, "Labyrinth", 20015), (9, "OhfBlvd", 20009), (10, "OhfBlvd", 20019)]


# Notices of the levels that begin a region or a chapter.
NEXT_TEXT = {
    10014: "迷宫的大门打开了：{0}", 10018: "沙漠里有人在等你：{0}", 10021: "翡翠森林的邀请：{0}",
    10025: "第三章开启：{0}", 10029: "星光大道的红毯为你铺好了：{0}", 10033: "东区的线索：{0}",
    10037: "一切的答案都在中央塔：{0}", 10040: "最后一场直播：{0}",
}
