"""Interface texts of the level reward track, the game-mode choice, the settings' links, reset, reconnect,
credits and feedback mail, the home bar's titles and the tutorial overlays (ids 1200-1249)."""

MENU_UI = {
    # The level reward track.
    1200: ("等级奖励", "Level rewards"),
    # The game-mode choice on the hero info screen.
    1203: ("游戏模式", "Game mode"),
    1204: ("使用此模式", "Use this mode"),
    # The settings screen.
    1206: ("清除存档", "Erase record"),
    1207: ("重新连接账号", "Reconnect account"),
    1208: ("用户协议", "Terms of use"),
    1209: ("隐私政策", "Privacy policy"),
    1210: ("制作人员", "Credits"),
    1211: ("游戏策划、程序与美术：本作开发组", "Design, code and art: the game's team", "CreditsTeam"),
    1238: ("游戏使用的字体及其许可证随游戏一同提供。", "The fonts the game uses ship with it, with their licences.", "CreditsFonts"),
    1239: ("感谢每一位陪主播走到今天的观众！", "Thanks to every viewer who stayed with the streamer!", "CreditsThanks"),
    1213: ("存档太长，无法放进邮件链接。存档已复制到剪贴板，请把它粘贴到邮件正文里。",
           "The record is too long for a mail link. It is on the clipboard: paste it into the mail's body.", "RecordTooLongForMail"),
    1215: ("账号与存档", "Account and record"),
    1216: ("关于", "About"),
    # The menu's forum entry.
    1217: ("玩家论坛", "Player forum"),
    # The home bar's title of each tab.
    1218: ("通知", "Notifications"),
    # The step-by-step guides.
    1219: ("下一步", "Next"),
    1220: ("这是你的符文背包。放在格子里的符文会出现在战斗中。", "This is your rune deck. Runes placed in its slots come into battle.", "GuideCardDeck1"),
    1221: ("点一下下面的符文，再点一个空格子，就能把它放上去。", "Tap a rune below, then an empty slot, to place it.", "GuideCardDeck2"),
    1222: ("相邻的符文还能互相加成，多试试不同的组合吧！", "Neighbouring runes boost each other: try different combinations!", "GuideCardDeck3"),
    1223: ("这是直播地图。每个亮着的地点都是一场可以开始的直播。", "This is the stream map. Every lit place is a stream you can start.", "GuideStage1"),
    1224: ("点一个地点，挑好主题和道具，就可以开播了。", "Tap a place, pick a theme and an item, and go live.", "GuideStage2"),
    1225: ("升级后你会得到属性点，让主播变得更强。", "Levelling up gives you attribute points that make your streamer stronger.", "GuideHero1"),
    1226: ("这里是角色信息：等级、属性和观众都在这里。", "This is the hero info: your level, attributes and audience.", "GuideHero2"),
    1227: ("点加号分配属性点，再点确认加点。", "Tap plus to place points, then confirm them.", "GuideHero3"),
    1228: ("在装备页可以穿上和更换装备。", "On the equipment page you wear and swap equipment.", "GuideHero4"),
    # The first-touch, first-purchase and rating pages.
    1229: ("第一次直播", "Your first stream"),
    1230: ("观众已经在等你了！去直播地图选一个地点，开始你的第一场直播吧。", "Your audience is waiting! Pick a place on the stream map and start your first stream.", "FirstTouchBody"),
    1231: ("去直播", "Go live"),
    1232: ("首充礼包", "First purchase pack"),
    1233: ("第一次购买就能获得额外的金币和道具，让直播之路轻松起步。", "Your first purchase brings extra coins and items for an easy start.", "FirstPurchaseBody"),
    1234: ("喜欢这个游戏吗？", "Enjoying the game?"),
    1235: ("给我们打个分吧，你的评价对我们很重要！", "Rate us: your review means a lot to us!", "RatingBody"),
    1236: ("去评分", "Rate"),
    1237: ("以后再说", "Later"),
}
