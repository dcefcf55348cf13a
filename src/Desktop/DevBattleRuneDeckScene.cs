using OnAir.Engine;
using OnAir.Game;

namespace OnAir.Desktop;

/// <summary>
/// Developer scene "runedeck": the rune deck screen over a new player's phone with a pool of shipped runes, a
/// few of them placed, until the phone's home screen opens it.
/// </summary>
public static class DevBattleRuneDeckScene
{
    public const string Name = "runedeck";
    /// <summary>The same screen with an empty slot selected, so the pool panel is open.</summary>
    public const string PoolName = "runedeck-pool";
    public const int EmptySlot = 706;
    public static readonly int[] Pool = [1, 21, 7, 2, 6, 4, 3, 5, 8, 9];
    public static readonly (int Slot, int Index)[] Placed = [(605, 0), (506, 1), (604, 2), (505, 3)];

    public static void Register(SceneManager scenes)
    {
        scenes.Register(Name, _ => Build());
        scenes.Register(PoolName, _ => Build().OnClickSlot(EmptySlot));
    }

    public static UICardDeck Build()
    {
        var manager = DevBattleScene.SharedTables;
        var tables = new TableManagerBattleTables(manager);
        var player = new Character { characterType = CharacterType.Player, Tables = tables };
        player.InitNewCharacter();
        foreach (var id in Pool)
            if (tables.PlayerRune(id) is { } row) player.CardPool.Add(new ActionCard(row, 1 + id % 3, CharacterType.Player, tables) { Count = id % 4 * 3, IsNew = id > 5 });
        foreach (var (slot, index) in Placed)
            if (index < player.CardPool.Count) player.EquipRune(slot, player.CardPool[index]);
        new GameObject("Main Camera").AddComponent<Camera>().BackgroundColor = Theme.RuneDeckBackground;
        var deck = UICardDeck.Build(null, new DevCardDeckHost(manager, player));
        deck.Show();
        return deck;
    }
}
