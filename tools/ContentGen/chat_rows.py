"""The chat's line kinds, the chapter-one conversations added for the conversation list, and their accounts.

A script line is (speaker, text), (speaker, text, gift) or (speaker, kind) where kind is one of the constants
below: a picture, a heart or the separator between two episodes. A text line with a gift is told as the text
and then the gift bubble, since a gift bubble shows only what it gives.
"""
import os

PLAYER = 10001
CONTENT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content")
SHIPPED_SCRIPTS = os.path.join(CONTENT, "MessageJson")

HEART = ("LIKE", "")
SEPARATOR = ("PERIOD", "")


def picture(name):
    """A picture the partner sends: a file of MessageImage/."""
    return ("PHOTO", name)


# The pictures a script may name; ArtGen draws them into content/MessageImage.
PICTURES = ["Photo_%02d" % i for i in range(1, 11)] + ["M_Redenvelope"]

# Accounts that write in the first chapter besides those of social.py.
ACCOUNTS = {10009: "表妹小雨", 10010: "剪辑师阿梦"}

# Profiles in the layout of social.PROFILES.
PROFILES = {
    10009: ("Personal", False, 3, 90, 5, 5, 18, 22, 20, 30, "12", [0, 10, 40, 10, 30, 0, 10, 0], [0, 0, 3002, 0, 6001, 4001]),
    10010: ("Personal", True, 24, 320, 18, 20, 50, 18, 30, 28, "4.1万", [1, 40, 25, 20, 5, 2, 2, 5], [0, 0, 0, 5002, 0, 4002]),
}

# Conversations of the first chapter, one partner each, so the list fills past its first page of ten.
MESSAGES = {
    2010041: (20001, True, [(20001, "恭喜你完成了第一次直播！🎉"),
                            (20001, "OnAir新人扶持计划已为你开启，前七天的直播会获得更多推荐。"),
                            (20001, "这是新人主播礼包，请查收～", ("Item", 6, 1)),
                            [(PLAYER, "谢谢官方！"), (PLAYER, "我会好好直播的👍")],
                            (20001, "期待你的精彩表现✨")]),
    2010042: (10009, True, [(10009, "我在班级群里看到你的直播了！😂"),
                            (10009, "同学们都说你打兔子的样子超帅😎"),
                            [(PLAYER, "真的假的？"), (PLAYER, "快去写作业😂")],
                            (10009, "作业早写完啦！给你看我家的猫，它也守在屏幕前看你直播～"),
                            (10009, picture("Photo_04")),
                            (10009, HEART),
                            (10009, SEPARATOR),
                            (10009, "今天放学我又守着看了一整场！"),
                            [(PLAYER, "谢谢你一直来看😊"), (PLAYER, "别熬夜哦😴")],
                            (10009, "知道啦！下次直播提前告诉我哦❤️")]),
    2010043: (10010, True, [(10010, "你好，我是剪辑师阿梦，看了你在森林里的几场直播。"),
                            (10010, "我把高光片段剪成了一个小视频，这是封面，你看看？"),
                            (10010, picture("Photo_07")),
                            [(PLAYER, "剪得太好了！👏"), (PLAYER, "可以发到我的主页吗？")],
                            (10010, "当然可以！以后每场直播我都帮你剪，合作愉快😉")]),
    2010044: (20002, True, [(20002, "您好，这里是星湖日报。"),
                            (20002, "最近星湖海豹出没频繁，这是读者在湖边拍到的照片。"),
                            (20002, picture("Photo_08")),
                            (20002, "听说您在湖边直播时也遇到了海豹群？"),
                            [(PLAYER, "是的，它们特别可爱😍"), (PLAYER, "差点被海豹撞进湖里😭")],
                            (20002, "太有意思了！方便的话，下周想请您做个采访。")]),
    2010045: (20003, True, [(20003, "听说你要上霜峰山直播？我们是霜峰登山社。"),
                            (20003, "山上风大，洞穴里还有蝙蝠群，一定要结伴而行。这是上山的路线图。"),
                            (20003, picture("Photo_09")),
                            (20003, "再送你一件防风外套，山顶冷得很。", ("Equipment", 2002, 1)),
                            [(PLAYER, "谢谢提醒！"), (PLAYER, "登顶了给你们发照片🔥")],
                            (20003, "一路平安，山顶见👍")]),
}

# Banners for the new conversations: id -> (type, actionRef, additionalRef, delay, format).
NOTIFS = {
    1401: ("Message", 2010041, 0, 2.0, "{0}：{1}"),
    1402: ("Message", 2010042, 0, 3.0, "{0}：{1}"),
    1403: ("Message", 2010043, 0, 3.0, "{0}：{1}"),
    1404: ("Message", 2010044, 0, 3.0, "{0}：{1}"),
    1405: ("Message", 2010045, 0, 3.0, "{0}：{1}"),
}

# When they arrive: level 1, 2, 3, 4 and 6 won.
TRIGGERS = [
    ("MESSAGE", 2010041, "BATTLEOPEN", 10002), ("PUSHNOTIFICATION", 1401, "BATTLEOPEN", 10002),
    ("MESSAGE", 2010042, "BATTLEOPEN", 10003), ("PUSHNOTIFICATION", 1402, "BATTLEOPEN", 10003),
    ("MESSAGE", 2010043, "BATTLEOPEN", 10004), ("PUSHNOTIFICATION", 1403, "BATTLEOPEN", 10004),
    ("MESSAGE", 2010044, "BATTLEOPEN", 10005), ("PUSHNOTIFICATION", 1404, "BATTLEOPEN", 10005),
    ("MESSAGE", 2010045, "BATTLEOPEN", 10007), ("PUSHNOTIFICATION", 1405, "BATTLEOPEN", 10007),
]


def told(lines):
    """The script's lines as the chat tells them: a gift's words before the gift bubble."""
    out = []
    for entry in lines:
        if not isinstance(entry, list) and len(entry) > 2 and entry[1]:
            out += [(entry[0], entry[1]), (entry[0], "", entry[2])]
        else:
            out.append(entry)
    return out


def look(line):
    """A line's frame, picture file and text (None when it shows no text)."""
    body = line[1]
    if isinstance(body, tuple):
        return body[0], body[1] if body[0] == "PHOTO" else "", None
    if len(line) > 2:
        return "GIFT", "", None
    return "NORMAL", "", body


def check_scripts(ctx, messages, notifs):
    """What the chat and the banner rely on in the scripts."""
    shipped = set(os.path.splitext(f)[0] for f in os.listdir(os.path.join(CONTENT, "MessageImage")))
    for mid, (acc, _, lines) in messages.items():
        lines = told(lines)
        for entry in lines:
            group = entry if isinstance(entry, list) else [entry]
            for line in group:
                frame, file, text = look(line)
                if line[0] == PLAYER:
                    # An answer is a button with its words on it.
                    ctx.check(frame == "NORMAL" and text, "message %d: a player line must be a text answer" % mid)
                if frame == "PHOTO":
                    ctx.check(file in PICTURES and file in shipped, "message %d names picture %s, not shipped" % (mid, file))
                if frame == "NORMAL":
                    ctx.check(bool(text), "message %d: an empty text line" % mid)
                if frame == "GIFT" and line[2][0] == "Skill":
                    # The bubble names a rune gift by the player skill row of the card's id: the card is that skill's rune.
                    rid = line[2][1]
                    ctx.check(ctx.rune_kind.get(rid) == "Skill" and ctx.rune_skill.get(rid) == rid and rid in ctx.player_skills,
                              "message %d gives rune %d, which is not the rune of skill %d" % (mid, rid, rid))
        first = lines[0]
        ctx.check(not isinstance(first, list) and look(first)[0] == "NORMAL",
                  "message %d: a conversation opens with a text (its notification quotes it)" % mid)
    for nid, (t, ref, _, _, _) in notifs.items():
        if t == "Message":
            ctx.check(ref in messages, "notification %d names message %d" % (nid, ref))
