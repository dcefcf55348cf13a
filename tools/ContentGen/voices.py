"""The phone through chapters two and three and the arcs after the account block: the accounts met on the way,
their profiles, and their conversations, posts, stories and notifications. social.py merges these rows into its own.

Who speaks, and how:
- 顶流凯文, a top streamer signed to 星耀传媒: smug, ends his boasts with 懂？, later cracks.
- 星耀传媒, his agency: press-release voice, 【声明】 and 亲爱的.
- 真相调查员, the agency's anonymous anti-fan account: accusations, question marks, 😡.
- 兜帽, a hacker who found the paid accounts: short lower-key lines, no emoji.
- 沼泽向导阿泥, a swamp guide: homely speech, 俺 and 咧.
- 解谜达人小P, a puzzle streamer in the labyrinth: speaks in riddles.
- 王阿婆, an old fan who watches with her grandson: calls the player 娃娃, many exclamation marks.
- 爸爸: few words, full stops.
- 泡泡能量饮料, a sponsor: 家人们 and advertising lines.
- 翡翠林保护协会: earnest, about the forest.
"""

PLAYER = 10001
KEVIN, AGENCY, TRUTH, HOOD, GUIDE, PUZZLE, GRANNY, DAD, SPONSOR, EMERALD = (
    10011, 20004, 30027, 10014, 10012, 10015, 10016, 10013, 20005, 20006)
# Accounts of social.py and chat_rows.py that speak here too.
DEER, JIE, QIQI, BOSS, KUI, K, MOM, RAIN, MENG, OFFICIAL, NEWS = (
    10002, 10003, 10004, 10005, 10006, 10007, 10008, 10009, 10010, 20001, 20002)

ACCOUNTS = {
    KEVIN: "顶流凯文", GUIDE: "沼泽向导阿泥", DAD: "爸爸", HOOD: "兜帽", PUZZLE: "解谜达人小P", GRANNY: "王阿婆",
    AGENCY: "星耀传媒", SPONSOR: "泡泡能量饮料", EMERALD: "翡翠林保护协会", TRUTH: "真相调查员",
}

# Profiles in the layout of social.PROFILES.
PROFILES = {
    KEVIN: ("Personal", True, 45, 520, 40, 32, 28, 30, 70, 35, "236万", [8, 10, 45, 2, 25, 8, 1, 1], [1003, 2002, 3002, 5002, 6002, 4002]),
    GUIDE: ("Personal", False, 26, 360, 30, 34, 22, 28, 18, 40, "1,206", [0, 5, 30, 40, 10, 0, 10, 5], [1002, 2001, 0, 0, 0, 4001]),
    DAD: ("Personal", False, 55, 640, 45, 55, 40, 35, 20, 12, "0", [0, 0, 0, 0, 100, 0, 0, 0], [0, 2001, 3001, 0, 0, 4001]),
    HOOD: ("Personal", False, 38, 300, 15, 20, 90, 45, 10, 18, "—", [0, 85, 0, 15, 0, 0, 0, 0], [0, 0, 0, 5002, 0, 4002]),
    PUZZLE: ("Personal", True, 30, 340, 20, 22, 75, 40, 30, 45, "18.4万", [2, 10, 20, 50, 10, 3, 0, 5], [1002, 0, 3002, 5001, 0, 4002]),
    GRANNY: ("Personal", False, 8, 150, 5, 10, 20, 50, 40, 60, "3", [0, 0, 0, 0, 80, 10, 10, 0], [0, 0, 3001, 0, 6001, 4001]),
    AGENCY: ("FanPage", True, 80, 800, 60, 60, 70, 50, 60, 20, "512万", [15, 5, 50, 5, 15, 5, 0, 5], [0, 0, 0, 0, 0, 0]),
    SPONSOR: ("FanPage", True, 50, 500, 30, 30, 30, 30, 50, 50, "88.6万", [2, 8, 30, 5, 10, 10, 30, 5], [0, 0, 0, 0, 0, 0]),
    EMERALD: ("FanPage", False, 40, 450, 20, 30, 60, 30, 25, 30, "6.7万", [1, 5, 10, 60, 10, 4, 5, 5], [0, 0, 0, 0, 0, 0]),
    TRUTH: ("Personal", False, 2, 100, 3, 1, 1, 1, 1, 1, "96", [90, 0, 5, 0, 0, 0, 0, 5], [0, 0, 0, 0, 0, 0]),
}


def picture(name):
    return ("PHOTO", name)


HEART = ("LIKE", "")

# Region pictures of the newsfeed, drawn by ArtGen from each region's painting.
REGION_POST = {"Swamp": "Post_17", "Desert": "Post_18", "Emerald": "Post_19", "WesternDistrict": "Post_20",
               "OhfBlvd": "Post_21", "EasternDistrict": "Post_22"}

# Posts: id -> (account, tagged, type, hashtags, time, like, share, image, ref, text); replies follow their post's id.
# A level's id names its hashtag; {0} and {1} are the tagged accounts' names.
POSTS = {
    # The account back (step 26).
    1080000: (MENG, [PLAYER], "POST", [90001], "刚刚", "3412", "208", "Post_08", 0,
              "复播快乐！给{0}剪了一支「封禁七天」回顾，从第一场打兔子到今天，一帧都没少✨"),
    1080001: (KUI, [], "REPLY", [], "刚刚", "96", "0", "", 0, "看哭了😭 阿梦剪得太好了"),
    1080002: (JIE, [], "REPLY", [], "刚刚", "64", "0", "", 0, "兄弟回来了！今晚烧烤我请🔥"),
    # The fans who waited (step 48).
    1080100: (GRANNY, [PLAYER], "FAN", [90003], "刚刚", "45", "3", "Post_04", 0,
              "孙子教俺发的第一条动态！！{0}娃娃回来了！！俺天天守着呢！！❤️❤️"),
    1080101: (KUI, [], "REPLY", [], "刚刚", "31", "0", "", 0, "阿婆也进应援群啦🎉"),
    1080102: (PLAYER, [], "REPLY", [], "刚刚", "52", "0", "", 0, "阿婆好！谢谢您一直等我😊"),
    # The family (step 47).
    1080200: (RAIN, [PLAYER], "POST", [], "刚刚", "88", "5", "Post_12", 0,
              "舅妈烤了一整个蛋糕给{0}庆祝复播，结果被舅舅先切了一块😂"),
    1080201: (MOM, [], "REPLY", [], "刚刚", "20", "0", "", 0, "给你哥留着呢，别馋😊"),
    # Chapter two: the swamp.
    1081000: (PLAYER, [], "POST", [10010], "刚刚", "1860", "72", REGION_POST["Swamp"], 0,
              "第二章第一站：沼泽！鞋已经陷进泥里两次了，观众说我像一只跳水的青蛙😂"),
    1081001: (GUIDE, [], "REPLY", [], "刚刚", "14", "0", "", 0, "娃，踩俺插了芦苇的地方，那儿结实咧。"),
    1081100: (PLAYER, [KUI], "POST", [10012], "刚刚", "4096", "310", REGION_POST["Swamp"], 0,
              "沼泽的萤火虫比星星还多。这一幕送给一直在的{0}和大家✨"),
    1081101: (KUI, [], "REPLY", [], "刚刚", "77", "0", "", 0, "壁纸已换😍"),
    1081102: (RAIN, [], "REPLY", [], "刚刚", "35", "0", "", 0, "截图发班级群了！"),
    1081200: (SPONSOR, [PLAYER], "POST", [10013], "刚刚", "9920", "1024", "Post_06", 0,
              "家人们！泡泡能量饮料正式签约{0}！打败沼泽巨魔的体力，就是泡泡给的🔥 直播间下单享第二瓶半价～"),
    1081201: (JIE, [], "REPLY", [], "刚刚", "40", "0", "", 0, "兄弟接广告了！苟富贵勿相忘😎"),
    1081202: (40201, [], "REPLY", [], "刚刚", "9", "0", "", 0, "恰饭了恰饭了😂"),
    # The labyrinth.
    1082000: (KEVIN, [], "POST", [10015], "1小时前", "52300", "3100", "Post_15", 0,
              "幽灵回廊？我三年前就通关了，懂？有些新人真以为换个地图就能红😎"),
    1082001: (QIQI, [], "REPLY", [], "50分钟前", "880", "0", "", 0, "凯文哥说话还是这么冲。"),
    1082002: (40088, [], "REPLY", [], "40分钟前", "120", "0", "", 0, "说谁呢这是？"),
    1082100: (TRUTH, [PLAYER], "POST", [90006], "15分钟前", "2210", "690", "", 0,
              "扒一扒：{0}的迷宫直播疑似开挂？？石像守卫三下就倒了，正常人能做到？？😡"),
    1082101: (K, [], "REPLY", [], "10分钟前", "230", "0", "", 0, "我当初也这么带节奏，后来看了完整录像。劝你也去看看。"),
    1082102: (40317, [], "REPLY", [], "8分钟前", "64", "0", "", 0, "这号注册才三天……"),
    # The desert.
    1083000: (NEWS, [PLAYER], "NEWS", [10020], "2小时前", "6450", "520", REGION_POST["Desert"], 0,
              "【星湖日报】沙暴巨像被击败！新人主播{0}在沙漠直播中正面击倒巨像，商队终于可以通行。"),
    1083001: (BOSS, [], "REPLY", [], "1小时前", "47", "0", "", 0, "商队通了，杂货铺的货也能补上啦👍"),
    # Emerald.
    1084000: (KUI, [PLAYER], "FAN", [10022], "刚刚", "2880", "188", REGION_POST["Emerald"], 0,
              "我们举着灯牌在翡翠林里等了两个小时，{0}走出树林的那一刻，全场都在喊名字！😭"),
    1084001: (GRANNY, [], "REPLY", [], "刚刚", "26", "0", "", 0, "俺也举了！孙子帮俺举的！！"),
    1084002: (PLAYER, [], "REPLY", [], "刚刚", "140", "0", "", 0, "看到灯牌的时候真的忍不住了……谢谢你们❤️"),
    # The end of chapter two.
    1085000: (OFFICIAL, [PLAYER], "NEWS", [10024], "刚刚", "18600", "2400", REGION_POST["Emerald"], 0,
              "【OnAir】恭喜{0}完成第二章冒险！从沼泽到翡翠林，四个地区，一场没落下🎉 第三章：城市篇，即将开启。"),
    1085001: (DEER, [], "REPLY", [], "刚刚", "410", "0", "", 0, "进城以后可要小心，城里的水比沼泽深。"),
    1085002: (KEVIN, [], "REPLY", [], "刚刚", "1020", "0", "", 0, "城市见，小新人。"),
    # Chapter three: the west district.
    1086000: (KEVIN, [PLAYER], "POST", [10026], "刚刚", "61200", "4800", REGION_POST["WesternDistrict"], 0,
              "听说{0}在西区街头快闪？街头是我的主场，懂？下周星耀传媒的快闪，欢迎来学习😎"),
    1086001: (QIQI, [], "REPLY", [], "刚刚", "1340", "0", "", 0, "学什么？学买热搜吗？"),
    1086002: (40455, [], "REPLY", [], "刚刚", "210", "0", "", 0, "琪琪姐说出了我的心声😂"),
    1086100: (TRUTH, [PLAYER], "POST", [10027], "刚刚", "3900", "1560", "", 0,
              "西区满街都是「假主播」海报，{0}却一张张撕掉？心虚了吧？？真相只有一个😡"),
    1086101: (K, [], "REPLY", [], "刚刚", "420", "0", "", 0, "海报是凌晨三点一辆面包车贴的，我有监控截图。你要不要解释一下？"),
    1086102: (40523, [], "REPLY", [], "刚刚", "98", "0", "", 0, "K哥反水了？？"),
    # The boulevard.
    1087000: (NEWS, [], "NEWS", [10030], "3小时前", "8800", "730", REGION_POST["OhfBlvd"], 0,
              "【星湖日报】奥夫大道昨夜狗仔围堵一名新人主播，现场无人机多达二十架。知情人称，有人“提前打过招呼”。"),
    1087001: (DEER, [], "REPLY", [], "2小时前", "260", "0", "", 0, "提前打过招呼……😮"),
    1087100: (OFFICIAL, [PLAYER, KEVIN], "NEWS", [10031], "刚刚", "40300", "5200", "Post_14", 0,
              "【OnAir年度盛典】年度新人主播提名揭晓：{0}！年度人气主播：{1}。颁奖之夜，奥夫大道见🎉"),
    1087101: (KUI, [], "REPLY", [], "刚刚", "520", "0", "", 0, "提名了！提名了！！🎉🎉"),
    1087102: (MOM, [], "REPLY", [], "刚刚", "38", "0", "", 0, "妈妈会守在电视前看的❤️"),
    # The east district.
    1088000: (HOOD, [AGENCY], "POST", [10035], "刚刚", "72000", "31000", REGION_POST["EasternDistrict"], 0,
              "三百一十二个账号，同一批手机号注册，同一个服务器登录。付款方：{0}。截图在下面，自己看。"),
    1088001: (K, [], "REPLY", [], "刚刚", "2300", "0", "", 0, "「真相调查员」也在名单里。"),
    1088002: (40562, [], "REPLY", [], "刚刚", "860", "0", "", 0, "卧槽😮"),
    # The tower.
    1089000: (AGENCY, [], "NEWS", [10038], "刚刚", "1200", "90", "", 0,
              "【声明】近期网传截图系恶意伪造，星耀传媒从未雇佣任何网络水军。亲爱的网友们，请勿信谣传谣。"),
    1089001: (40111, [], "REPLY", [], "刚刚", "3400", "0", "", 0, "评论区怎么关了一半？"),
    1089002: (JIE, [], "REPLY", [], "刚刚", "1200", "0", "", 0, "机房的录屏都在直播里了，还伪造呢？😡"),
    # The end of chapter three.
    1090000: (OFFICIAL, [AGENCY], "NEWS", [10040], "刚刚", "10200000", "860000", "Post_13", 0,
              "【公告】经核查，{0}长期雇佣水军操控热搜、恶意举报多名主播，相关账号已全部封禁。感谢每一位坚持真相的主播与观众。"),
    1090001: (DEER, [], "REPLY", [], "刚刚", "12000", "0", "", 0, "终于……"),
    1090002: (QIQI, [], "REPLY", [], "刚刚", "9800", "0", "", 0, "这一局，算你赢得漂亮👏"),
    1090100: (KEVIN, [PLAYER], "POST", [], "刚刚", "88000", "12000", "", 0,
              "我不知道公司背着我做了这些。但我也享受了那些热搜，这一点我不装了。对不起，{0}。我已经解约，之后从零开始直播。"),
    1090101: (K, [], "REPLY", [], "刚刚", "3100", "0", "", 0, "从零开始，挺好的。我也是。"),
    1090200: (PLAYER, [DEER, JIE], "POST", [10040], "刚刚", "2300000", "180000", "Post_05", 0,
              "直播到最后，原来最想说的只有谢谢。谢谢{0}带我入门，谢谢{1}的补光灯，谢谢每一个没走的你❤️"),
    1090201: (GRANNY, [], "REPLY", [], "刚刚", "5600", "0", "", 0, "娃娃真棒！！阿婆哭了！！😭"),
    1090202: (DAD, [], "REPLY", [], "刚刚", "9900", "0", "", 0, "嗯。好样的。"),
}

# Stories, in the layout of social.STORIES.
STORIES = {
    17: (OFFICIAL, "OPTION", "Story_Option_15", "复播第一场，你最想看到什么？", "打怪通关", "和老观众聊天", 38, 62, 0),
    18: (KUI, "BAR", "Story_Bar_09", "应援群人数破两百！给我们的主播打气值拉满吧！", None, None, 0, 0, 97),
    19: (RAIN, "PURETEXT", "Story_Text_11", "舅舅说他从来不看直播。可我看见他偷偷点了关注😂", None, None, 0, 0, 0),
    20: (GUIDE, "BAR", "Story_Bar_02", "俺们沼泽的萤火虫，你给打几分咧？", None, None, 0, 0, 92),
    21: (PUZZLE, "OPTION", "Story_Option_04", "谜题：迷宫里有两扇门，一扇说真话，一扇说假话。你问哪一扇？", "左边那扇", "右边那扇", 49, 51, 0),
    22: (TRUTH, "OPTION", "Story_Option_06", "迷宫直播到底有没有开挂？？", "肯定开了", "我看了录像，没有", 21, 79, 0),
    23: (SPONSOR, "BAR", "Story_Bar_14", "家人们，泡泡新口味「沙漠仙人掌」打几分？", None, None, 0, 0, 58),
    24: (RAIN, "BAR", "Story_Bar_10", "翡翠林那场直播，灯牌环节打几分！", None, None, 0, 0, 100),
    25: (DEER, "BAR", "Story_Bar_13", "第二章完结！给这一路的冒险打个分吧", None, None, 0, 0, 96),
    26: (KEVIN, "OPTION", "Story_Option_16", "谁才是西区最强主播？", "当然是凯文", "新人更强", 44, 56, 0),
    27: (QIQI, "PURETEXT", "Story_Text_07", "以前我觉得对手就是要压下去。现在想想，一起把场子撑起来也不错。", None, None, 0, 0, 0),
    28: (TRUTH, "OPTION", "Story_Option_12", "颁奖之夜的提名是不是买的？？", "肯定是买的", "凭实力", 12, 88, 0),
    29: (HOOD, "PURETEXT", "Story_Text_08", "别信热搜。看数据。", None, None, 0, 0, 0),
    30: (DEER, "OPTION", "Story_Option_05", "真相大白之前，你会相信谁？", "相信证据", "相信主播", 53, 47, 0),
    31: (KUI, "BAR", "Story_Bar_01", "最后一场直播，应援群的大家准备好了吗！", None, None, 0, 0, 100),
    32: (OFFICIAL, "OPTION", "Story_Option_15", "第三章完结！下一季你想去哪里直播？", "回森林看兔子", "去更远的地方", 45, 55, 0),
}

# Conversations, in the layout of social.MESSAGES.
MESSAGES = {
    # The account back (step 26): the rival.
    2011001: (QIQI, True, [(QIQI, "喂，你的直播间回来了。"),
                           (QIQI, "别误会，我不是来安慰你的。被人恶意举报这种事……我也遇到过。"),
                           [(PLAYER, "谢谢你，琪琪。"), (PLAYER, "原来你也遇到过😮")],
                           (QIQI, "下次星湖见，我可不会让着你😎")]),
    # The fans who waited (step 48).
    2011002: (GRANNY, True, [(GRANNY, "娃娃！！俺是王阿婆！！孙子帮俺打的字！！"),
                             (GRANNY, "你不在的这几天，俺每天晚上八点都打开手机等你！！"),
                             [(PLAYER, "阿婆好！让您担心了😭"), (PLAYER, "阿婆早点休息，别熬夜哦😊")],
                             (GRANNY, "不担心不担心！给你织了一条围巾，孙子说寄到你们公司了！！", ("Item", 3, 1)),
                             (GRANNY, HEART)]),
    # The family (step 47): the father.
    2011003: (DAD, True, [(DAD, "看新闻了。"),
                          (DAD, "没做亏心事，就别怕。"),
                          [(PLAYER, "嗯，爸，我知道。"), (PLAYER, "爸你也看新闻啊？😂")],
                          (DAD, "你妈让我说的。早点睡。")]),
    # Chapter two.
    2011004: (GUIDE, True, [(GUIDE, "你就是那个打兔子出名的主播吧？俺是沼泽向导阿泥。"),
                            (GUIDE, "沼泽里的路会变，泥潭今天在这儿，明天就挪窝咧。"),
                            (GUIDE, "俺在结实的地方都插了芦苇，认准芦苇走就不会陷。"),
                            [(PLAYER, "谢谢阿泥！"), (PLAYER, "路还会挪窝？😮")],
                            (GUIDE, "还有，看见冒泡的蘑菇离远点，那是毒孢子。这瓶解毒的拿着。", ("Item", 5, 2))]),
    2011005: (SPONSOR, True, [(SPONSOR, "家人们好！这里是泡泡能量饮料官方～"),
                              (SPONSOR, "您打沼泽巨魔那一场我们全程看了，太燃了🔥 想邀请您做我们的签约主播！"),
                              [(PLAYER, "可以试试！"), (PLAYER, "会影响直播内容吗？")],
                              (SPONSOR, "放心，只要直播时喝一口泡泡就好～先送您一箱体验装！", ("Item", 5, 3)),
                              (SPONSOR, "合作愉快✨")]),
    2011006: (PUZZLE, True, [(PUZZLE, "新人，你进迷宫了。"),
                             (PUZZLE, "送你一道题：越往里走越亮的地方，是出口还是陷阱？"),
                             [(PLAYER, "出口？"), (PLAYER, "陷阱！")],
                             (PUZZLE, "都不对。越亮的地方，是有人想让你看见的地方😉"),
                             (PUZZLE, "记住这句话，以后用得上。")]),
    2011007: (KEVIN, True, [(KEVIN, "哟，我是凯文。应该不用自我介绍吧😎"),
                            (KEVIN, "你最近挺有热度的。星耀传媒想签你，资源、热搜、推荐位，一条龙。"),
                            [(PLAYER, "谢谢，我想自己慢慢来。"), (PLAYER, "热搜也能安排？")],
                            (KEVIN, "呵，随你。等你撑不住了，名片一直有效。")]),
    2011008: (K, True, [(K, "是我，K。之前骂过你的那个。"),
                        (K, "「真相调查员」这个号，说话方式跟我以前认识的一批水军一模一样。"),
                        [(PLAYER, "你怎么知道？"), (PLAYER, "谢谢你告诉我。")],
                        (K, "我以前就是被他们拉进去带节奏的。这次，我站你这边。")]),
    2011009: (MOM, True, [(MOM, "孩子，沙漠那么热，水带够了吗？😢"),
                          (MOM, "新闻上说那边有沙暴，看得妈妈心都揪着。"),
                          [(PLAYER, "带够了妈，放心！"), (PLAYER, "沙暴已经被我打跑啦😎")],
                          (MOM, "给你寄了降暑的绿豆汤粉，冲一包再上路。", ("Item", 5, 2))]),
    2011010: (EMERALD, True, [(EMERALD, "您好，我们是翡翠林保护协会。"),
                              (EMERALD, "最近林地巨魔频繁出没，古树被踩坏了好几棵。协会的护林员进不去林子深处。"),
                              (EMERALD, "这是护林员在林子边上拍的，再往里就进不去了。"),
                              (EMERALD, picture("Photo_10")),
                              [(PLAYER, "交给我吧！"), (PLAYER, "直播时我会帮大家看看的。")],
                              (EMERALD, "谢谢您！这块矿石是护林员在林子里捡到的，希望帮得上忙。", ("Equipment", 9001, 1))]),
    2011011: (DAD, True, [(DAD, "今天那场，我看了。"),
                          (DAD, "打巨魔那下，不错。"),
                          [(PLAYER, "爸你真的在看？！"), (PLAYER, "谢谢爸😊")],
                          (DAD, "你妈开的。我顺便看看。")]),
    2011012: (DEER, True, [(DEER, "第二章打完了！你现在已经不是新人了👏"),
                           (DEER, "不过进城之前，有件事我得提醒你：星耀传媒的人最近在打听你。"),
                           (DEER, "他们捧人靠热搜，压人也靠热搜。你小心一点。"),
                           [(PLAYER, "我会注意的。"), (PLAYER, "小鹿姐也被他们压过吗？")],
                           (DEER, "……等你到了城里，就知道了。")]),
    # Chapter three.
    2011013: (HOOD, True, [(HOOD, "你的黑评不是偶然。"),
                           (HOOD, "同一个时间，同一批账号，同一套话术。"),
                           [(PLAYER, "你是谁？"), (PLAYER, "你有证据吗？")],
                           (HOOD, "还不是时候。继续直播，别停。")]),
    2011014: (QIQI, True, [(QIQI, "西区霸主你也打赢了，还挺能打的。"),
                           (QIQI, "凯文那条动态我看了，恶心。"),
                           [(PLAYER, "我们联手？"), (PLAYER, "别理他就好。")],
                           (QIQI, "联手就联手。下一场我来你直播间连麦，给他们看看什么叫实力🔥")]),
    2011015: (AGENCY, True, [(AGENCY, "亲爱的主播您好，这里是星耀传媒商务部。"),
                             (AGENCY, "我们注意到您近期的负面舆情较多，作为业内机构，我们可以为您提供专业的舆情处理服务。"),
                             (AGENCY, "签约后，相关负面内容将在二十四小时内消失。"),
                             [(PLAYER, "负面内容是谁发的，你们最清楚。"), (PLAYER, "不需要，谢谢。")],
                             (AGENCY, "那么祝您好运。")]),
    2011016: (MOM, True, [(MOM, "妈妈在电视上看到你的提名了！😭"),
                          (MOM, "你爸嘴上说没什么，把新闻截图设成了手机壁纸。"),
                          [(PLAYER, "真的吗😂"), (PLAYER, "妈，颁奖那天你们一起看吧。")],
                          (MOM, "嗯，妈妈和你爸都会看。穿好看一点❤️")]),
    2011017: (HOOD, True, [(HOOD, "东区，废弃工厂。"),
                           (HOOD, "那里有他们的一台中转服务器。"),
                           [(PLAYER, "我去。"), (PLAYER, "会不会有危险？")],
                           (HOOD, "有无人机。直播开着，他们不敢乱来。")]),
    2011018: (KEVIN, True, [(KEVIN, "……在吗。"),
                            (KEVIN, "工厂那台服务器，我看到你直播里拍到的屏幕了。上面有我的热搜记录。"),
                            (KEVIN, "我一直以为那些热搜是我自己挣的。"),
                            [(PLAYER, "你真的不知道？"), (PLAYER, "现在知道也不晚。")],
                            (KEVIN, "我不知道该说什么。中央塔顶层是他们的机房，你要去的话，小心。")]),
    2011019: (GRANNY, True, [(GRANNY, "娃娃！！阿婆听说你要去那个最高的塔！！"),
                             (GRANNY, "俺让孙子把家里的网都开到最大了！！一定看你直播到最后！！"),
                             [(PLAYER, "阿婆放心，我一定平安回来！"), (PLAYER, "谢谢阿婆❤️")],
                             (GRANNY, HEART)]),
    2011020: (JIE, True, [(JIE, "兄弟，最后一场了。"),
                          (JIE, "还记得第一天我给你装的补光灯吗？今天我给你换了一盏新的。"),
                          (JIE, "灯开着，大家都看得见你。", ("Item", 2, 1)),
                          [(PLAYER, "谢了兄弟！"), (PLAYER, "打完请你吃烧烤🔥")],
                          (JIE, "一言为定😎")]),
    2011021: (DEER, True, [(DEER, "你做到了。"),
                           (DEER, "当年我被他们压了整整一年，所有人都说是我自己不行。今天，终于有人替我们说清楚了。"),
                           [(PLAYER, "是大家一起做到的。"), (PLAYER, "小鹿姐……😭")],
                           (DEER, "好好休息吧。然后，继续直播✨")]),
}

# Notifications, in the layout of social.NOTIFS.
MSG, NEW_POST = "{0}：{1}", "{0} 发布了新动态：{1}"
NOTIFS = {
    3501: ("Post", 1080000, 0, 3.0, NEW_POST), 3502: ("Message", 2011001, 0, 5.0, MSG),
    3503: ("Message", 2011002, 0, 7.0, MSG), 3504: ("Post", 1080100, 0, 8.0, NEW_POST),
    3505: ("Message", 2011003, 0, 7.5, MSG), 3506: ("Post", 1080200, 0, 9.0, NEW_POST),
    3507: ("Message", 2011004, 0, 3.0, MSG), 3508: ("Post", 1081200, 0, 2.0, NEW_POST),
    3509: ("Message", 2011005, 0, 4.0, MSG), 3510: ("Message", 2011006, 0, 3.0, MSG),
    3511: ("Post", 1082000, 0, 2.0, NEW_POST), 3512: ("Message", 2011007, 0, 3.0, MSG),
    3513: ("Post", 1082100, 0, 2.0, NEW_POST), 3514: ("Message", 2011008, 0, 4.0, MSG),
    3515: ("Message", 2011009, 0, 3.0, MSG), 3516: ("Post", 1083000, 0, 2.0, NEW_POST),
    3517: ("Message", 2011010, 0, 3.0, MSG), 3518: ("Equipment", 9001, EMERALD, 1.0, "{0} 送给你：{1}"),
    3519: ("Post", 1084000, 0, 2.0, NEW_POST), 3520: ("Message", 2011011, 0, 4.0, MSG),
    3521: ("Post", 1085000, 0, 2.0, NEW_POST), 3522: ("Message", 2011012, 0, 4.0, MSG),
    3523: ("Message", 2011013, 0, 3.0, MSG), 3524: ("Post", 1086000, 0, 2.0, NEW_POST),
    3525: ("Post", 1086100, 0, 2.0, NEW_POST), 3526: ("Message", 2011014, 0, 3.0, MSG),
    3527: ("Message", 2011015, 0, 3.0, MSG), 3528: ("Post", 1087000, 0, 2.0, NEW_POST),
    3529: ("Post", 1087100, 0, 2.0, NEW_POST), 3530: ("Message", 2011016, 0, 4.0, MSG),
    3531: ("Message", 2011017, 0, 3.0, MSG), 3532: ("Message", 2011018, 0, 3.0, MSG),
    3533: ("Post", 1088000, 0, 2.0, NEW_POST), 3534: ("Message", 2011019, 0, 3.0, MSG),
    3535: ("Post", 1089000, 0, 2.0, NEW_POST), 3536: ("Message", 2011020, 0, 3.0, MSG),
    3537: ("Post", 1090000, 0, 2.0, NEW_POST), 3538: ("Post", 1090100, 0, 4.0, NEW_POST),
    3539: ("Message", 2011021, 0, 6.0, MSG),
    3540: ("Notification", 0, 0, 1.0, "你的私信里出现了一个陌生的头像……"),
    3541: ("Notification", 0, 0, 1.0, "#颁奖之夜 冲上了热搜第一🔥"),
}

# When they come: (target kind, id, trigger kind, trigger id). "won" is a level finished.
def _won(level, *targets):
    return [(kind, tid, "BATTLEOPEN", level) for kind, tid in targets]


TRIGGERS = (
    # The account back, the fans who waited, the family.
    [("POST", 1080000, "SPECIAL", 26), ("PUSHNOTIFICATION", 3501, "SPECIAL", 26), ("MESSAGE", 2011001, "SPECIAL", 26),
     ("PUSHNOTIFICATION", 3502, "SPECIAL", 26), ("STORY", 17, "SPECIAL", 26),
     ("MESSAGE", 2011002, "SPECIAL", 48), ("PUSHNOTIFICATION", 3503, "SPECIAL", 48), ("POST", 1080100, "SPECIAL", 48),
     ("PUSHNOTIFICATION", 3504, "SPECIAL", 48), ("STORY", 18, "SPECIAL", 48),
     ("MESSAGE", 2011003, "SPECIAL", 47), ("PUSHNOTIFICATION", 3505, "SPECIAL", 47), ("POST", 1080200, "SPECIAL", 47),
     ("PUSHNOTIFICATION", 3506, "SPECIAL", 47), ("STORY", 19, "SPECIAL", 47)]
    # Chapter two.
    + _won(10010, ("POST", 1081000), ("MESSAGE", 2011004), ("PUSHNOTIFICATION", 3507))
    + _won(10011, ("STORY", 20))
    + _won(10012, ("POST", 1081100))
    + _won(10013, ("MESSAGE", 2011005), ("PUSHNOTIFICATION", 3509), ("POST", 1081200), ("PUSHNOTIFICATION", 3508))
    + _won(10014, ("MESSAGE", 2011006), ("PUSHNOTIFICATION", 3510), ("STORY", 21))
    + _won(10015, ("POST", 1082000), ("PUSHNOTIFICATION", 3511))
    + _won(10016, ("MESSAGE", 2011007), ("PUSHNOTIFICATION", 3512))
    + _won(10017, ("POST", 1082100), ("PUSHNOTIFICATION", 3513), ("STORY", 22))
    + [("MESSAGE", 2011008, "POST", 1082100), ("PUSHNOTIFICATION", 3514, "POST", 1082100)]
    + _won(10018, ("STORY", 23))
    + _won(10019, ("MESSAGE", 2011009), ("PUSHNOTIFICATION", 3515))
    + _won(10020, ("POST", 1083000), ("PUSHNOTIFICATION", 3516))
    + _won(10021, ("MESSAGE", 2011010), ("PUSHNOTIFICATION", 3517))
    + [("PUSHNOTIFICATION", 3518, "MESSAGE", 2011010)]
    + _won(10022, ("POST", 1084000), ("PUSHNOTIFICATION", 3519), ("STORY", 24))
    + _won(10023, ("MESSAGE", 2011011), ("PUSHNOTIFICATION", 3520))
    + _won(10024, ("POST", 1085000), ("PUSHNOTIFICATION", 3521), ("MESSAGE", 2011012), ("PUSHNOTIFICATION", 3522),
           ("STORY", 25))
    # Chapter three.
    + _won(10025, ("PUSHNOTIFICATION", 3540), ("MESSAGE", 2011013), ("PUSHNOTIFICATION", 3523))
    + _won(10026, ("POST", 1086000), ("PUSHNOTIFICATION", 3524), ("STORY", 26))
    + _won(10027, ("POST", 1086100), ("PUSHNOTIFICATION", 3525))
    + _won(10028, ("MESSAGE", 2011014), ("PUSHNOTIFICATION", 3526), ("STORY", 27))
    + _won(10029, ("MESSAGE", 2011015), ("PUSHNOTIFICATION", 3527))
    + _won(10030, ("POST", 1087000), ("PUSHNOTIFICATION", 3528), ("STORY", 28))
    + _won(10031, ("POST", 1087100), ("PUSHNOTIFICATION", 3529), ("PUSHNOTIFICATION", 3541), ("MESSAGE", 2011016),
           ("PUSHNOTIFICATION", 3530))
    + _won(10032, ("MESSAGE", 2011017), ("PUSHNOTIFICATION", 3531))
    + _won(10033, ("STORY", 29))
    + _won(10034, ("MESSAGE", 2011018), ("PUSHNOTIFICATION", 3532))
    + _won(10035, ("POST", 1088000), ("PUSHNOTIFICATION", 3533))
    + _won(10036, ("STORY", 30))
    + _won(10037, ("MESSAGE", 2011019), ("PUSHNOTIFICATION", 3534), ("STORY", 31))
    + _won(10038, ("POST", 1089000), ("PUSHNOTIFICATION", 3535))
    + _won(10039, ("MESSAGE", 2011020), ("PUSHNOTIFICATION", 3536))
    + _won(10040, ("POST", 1090000), ("PUSHNOTIFICATION", 3537), ("POST", 1090100), ("PUSHNOTIFICATION", 3538),
           ("POST", 1090200), ("MESSAGE", 2011021), ("PUSHNOTIFICATION", 3539), ("STORY", 32))
)
