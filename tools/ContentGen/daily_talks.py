"""Daily talks and the talks of the year's events.

Daily talks are the conversations 2060000 to 2069999: each daily reset sends one, drawn from a group (id // 1000)
other than yesterday's, never one already sent this week. A group is one account's voice, so two days running
never bring the same friend. Nothing in the draw knows the date, so a daily talk never names a season; the year's
turns come through the event pages instead: the talks 2070000 on arrive when an event's page first opens in its
month (specials 28, 39, 45, 41, 46), and while the New Year lasts, with its red envelopes (special 30).
"""
from chat_rows import HEART, picture

PLAYER = 10001

# Daily talks by group (the first two talks of 2060 to 2062 came before and keep their places): 2060 小葵 (the
# first fan), 2061 林小鹿 (the mentor), 2062 妈妈, 2063 阿杰 (the gear friend), 2064 周老板 (the shopkeeper),
# 2065 表妹小雨 (the cousin at school), 2066 剪辑师阿梦 (the editor), 2067 夜猫子琪琪 (the rival), 2068 OnAir小助手
# (the platform's tips), 2069 星湖日报 (the local paper).
DAILY = {
    # 小葵: eager, all exclamation marks and hearts.
    2060003: (10006, True, [(10006, "早上好主播！今天几点开播呀？😍"),
                            [(PLAYER, "晚上七点，老时间～"), (PLAYER, "还没想好，你想看什么？")],
                            (10006, "我定好闹钟啦！一定第一个冲进直播间❤️")]),
    2060004: (10006, True, [(10006, "我把你上次直播的精彩片段发到班级群了！"),
                            (10006, "大家都说你打怪的样子超帅😎"),
                            [(PLAYER, "谢谢小葵帮我宣传！"), (PLAYER, "有点不好意思了😂")],
                            (10006, HEART)]),
    2060005: (10006, True, [(10006, "今天考试考砸了……😢"),
                            [(PLAYER, "别难过，下次一定行！"), (PLAYER, "来看直播放松一下吧😊")],
                            (10006, "嗯！看你直播我就开心了✨")]),
    2060006: (10006, True, [(10006, "我给你做了一张应援卡！"), (10006, picture("Photo_05")),
                            [(PLAYER, "好可爱！👏"), (PLAYER, "我要设成手机壁纸😍")],
                            (10006, "嘿嘿，下次直播举给你看！")]),
    2060007: (10006, True, [(10006, "主播主播，你最喜欢哪张符文呀？"),
                            [(PLAYER, "当然是直拳，简单粗暴👍"), (PLAYER, "治愈歌声，关键时刻能救命")],
                            (10006, "记下了！以后弹幕帮你喊招式名🔥")]),
    # 林小鹿: the mentor, calm and practical.
    2061003: (10002, True, [(10002, "今天有空吗？给你说个直播小技巧😉"),
                            (10002, "开播前先选好主题标签，对口的观众会多很多。"),
                            [(PLAYER, "原来如此！"), (PLAYER, "我一直随便选的……😂")],
                            (10002, "慢慢来，多试几次就有感觉了✨")]),
    2061004: (10002, True, [(10002, "最近直播间的弹幕越来越热闹了，替你高兴😊"),
                            (10002, "不过也要注意休息，嗓子哑了可就播不了了。"),
                            (PLAYER, "收到，小鹿姐！")]),
    2061005: (10002, True, [(10002, "打不过的关卡别硬打，先去日常关卡攒攒经验。"),
                            [(PLAYER, "好，我去刷日常！"), (PLAYER, "可我就想一口气打通😭")],
                            (10002, "心急吃不了热豆腐嘛😉")]),
    2061006: (10002, True, [(10002, "我刚直播完，今天的观众送了好多礼物🎉"),
                            (10002, "分你一张符文扭蛋，沾沾喜气。", ("Item", 2001, 1)),
                            (PLAYER, "谢谢小鹿姐❤️")]),
    # 妈妈: short, caring, a little behind on the internet.
    2062003: (10008, True, [(10008, "今天降温了，出门多穿点。"),
                            [(PLAYER, "知道啦妈"), (PLAYER, "我在家直播，不出门😂")],
                            (10008, "在家也要穿暖和。")]),
    2062004: (10008, True, [(10008, "你二姨问我，你那个直播是怎么看的？"),
                            (10008, "我教了她半天，她说屏幕上全是字，看不清你😮"),
                            [(PLAYER, "那是弹幕，可以关掉的"), (PLAYER, "下次我回家教她😊")],
                            (10008, "好，你来教。")]),
    2062005: (10008, True, [(10008, "给你寄了点家里做的零食，记得签收。", ("Item", 3, 1)),
                            (PLAYER, "谢谢妈❤️")]),
    2062006: (10008, True, [(10008, "昨晚看你直播到很晚，被兔子撞的那下，妈妈心都提起来了。"),
                            [(PLAYER, "不疼的，放心吧"), (PLAYER, "妈你早点睡呀😴")],
                            (10008, "你平安就好。")]),
    # 阿杰: the gear friend, all about equipment and a bit of teasing.
    2063001: (10003, True, [(10003, "兄弟，装备强化了没？😎"),
                            (10003, "铁匠铺那边成功率看矿石，别舍不得用好矿。"),
                            [(PLAYER, "我这就去强化！"), (PLAYER, "矿石太贵了😭")],
                            (10003, "穷就多打几场，哈哈😂")]),
    2063002: (10003, True, [(10003, "刚在网上看到一款新麦克风，降噪一流🔥"),
                            [(PLAYER, "多少钱？"), (PLAYER, "又乱花钱……")],
                            (10003, "别管多少钱，好东西就得先下手！")]),
    2063003: (10003, True, [(10003, "你直播间的画面比以前亮多了，补光灯没白装吧😎"),
                            (PLAYER, "那必须的，谢了兄弟👍")]),
    2063004: (10003, True, [(10003, "今晚开黑吗？我新配了一台电脑。"), (10003, picture("Photo_03")),
                            [(PLAYER, "今晚要直播，改天吧"), (PLAYER, "配置拉满啊😮")],
                            (10003, "行，那我去你直播间刷弹幕😂")]),
    2063005: (10003, True, [(10003, "跟你说，符文别只升一张，攻防搭配才稳。"),
                            [(PLAYER, "有道理"), (PLAYER, "我只喜欢打输出😂")],
                            (10003, "那你就等着被反杀吧哈哈")]),
    # 周老板: the shopkeeper, always selling, always kind.
    2064001: (10005, True, [(10005, "小主播，今天店里进了新货，来看看？"),
                            [(PLAYER, "马上去！"), (PLAYER, "等我赚够金币😂")],
                            (10005, "不急不急，好货给你留着😊")]),
    2064002: (10005, True, [(10005, "最近生意不错，多亏你在直播里帮我吆喝。"),
                            (10005, "这两罐能量饮料请你喝。", ("Item", 5, 2)),
                            (PLAYER, "谢谢周老板！")]),
    2064003: (10005, True, [(10005, "年轻人，钱要花在刀刃上。"),
                            (10005, "先买符文，再买装备，零食嘛……偶尔犒劳一下自己😉"),
                            (PLAYER, "受教了👍")]),
    2064004: (10005, True, [(10005, "我年轻的时候也想当主播，可惜那时候没有手机直播😂"),
                            [(PLAYER, "现在也不晚呀！"), (PLAYER, "周老板开个卖货直播吧")],
                            (10005, "哈哈，那我得先学学你怎么打兔子。")]),
    2064005: (10005, True, [(10005, "下雨了，店门口的伞你随便拿。"),
                            (PLAYER, "周老板人真好❤️")]),
    # 表妹小雨: the cousin, cheeky, speaks for her whole class.
    2065001: (10009, True, [(10009, "表哥！我们班同学想要你的签名😂"),
                            [(PLAYER, "要几张？"), (PLAYER, "先把作业写完再说")],
                            (10009, "全班都要！你准备好签到手软吧")]),
    2065002: (10009, True, [(10009, "我家猫今天又蹲在屏幕前看你直播了。"), (10009, picture("Photo_04")),
                            (10009, HEART)]),
    2065003: (10009, True, [(10009, "老师说直播会影响学习，我说我表哥是靠直播学会坚持的😎"),
                            [(PLAYER, "说得好！"), (PLAYER, "那你也要坚持写作业哦")],
                            (10009, "……知道啦😴")]),
    2065004: (10009, True, [(10009, "你直播的时候能不能喊一声我的名字？"),
                            [(PLAYER, "没问题，下次就喊"), (PLAYER, "考进前十名就喊😉")],
                            (10009, "一言为定！🔥")]),
    2065005: (10009, True, [(10009, "我也想当主播，你说我播什么好？"),
                            [(PLAYER, "播写作业😂"), (PLAYER, "播你家的猫")],
                            (10009, "好主意！猫比我上镜多了😂")]),
    # 剪辑师阿梦: the editor, professional and encouraging.
    2066001: (10010, True, [(10010, "昨天那场直播我剪了个三十秒的高光，播放量不错👏"),
                            [(PLAYER, "辛苦你了！"), (PLAYER, "能发我看看吗？")],
                            (10010, "已经发到你主页了，记得看评论😉")]),
    2066002: (10010, True, [(10010, "给你个建议：开场先跟观众打招呼，留人的效果最好。"),
                            (PLAYER, "明白，下次试试！")]),
    2066003: (10010, True, [(10010, "这是我给你做的新封面，觉得怎么样？"), (10010, picture("Photo_07")),
                            [(PLAYER, "太专业了！"), (PLAYER, "能把我修瘦一点吗😂")],
                            (10010, "哈哈，镜头里已经够瘦啦✨")]),
    2066004: (10010, True, [(10010, "最近剪片子剪到凌晨，眼睛都花了😴"),
                            [(PLAYER, "早点休息！"), (PLAYER, "给你点杯奶茶")],
                            (10010, "谢谢，有你这样的主播我剪得也开心😊")]),
    2066005: (10010, True, [(10010, "统计了一下，你直播间的观众周末最多。"),
                            (10010, "周末的直播可以多安排些互动环节🎉"),
                            (PLAYER, "好，听你的！")]),
    # 夜猫子琪琪: the rival, proud and secretly friendly.
    2067001: (10004, True, [(10004, "哼，昨天你的直播间人气比我高了一点点而已😎"),
                            [(PLAYER, "承让承让"), (PLAYER, "一起加油嘛😊")],
                            (10004, "……下次我不会输的。")]),
    2067002: (10004, True, [(10004, "我又熬夜直播到三点，你呢？"),
                            [(PLAYER, "我早睡早起"), (PLAYER, "熬夜伤身啊😮")],
                            (10004, "切，夜猫子的快乐你不懂😴")]),
    2067003: (10004, True, [(10004, "喂，星湖那边有个新开的奶茶店，还不错。"),
                            [(PLAYER, "你是在约我吗？😂"), (PLAYER, "谢谢推荐！")],
                            (10004, "才、才不是！只是顺便说一下😡")]),
    2067004: (10004, True, [(10004, "看了你昨天那波操作，还行吧。"),
                            (10004, "不过那张符文用得太早了，再等两秒伤害更高。"),
                            (PLAYER, "谢谢琪琪指点👍"),
                            (10004, "……别误会，我只是看不下去。")]),
    2067005: (10004, True, [(10004, "我的直播间今天被刷屏了，全是问“你和那个新人谁更强”的😡"),
                            [(PLAYER, "那我们找个机会联动？"), (PLAYER, "当然是我😎")],
                            (10004, "想得美！……不过联动可以考虑。")]),
    # OnAir小助手: the platform's tips, formal and friendly.
    2068001: (30026, True, [(30026, "【小助手】每天完成每日任务，可以领取额外的完成奖励哦🎉"),
                            (PLAYER, "收到！")]),
    2068002: (30026, True, [(30026, "【小助手】照片分享到动态后，过一段时间就能收获金币和订阅✨"),
                            (PLAYER, "我去分享一张！")]),
    2068003: (30026, True, [(30026, "【小助手】看完一段广告，可以让本场直播的金币翻倍。"),
                            (PLAYER, "学到了👍")]),
    2068004: (30026, True, [(30026, "【小助手】每个月都有不同的活动，记得在直播地图上点开活动按钮看看😊"),
                            (PLAYER, "好的！")]),
    2068005: (30026, True, [(30026, "【小助手】升级时可以挑选新的符文，攻击、防御和表演各有所长。"),
                            (PLAYER, "明白了！")]),
    # 星湖日报: the local paper, in headlines.
    2069001: (20002, True, [(20002, "【星湖日报】今日星湖晴，湖面平静，适合夜游。"),
                            (20002, "本报记者在湖边偶遇多位主播直播，现场十分热闹。"),
                            (PLAYER, "我也要去凑凑热闹😊")]),
    2069002: (20002, True, [(20002, "【星湖日报】迷雾森林胡萝卜丰收，兔群近日情绪稳定。"),
                            [(PLAYER, "兔子情绪稳定是什么鬼😂"), (PLAYER, "终于可以安心直播了")]]),
    2069003: (20002, True, [(20002, "【星湖日报】读者投稿：霜峰山的日出。"), (20002, picture("Photo_09")),
                            (PLAYER, "好美✨")]),
    2069004: (20002, True, [(20002, "【星湖日报】本周最受欢迎主播榜单出炉，多位新人上榜🎉"),
                            [(PLAYER, "有我吗？😮"), (PLAYER, "下周我要冲榜！🔥")],
                            (20002, "榜单详情请关注本报动态。")]),
    2069005: (20002, True, [(20002, "【星湖日报】老周杂货铺本周特价，能量饮料买二送一。"),
                            (PLAYER, "周老板又在打广告了😂")]),
}

# The year's events: id -> (account, period, lines).
SEASON = {
    # The New Year page first opened: the mentor brings the firecracker, the only thing the Nian fears.
    2070001: (10002, True, [(10002, "新年快乐！🎉听说年兽又从山里跑出来了。"),
                            (10002, "年兽刀枪不入，只怕鞭炮。这张红包鞭炮送你，去新年关卡把它赶走吧！", ("Skill", 42, 1)),
                            [(PLAYER, "谢谢小鹿姐，我这就去！🔥"), (PLAYER, "年兽……长什么样？😮")],
                            (10002, "红红的，有角，凶是凶了点，一挂鞭炮下去就跑了😂")]),
    # New Year greetings, one of them now and then with the red envelopes (special 30).
    2070002: (10006, True, [(10006, "主播新年快乐！祝你新的一年人气爆棚🎉"),
                            [(PLAYER, "小葵新年快乐❤️"), (PLAYER, "也祝你考试全拿满分！")],
                            (10006, "给你拜年啦！今年也会一直支持你的😍")]),
    2070003: (10003, True, [(10003, "兄弟过年好！在家吃了几顿饺子？😂"),
                            [(PLAYER, "顿顿饺子"), (PLAYER, "我在直播赶年兽……")],
                            (10003, "别光顾着直播，记得给家里人发红包😎")]),
    2070004: (10005, True, [(10005, "小主播新年好！店里年货都备齐了，春联、鞭炮、糖果应有尽有。"),
                            (10005, "给你包了个红包，新的一年大吉大利！", ("Item", 1005, 1)),
                            (PLAYER, "谢谢周老板，恭喜发财🎉")]),
    # The rabbit hunt's page first opened.
    2070011: (10003, True, [(10003, "兄弟，猎兔季开始了！森林里的兔子又闹起来了😂"),
                            (10003, "活动关卡里打兔子能攒积分，积分够了就能领奖励。"),
                            [(PLAYER, "这就去森林！"), (PLAYER, "兔子那么可爱，下得去手吗😢")],
                            (10003, "放心，它们打起人来可一点都不可爱🔥")]),
    # The seal event's page first opened.
    2070021: (20002, True, [(20002, "【星湖日报】星湖海豹季到来，湖边海豹成群，场面壮观。"),
                            (20002, "据悉，本月在海豹关卡直播的主播可以领取特别奖励。"),
                            (PLAYER, "星湖，我来了！😍")]),
    # The dungeon's page first opened.
    2070031: (10002, True, [(10002, "地下城开放了！一层比一层难，走不动了就先回来补给。"),
                            [(PLAYER, "我能爬到第几层？"), (PLAYER, "听起来很刺激🔥")],
                            (10002, "每层的增益会一直带着，越往下越强😉")]),
    # The treasure hunt's page first opened.
    2070041: (10005, True, [(10005, "寻宝活动开始啦！星湖沿岸埋着好多宝箱。"),
                            (10005, "这个铜宝箱送你当个彩头，开开看？", ("Item", 41, 1)),
                            (PLAYER, "谢谢周老板！")]),
}

TRIGGERS = [
    ("MESSAGE", 2070001, "SPECIAL", 28),
    # Winning a New Year level ends the New Year story line, so the red envelopes can come round.
    ("SPECIAL", 49, "BATTLEOPEN", 34001), ("SPECIAL", 49, "BATTLEOPEN", 34002), ("SPECIAL", 49, "BATTLEOPEN", 34003),
    ("MESSAGE", 2070002, "SPECIAL", 30), ("MESSAGE", 2070003, "SPECIAL", 30), ("MESSAGE", 2070004, "SPECIAL", 30),
    ("MESSAGE", 2070011, "SPECIAL", 39), ("MESSAGE", 2070021, "SPECIAL", 45),
    ("MESSAGE", 2070031, "SPECIAL", 41), ("MESSAGE", 2070041, "SPECIAL", 46),
]

MESSAGES = dict(DAILY)
MESSAGES.update(SEASON)


def check_week(ctx, message_ids):
    """A talk a day for a week, none twice and never yesterday's group: the talks outside the largest group must
    number seven, so one is left whatever six came before."""
    groups = {}
    for mid in message_ids:
        if 2060000 <= mid <= 2069999:
            groups.setdefault(mid // 1000, []).append(mid)
    total = sum(len(g) for g in groups.values())
    largest = max((len(g) for g in groups.values()), default=0)
    ctx.check(total - largest >= 7, "daily talks: %d outside the largest group, a week needs 7" % (total - largest))
