using System.Globalization;

namespace OnAir.Game;

/// <summary>
/// The player-facing descriptions of runes and battle states, with their numbers filled in for the level and the
/// player's attributes, from the tables the card or combatant was built over.
/// </summary>
public static class BattleTexts
{
    /// <summary>The registry behind a card's or combatant's rows; rows without one (test sets) have no texts.</summary>
    public static TableManager? Registry(IBattleTables? tables) => (tables as TableManagerBattleTables)?.Source;

    /// <summary>
    /// A rune's description. A support rune fills its own text with its power at the card's level, rather than
    /// showing the bare id, so the player can read what it adds.
    /// </summary>
    public static string Card(ActionCard card, Character owner, float percentageOfKnowledge)
    {
        if (Registry(card.Tables) is not { } tables) return "";
        if (card.Type != RuneType.Support) return GlobalDefine.GetSkillDescription(card, owner, 0, tables, percentageOfKnowledge);
        if (card.RuneSupportTableDataCache is not { } support) return "";
        var format = tables.GetRuneSupportContentText(support.IntroID);
        return support.SkillPower.Count == 0 ? format : GlobalDefine.Fill(format, [GlobalDefine.Plain(support.GetSkillPower(card.Level))]);
    }

    /// <summary>A battle state's name and description, its strength counted with the player's attributes.</summary>
    public static (string Name, string Description) State(BattleStateData state, Character player, float percentageOfKnowledge)
    {
        if (Registry(player.Tables) is not { } tables || state.BSTableDataCache is not { } row) return (state.Icon, "");
        return (tables.GetBattleStateContentText(row.NameID), GlobalDefine.GetBattleStateDescription(state, player, tables, percentageOfKnowledge));
    }

    /// <summary>The saved player and the knowledge share its descriptions count with; none before a record is live.</summary>
    public static (Character Player, float PercentageOfKnowledge)? SavedPlayer() =>
        GameServices.Current?.Player.gameData is { playerCharacter: { } player } data ? (player, data.PercentageOfKnowledge) : null;

    /// <summary>"name  Lv3", the heading of a description.</summary>
    public static string Heading(string name, int level) => name + "  Lv" + level.ToString(CultureInfo.InvariantCulture);
}
