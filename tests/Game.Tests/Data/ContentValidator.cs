/*
 * Turns broken rules in the loaded tables into readable sentences, all added to one shared list.
 * Run calls the checks in turn; those here walk a table row by row and report through Need for a
 * condition, or through Ref, RefIfSet and Refs for an id that must be a key of another table. The
 * helpers differ in how they take 0, so the choice between them decides whether an unset id is a
 * problem. The messages are matched word for word by ContentValidatorTests.
 */
namespace OnAir.Game.Tests.Data;

/// <summary>
/// Checks what the code relies on in the shipped tables and collects every problem, so one run lists them all:
/// ids one table names in another, ids the code hard-codes, column counts, powers read by level, encounter
/// lists, waiting times, the reward track, the experience ladder, cycles in the trigger graph and story rows no new
/// game reaches.
/// </summary>
internal sealed partial class ContentValidator(TableManager t, string resourcesRoot)
{
    /// <summary>
    /// Run returns this very list and does not clear it first, so a second Run on the same instance
    /// would add its findings again.
    /// </summary>
    public readonly List<string> Problems = [];

    /// <summary>
    /// The last level of each chapter and the in-game days within which the balance run's plain player (four levels
    /// an evening) must first win it: about a week for the first chapter, three weeks for the second, seven for all.
    /// </summary>
    public static readonly (int Level, int FirstDay, int LastDay)[] ChapterEnds = [(10008, 3, 12), (10024, 8, 25), (10040, 18, 50)];

    /// <summary>
    /// A check that throws ends the run: what was found until then stays in Problems but is not
    /// returned. The order of the calls sets the order of the messages.
    /// </summary>
    public List<string> Run()
    {
        CheckColumnCounts();
        CheckRunes();
        CheckSkillsAndStates();
        CheckEnemies();
        CheckLevels();
        CheckEncounters();
        CheckItemsAndEquipment();
        CheckGachaAndShop();
        CheckSocial();
        CheckEmoji();
        CheckTriggers();
        CheckReachableLevels();
        CheckProgression();
        CheckSeasonalEvents();
        CheckDailyTalks();
        CheckShareStories();
        CheckHardCodedIds();
        return Problems;
    }

    /// <summary>
    /// The caller builds the problem text before the call, even when the condition holds, so the
    /// text must be one that can be built for a good row too.
    /// </summary>
    private void Need(bool ok, string problem)
    {
        if (!ok) Problems.Add(problem);
    }

    /// <summary>
    /// Looks up 0 like any other id, so callers whose column uses 0 for "none" must filter it out
    /// or use RefIfSet. The file argument is only the name printed: rune 1 with skill 77 gives
    /// "PlayerRune 1: PlayerSkill has no row 77".
    /// </summary>
    private void Ref<T>(RowTable<T> table, int id, string file, string where) where T : class
    {
        if (!table.ContainsKey(id)) Problems.Add($"{where}: {file} has no row {id}");
    }

    /// <summary>
    /// Takes zero and negative ids alike as unset, so a negative id passes without a problem.
    /// </summary>
    private void RefIfSet<T>(RowTable<T> table, int id, string file, string where) where T : class
    {
        if (id > 0) Ref(table, id, file, where);
    }

    /// <summary>
    /// An empty list reports nothing, and an id listed twice is reported twice.
    /// </summary>
    private void Refs<T>(RowTable<T> table, IEnumerable<int> ids, string file, string where) where T : class
    {
        foreach (var id in ids) Ref(table, id, file, where);
    }

    /// <summary>
    /// Tests only that the entries exist, not their values; a skill with entries 1 and 2 alone
    /// gives two problems, for levels 3 and 4.
    /// </summary>
    private void CheckPowers(IReadOnlyDictionary<int, float> powers, string where)
    {
        // Levels 1 to 3 come from their own entries and later levels from the line through 3 and 4.
        for (var key = 1; key <= 4; key++) Need(powers.ContainsKey(key), $"{where}: no power entry for level {key} (at least four are read by level)");
    }

    private void CheckRunes()
    {
        foreach (var (id, rune) in t._PlayerActionCardTable)
        {
            var where = $"PlayerRune {id}";
            // The rune's type decides which table SkillID points into, so the same number can be
            // valid for one type and missing for the other.
            if (rune.Type == RuneType.Skill) Ref(t._PlayerSkillTable, rune.SkillID, "PlayerSkill", where);
            else if (rune.Type == RuneType.Support) Ref(t._RuneSupportTable, rune.SkillID, "RuneSupport", where);
            else Problems.Add($"{where}: rune type None");
        }
        foreach (var (id, rune) in t._EnemyActionCardTable)
        {
            // The lookup below runs whatever the type is, so one bad enemy rune can give two
            // problems.
            Need(rune.Type == RuneType.Skill, $"EnemyRune {id}: enemy runes must be skills");
            Ref(t._EnemySkillTable, rune.SkillID, "EnemySkill", $"EnemyRune {id}");
        }
    }

    private void CheckSkillsAndStates()
    {
        // Serves player and enemy skills alike: both take their name and description from
        // PlayerSkillContent, and file only tells them apart in the message.
        void Skill(string file, int id, SkillTableData skill)
        {
            var where = $"{file} {id}";
            CheckPowers(skill.SkillPower, where);
            // A 0 in the state list is an empty slot and is dropped here, because Refs would
            // report it as a missing row.
            Refs(t._BattleStateTable, skill.BattleState.Where(s => s != 0), "BattleState", where);
            Need(skill.ExtraAction == 0, $"{where}: extra action {skill.ExtraAction} but no extra-action table is shipped");
            Ref(t._PlayerSkillContentTable, skill.NameID, "PlayerSkillContent", where + " name");
            Ref(t._PlayerSkillContentTable, skill.IntroID, "PlayerSkillContent", where + " description");
        }
        foreach (var (id, skill) in t._PlayerSkillTable) Skill("PlayerSkill", id, skill);
        foreach (var (id, skill) in t._EnemySkillTable) Skill("EnemySkill", id, skill);
        foreach (var (id, support) in t._RuneSupportTable)
        {
            var where = $"RuneSupport {id}";
            CheckPowers(support.SkillPower, where);
            Refs(t._BattleStateTable, support.BattleState.Where(s => s != 0), "BattleState", where);
            Ref(t._RuneSupportContentTable, support.NameID, "RuneSupportContent", where + " name");
            Ref(t._RuneSupportContentTable, support.IntroID, "RuneSupportContent", where + " description");
        }
        foreach (var (id, state) in t._BattleStateTable)
        {
            Ref(t._BattleStateContentTable, state.NameID, "BattleStateContent", $"BattleState {id} name");
            Ref(t._BattleStateContentTable, state.IntroID, "BattleStateContent", $"BattleState {id} description");
        }
    }

    /// <summary>
    /// Checks the way from battle to skill one link at a time: a battle names enemies, an enemy its
    /// patterns, a pattern its runes. CheckRunes takes the last link, from rune to skill.
    /// </summary>
    private void CheckEnemies()
    {
        foreach (var (id, enemy) in t._EnemyDataTable)
        {
            Refs(t._EnemyActionTable, enemy.ActionList, "EnemyActionTable", $"EnemyData {id}");
            Need(enemy.BattleTicks >= 1, $"EnemyData {id}: BattleTicks {enemy.BattleTicks} is below 1");
        }
        foreach (var (id, pattern) in t._EnemyActionTable) Refs(t._EnemyActionCardTable, pattern.ActionList, "EnemyRune", $"EnemyActionTable {id}");
        foreach (var (id, battle) in t._BattleTable)
        {
            Refs(t._EnemyDataTable, battle.EnemyByPosition.Where(e => e > 0), "EnemyData", $"BattleData {id}");
            // Counts the ids above 0 whether or not their rows exist, so a battle whose only enemy
            // is missing gets the missing-row problem alone.
            Need(battle.EnemyByPosition.Any(e => e > 0), $"BattleData {id}: no enemy");
        }
    }

    private void CheckLevels()
    {
        foreach (var (id, level) in t._LevelTable)
        {
            var where = $"LevelData {id}";
            Need(level.BasicStageCount is >= 1 and <= LevelTableData.MaxStages, $"{where}: {level.BasicStageCount} stages (1 to 10)");
            // Goes over all the stage slots, not just those in use, so a bad id left in a slot
            // past BasicStageCount is reported as well.
            for (var stage = 0; stage < LevelTableData.MaxStages; stage++)
            {
                Refs(t._BattleTable, level.Battle[stage], "BattleData", $"{where} stage {stage + 1}");
                // Id 0 gets its own message and is then dropped from the lookup below, so that it
                // is not reported twice.
                Need(!level.BattleEvent[stage].Contains(0), $"{where} stage {stage + 1}: encounter list holds id 0");
                Refs(t._BattleEventTable, level.BattleEvent[stage].Where(e => e != 0), "BattleEvent", $"{where} stage {stage + 1}");
                // Only stages in use need something to draw. The raw lengths are added, so no
                // battles and the encounters "0;8" count as 2 and pass, although both ids may be
                // reported above.
                if (stage < level.BasicStageCount)
                    Need(level.Battle[stage].Count + level.BattleEvent[stage].Count > 0, $"{where} stage {stage + 1}: nothing to draw");
            }
            Refs(t._ItemTable, level.ConstantItemDrop, "Item", where + " drops");
            Refs(t._EquipmentTable, level.ConstantEquipmentDrop, "Equipment", where + " drops");
            Refs(t._PlayerActionCardTable, level.ConstantRune, "PlayerRune", where + " drops");
            foreach (var (chance, photos, tier) in new[] { (level.NormalProbability, level.NormalReward, "normal"),
                         (level.RareProbability, level.RareReward, "rare"), (level.SuperRareProbability, level.SuperRareReward, "super-rare") })
            {
                Refs(t._ShareStoryTable, photos, "ShareStory", $"{where} {tier} photos");
                // Photos listed with a chance of 0 are accepted; only a chance above 0 with an
                // empty list is a problem.
                Need(chance <= 0 || photos.Count > 0, $"{where}: {tier} photo chance {chance} with no photo");
            }
        }
        foreach (var (id, daily) in t._DailyMissionTable) Ref(t._LevelTable, daily.BattleID, "LevelData", $"DailyMission {id}");
        foreach (var (id, weekly) in t._WeeklyMissionTable) Ref(t._LevelTable, weekly.BattleTag, "LevelData", $"WeeklyMission {id}");
        // This table is keyed by the level's own id, so its keys are checked instead of a column.
        foreach (var id in t._BattleHashtagTable.Keys) Ref(t._LevelTable, id, "LevelData", $"BattleHashtag {id}");
    }

    private void CheckEncounters()
    {
        foreach (var (id, e) in t._BattleEventTable)
        {
            var where = $"BattleEvent {id}";
            // The blank row has empty effect lists, so without the continue the indexing by 0 and
            // 1 further down would throw and end the whole run.
            if (id == 0)
            {
                Problems.Add("BattleEvent: a blank line is stored as row 0");
                continue;
            }
            // These five texts are required, so an id of 0 is looked up too; the four below may be
            // left at 0.
            foreach (var text in new[] { e.ContentText, e.LeftText, e.LeftMessage, e.RightText, e.RightMessage })
                Ref(t._BattleEventContentTable, text, "BattleEventContent", where);
            foreach (var text in new[] { e.ResultPageLeft, e.LeftResultSub, e.ResultPageRight, e.RightResultSub })
                RefIfSet(t._BattleEventContentTable, text, "BattleEventContent", where);
            // Each option has two effect slots, and an effect belongs to the parameter at the same
            // index.
            for (var i = 0; i < 2; i++)
            {
                Effect(where + " left", e.LeftEffect[i], e.LeftEffectParameter[i]);
                Effect(where + " right", e.RightEffect[i], e.RightEffectParameter[i]);
                // A failed check falls back on the first option, so a check there would fall back on itself.
                Need(e.LeftEffect[i] is not (EncounterEffectType.CHECKITEM or EncounterEffectType.CHECKMONEY),
                    $"{where}: {e.LeftEffect[i]} in the first option");
            }
        }
    }

    /// <summary>
    /// What the parameter means depends on the effect: an item id for ITEM and CHECKITEM, another
    /// encounter of the same table for EVENT. Effects without a case, such as CHECKMONEY, have no
    /// row looked up, so a new effect that names a row needs its own case here.
    /// </summary>
    private void Effect(string where, EncounterEffectType effect, int parameter)
    {
        switch (effect)
        {
            case EncounterEffectType.BUFF: Ref(t._PlayerSkillTable, parameter, "PlayerSkill", where); break;
            case EncounterEffectType.ITEM or EncounterEffectType.CHECKITEM: Ref(t._ItemTable, parameter, "Item", where); break;
            case EncounterEffectType.EQUIPMENT: Ref(t._EquipmentTable, parameter, "Equipment", where); break;
            case EncounterEffectType.EVENT: Ref(t._BattleEventTable, parameter, "BattleEvent", where); break;
            case EncounterEffectType.EXTRADECK: Ref(t._PlayerActionCardTable, parameter, "PlayerRune", where); break;
            case EncounterEffectType.BATTLECOMMENT: Ref(t._BattleCommentContentTable, parameter, "BattleComment", where); break;
        }
    }
}
