/*
 * Checks the cells the reward pop-up builds from lists of sprite, item name or rune id, each
 * paired with a count. A test starts a home frame through AtHome, calls one form of ShowWithReward
 * and reads the cells under ContentRoot. CellOf and Count address a cell by its child index, so
 * the checks also rely on cells standing in the order of the rewards passed in.
 */
using Engine = OnAir.Engine;
using static OnAir.Game.Tests.Progression.ShopWorld;

namespace OnAir.Game.Tests.Progression;

/// <summary>The reward pop-up's cells by their parts: picture, count badge and count, name.</summary>
public class RewardPopUpTests
{
    private static Engine.GameObject CellOf(UIRewardPopUp popUp, int i) => popUp.ContentRoot.GetChild(i);

    private static Engine.UI.Text Count(UIRewardPopUp popUp, int i) => CellOf(popUp, i).FindDeep("Count")!.GetComponent<Engine.UI.Text>()!;

    [Fact]
    public void A_count_shows_with_its_badge_only_above_one_and_the_image_name_form_fills_the_badge_image()
    {
        using var frame = AtHome();
        var popUp = Ui.GetController<UIRewardPopUp>(UITAG.RewardPopUp)!;
        var coin = ImageLoader.LoadItemImageByName("Item_Coin");
        popUp.ShowWithReward([new KeyValuePair<Engine.Sprite?, int>(coin, 1), new KeyValuePair<Engine.Sprite?, int>(coin, 3)]);
        frame.Host.RunFrames(1);
        Assert.Equal(2, popUp.ContentRoot.ChildCount);
        Assert.Same(coin, CellOf(popUp, 0).FindDeep("CellPicture")!.GetComponent<Engine.UI.Image>()!.Sprite);
        Assert.False(CellOf(popUp, 0).FindDeep("CellBadge")!.ActiveSelf);
        Assert.True(CellOf(popUp, 1).FindDeep("CellBadge")!.ActiveSelf);
        Assert.Equal("3", Count(popUp, 1).Value);
        // The search takes in inactive objects, since a hidden name label would otherwise come
        // back as null and the read of its state would fail.
        Assert.False(CellOf(popUp, 1).FindDeep("Name")!.GetComponentInChildren<Engine.UI.Text>(true)!.GameObject.ActiveSelf);
        Audit(frame, "two rewards");

        // shown again while open: the cells are replaced
        popUp.ShowWithReward([new KeyValuePair<string, int>("Item_Coin", 2)]);
        Assert.Equal(1, popUp.ContentRoot.ChildCount);
        Assert.Same(coin, CellOf(popUp, 0).FindDeep("CellBadge")!.GetComponent<Engine.UI.Image>()!.Sprite);
        // The item-name form puts the coin on CellBadge and leaves CellPicture without a sprite,
        // the reverse of where the sprite form's picture is looked for.
        Assert.Null(CellOf(popUp, 0).FindDeep("CellPicture")!.GetComponent<Engine.UI.Image>()!.Sprite);
        Assert.Equal("2", Count(popUp, 0).Value);
    }

    // The rune form (the rune boxes opened all at once): each cell shows the rune's picture and, under it, its name.
    [Fact]
    public void The_rune_form_shows_each_runes_picture_and_name_with_its_count()
    {
        using var frame = AtHome();
        var popUp = Ui.GetController<UIRewardPopUp>(UITAG.RewardPopUp)!;
        var ids = frame.Player.Tables._PlayerActionCardTable.Keys.Take(2).ToList();
        popUp.ShowWithReward([new KeyValuePair<int, int>(ids[0], 1), new KeyValuePair<int, int>(ids[1], 2)]);
        frame.Host.RunFrames(1);
        for (var i = 0; i < 2; i++)
        {
            // A level 1 card built from the same id supplies the expected name and picture.
            var card = frame.Player.NewPlayerCard(ids[i], 1)!;
            var name = CellOf(popUp, i).FindDeep("Name")!.GetComponentInChildren<Engine.UI.Text>(true)!;
            Assert.True(name.GameObject.ActiveSelf);
            Assert.Equal(frame.Player.Tables.GetPlayerSkillContentText(card.SkillTableDataCache!.NameID), name.Value);
            // Two empty strings would pass the equality above, so the name must also hold text.
            Assert.NotEmpty(name.Value);
            Assert.Same(ImageLoader.LoadRuneImageByFilename(card.RuneImage), CellOf(popUp, i).FindDeep("CellPicture")!.GetComponent<Engine.UI.Image>()!.Sprite);
            // Cell 0 has count 1 and no badge; cell 1 has count 2 and shows it.
            Assert.Equal(i == 1, CellOf(popUp, i).FindDeep("CellBadge")!.ActiveSelf);
        }
        Assert.Equal("2", Count(popUp, 1).Value);
        Audit(frame, "runes");
    }
}
