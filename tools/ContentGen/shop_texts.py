"""Interface texts of the shops, the bag, the gacha pop-ups and the promotion pop-ups (ids 1250-1299)."""

SHOP_UI = {
    # The product shop's tabs.
    1250: ("广告奖励", "Ad rewards"),
    1251: ("金币商店", "Coin shop"),
    1252: ("扩展内容", "Extras"),
    1253: ("距离进货：", "New stock in"),
    1254: ("这件商品暂时无法购买", "This good cannot be bought right now"),
    1255: ("商品详情", "Item details", "ItemDetails"),
    1257: ("正在加载……", "Loading..."),
    # The box lists and the rune pick.
    1258: ("打开一个", "Open one"),
    1259: ("全部打开", "Open all"),
    1261: ("换一张", "Reroll"),
    1262: ("{0}级", "Level {0}", "RuneLevel"),
    1263: ("消耗 {0}", "Cost {0}"),
    1264: ("宝箱", "Boxes"),
    # The promotion pop-ups.
    1267: ("去看看", "Take a look"),
    1268: ("下次再说", "Later"),
    1269: ("主播的故事出书啦", "The streamer's story is a book"),
    1270: ("你的直播故事被写成了一本书，要去看看吗？", "Your streaming story became a book. Take a look?"),
    1271: ("金币", "Coins"),
    1272: ("购买", "Buy", "BuyGood"),
}
