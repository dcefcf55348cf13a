using OnAir.Engine;
using OnAir.Engine.Testing;

namespace OnAir.Game.Tests.Frame;

public class ImageLoaderTests
{
    [Theory]
    [InlineData(40000, 40000)]
    [InlineData(41051, 40001)]
    [InlineData(49999, 40049)]
    [InlineData(39999, 39999)]
    [InlineData(50000, 50000)]
    [InlineData(10001, 10001)]
    public void AvatarIdsFoldOnlyInsideTheirRange(int id, int folded) => Assert.Equal(folded, ImageLoader.FoldAvatarId(id));

    [Fact]
    public void LoadersFindTheirPicturesOrTheFolderDefault()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        Assert.Equal("BattleUI/CardIcon/RuneEmpty", ImageLoader.LoadRuneImageByFilename("RuneEmpty")!.Name);
        Assert.Equal("BattleUI/CardIcon/Default", ImageLoader.LoadRuneImageByFilename("NoSuchRune")!.Name);
        Assert.Equal("MessageImage/Photo_01", ImageLoader.LoadMessageImage("Photo_01")!.Name);
        Assert.Equal("MessageImage/Default", ImageLoader.LoadMessageImage("NoSuchPhoto")!.Name);
        Assert.Equal("Equipment/Accessory_01", ImageLoader.LoadRewardedImageByName("Accessory_01")!.Name);
        Assert.Equal("AvatarIcon/Avatar00", ImageLoader.GetAvatarByID(12345)!.Name);
        Assert.Equal("AvatarIcon/Avatar40001", ImageLoader.GetAvatarByID(41051)!.Name);
        Assert.Null(ImageLoader.LoadPostImage(new PostData(new PostTableData { Id = 5 })));
        // Other tests log in parallel: look only for this loader's own lines.
        Assert.False(log.Contains(LogLevel.Error, "picture not exist in Newsfeed ID:5"));
        Assert.Equal("NewsfeedPicture/Post_09", ImageLoader.LoadPostImage(new PostData(new PostTableData { Id = 9, ImageName = "Post_09" }))!.Name);
        Assert.Null(ImageLoader.LoadPostImage(new PostData(new PostTableData { Id = 6, ImageName = "NoSuchPicture" })));
        Assert.True(log.Contains(LogLevel.Error, "picture not exist in Newsfeed ID:6 Name:  NoSuchPicture"));

        Assert.Null(ImageLoader.GetAvatarByName("Nobody"));
        Assert.True(log.Contains(LogLevel.Error, "Icon not exist in Avatar ID:Nobody"));
    }

    // Each loader by name falls back to its own folder's default picture for a name it lacks.
    [Theory]
    [InlineData("AccountBanner")]
    [InlineData("Emoji")]
    [InlineData("Equipment")]
    [InlineData("ItemIcon")]
    [InlineData("ShareStory")]
    [InlineData("MessageImage")]
    public void EachLoaderByNameFallsBackToItsFoldersDefault(string folder)
    {
        using var host = new HeadlessHost();
        Func<string, Sprite?> load = folder switch
        {
            "AccountBanner" => ImageLoader.LoadBannerImage,
            "Emoji" => ImageLoader.LoadEmojiImage,
            "Equipment" => ImageLoader.LoadEquipmentImageByName,
            "ItemIcon" => ImageLoader.LoadItemImageByName,
            "ShareStory" => ImageLoader.LoadShareStoryImage,
            _ => ImageLoader.LoadMessageImage,
        };
        Assert.Equal(folder + "/Default", load("NoSuchPicture_5af1")!.Name);
    }

    // The feed's way to a post picture tells of a missing file at each ask, as the frame's own decode does, and
    // has nothing to call back with.
    [Fact]
    public void AMissingPostPictureAskedForByTheFeedIsLoggedAtEachAsk()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var post = new PostData(new PostTableData { Id = 7, ImageName = "NoSuchPicture" });
        var called = 0;
        for (var i = 0; i < 2; i++) Assert.Null(ImageLoader.LoadPostImageWhenReady(host.Runtime.Resources, post, _ => called++));
        host.RunFrames(3);
        Assert.Equal(2, log.Messages(LogLevel.Error).Count(m => m == "picture not exist in Newsfeed ID:7 Name:  NoSuchPicture"));
        Assert.Equal(0, called);
    }

    // A reward's picture is looked for among the items, then the equipment, then the rune pictures: "Ore" is both an
    // item and an equipment picture, and the item's wins; a name found nowhere shows the item folder's default.
    [Theory]
    [InlineData("Ore", "ItemIcon/Ore")]
    [InlineData("Accessory_01", "Equipment/Accessory_01")]
    [InlineData("Rune_Blue_Attack", "BattleUI/CardIcon/Rune_Blue_Attack")]
    [InlineData("RuneEmpty", "BattleUI/CardIcon/RuneEmpty")]
    [InlineData("NoSuchPicture", "ItemIcon/Default")]
    public void A_rewards_picture_comes_from_the_items_then_the_equipment_then_the_runes(string name, string picture)
    {
        using var host = new HeadlessHost();
        Assert.Equal(picture, ImageLoader.LoadRewardedImageByName(name)!.Name);
    }

    [Fact]
    public void TableLoadersReadTheRowsOfTheTablesTheyAreGivenAndFallBackWithoutThem()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var tables = new TableManager();
        tables._ItemTable.Add(7, new ItemTableData { Id = 7, ImageName = "Item_Coin" });
        tables._EquipmentTable.Add(5, new EquipmentTableData { Id = 5, ImageName = "Accessory_01" });
        tables._PlayerActionCardTable.Add(3, new ActionCardTableData { Id = 3, RuneImage = "RuneEmpty" });

        Assert.Equal("ItemIcon/Item_Coin", ImageLoader.LoadItemImage(7, tables)!.Name);
        Assert.Equal("Equipment/Accessory_01", ImageLoader.LoadEquipmentImage(5, tables)!.Name);
        Assert.Equal("BattleUI/CardIcon/RuneEmpty", ImageLoader.GetRuneImageByID(3, tables)!.Name);
        Assert.Equal("ItemIcon/Item_Coin", ImageLoader.LoadDailyRewardImage(new DailyQuestRewardStruct { Type = DailyQuestRewardType.Item, TargetID = 7 }, tables)!.Name);
        Assert.Equal("Equipment/Accessory_01", ImageLoader.LoadDailyRewardImage(new DailyQuestRewardStruct { Type = DailyQuestRewardType.Equipment, TargetID = 5 }, tables)!.Name);

        // An id these tables lack, or no tables at all, gives the folder's default, whatever the current start holds.
        Assert.Equal("ItemIcon/Default", ImageLoader.LoadItemImage(5, tables)!.Name);
        Assert.Equal("Equipment/Default", ImageLoader.LoadEquipmentImage(5, null)!.Name);
        Assert.Equal("BattleUI/CardIcon/Default", ImageLoader.GetRuneImageByID(4, tables)!.Name);
        Assert.True(log.Contains(LogLevel.Error, "ActionCard is not exist , ID: 4"));
    }
}
