"""Runes, skills, supports, battle states, enemies and their patterns."""
from csvout import write, blank, text_table

# Battle states -------------------------------------------------------------
# id: (name, icon, consume, effect, exist, ticks, casts, effects[5], target, cond, prefab, zh name, zh intro)
# Intro placeholders follow the description rule: Tick -> {0} value, {1} seconds;
# Times -> {0} value, {1} uses; Dodge -> {0} seconds, {1} uses; the timed
# control states -> {1} seconds; Hybrid -> {0} value, {1} seconds, {2} uses.
STATES = {
    1: ("AtkUp", "Buff_AtkUp", "Tick", "AttackBuff", "Stackable", 100, 0, [3, 5, 7, 9, 11], "Player", None, "Buff_Up", "攻击提升", "攻击 +{0}，持续 {1} 秒"),
    2: ("DefUp", "Buff_DefUp", "Tick", "DefenceBuff", "Stackable", 100, 0, [3, 5, 7, 9, 11], "Player", None, "Buff_Up", "防御提升", "防御 +{0}，持续 {1} 秒"),
    3: ("IntUp", "Buff_IntUp", "Tick", "INTBuff", "Stackable", 100, 0, [3, 5, 7, 9, 11], "Player", None, "Buff_Up", "智力提升", "智力 +{0}，持续 {1} 秒"),
    4: ("LukUp", "Buff_LukUp", "Tick", "LUKBuff", "Stackable", 100, 0, [3, 5, 7, 9, 11], "Player", None, "Buff_Up", "幸运提升", "幸运 +{0}，持续 {1} 秒"),
    5: ("ChrUp", "Buff_ChrUp", "Tick", "CHRBuff", "Stackable", 100, 0, [3, 5, 7, 9, 11], "Player", None, "Buff_Up", "魅力提升", "魅力 +{0}，持续 {1} 秒"),
    6: ("HumUp", "Buff_HumUp", "Tick", "HUMBuff", "Stackable", 100, 0, [3, 5, 7, 9, 11], "Player", None, "Buff_Up", "幽默提升", "幽默 +{0}，持续 {1} 秒"),
    7: ("AtkDown", "Buff_AtkDown", "Tick", "AttackBuff", "Stackable", 80, 0, [-2, -3, -4, -5, -6], "Enemy", None, "Debuff_Down", "攻击下降", "攻击 {0}，持续 {1} 秒"),
    8: ("DefDown", "Buff_DefDown", "Tick", "DefenceBuff", "Stackable", 80, 0, [-2, -3, -4, -5, -6], "Enemy", None, "Debuff_Down", "防御下降", "防御 {0}，持续 {1} 秒"),
    9: ("IntDown", "Buff_IntDown", "Tick", "INTBuff", "Stackable", 80, 0, [-2, -3, -4, -5, -6], "Enemy", None, "Debuff_Down", "智力下降", "智力 {0}，持续 {1} 秒"),
    10: ("LukDown", "Buff_LukDown", "Tick", "LUKBuff", "Stackable", 80, 0, [-2, -3, -4, -5, -6], "Enemy", None, "Debuff_Down", "幸运下降", "幸运 {0}，持续 {1} 秒"),
    11: ("ChrDown", "Buff_ChrDown", "Tick", "CHRBuff", "Stackable", 80, 0, [-2, -3, -4, -5, -6], "Enemy", None, "Debuff_Down", "魅力下降", "魅力 {0}，持续 {1} 秒"),
    12: ("HumDown", "Buff_HumDown", "Tick", "HUMBuff", "Stackable", 80, 0, [-2, -3, -4, -5, -6], "Enemy", None, "Debuff_Down", "幽默下降", "幽默 {0}，持续 {1} 秒"),
    13: ("Burn", "Buff_Burn", "Times", "Burning", "Stackable", 0, 4, [4, 6, 8, 10, 12], "Enemy", None, "Hit_Fire", "灼烧", "每次行动受到 {0} 点伤害，剩余 {1} 次"),
    14: ("Poison", "Buff_Poison", "Times", "Damage", "Stackable", 0, 5, [3, 4, 5, 6, 7], "Enemy", None, "Hit_Poison", "中毒", "每次行动受到 {0} 点伤害，剩余 {1} 次"),
    15: ("Stun", "Buff_Stun", "Tick", "Frozen", "Unique", 20, 0, [1, 1, 1, 1, 1], "Enemy", None, "Hit_Ice", "眩晕", "无法行动，持续 {1} 秒"),
    16: ("Humid", "Buff_Humid", "Hybrid", "Humid", "Unique", 60, 3, [0, 10, 20, 30, 40], "Enemy", None, "Hit_Water", "潮湿", "受到的雷电伤害翻倍，持续 {1} 秒"),
    17: ("Charged", "Buff_Lightning", "Tick", "Lightning", "Unique", 60, 0, [0, 0, 0, 0, 0], "Enemy", None, "Hit_Lightning", "带电", "身上噼啪作响，持续 {1} 秒"),
    18: ("Dodge", "Buff_Dodge", "Hybrid", "Dodge", "Unique", 40, 1, [0, 10, 20, 30, 40], "Player", None, "Buff_Dodge", "闪避", "闪避下一次攻击，持续 {0} 秒，{1} 次"),
    19: ("Regen", "Buff_Regen", "Times", "HealOverTerm", "Stackable", 0, 4, [4, 6, 8, 10, 12], "Player", None, "Heal", "持续回复", "每次行动恢复 {0} 生命，剩余 {1} 次"),
    20: ("Hype", "Buff_Hype", "Times", "SensationBuff", "Stackable", 0, 4, [3, 5, 7, 9, 11], "Player", None, "Buff_Hype", "热度上涨", "每次行动热度 +{0}，剩余 {1} 次"),
    21: ("Haste", "Buff_Haste", "Tick", "Accelerate", "Unique", 100, 0, [1, 2, 3, 4, 5], "Player", None, "Buff_Up", "加速", "行动速度 +{0}，持续 {1} 秒"),
    22: ("Slow", "Buff_Slow", "Tick", "Slow", "Unique", 60, 0, [1, 1, 1, 1, 1], "Enemy", None, "Debuff_Down", "减速", "行动变慢 {0}，持续 {1} 秒"),
    23: ("Guard", "Buff_Guard", "Times", "ReduceDamage", "Stackable", 0, 3, [3, 5, 7, 9, 11], "Player", None, "Buff_Guard", "减伤", "受到伤害 -{0}，剩余 {1} 次"),
    24: ("Mirror", "Buff_Reflect", "Hybrid", "Reflect", "Unique", 100, 2, [5, 8, 11, 14, 17], "Player", None, "Buff_Reflect", "反弹", "受到攻击时反击，持续 {1} 秒"),
    25: ("Fragile", "Buff_Fragile", "Times", "Fragile", "Unique", 0, 2, [0.2, 0.25, 0.3, 0.35, 0.4], "Enemy", None, "Debuff_Down", "易碎", "受击时有 {0} 的几率受到三倍伤害，剩余 {1} 次"),
    26: ("Vitality", "Buff_MaxHp", "Tick", "MAXHPBuff", "Unique", 200, 0, [20, 30, 40, 50, 60], "Player", None, "Buff_Up", "活力", "最大生命 +{0}，持续 {1} 秒"),
    27: ("Scared", "Buff_Threaten", "Tick", "Threaten", "Unique", 20, 0, [0, 5, 10, 15, 20], "Enemy", None, "Debuff_Down", "威吓", "被吓得不敢行动，持续 {1} 秒"),
    28: ("Cushion", "Buff_Cushion", "Times", "ReducePercetageDamage", "Unique", 0, 2, [0.3, 0.4, 0.5, 0.6, 0.7], "Player", None, "Buff_Guard", "缓冲", "受到的伤害降低 {0}，剩余 {1} 次"),
    29: ("HypeOnHit", "Buff_Hype", "Times", "AddSensationOnHit", "Stackable", 0, 3, [5, 8, 11, 14, 17], "Player", None, "Buff_Hype", "越挫越勇", "受击时热度 +{0}，剩余 {1} 次"),
    30: ("KillAp", "Buff_Energy", "Tick", "KillGetAp", "Unique", 200, 0, [1, 1, 2, 2, 3], "Player", None, "Buff_Up", "收割", "击败敌人时回复 {0} 点能量，持续 {1} 秒"),
    31: ("LuckyHand", "Buff_LukUp", "Times", "LuckyHand", "Unique", 0, 3, [0.2, 0.3, 0.4, 0.5, 0.6], "Player", None, "Buff_Up", "欧气", "攻击时更容易打出幸运一击（{0}），剩余 {1} 次"),
    32: ("Nian", "Buff_Nian", "None", "Nian", "Unique", 0, 999, [0, 0, 0, 0, 0], "Enemy", None, "", "年兽护体", "只有鞭炮能伤害年兽"),
    # States that enemies give.
    41: ("EnemyBurn", "Buff_Burn", "Times", "Burning", "Stackable", 0, 4, [3, 4, 5, 6, 7], "Player", None, "Hit_Fire", "灼烧", "每次行动受到 {0} 点伤害，剩余 {1} 次"),
    42: ("EnemyAtkDown", "Buff_AtkDown", "Tick", "AttackBuff", "Stackable", 80, 0, [-2, -3, -4, -5, -6], "Player", None, "Debuff_Down", "攻击下降", "攻击 {0}，持续 {1} 秒"),
    43: ("EnemyHumid", "Buff_Humid", "Hybrid", "Humid", "Unique", 60, 3, [0, 10, 20, 30, 40], "Player", None, "Hit_Water", "潮湿", "受到的雷电伤害翻倍，持续 {1} 秒"),
    44: ("EnemyPoison", "Buff_Poison", "Times", "Damage", "Stackable", 0, 5, [2, 3, 4, 5, 6], "Player", None, "Hit_Poison", "中毒", "每次行动受到 {0} 点伤害，剩余 {1} 次"),
    45: ("EnemyRust", "Buff_Rust", "Times", "RustyShield", "Unique", 0, 2, [0, 0, 0, 0, 0], "Player", None, "Debuff_Down", "护盾生锈", "护盾被削弱，持续 {1} 秒"),
    51: ("SelfAtkUp", "Buff_AtkUp", "Tick", "AttackBuff", "Stackable", 100, 0, [2, 3, 4, 5, 6], "Enemy", "Default", "Buff_Up", "攻击提升", "攻击 +{0}，持续 {1} 秒"),
    52: ("SelfDefUp", "Buff_DefUp", "Tick", "DefenceBuff", "Stackable", 100, 0, [2, 3, 4, 5, 6], "Enemy", "Default", "Buff_Up", "防御提升", "防御 +{0}，持续 {1} 秒"),
    53: ("SelfTaunt", "Buff_Taunt", "Tick", "Taunt", "Unique", 60, 0, [0, 0, 0, 0, 0], "Enemy", "Default", "Buff_Taunt", "嘲讽", "吸引主播的注意，持续 {1} 秒"),
    54: ("AllyGuard", "Buff_Guard", "Times", "ReduceDamage", "Stackable", 0, 3, [2, 3, 4, 5, 6], "Enemy", "LowestHp", "Buff_Guard", "减伤", "受到伤害 -{0}，剩余 {1} 次"),
}

# Player skills -------------------------------------------------------------
# id: (type, consume, powers, states, tags, sensation, cost, target, prefab, atkMul, zh name, zh intro, extra)
# extra: dict of other multipliers / animations.
P = "Player"
E = "Enemy"
A = "AllEnemy"
PLAYER_SKILLS = {
    1: ("Attack", "Normal", [5, 7, 9, 11, 13], [], ["Fan"], 3, 1, E, "Hit_Punch", 1.0, "直拳", "对目标造成 {0} 点伤害"),
    2: ("DoubleAttack", "Normal", [3, 4, 5, 6, 7], [], ["Enterain"], 4, 2, E, "Hit_Punch", 0.6, "连环拳", "连续攻击两次，每次造成 {0} 点伤害"),
    3: ("MultiAttack", "Normal", [2, 3, 4, 5, 6], [], ["Enterain"], 5, 2, E, "Hit_Punch", 0.4, "乱拳出击", "连续攻击三次，每次造成 {0} 点伤害"),
    4: ("Lightning", "Normal", [10, 14, 18, 22, 26], [17], ["Tech"], 6, 2, A, "Hit_Lightning", 0.0, "闪电弹幕", "召唤弹幕闪电，对所有敌人随机造成 1 到 {0} 点伤害"),
    5: ("Attack", "Normal", [4, 6, 8, 10, 12], [13], ["Enterain"], 5, 2, E, "Hit_Fire", 0.8, "火焰特效", "造成 {0} 点伤害并使目标灼烧"),
    6: ("Heal", "Normal", [8, 11, 14, 17, 20], [], ["Normal"], 3, 2, P, "Heal", 0.0, "治愈歌声", "恢复 {0} 点生命"),
    7: ("Defence", "Normal", [6, 8, 10, 12, 14], [], ["Knowledge"], 2, 1, P, "DefenceEffect", 0.0, "补光护盾", "获得 {0} 点护盾"),
    8: ("Dodge", "Normal", [0, 0, 0, 0, 0], [18], ["Enterain"], 3, 1, P, "Buff_Dodge", 0.0, "灵巧闪身", "闪身躲开下一次攻击"),
    9: ("Buff", "Normal", [0, 0, 0, 0, 0], [1], ["Fan"], 3, 1, P, "Buff_Up", 0.0, "打光强化", "攻击 +{0}，持续 {1} 秒"),
    10: ("Attack", "Normal", [3, 5, 7, 9, 11], [14], ["Anti"], 5, 1, E, "Hit_Poison", 0.5, "毒舌吐槽", "造成 {0} 点伤害并使目标中毒"),
    11: ("Attack", "Normal", [3, 4, 5, 6, 7], [15], ["Knowledge"], 4, 2, E, "Hit_Ice", 0.5, "冷场笑话", "造成 {0} 点伤害，目标被冷到无法行动"),
    12: ("Attack", "Normal", [2, 3, 4, 5, 6], [16], ["Foodie"], 4, 1, A, "Hit_Water", 0.3, "泼水挑战", "对所有敌人造成 {0} 点伤害并使其潮湿"),
    13: ("Advertisement", "Normal", [10, 15, 20, 25, 30], [], ["Donater"], 1, 1, P, "Coin", 0.0, "恰饭广告", "插播广告，获得 {0} 金币"),
    14: ("APRecovery", "Consumable", [2, 2, 3, 3, 4], [], ["Tech"], 1, 0, P, "Buff_Energy", 0.0, "能量饮料", "立刻回复 {0} 点能量，本场战斗只能使用一次"),
    15: ("ShieldAttack", "Normal", [2, 4, 6, 8, 10], [], ["Fan"], 4, 2, E, "Hit_Shield", 0.0, "盾牌冲撞", "消耗全部护盾，造成护盾值加 {0} 点伤害"),
    16: ("ShieldBreak", "Normal", [5, 7, 9, 11, 13], [], ["Tech"], 4, 2, E, "Hit_Break", 0.7, "破防直播", "造成 {0} 点伤害，目标有护盾时伤害翻倍"),
    17: ("LuckyStrike", "Normal", [5, 7, 9, 11, 13], [], ["Donater"], 5, 2, E, "Hit_Star", 0.0, "欧皇一击", "造成 {0} 点伤害，运气好时伤害倍增"),
    18: ("TrueDamage", "Normal", [6, 8, 10, 12, 14], [], ["Knowledge"], 4, 2, E, "Hit_Star", 0.0, "真相揭露", "造成 {0} 点无视护盾的伤害"),
    19: ("Drain", "Normal", [4, 6, 8, 10, 12], [], ["Fan"], 4, 2, E, "Hit_Drain", 0.5, "人气吸收", "造成 {0} 点伤害并吸收部分生命"),
    20: ("SensationalAttack", "Normal", [10, 14, 18, 22, 26], [], ["Enterain"], 6, 3, E, "Hit_Hype", 0.0, "热度炸裂", "按当前热度造成最多 {0} 点伤害"),
    21: ("SayHi", "Normal", [5, 7, 9, 11, 13], [], [], 5, 1, P, "Wave", 0.0, "向观众问好", "向直播间打招呼，热度 +{0}"),
    22: ("Buff", "Normal", [0, 0, 0, 0, 0], [20], ["Fan"], 3, 1, P, "Buff_Hype", 0.0, "粉丝应援", "每次行动热度 +{0}，共 {1} 次"),
    23: ("Buff", "Normal", [0, 0, 0, 0, 0], [8], ["Anti"], 3, 1, E, "Debuff_Down", 0.0, "犀利点评", "目标防御 {0}，持续 {1} 秒"),
    24: ("Buff", "Normal", [0, 0, 0, 0, 0], [23], ["Knowledge"], 2, 1, P, "Buff_Guard", 0.0, "稳住心态", "受到伤害 -{0}，共 {1} 次"),
    # Half the streamer's attack lights every firecracker, so the Nian, which nothing else hurts, falls even alone.
    42: ("Firecracker", "Normal", [4, 6, 8, 10, 12], [], ["Enterain"], 8, 2, A, "Hit_Firecracker", 0.5, "红包鞭炮", "点燃鞭炮，每有一个敌人伤害增加 {0}，专克年兽"),
    # The audience's own actions during a battle: 3001 when the stream is cold, 4001 to 4003 when it is hot.
    3001: ("Heal", "Normal", [4, 6, 8, 10, 12], [], ["Donater"], 0, 0, P, "Heal", 0.0, "观众送暖", "热心观众送来应援，恢复 {0} 点生命"),
    4001: ("Attack", "Normal", [4, 6, 8, 10, 12], [], ["Fan"], 0, 0, E, "Hit_Star", 0.0, "弹幕轰炸", "满屏弹幕砸向敌人，造成 {0} 点伤害"),
    4002: ("Lightning", "Normal", [6, 8, 10, 12, 14], [17], ["Tech"], 0, 0, A, "Hit_Lightning", 0.0, "礼物雨", "礼物如雨落下，对所有敌人随机造成 1 到 {0} 点伤害"),
    4003: ("Buff", "Normal", [0, 0, 0, 0, 0], [1], ["Fan"], 0, 0, P, "Buff_Up", 0.0, "全场应援", "观众齐声应援，攻击 +{0}，持续 {1} 秒"),
    # The dummy that fills an empty pile: dear and weak, but it hurts, so a loadout without an attack rune still
    # ends its battles (auto-play waits on it and would otherwise stream on forever behind the shield).
    9001: ("TrueDamage", "Normal", [4, 5, 6, 7, 8], [], [], 0, 9, E, "Hit_Star", 0.0, "乱码卡", "信号断断续续，乱码也造成 {0} 点无视护盾的伤害"),
    9002: ("TrueDamage", "Normal", [30, 40, 50, 60, 70], [], ["Fan"], 10, 0, E, "Hit_Star", 0.0, "导播支援", "导播出手相助，造成 {0} 点无视护盾的伤害"),
}

# Runes of the player: id -> (sprite key, Skill/Support, skill id, colour).
PLAYER_RUNES = {
    1: ("Punch", "Skill", 1, "Yellow"), 2: ("Combo", "Skill", 2, "Yellow"), 3: ("Flurry", "Skill", 3, "Yellow"),
    4: ("Lightning", "Skill", 4, "Purple"), 5: ("Flame", "Skill", 5, "Purple"), 6: ("Song", "Skill", 6, "Blue"),
    7: ("Shield", "Skill", 7, "Blue"), 8: ("Dodge", "Skill", 8, "Blue"), 9: ("Spotlight", "Skill", 9, "Orange"),
    10: ("Roast", "Skill", 10, "Purple"), 11: ("ColdJoke", "Skill", 11, "Purple"), 12: ("Splash", "Skill", 12, "Purple"),
    13: ("Advert", "Skill", 13, "Orange"), 14: ("EnergyDrink", "Skill", 14, "Orange"), 15: ("ShieldBash", "Skill", 15, "Blue"),
    16: ("Break", "Skill", 16, "Yellow"), 17: ("Lucky", "Skill", 17, "Yellow"), 18: ("Truth", "Skill", 18, "Purple"),
    19: ("Drain", "Skill", 19, "Purple"), 20: ("Hype", "Skill", 20, "Orange"), 21: ("Hello", "Skill", 21, "Orange"),
    22: ("Cheer", "Skill", 22, "Orange"), 23: ("Critique", "Skill", 23, "Purple"), 24: ("Calm", "Skill", 24, "Blue"),
    42: ("Firecracker", "Skill", 42, "Orange"),
    101: ("SupAttack", "Support", 1, "Yellow"), 102: ("SupDefence", "Support", 2, "Blue"), 103: ("SupBurn", "Support", 3, "Purple"),
    104: ("SupDouble", "Support", 4, "Orange"), 105: ("SupKill", "Support", 5, "Yellow"), 106: ("SupHype", "Support", 6, "Orange"),
    107: ("SupLightning", "Support", 7, "Purple"), 108: ("SupFragile", "Support", 8, "Purple"),
    9001: ("Glitch", "Skill", 9001, "Yellow"), 9002: ("Director", "Skill", 9002, "Orange"),
}

# Supports: id -> (type, powers, states, cost constant, cost multiple, zh name, zh intro)
SUPPORTS = {
    1: ("AttackUp", [2, 3, 4, 5, 6], [], 1, 0, "力量加持", "附着的技能数值 +{0}"),
    2: ("DefenceUp", [2, 3, 4, 5, 6], [], 1, 0, "坚固加持", "附着的技能数值 +{0}"),
    3: ("Buff", [1, 1, 1, 1, 1], [13], 1, 0, "火焰加持", "附着的技能额外使目标灼烧"),
    4: ("Double", [1, 1, 1, 1, 1], [], 0, 200, "二连加持", "附着的技能施放两次，消耗翻倍"),
    5: ("GetAppAfterKill", [1, 1, 2, 2, 3], [], 1, 0, "收割加持", "每击败一个敌人回复 {0} 点能量"),
    6: ("SensationUp", [3, 5, 7, 9, 11], [], 1, 0, "热度加持", "附着的技能额外增加 {0} 热度"),
    7: ("Lightning", [3, 5, 7, 9, 11], [], 1, 0, "闪电加持", "附着的技能追加一道 {0} 点伤害的闪电"),
    8: ("Buff", [1, 1, 1, 1, 1], [25], 0, 150, "破绽加持", "附着的技能使目标易碎，消耗提高一半"),
}

# Enemy skills: id -> (type, powers, states, target, cond, prefab, zh name, zh intro)
ENEMY_SKILLS = {
    1001: ("Attack", [3, 4, 5, 6, 7], [], P, None, "Hit_Bite", "兔兔冲撞", "撞向主播，造成 {0} 点伤害"),
    1002: ("Attack", [3, 4, 5, 6, 7], [], P, None, "Hit_Arrow", "胡萝卜箭", "射出胡萝卜箭，造成 {0} 点伤害"),
    1003: ("Buff", [0, 0, 0, 0, 0], [51], None, "Default", "Buff_Up", "兔兔怒吼", "攻击 +{0}，持续 {1} 秒"),
    1004: ("Attack", [2, 3, 4, 5, 6], [41], P, None, "Hit_Fire", "兔法师火球", "造成 {0} 点伤害并使主播灼烧"),
    1005: ("Heal", [6, 8, 10, 12, 14], [], E, "LowestHp", "Heal", "胡萝卜补给", "为生命最低的同伴恢复 {0} 点生命"),
    1006: ("Defence", [5, 7, 9, 11, 13], [], E, "Default", "Buff_Guard", "竖起耳朵", "获得 {0} 点护盾"),
    2001: ("Attack", [3, 4, 5, 6, 7], [], P, None, "Hit_Slap", "海豹拍击", "拍打主播，造成 {0} 点伤害"),
    2002: ("Attack", [3, 4, 5, 6, 7], [43], P, None, "Hit_Water", "喷水", "造成 {0} 点伤害并使主播潮湿"),
    2003: ("Buff", [0, 0, 0, 0, 0], [51], None, "Default", "Buff_Up", "海豹蓄力", "攻击 +{0}，持续 {1} 秒"),
    2004: ("Defence", [6, 8, 10, 12, 14], [], E, "Default", "Buff_Guard", "冰面滑行", "获得 {0} 点护盾"),
    2005: ("Heal", [8, 10, 12, 14, 16], [], E, "LowestHp", "Heal", "人鱼之歌", "为生命最低的同伴恢复 {0} 点生命"),
    2006: ("MultiAttack", [2, 3, 4, 5, 6], [], P, None, "Hit_Water", "连环水柱", "连续攻击三次，每次造成 {0} 点伤害"),
    4001: ("WeakDrain", [3, 4, 5, 6, 7], [], P, None, "Hit_Bite", "蝙蝠撕咬", "造成 {0} 点伤害并吸取生命"),
    4002: ("Attack", [3, 4, 5, 6, 7], [42], P, None, "Hit_Sonic", "超声波", "造成 {0} 点伤害并降低主播攻击"),
    4003: ("DoubleAttack", [3, 4, 5, 6, 7], [], P, None, "Hit_Bite", "俯冲", "连续攻击两次，每次造成 {0} 点伤害"),
    4004: ("HyperDrain", [5, 6, 7, 8, 9], [], P, None, "Hit_Drain", "血月狂欢", "造成 {0} 点伤害并大量吸取生命"),
    4005: ("Taunt", [0, 0, 0, 0, 0], [53], None, "Default", "Buff_Taunt", "暗影挑衅", "吸引主播的注意，持续 {1} 秒"),
    4006: ("Buff", [0, 0, 0, 0, 0], [52], None, "Default", "Buff_Up", "岩壳硬化", "防御 +{0}，持续 {1} 秒"),
    4007: ("Attack", [2, 3, 4, 5, 6], [44], P, None, "Hit_Poison", "毒牙", "造成 {0} 点伤害并使主播中毒"),
    4008: ("Buff", [0, 0, 0, 0, 0], [54], None, "LowestHp", "Buff_Guard", "蝠群掩护", "为生命最低的同伴减伤 {0}，共 {1} 次"),
}

# Enemies: id -> (race, hp, atk, def, patterns, ticks, incHp, incAtk, incDef, prefab, zh name)
ENEMIES = {
    101: ("Rabbit_Normal", 20, 4, 0, [10101], 42, 4, 0, 0, "Rabbit_Warrior", "森林小白兔"),
    102: ("Rabbit_Archer", 18, 3, 0, [10201, 10202], 40, 4, 0, 0, "Rabbit_Archer", "胡萝卜弓手"),
    103: ("Rabbit_Warrior", 34, 2, 1, [10301, 10302], 44, 6, 0, 0, "Rabbit_Warrior", "兔兔战士"),
    104: ("Rabbit_Wizard", 24, 1, 0, [10401, 10402], 42, 5, 0, 0, "Rabbit_Archer", "兔子魔法师"),
    201: ("Seal_Normal", 28, 2, 0, [20101], 40, 5, 0, 0, "Seal", "星湖小海豹"),
    202: ("Seal_AttackUp", 26, 3, 0, [20201, 20202], 40, 5, 0, 0, "Seal", "暴躁海豹"),
    203: ("Seal_DefenceUp", 40, 2, 2, [20301, 20302], 44, 7, 0, 0, "Seal", "铁甲海豹"),
    204: ("Seal_Mermaid", 50, 3, 1, [20401, 20402, 20403], 40, 9, 0, 0, "Seal_Mermaid", "星湖人鱼"),
    401: ("Bat_Normal", 22, 2, 0, [40101], 36, 4, 0, 0, "Bat", "山洞小蝙蝠"),
    402: ("Bat_AttackUp", 24, 2, 0, [40201, 40202], 38, 4, 0, 0, "Bat", "嗜血蝙蝠"),
    403: ("Bat_DefenceUp", 32, 2, 1, [40301, 40302], 44, 5, 0, 0, "Bat", "岩壳蝙蝠"),
    404: ("Bat_Variant", 70, 3, 1, [40401, 40402, 40403, 40404], 40, 8, 0, 0, "Bat", "变异蝠王"),
    105: ("Rabbit", 60, 3, 1, [10501, 10502, 10503], 38, 10, 0, 0, "Rabbit_Warrior", "兔子大王"),
}

# Patterns: id -> (condition, value, single, rune ids)
PATTERNS = {
    10101: ("Default", 0, False, [1001, 1001, 1001, 1006]),
    10201: ("Default", 0, False, [1002, 1002, 1001]),
    10202: ("PlayerHpLower", 30, True, [1002, 1002]),
    10301: ("Default", 0, False, [1001, 1003, 1001]),
    10302: ("HpLower", 40, True, [1006, 1003]),
    10401: ("Default", 0, False, [1004, 1001, 1005]),
    10402: ("AllyHpLower", 50, True, [1005]),
    10501: ("FirstAttack", 0, False, [1003]),
    10502: ("Default", 0, False, [1001, 1002, 1001, 1006]),
    10503: ("BattleRound", 4, False, [1004, 1003]),
    20101: ("Default", 0, False, [2001, 2001, 2004]),
    20201: ("Default", 0, False, [2001, 2003, 2001]),
    20202: ("HpOver", 80, True, [2003]),
    20301: ("Default", 0, False, [2004, 2001, 2001]),
    20302: ("HpLower", 50, True, [2004, 2004]),
    20401: ("FirstAttack", 0, False, [2002]),
    20402: ("Default", 0, False, [2006, 2001, 2005]),
    20403: ("AllyHpLower", 40, True, [2005]),
    40101: ("Default", 0, False, [4001, 4003]),
    40201: ("Default", 0, False, [4003, 4001, 4007]),
    40202: ("PlayerHpLower", 40, True, [4004]),
    40301: ("Default", 0, False, [4006, 4001, 4002]),
    40302: ("HpLower", 30, True, [4005, 4006]),
    40401: ("FirstAttack", 0, False, [4002, 4005]),
    40402: ("Default", 0, False, [4003, 4001, 4007, 4008]),
    40403: ("BattleRound", 5, False, [4004]),
    40404: ("HpLower", 30, True, [4005, 4004, 4004]),
}

# Effect templates by the names the art set draws them under ("DefenceEffect" is the lasting shield effect).
EFFECT_ART = {
    "Hit_Punch": "Punch", "Hit_Lightning": "Thunder", "Hit_Fire": "Fireball", "Heal": "Heal", "DefenceEffect": "DefenceEffect",
    "Buff_Dodge": "BuffUp", "Buff_Up": "BuffUp", "Hit_Poison": "Debuff", "Hit_Ice": "Stone", "Hit_Water": "Waterball",
    "Coin": "Donate_Money", "Buff_Energy": "BuffUp", "Hit_Shield": "Stone", "Hit_Break": "Explosion", "Hit_Star": "Slash",
    "Hit_Drain": "Hearts", "Hit_Hype": "Hearts", "Wave": "Hearts", "Buff_Hype": "Hearts", "Debuff_Down": "Debuff",
    "Buff_Guard": "Defence", "Hit_Firecracker": "Explosion", "Hit_Bite": "Hit", "Hit_Arrow": "Slash", "Hit_Slap": "Hit",
    "Hit_Sonic": "Thunder", "Buff_Taunt": "Debuff", "Buff_Reflect": "Defence", "": "",
}

# Card pictures: "Rune_" + colour + "_" + motif.
RUNE_ART = {
    1: "Attack", 2: "MultiAttack", 3: "Speed", 4: "Lightning", 5: "Fire", 6: "Sing", 7: "Defence", 8: "Speed", 9: "Buff",
    10: "Taunt", 11: "Freeze", 12: "Water", 13: "Advert", 14: "Heal", 15: "ShieldBreak", 16: "ShieldBreak", 17: "Luck",
    18: "Bomb", 19: "Drain", 20: "Sensation", 21: "Hello", 22: "Subscriber", 23: "Debuff", 24: "Buff", 42: "Bomb",
    101: "Buff", 102: "Stone", 103: "Confusion", 104: "MultiAttack", 105: "Donate", 106: "Sensation", 107: "Stone",
    108: "Debuff", 9001: "Confusion", 9002: "Attack",
}


def enemy_rune_art(sid):
    t, _, states = ENEMY_SKILLS[sid][:3]
    if 41 in states:
        return "Rune_Purple_Fire"
    if 43 in states:
        return "Rune_Purple_Water"
    if 44 in states or 42 in states:
        return "Rune_Purple_Debuff"
    return "Rune_Purple_" + {"Attack": "Attack", "DoubleAttack": "MultiAttack", "MultiAttack": "MultiAttack", "Buff": "Buff",
                             "Heal": "Heal", "Defence": "Defence", "WeakDrain": "Drain", "HyperDrain": "Drain",
                             "Taunt": "Taunt"}[t]


def skill_row(sid, t, consume, powers, states, tags, sens, cost, target, cond, prefab, muls, name, text_base=None):
    prefab = EFFECT_ART[prefab]
    r = blank(37)
    r[0] = sid
    r[1] = name
    r[2] = t
    r[3] = consume
    for i, p in enumerate(powers):
        r[4 + i] = float(p)
    r[12] = states
    r[13] = 0
    r[14] = tags
    r[15] = sens
    r[16] = cost
    r[17] = target or ""
    r[18] = cond or ""
    attack_like = t not in ("Buff", "Defence", "Heal", "Dodge", "SayHi", "Advertisement", "APRecovery", "NotUse", "Taunt")
    r[19] = "Shake" if attack_like else ""
    r[20] = "Attack" if attack_like else "Cast"
    r[21] = "Attack" if attack_like else "Cast"
    to_self = target == P or (target is None and cond is not None)
    if prefab == "DefenceEffect":
        r[24] = prefab
    elif to_self:
        r[22] = prefab
    elif prefab:
        r[23] = prefab
    text_base = sid * 10 if text_base is None else text_base
    r[28] = text_base + 1
    r[29] = text_base + 2
    r[31:37] = muls
    return r


def build(ctx):
    # Battle states.
    rows, texts = [], []
    for sid, s in STATES.items():
        (name, icon, consume, eff, exist, ticks, casts, effects, target, cond, prefab, zh, intro) = s
        r = blank(32)
        icon = "BuffIcon_" + eff  # the art set draws one icon per effect type
        prefab = EFFECT_ART[prefab]
        r[0], r[1], r[2], r[3], r[4], r[5], r[6], r[7] = sid, name, icon, consume, eff, exist, ticks, casts
        for i, e in enumerate(effects):
            r[8 + i] = float(e)
        r[13] = target
        r[14] = cond or ""
        if prefab:
            if target == "Player":
                r[18] = prefab
            else:
                r[19] = prefab
        r[22:28] = [0.0] * 6
        if eff in ("Burning", "Damage"):
            r[24] = 0.1  # stronger with the streamer's INT
        if eff == "HealOverTerm":
            r[24] = 0.1
        r[30], r[31] = sid * 10 + 1, sid * 10 + 2
        rows.append(r)
        texts += [(sid * 10 + 1, zh), (sid * 10 + 2, intro)]
        ctx.sprites.add("BattleUI/Buff/" + icon)
        if prefab:
            ctx.effects.add(prefab)
    hdr = ["ID", "Name", "Icon", "StateConsumeType", "EffectType", "ExistType", "TickTime", "CastTimes",
           "Effect1", "Effect2", "Effect3", "Effect4", "Effect5", "Target", "TargetCondtion", "CameraAnimation",
           "PlayerAnimation", "EnemyAnimation", "PrefabPlayerAnchor", "PrefabEnemyAnchor", "PrefabScreenButtomAnchor",
           "PrefabEnemyHeadAnchor", "ATKMutiplier", "DEFMutiplier", "INTMutiplier", "LUKMutiplier", "CHRMutiplier",
           "HUMMutiplier", "Note1", "Note2", "NameID", "IntroID"]
    write("BattleState", hdr, rows)
    text_table("BattleStateContent", texts)
    ctx.states = set(STATES)

    skill_hdr = ["ID", "Name", "Type", "ConsumeType", "Power1", "Power2", "Power3", "Power4", "Power5", "Note1", "Note2",
                 "Note3", "BattleState", "ExtraAction", "Tag", "SensationPoint", "Cost", "Target", "TargetCondtion",
                 "CameraAnimation", "PlayerAnimation", "EnemyAnimation", "PrefabPlayerAnchor", "PrefabEnemyAnchor",
                 "PrefabScreenButtomAnchor", "PrefabEnemyHeadAnchor", "Note4", "Note5", "NameID", "IntroID", "Note6",
                 "ATKMutiplier", "DEFMutiplier", "INTMutiplier", "LUKMutiplier", "CHRMutiplier", "HUMMutiplier"]
    # Player skills.
    rows, texts = [], []
    for sid, s in PLAYER_SKILLS.items():
        (t, consume, powers, states, tags, sens, cost, target, prefab, atk, zh, intro) = s
        muls = [atk, 0.0, 0.0, 0.0, 0.0, 0.0]
        if t in ("Defence",):
            muls = [0.0, 0.8, 0.0, 0.0, 0.0, 0.0]
        if t in ("Heal",):
            muls = [0.0, 0.0, 0.6, 0.0, 0.0, 0.0]
        if t in ("LuckyStrike",):
            muls = [0.5, 0.0, 0.0, 0.8, 0.0, 0.0]
        if t in ("SayHi",):
            muls = [0.0] * 5 + [0.5]
        # Player and enemy skills share one text table; a player skill whose id an enemy skill also has takes
        # its texts from a range of its own.
        base = 900000 + sid * 10 if sid in ENEMY_SKILLS else sid * 10
        rows.append(skill_row(sid, t, consume, powers, states, tags, sens, cost, target, None, prefab, muls, zh, base))
        texts += [(base + 1, zh), (base + 2, intro)]
        if prefab:
            ctx.effects.add(EFFECT_ART[prefab])
    # Enemy skill texts share the player skill text table.
    erows = []
    for sid, s in ENEMY_SKILLS.items():
        (t, powers, states, target, cond, prefab, zh, intro) = s
        erows.append(skill_row(sid, t, "Normal", powers, states, [], 0, 0, target, cond, prefab, [1.0 if t not in ("Buff", "Defence", "Heal", "Taunt") else 0.0, 0.0, 0.0, 0.0, 0.0, 0.0], zh))
        texts += [(sid * 10 + 1, zh), (sid * 10 + 2, intro)]
        if prefab:
            ctx.effects.add(EFFECT_ART[prefab])
    write("PlayerSkill", skill_hdr, rows)
    write("EnemySkill", skill_hdr, erows)
    ctx.player_skills = set(PLAYER_SKILLS)
    ctx.enemy_skills = set(ENEMY_SKILLS)

    # Supports.
    rows, stexts = [], []
    for sid, s in SUPPORTS.items():
        (t, powers, states, cconst, cmul, zh, intro) = s
        r = blank(21)
        r[0], r[1], r[2] = sid, zh, t
        for i, p in enumerate(powers):
            r[3 + i] = float(p)
        r[11] = states
        r[12] = 0
        r[13] = []
        r[14] = 0
        r[15], r[16] = cconst, cmul
        r[19], r[20] = sid * 10 + 1, sid * 10 + 2
        rows.append(r)
        stexts += [(sid * 10 + 1, zh), (sid * 10 + 2, intro)]
    write("RuneSupport", ["ID", "Name", "Type", "Power1", "Power2", "Power3", "Power4", "Power5", "Note1", "Note2",
                          "Note3", "BattleState", "ExtraAction", "Tag", "SensationPoint", "CostConstant", "CostMutiple",
                          "Note4", "Note5", "NameID", "IntroID"], rows)
    text_table("RuneSupportContent", stexts)
    text_table("PlayerSkillContent", texts)
    ctx.supports = set(SUPPORTS)

    rune_hdr = ["ID", "Name", "RuneImage", "IconImage", "Type", "Note1", "Note2", "SkillID", "Price1", "Price2",
                "Price3", "Price4", "Price5", "Note3", "RuneSkillType"]
    rows = []
    for rid, (key, kind, skill, colour) in PLAYER_RUNES.items():
        r = blank(15)
        art = "Rune_%s_%s" % (colour, RUNE_ART[rid])
        r[0], r[1], r[2], r[3], r[4], r[7] = rid, key, art, art, kind, skill
        r[8:13] = [50, 120, 250, 500, 800] if rid < 9000 else [0, 0, 0, 0, 0]
        r[14] = colour
        rows.append(r)
        ctx.sprites.add("BattleUI/CardIcon/" + art)
        ctx.rune_image[rid] = art
    write("PlayerRune", rune_hdr, rows)
    ctx.player_runes = set(PLAYER_RUNES)
    ctx.rune_kind = {k: v[1] for k, v in PLAYER_RUNES.items()}
    ctx.rune_skill = {k: v[2] for k, v in PLAYER_RUNES.items()}

    rows = []
    for sid in ENEMY_SKILLS:
        r = blank(15)
        art = enemy_rune_art(sid)
        r[0], r[1], r[2], r[3], r[4], r[7] = sid, "E%d" % sid, art, art, "Skill", sid
        r[8:13] = [0, 0, 0, 0, 0]
        r[14] = "Purple"
        rows.append(r)
        ctx.sprites.add("BattleUI/CardIcon/" + art)
    write("EnemyRune", rune_hdr, rows)
    ctx.enemy_runes = set(ENEMY_SKILLS)

    rows = []
    for eid, e in ENEMIES.items():
        (race, hp, atk, df, pats, ticks, ih, ia, idf, prefab, zh) = e
        r = blank(15)
        r[0], r[1], r[2], r[3], r[4], r[5] = eid, zh, race, hp, atk, df
        r[9], r[10], r[11], r[12], r[13], r[14] = pats, ticks, ih, ia, idf, prefab
        rows.append(r)
        ctx.prefabs.add("Prefabs/EnemyPrefab/" + prefab)
    write("EnemyData", ["ID", "Name", "Race", "Hp", "Atk", "Def", "Note1", "Note2", "Note3", "ActionList",
                        "BattleTicks", "IncHp", "IncAtk", "IncDef", "Prefab"], rows)
    ctx.enemies = set(ENEMIES)

    rows = []
    for pid, (cond, val, single, runes) in PATTERNS.items():
        r = blank(16)
        r[0], r[1], r[2], r[3], r[4], r[15] = pid, "P%d" % pid, cond, val, single, runes
        rows.append(r)
    write("EnemyActionTable", ["ID", "Name", "Condition", "ConditionValue", "IsSingle"] +
          ["Note%d" % i for i in range(1, 11)] + ["ActionList"], rows)
    ctx.patterns = set(PATTERNS)

    # Cross checks inside this module.
    for sid, s in list(PLAYER_SKILLS.items()) + [(k, (v[0], None, v[1], v[2])) for k, v in ENEMY_SKILLS.items()]:
        for st in s[3]:
            ctx.check(st in STATES, "skill %d names state %d" % (sid, st))
    for sid, s in SUPPORTS.items():
        for st in s[2]:
            ctx.check(st in STATES, "support %d names state %d" % (sid, st))
    for rid, (key, kind, skill, colour) in PLAYER_RUNES.items():
        ctx.check(skill in (PLAYER_SKILLS if kind == "Skill" else SUPPORTS), "rune %d skill %d" % (rid, skill))
    for eid, e in ENEMIES.items():
        for p in e[4]:
            ctx.check(p in PATTERNS, "enemy %d pattern %d" % (eid, p))
    for pid, p in PATTERNS.items():
        for rr in p[3]:
            ctx.check(rr in ENEMY_SKILLS, "pattern %d rune %d" % (pid, rr))
