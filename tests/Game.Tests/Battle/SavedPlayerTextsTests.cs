/*
 * Checks the texts that battle states and cards produce for themselves when read. Both tests bring
 * a FrameHost through login to the home screen first, because the texts draw on the loaded tables
 * and the saved player's character.
 */
using OnAir.Game.Tests.Frame;

namespace OnAir.Game.Tests.Battle;

/// <summary>The names and descriptions a state or a card gives by itself, counted for the saved player.</summary>
public class SavedPlayerTextsTests
{
    [Fact]
    public void A_battle_states_name_and_description_follow_its_row_and_the_saved_players_attributes()
    {
        using var frame = new FrameHost();
        frame.StartToLogin().EnterHome();
        var tables = frame.Player.Tables;
        // Burn: an INT-weighted state counted by uses.
        var state = new BattleStateData(tables._BattleStateTable[13], 2);
        Assert.Equal(tables.GetBattleStateContentText(tables._BattleStateTable[13].NameID), state.Name);
        Assert.NotEmpty(state.Name);
        // Held as a string so that the same state object can be read again after INT changes; a
        // text cached at construction would fail the comparison.
        var before = state.Description;
        Assert.NotEmpty(before);
        frame.Data.playerCharacter!.INT += 100;
        Assert.NotEqual(before, state.Description);
        Assert.Equal(("", ""), (new BattleStateData().Name, new BattleStateData().Description));
    }

    [Fact]
    public void A_cards_description_is_its_skill_text_a_supports_its_id_and_nothing_without_a_row()
    {
        using var frame = new FrameHost();
        frame.StartToLogin().EnterHome();
        var tables = frame.Player.BattleTables;
        var registry = frame.Player.Tables;
        // First throws if the loaded table has no row of that type, so the test depends on one
        // skill row and one support row.
        var skillRow = registry._PlayerActionCardTable.Values.First(r => r.Type == RuneType.Skill);
        var supportRow = registry._PlayerActionCardTable.Values.First(r => r.Type == RuneType.Support);
        var skill = new ActionCard(skillRow, 1, CharacterType.Player, tables);
        Assert.NotEmpty(skill.Description);
        Assert.Equal(BattleTexts.Card(skill, frame.Data.playerCharacter!, frame.Data.PercentageOfKnowledge), skill.Description);
        Assert.Equal(supportRow.Id.ToString(System.Globalization.CultureInfo.InvariantCulture),
            new ActionCard(supportRow, 3, CharacterType.Player, tables).Description);
        // Tables is set here, so the empty text comes from the id having no row.
        Assert.Equal("", new ActionCard { ID = 987654, Owner = CharacterType.Player, Tables = tables }.Description);
    }
}
