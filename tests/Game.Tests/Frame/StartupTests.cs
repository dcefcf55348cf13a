using OnAir.Engine;

namespace OnAir.Game.Tests.Frame;

public class StartupTests
{
    [Fact]
    public void FirstStartMakesANewGameWithTheStarterKit()
    {
        using var frame = new FrameHost();
        frame.StartToLogin();
        Assert.Equal(SystemLanguage.ChineseSimplified, frame.Data.currentLanguage);
        Assert.False(string.IsNullOrEmpty(frame.Game.RavelinUser));
        Assert.True(File.Exists(frame.Login.UidPath));

        frame.EnterHome();
        var character = frame.Data.playerCharacter!;
        Assert.Equal([1, 21, 7], character.CardPool.Select(c => c.ID));
        Assert.Equal(1, character.EquipedRune[605].ID);
        Assert.Equal(21, character.EquipedRune[506].ID);
        Assert.Equal(7, character.EquipedRune[604].ID);
        Assert.All(character.CardPool, c => Assert.False(c.IsNew));
        foreach (var item in GameController.StarterItems) Assert.True(frame.Data.ItemBag.GetValueOrDefault(item) >= 1);
        Assert.Equal(600, frame.Data.Coin);
        Assert.True(frame.Data.CommodityList.Count >= GameController.StarterShopGoods);
        Assert.True(frame.Preferences.HasKey(SaveSystem.SaveName));
    }

    [Fact]
    public void AnUnreadableLocalSaveStartsANewGameThatStillGetsTheStarterKit()
    {
        using var frame = new FrameHost();
        frame.Preferences.SetString(SaveSystem.SaveName, "bm90IGEgc2F2ZQ==");
        frame.StartToLogin();
        Assert.Null(frame.Data.PlayerName);
        frame.EnterHome();
        Assert.Equal([1, 21, 7], frame.Data.playerCharacter!.CardPool.Select(c => c.ID));
    }
}
