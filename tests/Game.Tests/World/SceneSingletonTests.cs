/*
 * Checks that, once a HeadlessHost exists, the table, player, item bag, game and gallery managers
 * reached through their static Instance properties work on the same shared objects, so that an
 * item added through the bag is counted through the player.
 */
using OnAir.Engine.Testing;

namespace OnAir.Game.Tests.World;

public class SceneSingletonTests
{
    [Fact]
    public void The_player_and_its_managers_meet_through_the_scene_singletons()
    {
        using var host = new HeadlessHost();
        var tables = TableManager.Instance!;
        // The row exists before AddItem names id 5.
        tables._ItemTable.Add(5, new ItemTableData { Id = 5 });
        var player = PlayerController.Instance!;
        player.NewGame();

        ItemBagManager.Instance!.AddItem(5, 2);

        Assert.Same(tables, player.Tables);
        Assert.Same(host.Clock, player.Clock);
        Assert.Equal(host.Clock.Now.Date, player.gameData.signUpDate);
        Assert.Same(ItemBagManager.Instance, player.ItemBag);
        Assert.Equal(2, player.ItemBag.CheckItemQuantity(5));
        Assert.True(GameController.Instance!.SaveFlag);
        Assert.Same(player.gameData.PhotoList, GalleryManager.Instance!.Gallery);
    }
}
