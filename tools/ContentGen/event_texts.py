"""Interface texts of the daily quests, the event pages, the tile map and the developer tools (ids 1300-1399)."""

UI = {
    1300: ("每日任务", "Daily quests"),
    1301: ("今日已领取的任务", "Quests claimed today"),
    1302: ("金币", "Coins"),
    1303: ("任务", "Quests"),
    1304: ("活动", "Event"),
    1306: ("抽取宝箱", "Open chests"),
    1307: ("年兽来了！", "The Nian is here!"),
    1308: ("新年活动开始啦！在新年关卡里用鞭炮击退年兽就能获得积分。", "The New Year event has begun! Drive off the Nian with firecrackers in the New Year levels to earn points.", "NianHint"),
    1310: ("重置", "Reset"),
    1311: ("观看广告重置", "Watch an ad to reset"),
}

UI.update({
    1312: ("开发者工具", "Developer tools"),
    1313: ("作弊码", "Cheat code"),
    1314: ("执行", "Apply"),
    1315: ("重置游戏", "Reset the game"),
    1316: ("剧集编号", "Episode number"),
    1317: ("重建剧集", "Rebuild the episode"),
    1319: ("开发", "Dev"),
})

UI.update({
    1323: ("本地存档", "Local save"),
    1324: ("云端存档", "Cloud save"),
    1325: ("没有存档", "No save"),
})

UI.update({
    1326: ("瓦片地图", "Tile map"),
    1327: ("升起地块", "Raise the tiles"),
    1328: ("沉下地块", "Sink the tiles"),
})
