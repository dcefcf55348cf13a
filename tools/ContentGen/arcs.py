"""The two arcs the account block's end opens besides the unban (special steps 48 and 47): the fans who waited,
and the family and the neighbourhood. social.py merges these rows into its own."""

PLAYER = 10001

# Posts: id -> (account, tagged, type, hashtags, time, like, share, image, ref, text); a post's replies follow its id.
POSTS = {
    1061000: (10006, [PLAYER], "FAN", [90003], "刚刚", "356", "41", "", 0,
              "「开播就来」应援群成立啦！{0}的直播间回来了，今晚八点，老地方见🎉"),
    1061001: (10002, [], "REPLY", [], "刚刚", "58", "0", "", 0, "这么快就有应援群了，羡慕😍"),
    1061002: (PLAYER, [], "REPLY", [], "刚刚", "97", "0", "", 0, "谢谢大家一直等我，今晚不见不散❤️"),
    1062000: (10005, [PLAYER], "POST", [90005], "刚刚", "512", "37", "", 0,
              "恭喜{0}复播！老周杂货铺本周为主播们加油打气，进店就有小惊喜🎉"),
    1062001: (10003, [], "REPLY", [], "刚刚", "23", "0", "", 0, "周老板大气👍"),
}

# Conversations: id -> (account, period, lines), as in social.py.
MESSAGES = {
    2010061: (10006, True, [(10006, "主播！你的直播间回来了！😭 这几天我一直在刷新你的主页。"),
                            (10006, "我和几个老观众建了一个应援群，叫「开播就来」，已经有两百多人啦！"),
                            [(PLAYER, "两百多人？！谢谢你们❤️"), (PLAYER, "你们也太好了吧……😭")],
                            (10006, "大家说等你复播那天一起刷屏～这是群友们凑的应援礼物！", ("Item", 5, 3)),
                            (PLAYER, "我一定不会让大家失望的！🔥")]),
    2010062: (10008, True, [(10008, "孩子，新闻上说你被人恶意举报了？妈妈看得心里直发紧😢"),
                            [(PLAYER, "妈，已经没事了，官方都查清楚了。"), (PLAYER, "别担心，我挺好的😊")],
                            (10008, "那就好。受了委屈别憋着，家里永远是你的后盾。"),
                            (10008, "给你寄了点家里做的点心，熬夜直播记得垫垫肚子。", ("Item", 5, 2)),
                            (PLAYER, "谢谢妈❤️")]),
    2010063: (10005, True, [(10005, "小主播，黑粉那些事我都听说了，别往心里去。"),
                            (10005, "为了庆祝你复播，这张扭蛋券先拿着，店里还给你留了好东西👍", ("Item", 2001, 1)),
                            [(PLAYER, "谢谢周老板！"), (PLAYER, "我一定常去店里逛逛～")]]),
}

# Notifications: id -> (type, actionRef, additionalRef, delay, format)
NOTIFS = {
    1461: ("Message", 2010061, 0, 2.0, "{0}：{1}"),
    1462: ("Post", 1061000, 0, 3.0, "{0} 发布了新动态：{1}"),
    1463: ("Message", 2010062, 0, 4.0, "{0}：{1}"),
    1464: ("Message", 2010063, 0, 5.0, "{0}：{1}"),
    1465: ("Post", 1062000, 0, 6.0, "{0} 发布了新动态：{1}"),
}

TRIGGERS = [
    # Step 48: the fans who waited.
    ("MESSAGE", 2010061, "SPECIAL", 48), ("PUSHNOTIFICATION", 1461, "SPECIAL", 48),
    ("POST", 1061000, "SPECIAL", 48), ("PUSHNOTIFICATION", 1462, "SPECIAL", 48),
    # Step 47: the family and the neighbourhood.
    ("MESSAGE", 2010062, "SPECIAL", 47), ("PUSHNOTIFICATION", 1463, "SPECIAL", 47),
    ("MESSAGE", 2010063, "SPECIAL", 47), ("PUSHNOTIFICATION", 1464, "SPECIAL", 47),
    ("POST", 1062000, "SPECIAL", 47), ("PUSHNOTIFICATION", 1465, "SPECIAL", 47),
]
