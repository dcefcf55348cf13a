"""Accounts, posts, stories, conversations, notifications, the story wiring and the audience's comments."""
import json
import os
from csvout import write, blank, text_table
import chat_rows
from chat_rows import HEART, picture

PLAYER = 10001
ACCOUNTS = {
    10001: "主播", 10002: "林小鹿", 10003: "阿杰", 10004: "夜猫子琪琪", 10005: "周老板", 10006: "小葵",
    10007: "键盘侠K", 10008: "妈妈", 20001: "OnAir官方", 20002: "星湖日报", 20003: "霜峰登山社",
    30008: "匿名用户", 30026: "OnAir小助手",
}

# Profiles: id -> (type, verified, level, hp, atk, def, int, luk, chr, hum, total, shares[8], equipment[6])
PROFILES = {
    10002: ("Personal", True, 32, 420, 38, 30, 45, 20, 60, 40, "12.8万", [2, 8, 30, 15, 25, 10, 5, 5], [1003, 2002, 3002, 5002, 6001, 4002]),
    10003: ("Personal", False, 18, 260, 22, 25, 40, 15, 18, 20, "8,642", [1, 45, 10, 20, 10, 4, 5, 5], [1002, 2001, 0, 5001, 0, 4002]),
    10004: ("Personal", True, 28, 380, 42, 26, 30, 25, 55, 22, "9.6万", [12, 5, 40, 5, 20, 10, 3, 5], [1003, 2002, 3002, 5002, 6002, 4002]),
    10005: ("Personal", False, 40, 500, 30, 45, 35, 40, 25, 35, "3,120", [2, 10, 10, 10, 10, 40, 13, 5], [0, 2002, 3001, 0, 0, 4001]),
    10006: ("Personal", False, 6, 120, 8, 6, 10, 12, 15, 14, "37", [0, 10, 40, 10, 30, 0, 10, 0], [0, 0, 3002, 0, 6001, 4001]),
    10007: ("Personal", False, 21, 300, 35, 18, 12, 10, 5, 3, "1,874", [70, 5, 10, 0, 5, 0, 0, 10], [1002, 0, 0, 5002, 0, 4001]),
    10008: ("Personal", False, 52, 600, 20, 50, 45, 60, 50, 55, "0", [0, 0, 0, 0, 100, 0, 0, 0], [0, 0, 3001, 0, 6001, 4001]),
    20001: ("FanPage", True, 99, 999, 99, 99, 99, 99, 99, 99, "1,280万", [1, 14, 30, 15, 15, 10, 5, 10], [0, 0, 0, 0, 0, 0]),
    20002: ("FanPage", True, 60, 500, 20, 20, 80, 20, 30, 30, "45.2万", [3, 10, 15, 50, 5, 2, 5, 10], [0, 0, 0, 0, 0, 0]),
    20003: ("FanPage", False, 35, 450, 30, 40, 30, 30, 20, 25, "2.3万", [1, 20, 10, 40, 10, 4, 5, 10], [0, 0, 0, 0, 0, 0]),
    30008: ("Personal", False, 1, 100, 1, 1, 1, 1, 1, 1, "0", [0, 0, 0, 0, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0]),
    30026: ("FanPage", True, 99, 999, 99, 99, 99, 99, 99, 99, "—", [0, 0, 0, 0, 0, 0, 0, 100], [0, 0, 0, 0, 0, 0]),
}

HASHTAGS = {90001: "#新人主播", 90002: "#迷雾森林", 90003: "#第一个粉丝", 90004: "#星湖约战", 90005: "#老周杂货铺",
            90006: "#扒一扒", 90007: "#第一章完结", 90008: "#霜峰山"}

# Posts: id -> (account, tagged, type, hashtags, time, like, share, image, ref, text)
POSTS = {
    1001000: (20001, [PLAYER], "NEWS", [90001], "1小时前", "2341", "86", "Post_01", 0, "欢迎新主播{0}加入OnAir直播！从今天起，你的故事由你自己来直播。"),
    1001001: (10002, [], "REPLY", [], "50分钟前", "32", "0", "", 0, "欢迎欢迎！有不懂的随时来问我～😊"),
    1001002: (10006, [], "REPLY", [], "45分钟前", "5", "0", "", 0, "前排占座！🎉"),
    1002000: (10002, [], "POST", [90002], "3小时前", "8912", "301", "Post_02", 0, "今天在迷雾森林直播，兔子们又在抢胡萝卜了……新人主播们，森林是最适合练手的地方哦！"),
    1002001: (10003, [], "REPLY", [], "2小时前", "41", "0", "", 0, "小鹿姐的直播间永远这么热闹。"),
    1003000: (20002, [], "NEWS", [90002], "5小时前", "1024", "233", "Post_03", 0, "【星湖日报】迷雾森林兔群异动，兔子大王疑似现身。护林员提醒游客结伴而行。"),
    1004000: (10003, [PLAYER], "POST", [], "20分钟前", "66", "3", "Post_04", 0, "给好兄弟{0}的手机装好了补光灯和降噪麦，从今天起就是专业主播了！"),
    1004001: (PLAYER, [], "REPLY", [], "10分钟前", "8", "0", "", 0, "谢了兄弟！下次直播请你吃烧烤。"),
    1005000: (PLAYER, [], "POST", [90001], "刚刚", "12", "0", "Post_05", 0, "第一次直播顺利结束！谢谢每一位来看我的观众，我们下次见～❤️"),
    1005100: (PLAYER, [], "POST", [90001], "刚刚", "128", "9", "", 0, "第一次直播的回放破百播放了！谢谢大家，我会继续努力的～"),
    1006000: (10006, [PLAYER], "FAN", [90003], "30分钟前", "23", "2", "Post_06", 0, "我宣布我是新主播{0}的第一个粉丝！兔子森林那场太好笑了哈哈哈😂"),
    1006001: (PLAYER, [], "REPLY", [], "20分钟前", "6", "0", "", 0, "谢谢小葵！有你在我就有动力～❤️"),
    1007000: (20002, [], "NEWS", [], "2小时前", "3570", "412", "Post_07", 0, "【星湖日报】星湖海豹进入繁殖季，湖心夜晚出现神秘星光。据说在星光下许愿十分灵验。"),
    1008000: (10004, [], "POST", [90004], "1小时前", "5208", "97", "Post_08", 0, "听说最近有个新人在森林里打兔子挺火？呵，来星湖比比看啊。"),
    1008001: (10002, [], "REPLY", [], "50分钟前", "210", "0", "", 0, "琪琪你又来了……"),
    1008002: (10006, [], "REPLY", [], "40分钟前", "18", "0", "", 0, "我们主播才不怕！🔥"),
    1009000: (10005, [], "POST", [90005], "4小时前", "322", "15", "Post_09", 0, "老周杂货铺上新啦！星湖游船票限量供应，去星湖夜游的主播们快来看看～"),
    1010000: (10007, [], "POST", [90006], "15分钟前", "1966", "540", "", 0, "扒一扒某新人主播：剧本演戏、买粉刷量，大家别被骗了！"),
    1010001: (40023, [], "REPLY", [], "10分钟前", "77", "0", "", 0, "真的假的？"),
    1010002: (40145, [], "REPLY", [], "8分钟前", "59", "0", "", 0, "坐等反转😎"),
    1011000: (20001, [], "NEWS", [], "刚刚", "12040", "1302", "Post_10", 0, "【公告】经核查，近期针对新人主播的举报均为恶意举报，相关账号已被处理，被误封的直播间已经恢复。"),
    1012000: (20003, [], "NEWS", [90008], "6小时前", "860", "74", "Post_11", 0, "霜峰山近期蝙蝠群活动频繁，洞穴深处传来奇怪的叫声，请登山者结伴而行。"),
    1013000: (10002, [PLAYER], "POST", [90001, 90007], "1小时前", "15332", "620", "Post_12", 0, "恭喜{0}！你已经是能独当一面的主播了。下一站，更大的舞台！"),
    1013001: (10003, [], "REPLY", [], "50分钟前", "88", "0", "", 0, "兄弟出息了！👏"),
    1013002: (10004, [], "REPLY", [], "40分钟前", "301", "0", "", 0, "……还行吧，下次我不会输的。"),
    1014000: (PLAYER, [], "POST", [90007, 90008], "刚刚", "2480", "133", "Post_13", 0, "打败变异蝠王啦！第一章完结撒花🎉谢谢一路陪着我的大家！"),
    1015000: (10007, [PLAYER], "POST", [], "刚刚", "640", "58", "", 0, "……{0}，之前是我带节奏了，看完今天的直播，我收回那些话。对不起。"),
}

# Stories: id -> (account, type, card template, text, left, right, leftValue, rightValue, bar). A template is
# "Story_" + its kind (Bar, Option, Text) + "_" + the number of its picture under Stories/.
STORIES = {
    1: (10002, "BAR", "Story_Bar_01", "新人开播第一天，你紧张吗？", None, None, 0, 0, 65),
    2: (10006, "OPTION", "Story_Option_05", "下次直播想看什么？", "继续打兔子", "去星湖看海豹", 42, 58, 0),
    3: (10003, "PURETEXT", "Story_Text_03", "装备党的快乐，你们不懂。", None, None, 0, 0, 0),
    4: (10004, "OPTION", "Story_Option_04", "谁才是星湖最强主播？", "当然是琪琪", "新人也不差", 47, 53, 0),
    5: (10002, "PURETEXT", "Story_Text_07", "遇到黑粉不要慌，做好自己，观众都看得见。", None, None, 0, 0, 0),
    6: (10005, "BAR", "Story_Bar_14", "这周的新货你打几分？", None, None, 0, 0, 80),
    7: (10002, "PURETEXT", "Story_Text_02", "今天的迷雾森林也是满满的兔子味，新人们加油！", None, None, 0, 0, 0),
    8: (20001, "OPTION", "Story_Option_15", "新主播的第一场直播，你最想看到什么？", "打怪通关", "和观众聊天", 61, 39, 0),
    9: (10006, "BAR", "Story_Bar_10", "给主播的第一场直播打个分吧！", None, None, 0, 0, 88),
    10: (10003, "OPTION", "Story_Option_16", "兔子森林里，你更怕哪一种兔子？", "举盾的兔子战士", "放冷箭的兔子弓手", 44, 56, 0),
    11: (20002, "PURETEXT", "Story_Text_08", "【星湖日报】今晚湖心有星光，记得抬头看看。", None, None, 0, 0, 0),
    12: (10004, "BAR", "Story_Bar_13", "今晚的星湖夜景，你打几分？", None, None, 0, 0, 90),
    13: (10007, "OPTION", "Story_Option_06", "某新人主播是不是在演剧本？", "肯定是演的", "我信主播", 38, 62, 0),
    14: (10008, "PURETEXT", "Story_Text_11", "孩子，网上的话别往心里去。妈妈烤了你爱吃的蛋糕，等你回家。", None, None, 0, 0, 0),
    15: (20003, "OPTION", "Story_Option_12", "霜峰山顶，敢不敢夜爬？", "敢！", "白天再说", 35, 65, 0),
    16: (10002, "BAR", "Story_Bar_09", "第一章完结，给这一路的直播打个分吧！", None, None, 0, 0, 95),
}
STORY_KINDS = {"BAR": "Bar", "OPTION": "Option", "PURETEXT": "Text"}
STORY_PICTURES = 16

# Conversations: id -> (account, period, lines). A line: (speaker, text) or (speaker, text, gift) with
# gift = ("Item"|"Equipment"|"Skill", id, count). Player lines in a list are answers to choose from.
MESSAGES = {
    2010001: (10002, True, [(10002, "你好呀！我是林小鹿，也是OnAir的主播。看到你刚开通直播间，欢迎！🎉"),
                            (10002, "新人最适合去迷雾森林练手，那里的兔子虽然凶，但不难对付😉"),
                            [(PLAYER, "好的，我这就去试试！👍"), (PLAYER, "兔子……真的会打人吗？😮")],
                            (10002, "送你一张符文，战斗的时候用得上～✨", ("Skill", 9, 1))]),
    2010002: (10003, True, [(10003, "兄弟，看了你的直播！画面有点暗啊😂"),
                            (10003, "你看我新搭的直播桌，灯一开，亮堂多了😎"),
                            (10003, picture("Photo_03")),
                            (10003, "我给你寄了个美颜镜头，装上以后还能看清敌人的血量。", ("Equipment", 5001, 1)),
                            (PLAYER, "太够意思了！🔥")]),
    2010003: (10006, True, [(10006, "主播你好！我是从第一场就开始看的小葵！😍"),
                            [(PLAYER, "谢谢你的支持！❤️"), (PLAYER, "以后也要常来哦～😊")],
                            (10006, "嗯！我会一直支持你的！"),
                            (10006, HEART)]),
    2010004: (10005, True, [(10005, "小主播，听说你要去星湖？"),
                            (10005, "我这儿有星湖游船票，夜游星湖可方便了。新人第一次来，送你一个符文扭蛋。", ("Item", 2001, 1)),
                            (PLAYER, "谢谢周老板，我去店里看看😊")]),
    2010005: (10008, True, [(10008, "孩子，听说你当主播了？😮"),
                            (10008, "别太累了，记得按时吃饭。给你寄了几罐饮料。", ("Item", 5, 2)),
                            (10008, "今天做了你最爱吃的蛋糕，等你回家～"),
                            (10008, picture("Photo_01")),
                            (PLAYER, "知道啦妈，我会照顾好自己的❤️")]),
    2010006: (10007, True, [(10007, "你就是那个新人？演得挺像啊😂"),
                            (10007, "我已经发帖扒你了，等着掉粉吧😡"),
                            [(PLAYER, "我问心无愧。"), (PLAYER, "……")]]),
    2010007: (30026, True, [(30026, "您的直播间因收到大量举报已被暂时封禁，我们正在核查，请耐心等待。")]),
    2010008: (10002, True, [(10002, "我看到公告了！你的直播间恢复了，太好了😭"),
                            (10002, "黑粉越闹，说明你越火。我们一起把场子找回来！🔥"),
                            (PLAYER, "嗯，这次我要正面回应！👍")]),
    2010009: (10004, True, [(10004, "森林那点本事，在星湖可不够看😎"),
                            [(PLAYER, "那就星湖见。"), (PLAYER, "一起加油吧😊")]]),
    2010010: (10003, True, [(10003, "霜峰山上有只变异蝠王，你可得小心。"),
                            (10003, "这块矿石拿去强化装备吧。", ("Equipment", 9002, 1))]),
    2010011: (10002, True, [(10002, "你做到了！蝠王都被你打败了👏"),
                            (10002, "第一章的直播就到这里，好好休息，更大的舞台在等你✨"),
                            (PLAYER, "谢谢小鹿姐，一路多亏有你❤️")]),
    2010012: (10008, True, [(10008, "收到你的红包啦，妈妈也给你发一个！😊", ("Item", 1005, 1))]),
    2010013: (10008, True, [(10008, "新年快乐！今年也要好好的🎉"),
                            (10008, "这是给你的压岁钱。", ("Item", 1006, 1))]),
    # Daily talks, groups 2060 to 2062.
    2060001: (10006, True, [(10006, "今天也准时来看直播啦！😊")]),
    2060002: (10003, True, [(10003, "新出的旗舰手机你看了吗？符文格子多了好几个。")]),
    2061001: (10002, True, [(10002, "今天的直播辛苦了，记得早点休息😴")]),
    2061002: (10005, True, [(10005, "今天店里有特价，路过进来看看～")]),
    2062001: (10008, True, [(10008, "吃饭了吗？")]),
    2062002: (10006, True, [(10006, "给你画了一张应援图，喜欢吗？"), (10006, picture("Photo_06")),
                            (10006, "再送你一盏补光灯，直播更上镜✨", ("Item", 2, 1))]),
    # Dying talks, groups 2030 to 2033.
    2030001: (10002, True, [(10002, "输了一场而已，别灰心！我刚开播的时候输得更惨😂")]),
    2031001: (10003, True, [(10003, "打不过的话，是不是该升级一下装备了？")]),
    2032001: (10008, True, [(10008, "累了就歇一歇，妈妈给你炖了汤。")]),
    2033001: (10006, True, [(10006, "我相信你下次一定能赢！🔥")]),
}

# Notifications: id -> (type, actionRef, additionalRef, delay, format)
NEW_LEVEL = "新的直播关卡已开放：{0}"
NOTIFS = {
    1: ("Notification", 0, 0, 2.0, "欢迎来到OnAir！打开直播地图，开始你的第一次直播吧🎉"),
    2: ("Message", 2010001, 0, 3.0, "{0}：{1}"),
    3: ("Battle", 10001, 0, 4.0, NEW_LEVEL),
    4: ("Post", 1005000, 0, 1.0, "{0} 发布了新动态：{1}"),
    5: ("Equipment", 5001, 10003, 1.0, "{0} 送给你：{1}"),
    6: ("Rune", 9, 10002, 1.0, "{0} 送给你一张符文：{1}"),
    7: ("Battle", 10002, 0, 2.0, NEW_LEVEL), 8: ("Battle", 10003, 0, 2.0, NEW_LEVEL),
    9: ("Battle", 10004, 0, 2.0, NEW_LEVEL), 10: ("Battle", 10005, 0, 2.0, NEW_LEVEL),
    11: ("Battle", 10006, 0, 2.0, NEW_LEVEL), 12: ("Battle", 10007, 0, 2.0, NEW_LEVEL),
    13: ("Battle", 10008, 0, 2.0, NEW_LEVEL), 14: ("Side", 10009, 0, 2.5, "黑粉在你的直播间集结了：{0}"),
    15: ("Notification", 0, 0, 1.0, "你的直播间收到了大量举报……😢"),
    16: ("Notification", 0, 0, 1.0, "账号异常，商店暂时无法使用。"),
    17: ("Notification", 0, 0, 1.0, "账号异常，直播暂时无法开启。"),
    18: ("Notification", 0, 0, 1.0, "账号异常，动态与私信暂时无法使用。"),
    19: ("Post", 1011000, 0, 1.0, "{0} 发布了新动态：{1}"),
    20: ("Reward", 1005, 0, 1.0, "新年红包到账🎉{0}"),
    21: ("Reward", 1006, 0, 1.0, "新年红包到账🎉{0}"),
    22: ("Reward", 41, 0, 1.0, "寻宝活动开始，快去寻找：{0}"),
    23: ("Item", 2001, 10005, 1.0, "{0} 送给你：{1}"),
    24: ("Notification", 0, 0, 1.5, "湖心的星光好像听见了你的愿望……✨"),
    25: ("Notification", 0, 0, 1.0, "猎兔活动开始了🔥打开活动页面看看奖励吧。"),
    26: ("Notification", 0, 0, 1.0, "海豹活动开始了！打开活动页面看看奖励吧。"),
    27: ("Notification", 0, 0, 1.0, "地下城活动开始了！一层一层挑战下去吧。"),
    28: ("Battle", 10010, 0, 3.0, "下一章即将开放：{0}"),
}

# The story wiring: (target kind, target id, trigger kind, trigger id), in firing order.
TRIGGERS = [
    # A new game.
    ("POST", 1002000, "SPECIAL", 1), ("POST", 1001000, "SPECIAL", 1), ("MESSAGE", 2010001, "SPECIAL", 1),
    ("PUSHNOTIFICATION", 1, "SPECIAL", 1), ("PUSHNOTIFICATION", 2, "SPECIAL", 1), ("BATTLEOPEN", 10001, "SPECIAL", 1),
    ("PUSHNOTIFICATION", 3, "SPECIAL", 1), ("SPECIAL", 8, "SPECIAL", 1), ("SPECIAL", 18, "SPECIAL", 1), ("STORY", 1, "SPECIAL", 1),
    ("POST", 1003000, "POST", 1001000),
    ("PUSHNOTIFICATION", 6, "MESSAGE", 2010001),
    # Level 1 won.
    ("POST", 1005000, "BATTLEOPEN", 10001), ("PUSHNOTIFICATION", 4, "BATTLEOPEN", 10001), ("POST", 1006000, "BATTLEOPEN", 10001),
    ("MESSAGE", 2010003, "BATTLEOPEN", 10001), ("MESSAGE", 2010002, "BATTLEOPEN", 10001), ("BATTLEOPEN", 10002, "BATTLEOPEN", 10001),
    ("PUSHNOTIFICATION", 7, "BATTLEOPEN", 10001), ("STORY", 2, "BATTLEOPEN", 10001), ("BATTLEEVENT", 1004, "BATTLEOPEN", 10001),
    ("PUSHNOTIFICATION", 5, "MESSAGE", 2010002),
    # Level 2 won.
    ("POST", 1005100, "BATTLEOPEN", 10002), ("POST", 1004000, "BATTLEOPEN", 10002), ("MESSAGE", 2010005, "BATTLEOPEN", 10002),
    ("BATTLEOPEN", 10003, "BATTLEOPEN", 10002), ("PUSHNOTIFICATION", 8, "BATTLEOPEN", 10002), ("STORY", 3, "BATTLEOPEN", 10002),
    # Level 3 won: on to Starlake.
    ("POST", 1007000, "BATTLEOPEN", 10003), ("POST", 1009000, "BATTLEOPEN", 10003), ("MESSAGE", 2010004, "BATTLEOPEN", 10003),
    ("BATTLEOPEN", 10004, "BATTLEOPEN", 10003), ("PUSHNOTIFICATION", 9, "BATTLEOPEN", 10003), ("SPECIAL", 10, "BATTLEOPEN", 10003),
    ("SPECIAL", 20, "BATTLEOPEN", 10003), ("PUSHNOTIFICATION", 23, "MESSAGE", 2010004),
    ("BATTLEEVENT", 2003, "POST", 1007000),
    ("PUSHNOTIFICATION", 24, "BATTLEEVENTOPTION", 20031),
    # Level 4 won: the rival, and the night cruise (opens shop good 8).
    ("POST", 1008000, "BATTLEOPEN", 10004), ("MESSAGE", 2010009, "BATTLEOPEN", 10004), ("BATTLEOPEN", 10005, "BATTLEOPEN", 10004),
    ("PUSHNOTIFICATION", 10, "BATTLEOPEN", 10004), ("STORY", 4, "BATTLEOPEN", 10004),
    # Level 5 won: the cruise closes, the anti-fans strike.
    ("BATTLECLOSE", 10005, "BATTLEOPEN", 10005),
    ("POST", 1010000, "BATTLECLOSE", 10005), ("BATTLEEVENT", 1007, "BATTLECLOSE", 10005), ("SPECIAL", 2, "BATTLECLOSE", 10005),
    ("MESSAGE", 2010006, "SPECIAL", 3), ("PUSHNOTIFICATION", 15, "SPECIAL", 3),
    ("PUSHNOTIFICATION", 16, "SPECIAL", 4), ("PUSHNOTIFICATION", 17, "SPECIAL", 5), ("PUSHNOTIFICATION", 18, "SPECIAL", 6),
    ("MESSAGE", 2010007, "SPECIAL", 7),
    # The block page closed: the account is back.
    ("POST", 1011000, "SPECIAL", 26), ("PUSHNOTIFICATION", 19, "SPECIAL", 26), ("MESSAGE", 2010008, "SPECIAL", 26),
    ("BATTLEOPEN", 10006, "SPECIAL", 26), ("PUSHNOTIFICATION", 11, "SPECIAL", 26), ("BATTLEOPEN", 10009, "SPECIAL", 26),
    ("PUSHNOTIFICATION", 14, "SPECIAL", 26), ("STORY", 5, "SPECIAL", 26),
    ("POST", 1015000, "BATTLEOPEN", 10009),
    # Level 6 won: on to the mountain.
    ("POST", 1012000, "BATTLEOPEN", 10006), ("MESSAGE", 2010010, "BATTLEOPEN", 10006), ("BATTLEOPEN", 10007, "BATTLEOPEN", 10006),
    ("PUSHNOTIFICATION", 12, "BATTLEOPEN", 10006), ("SPECIAL", 9, "BATTLEOPEN", 10006), ("SPECIAL", 19, "BATTLEOPEN", 10006),
    ("BATTLEOPEN", 10008, "BATTLEOPEN", 10007), ("PUSHNOTIFICATION", 13, "BATTLEOPEN", 10007), ("STORY", 6, "BATTLEOPEN", 10007),
    # Level 8 won: the end of the chapter.
    ("POST", 1013000, "BATTLEOPEN", 10008), ("POST", 1014000, "BATTLEOPEN", 10008), ("MESSAGE", 2010011, "BATTLEOPEN", 10008),
    ("BATTLEOPEN", 10010, "BATTLEOPEN", 10008), ("PUSHNOTIFICATION", 28, "BATTLEOPEN", 10008), ("SPECIAL", 17, "BATTLEOPEN", 10008),
    # Seasonal pages opened for the first time.
    ("MESSAGE", 2010013, "SPECIAL", 28), ("PUSHNOTIFICATION", 25, "SPECIAL", 39), ("PUSHNOTIFICATION", 26, "SPECIAL", 45),
    ("PUSHNOTIFICATION", 27, "SPECIAL", 41), ("PUSHNOTIFICATION", 22, "SPECIAL", 46),
    # New Year red envelopes.
    ("MESSAGE", 2010012, "SPECIAL", 32), ("PUSHNOTIFICATION", 20, "SPECIAL", 32),
    ("PUSHNOTIFICATION", 20, "SPECIAL", 29), ("PUSHNOTIFICATION", 21, "SPECIAL", 33), ("PUSHNOTIFICATION", 21, "SPECIAL", 34),
    ("PUSHNOTIFICATION", 20, "SPECIAL", 30), ("PUSHNOTIFICATION", 21, "SPECIAL", 30),
    ("PUSHNOTIFICATION", 20, "SPECIAL", 37), ("PUSHNOTIFICATION", 21, "SPECIAL", 37),
]

# The arcs after the account block.
import arcs  # noqa: E402
POSTS.update(arcs.POSTS)
MESSAGES.update(arcs.MESSAGES)
NOTIFS.update(arcs.NOTIFS)
TRIGGERS += arcs.TRIGGERS

# The ladders climb floor by floor.
import event_rows
TRIGGERS += event_rows.ladder_triggers()

TRIGGER_REF = [("welcome", 1, "SPECIAL"), ("bully", 2, "SPECIAL"), ("unban", 26, "SPECIAL"), ("forest", 10001, "BATTLEOPEN"),
               ("starlake", 10004, "BATTLEOPEN"), ("mountain", 10007, "BATTLEOPEN"), ("boss", 10008, "BATTLEOPEN"),
               ("news", 1003000, "POST"), ("mom", 2010005, "MESSAGE"), ("weekly", 8, "SPECIAL"), ("daily", 18, "SPECIAL")]

# Share stories: id -> (scene, thumbnail, minutes, rarity, coin, subs, item, itemQty, itemP, equip, equipQty, equipP)
SHARE_STORIES = {
    1: ("ShareScene_Forest", "Photo_01", 30, "Normal", 40, 5, 3, 1, 0.3, 0, 0, 0.0),
    2: ("ShareScene_Forest", "Photo_02", 60, "Normal", 60, 8, 1, 1, 0.2, 0, 0, 0.0),
    3: ("ShareScene_Forest", "Photo_03", 120, "Hot", 120, 20, 0, 0, 0.0, 9001, 1, 0.5),
    4: ("ShareScene_Starlake", "Photo_04", 45, "Normal", 60, 10, 5, 1, 0.3, 0, 0, 0.0),
    5: ("ShareScene_Starlake", "Photo_05", 180, "Hot", 150, 25, 2001, 1, 0.2, 0, 0, 0.0),
    6: ("ShareScene_Mountain", "Photo_06", 90, "Normal", 90, 15, 4, 1, 0.3, 0, 0, 0.0),
    7: ("ShareScene_Stage", "Photo_07", 240, "Highlight", 300, 50, 2002, 1, 0.3, 3002, 1, 0.2),
    8: ("ShareScene_Mountain", "Photo_08", 150, "Hot", 140, 22, 0, 0, 0.0, 9002, 1, 0.4),
}

EMOJI = [("❤️", "U+2764 U+FE0F", "Heart"), ("😂", "U+1F602", "Laugh"), ("👍", "U+1F44D", "ThumbsUp"),
         ("🔥", "U+1F525", "Fire"), ("😭", "U+1F62D", "Cry"), ("🎉", "U+1F389", "Party"), ("😡", "U+1F621", "Angry"),
         ("👏", "U+1F44F", "Clap"), ("😎", "U+1F60E", "Cool"), ("😍", "U+1F60D", "Love"), ("😢", "U+1F622", "Sad"),
         ("😴", "U+1F634", "Sleepy"), ("😊", "U+1F60A", "Smile"), ("✨", "U+2728", "Star"), ("😉", "U+1F609", "Wink"),
         ("😮", "U+1F62E", "Wow")]

COMMENTS = {
    1: ["谢谢老板的打赏！❤️", "老板大气！", "礼物刷起来！"],
    101: ["来了来了！👏", "主播晚上好～😊", "前排！", "今天打什么？", "第一次来，关注了", "开播啦🎉", "占个座", "终于开播了", "冲冲冲🔥", "今天也要加油"],
    201: ["主播快不行了！", "血量告急😭", "稳住！能赢！👍", "快回血啊", "别放弃！", "这波危险了", "挺住挺住", "加油啊主播"],
    401: ["好无聊……", "能不能快点", "我先去吃个饭", "这波有点拖", "换个操作吧", "睡着了😴", "没意思", "主播发呆呢？"],
    501: ["有事件！", "选左边！", "选右边！", "这是什么东西😮", "好神秘"],
    601: ["太秀了！", "666666", "这操作绝了🔥", "主播永远的神", "录屏了录屏了", "神仙操作", "鼓掌👍", "我直接好家伙"],
    701: ["主播好～", "嗨嗨嗨", "晚上好❤️", "我也打个招呼", "来了老弟", "挥挥手", "好可爱的招呼", "互动起来"],
    801: ["这怪物还挺可爱😍", "对面圆滚滚的😂", "这只怪好凶😮", "主播用什么手机？", "哈哈哈哈😂", "关注了", "今天状态不错", "这个技能好看",
          "前面的别吵", "冲！", "在看在看", "主播加油", "学到了", "画面好清楚", "再来一把"],
    901: ["这展览也太夸张了", "好多人啊"],
    1001: ["展厅好冷清", "人呢？"],
    1101: ["画呢？", "画不见了！"],
    1201: ["假主播😡", "买粉的吧", "剧本演得不错", "取关了", "水军来了", "别信他", "演的吧", "滚出直播圈😡"],
    1301: ["黑粉又来了", "别理他们", "我们挺你！", "真相是什么？", "主播加油❤️", "水军退散", "清者自清✨", "反击吧主播"],
}

ADJ = ["快乐的", "摸鱼的", "熬夜的", "爱吃瓜的", "不睡觉的", "路过的", "认真的", "佛系的", "元气", "安静的", "迷糊的", "暴躁的",
       "温柔的", "爱笑的", "追剧的", "打工的", "躺平的", "机智的", "勇敢的", "害羞的", "咕咕的", "早起的", "发光的", "会飞的"]
NOUN = ["小猫", "土豆", "咸鱼", "柠檬", "饺子", "兔兔", "海豹", "蝙蝠", "奶茶", "西瓜", "橘子", "小熊", "汤圆", "团子", "萝卜",
        "芝士", "布丁", "星星", "月亮", "云朵", "企鹅", "小鹿", "松鼠", "河豚", "包子"]


# The first chapter's added conversations, their accounts and banners.
ACCOUNTS.update(chat_rows.ACCOUNTS)
PROFILES.update(chat_rows.PROFILES)
MESSAGES.update(chat_rows.MESSAGES)
NOTIFS.update(chat_rows.NOTIFS)
TRIGGERS += chat_rows.TRIGGERS
# Stories of the first week, after the rows above so the older trigger rows keep their ids.
TRIGGERS += [
    ("STORY", 7, "SPECIAL", 1), ("STORY", 8, "SPECIAL", 1), ("STORY", 9, "BATTLEOPEN", 10001), ("STORY", 10, "BATTLEOPEN", 10002),
    ("STORY", 11, "BATTLEOPEN", 10003), ("STORY", 12, "BATTLEOPEN", 10004), ("STORY", 13, "BATTLECLOSE", 10005),
    ("STORY", 14, "SPECIAL", 26), ("STORY", 15, "BATTLEOPEN", 10006), ("STORY", 16, "BATTLEOPEN", 10008),
]

# Daily talks and the talks of the year's events.
import daily_talks  # noqa: E402
MESSAGES.update(daily_talks.MESSAGES)
TRIGGERS += daily_talks.TRIGGERS

# Chapters two and three and the arcs after the account block, after every older row so their ids stay.
import voices  # noqa: E402
ACCOUNTS.update(voices.ACCOUNTS)
PROFILES.update(voices.PROFILES)
POSTS.update(voices.POSTS)
STORIES.update(voices.STORIES)
MESSAGES.update(voices.MESSAGES)
NOTIFS.update(voices.NOTIFS)
TRIGGERS += voices.TRIGGERS


def viewer_names():
    names = {}
    i = 0
    for a in ADJ:
        for n in NOUN:
            vid = 40001 + i
            if vid >= 40600:
                return names
            names[vid] = a + n
            i += 1
    return names


def gift_fields(g):
    d = {"Item": 0, "ItemQuantity": 0, "Equipment": 0, "EquipmentQuantity": 0, "Skill": 0, "SkillQuantity": 0, "GiftProbability": 0.0}
    if g:
        kind, gid, n = g
        key = {"Item": "Item", "Equipment": "Equipment", "Skill": "Skill"}[kind]
        d[key], d[key + "Quantity"], d["GiftProbability"] = gid, n, 1.0
    return d


def script_of(mid, account, lines):
    """Builds a message script (JSON); line n has the CID and MessageContent id mid*100 + n, so line 1 starts it."""
    groups, texts, by_cid = [], [], {}
    n = 0
    for entry in chat_rows.told(lines):
        cids = []
        for line in (entry if isinstance(entry, list) else [entry]):
            n += 1
            cid = mid * 100 + n  # unique over all scripts, so a MESSAGEOPTION trigger names one line
            cids.append(cid)
            by_cid[cid] = line
            if chat_rows.look(line)[2] is not None:
                texts.append((cid, line[1]))
        groups.append(cids)
    # Every line of a group links to every line of the next group; answers of one group all lead on.
    objs = []
    for gi, cids in enumerate(groups):
        nxt = groups[gi + 1] if gi + 1 < len(groups) else []
        for cid in cids:
            line = by_cid[cid]
            gift = line[2] if len(line) > 2 else None
            frame, file, _ = chat_rows.look(line)
            o = {"Account": line[0], "CID": cid, "Text": cid, "Links": nxt, "Frame": frame, "File": file}
            o.update(gift_fields(gift))
            objs.append(o)
    script = {"ID": mid, "Contents": objs, "Accounts": sorted({account, PLAYER})}
    return script, texts


def build(ctx):
    names = dict(ACCOUNTS)
    names.update(viewer_names())
    text_table("AccountContent", sorted(names.items()))
    # Avatars are found by account id; viewer ids fold onto 40000 to 40049.
    for aid in ACCOUNTS:
        ctx.sprites.add("AvatarIcon/Avatar%d" % aid)
    for v in range(40000, 40050):
        ctx.sprites.add("AvatarIcon/Avatar%d" % v)
    ctx.sprites.update(["AvatarIcon/Avatar00", "ItemIcon/Item_Coin", "ItemIcon/ShareStoryPhoto"])
    ctx.accounts = set(names)

    rows = []
    for aid, p in PROFILES.items():
        (t, ver, lvl, hp, atk, df, it, luk, chr_, hum, total, shares, eq) = p
        banner = "Banner_%02d" % (len(rows) % 8 + 1)
        r = [aid, t, banner, ver, lvl, hp, atk, df, it, luk, chr_, hum, total] + [float(x) for x in shares] + eq
        rows.append(r)
        ctx.sprites.add("AccountBanner/" + banner)
        ctx.equip_refs += [("profile %d" % aid, e) for e in eq if e]
    write("AccountProfile", ["ID", "AccountType", "BannerFileName", "IsVerified", "Level", "HP", "ATK", "DEF", "INT", "LUK",
                             "CHR", "HUM", "TotalSubscriber", "Anti", "Tech", "Entertain", "Knowledge", "Fan", "Donater",
                             "Foodie", "Normal", "Weapon", "Armor", "Accessory", "Lens", "PhoneAccessory", "Phone"], rows)

    rows, texts = [], []
    for pid, p in POSTS.items():
        (acc, tagged, t, tags, time, like, share, img, ref, text) = p
        rows.append([pid, acc, tagged, pid, t, tags, time, like, share, img, ref])
        texts.append((pid, text))
        ctx.check(acc in names, "post %d account %d" % (pid, acc))
        # The card counts a like from a decimal integer (or shows a "K" text as written); the shares are shown as written.
        ctx.check(like.isdigit() or "K" in like, "post %d like count %r is no decimal integer" % (pid, like))
        ctx.check(share.isdigit(), "post %d share count %r is no decimal integer" % (pid, share))
        for x in tagged:
            ctx.check(x in names, "post %d tags %d" % (pid, x))
        # A tagged account shows only where the text has its place ({0}, {1} ...).
        ctx.check(all("{%d}" % i in text for i in range(len(tagged))), "post %d tags %d accounts but does not name them all" % (pid, len(tagged)))
        for h in tags:
            # A post may name a level's own hashtag, a row of the same text table.
            ctx.check(h in HASHTAGS or h in ctx.levels, "post %d hashtag %d" % (pid, h))
        ctx.check(ref == 0 or ref in POSTS, "post %d ref %d" % (pid, ref))
        # A post a later one replaces leaves the feed: a notification naming it would open nothing.
        ctx.check(ref == 0 or all(not (t == "Post" and r == ref) for t, r, _, _, _ in NOTIFS.values()),
                  "post %d replaces post %d, which a notification names" % (pid, ref))
        if img:
            ctx.sprites.add("NewsfeedPicture/" + img)
    write("Post", ["ID", "AccountID", "TagName", "ContentID", "PostType", "HashtagList", "Time", "Like", "Share",
                   "ImageName", "Ref"], rows)
    text_table("PostContent", texts)
    ctx.posts = set(POSTS)

    rows, texts = [], []
    for sid, s in STORIES.items():
        (acc, t, prefab, text, left, right, lv, rv, bar) = s
        base = sid * 10
        rows.append([sid, acc, t, prefab, base + 1, base + 2 if left else 0, base + 3 if right else 0, lv, rv, bar])
        texts.append((base + 1, text))
        if left:
            texts += [(base + 2, left), (base + 3, right)]
        ctx.prefabs.add("Prefabs/StoryPrefab/" + prefab)
        ctx.check(acc in names, "story %d account %d" % (sid, acc))
        kind, _, picture = prefab[len("Story_"):].partition("_")
        ctx.check(kind == STORY_KINDS.get(t) and picture.isdigit() and 1 <= int(picture) <= STORY_PICTURES,
                  "story %d template %s is not a %s card over a shipped picture" % (sid, prefab, t))
        ctx.sprites.add("Stories/Story_" + picture)
    write("Story", ["ID", "Account", "Type", "Prefab", "TextID", "LeftOptionTextID", "RightOptionTextID", "LeftValue",
                    "RightValue", "BarValue"], rows)
    text_table("StoryContent", texts)
    ctx.stories = set(STORIES)

    rows, texts = [], []
    script_dir = os.path.join(os.path.dirname(os.path.abspath(__file__)), "MessageJson")
    os.makedirs(script_dir, exist_ok=True)
    for mid, (acc, period, lines) in MESSAGES.items():
        fname = "M_%d" % mid
        rows.append([mid, fname, acc, period])
        ctx.check(acc in names, "message %d account %d" % (mid, acc))
        for line in [l for e in lines for l in (e if isinstance(e, list) else [e])]:
            ctx.check(line[0] in names, "message %d speaker %d" % (mid, line[0]))
        script, t = script_of(mid, acc, lines)
        texts += t
        # The game reads its copy under content/; both are written so they never differ.
        for folder in (script_dir, chat_rows.SHIPPED_SCRIPTS):
            with open(os.path.join(folder, fname + ".json"), "w", encoding="utf-8", newline="\n") as f:
                json.dump(script, f, ensure_ascii=False, indent=1)
                f.write("\n")
        ctx.scripts.add(fname)
        for line in [l for e in lines for l in (e if isinstance(e, list) else [e])]:
            if len(line) > 2:
                kind, gid, _ = line[2]
                {"Item": ctx.item_refs, "Equipment": ctx.equip_refs, "Skill": ctx.rune_refs}[kind].append(("message %d" % mid, gid))
    chat_rows.check_scripts(ctx, MESSAGES, NOTIFS)
    write("Message", ["ID", "Filename", "AccountID", "Period"], rows)
    text_table("MessageContent", texts)
    ctx.messages = set(MESSAGES)

    rows, texts = [], []
    for nid, (t, ref, add, delay, fmt_) in NOTIFS.items():
        rows.append([nid, nid, t, ref if ref else "", add if add else "", float(delay)])
        texts.append((nid, fmt_))
        ctx.notif_refs.append((nid, t, ref, add))
    # Every account that speaks has a profile page, save the player's own (the hero's) and the stream's viewers.
    speakers = ({p[0] for p in POSTS.values()} | {m[0] for m in MESSAGES.values()} | {s[0] for s in STORIES.values()}
                | {n[2] for n in NOTIFS.values() if n[0] in ("Item", "Rune", "Equipment") and n[2]})
    for a in sorted(speakers):
        if a != PLAYER and not 40001 <= a < 40600:
            ctx.check(a in PROFILES, "account %d speaks but has no profile" % a)
    write("PushNotification", ["ID", "ContentID", "Type", "ActionRef", "AdditionalRef", "DelayTime"], rows)
    text_table("PushNotificationContent", texts)
    ctx.notifs = set(NOTIFS)

    rows = []
    for i, (tt, tid, gt, gid) in enumerate(TRIGGERS):
        rows.append([i + 1, tid, tt, gid, gt])
    write("Trigger", ["ID", "TargetUUID", "TargetType", "TriggerUUID", "TriggerType"], rows)
    ctx.triggers = list(TRIGGERS)
    write("TriggerRef", ["ID", "InputString", "TriggerID", "triggerType"],
          [[i + 1, w, tid, t] for i, (w, tid, t) in enumerate(TRIGGER_REF)])
    ctx.trigger_ref = list(TRIGGER_REF)

    rows = []
    for sid, s in SHARE_STORIES.items():
        (scene, thumb, mins, rar, coin, subs, item, iq, ip, eq, eqq, ep) = s
        rows.append([sid, scene, thumb, mins, rar, coin, subs, item, iq, float(ip), eq, eqq, float(ep)])
        ctx.check(mins >= 1, "share story %d waiting time" % sid)
        if item > 0:
            ctx.item_refs.append(("share story %d" % sid, item))
        if eq > 0:
            ctx.equip_refs.append(("share story %d" % sid, eq))
        ctx.prefabs.add("Prefabs/ShareStoryBackground/" + scene)
        ctx.sprites.add("ShareStory/" + thumb)
    write("ShareStory", ["ID", "PrefabName", "ThumbnailImageName", "WaitingTime", "Rarity", "Coin", "Subscriber", "ItemID",
                         "ItemQuantity", "ItemProbability", "EquipmentID", "EquipmentQuantity", "EquipmentProbability"], rows)
    ctx.share_stories = set(SHARE_STORIES)

    write("Emoji", ["ID", "Emoji", "Name", "UniCode", "ImageName"],
          [[i + 1, e, img, u, img] for i, (e, u, img) in enumerate(EMOJI)])
    for _, _, img in EMOJI:
        ctx.sprites.add("Emoji/" + img)

    texts = []
    for block, lines in COMMENTS.items():
        for i, line in enumerate(lines):
            texts.append((block + i, line))
    text_table("BattleComment", texts)
    ctx.comments = {t[0] for t in texts}

    hashtag_rows = [(lid, L["tag"]) for lid, L in ctx.levels.items()] + sorted(HASHTAGS.items())
    text_table("HashtagContent", hashtag_rows)
    ctx.hashtags = {h for h, _ in hashtag_rows}

    # Tables the game loads and never reads.
    write("ViewerComment", ["ID", "Comment"], [])
    write("MapData", ["ID", "Name", "x1", "x2", "y1", "y2", "BeginID", "EndID"], [])
    write("PersonlityRank", ["ID", "InitProb", "Name", "RankUpProb", "DonateProb", "DonateAmount", "RankDownProb",
                             "UnsuscribeProb"], [])
