/*
 * Wires a BattleManager to one shared table set, a scripted random source and recorders that tests
 * read afterwards. The helpers write rows into Tables under their id, and a second call with the
 * same id replaces the first row. Rows and enemies come first, then Start hands them to the battle
 * and clears the queue, and from there the test calls Battle directly and collects updates with
 * Drain.
 */
namespace OnAir.Game.Tests.Battle;

/// <summary>
/// A small battle built from hand-made rows: a player with the new-game stats, enemies that idle unless given
/// patterns, recording screen and game hooks, and every battle callback recorded.
/// </summary>
internal sealed class BattleWorld
{
    /// <summary>
    /// Serves as both the rune id and the skill id of the idle move; the two live in separate
    /// tables.
    /// </summary>
    public const int IdleEnemyRune = 8000;

    /// <summary>
    /// The battle, the player, the enemies and the cards are all given this one instance, so a row
    /// needs adding only once.
    /// </summary>
    public readonly BattleTableSet Tables = new();
    public readonly FixedStepBattleClock Clock = new();
    public readonly ScriptedRandom Random;
    public readonly RecordingBattleScreen Screen = new();
    public readonly RecordingBattleGame Game = new();
    public readonly BattleManager Battle;
    public readonly Character Player = new();
    public readonly List<Enemy> Enemies = [];
    public readonly RecordingBattleAudience Audience = new();
    public readonly RecordingBattleRun Run = new();
    /// <summary>
    /// These properties pass through to the recorders, which hold the actual data.
    /// </summary>
    public List<(int Point, List<SubscriberType> Tags)> Sensations => Audience.Sensations;
    public List<AudienceState> AudienceStates => Audience.States;
    public List<int> Coins => Run.Coins;
    public List<bool> Ends => Run.Ends;
    public int CurrentSensation
    {
        get => Audience.CurrentSensation;
        set => Audience.CurrentSensation = value;
    }

    public BattleWorld(int seed = 1)
    {
        // Tests can queue exact rolls on this object, as with Floats, when an outcome depends on
        // chance.
        Random = new ScriptedRandom(seed);
        Battle = new BattleManager(Tables, Clock, Random, Screen);
        Player.InitNewCharacter();
        Player.characterType = CharacterType.Player;
        Player.Tables = Tables;
        AddPlayerRune(BattleManager.DummyCardId, Skill(9001, ActionType.Idle, 0, CharacterType.Player, cost: 5));
        // The skill row must exist first because the rune below refers to it by id.
        var idle = Skill(IdleEnemyRune, ActionType.Idle, 0, CharacterType.Player, cost: 0);
        Tables.EnemyRunes[IdleEnemyRune] = new ActionCardTableData { Id = IdleEnemyRune, Type = RuneType.Skill, SkillID = idle.Id };
        // Tests compare messages with these strings, so the keys must match the text numbers the
        // battle looks up.
        Tables.Texts[109] = "Blocked";
        Tables.Texts[110] = "Dodged";
        Tables.Texts[111] = "Taunted";
        Tables.Texts[190] = "Heal {0}";
        Tables.Texts[282] = "Nian";
        Battle.BindAudience(Audience);
        Battle.BindRun(Run);
        Battle.CheateUse = () => Game.cheateTimes++;
    }

    /// <summary>A skill row in both skill tables, with the same power at every level.</summary>
    public SkillTableData Skill(int id, ActionType type, float power, CharacterType target = CharacterType.Enemy,
        int cost = 1, ConsumeType consume = ConsumeType.Normal, params int[] states)
    {
        var row = new SkillTableData
        {
            Id = id, Type = type, ConsumeType = consume, Cost = cost, Target = target,
            SkillPower = PowerAtEveryLevel(power), BattleState = [.. states],
        };
        // Both tables hold the same object, so a change to the returned row shows on the player's
        // and the enemies' side alike.
        Tables.PlayerSkills[id] = row;
        Tables.EnemySkills[id] = row;
        return row;
    }

    /// <summary>
    /// Only levels 1 to 5 have an entry. A new dictionary is built per call, so rows do not share
    /// their values.
    /// </summary>
    public static Dictionary<int, float> PowerAtEveryLevel(float power) =>
        new() { [1] = power, [2] = power, [3] = power, [4] = power, [5] = power };

    public ActionCardTableData AddPlayerRune(int id, SkillTableData skill)
    {
        var row = new ActionCardTableData { Id = id, Type = RuneType.Skill, SkillID = skill.Id, PriceList = [100, 200, 300, 400, 600] };
        Tables.PlayerRunes[id] = row;
        return row;
    }

    /// <summary>
    /// Besides making the card this stores its rune row, replacing one already under that id.
    /// </summary>
    public ActionCard PlayerCard(int runeId, SkillTableData skill, int level = 1) =>
        new(AddPlayerRune(runeId, skill), level, CharacterType.Player, Tables);

    /// <summary>A support rune card (rune id = support id).</summary>
    public ActionCard SupportCard(int id, SupportType type, float power, int costConstant = 0, int costMultiple = 0, params int[] states)
    {
        Tables.RuneSupports[id] = new RuneSupportTableData
        {
            Id = id, Type = type, SkillPower = PowerAtEveryLevel(power), CostConstant = costConstant,
            CostMutiple = costMultiple, BattleState = [.. states],
        };
        // For a support rune SkillID points into RuneSupports, where the row was just stored, not
        // into a skill table.
        var rune = new ActionCardTableData { Id = id, Type = RuneType.Support, SkillID = id };
        Tables.PlayerRunes[id] = rune;
        return new ActionCard(rune, 1, CharacterType.Player, Tables);
    }

    /// <summary>
    /// Counters default to 0, so a state that runs out by ticks or uses needs tick or cast passed
    /// in. The returned row is the stored one and may be adjusted afterwards.
    /// </summary>
    public BattleStateTableData State(int id, BattleStateEffectType type, BattleStateConsumeType consume, float effect,
        int tick = 0, int cast = 0, BattleStateExistType exist = BattleStateExistType.Stackable, CharacterType target = CharacterType.Enemy)
    {
        var row = new BattleStateTableData
        {
            Id = id, EffectType = type, StateConsumeType = consume, ExistType = exist, TickTime = tick, CastTimes = cast,
            Effect = PowerAtEveryLevel(effect), Target = target,
        };
        Tables.BattleStates[id] = row;
        return row;
    }

    /// <summary>An enemy row and its enemy; patterns default to one Default pattern that idles.</summary>
    public Enemy AddEnemy(int id, int hp, int atk = 0, int battleTicks = 1000, int level = 0, EnemyRace race = EnemyRace.None, params EnemyActionData[] patterns)
    {
        // The default pattern's id is ten times the enemy's, 20 for enemy 2, so hand-made patterns
        // should keep clear of those numbers.
        if (patterns.Length == 0) patterns = [Pattern(id * 10, EnemyActionCondition.Default, 0, false, IdleEnemyRune)];
        foreach (var p in patterns) Tables.EnemyActions[p.Id] = p;
        Tables.Enemies[id] = new EnemyTableData
        {
            Id = id, Hp = hp, Atk = atk, BattleTicks = battleTicks, Race = race, ActionList = [.. patterns.Select(p => p.Id)],
        };
        // The constructor receives only the id and the tables, so the enemy's row and its patterns
        // are stored before this.
        var enemy = new Enemy(id, level, Tables);
        Enemies.Add(enemy);
        return enemy;
    }

    /// <summary>
    /// Only builds the row; AddEnemy stores it once it is passed in.
    /// </summary>
    public static EnemyActionData Pattern(int id, EnemyActionCondition condition, int value, bool single, params int[] runes) =>
        new() { Id = id, Condition = condition, ConditionValue = value, IsSingle = single, ActionList = [.. runes] };

    /// <summary>An enemy rune whose skill is the given row.</summary>
    public void AddEnemyRune(int id, SkillTableData skill) =>
        Tables.EnemyRunes[id] = new ActionCardTableData { Id = id, Type = RuneType.Skill, SkillID = skill.Id };

    public void Start(bool auto = false, List<ActionCard>? carried = null, int difficulty = 0)
    {
        Battle.Init(Player, Enemies, Game, carried ?? [], difficulty, auto);
        // Drops whatever Init queued, so tests see only updates from their own calls.
        Battle.updateQueue.Clear();
    }

    public List<UpdateQueueData> Drain()
    {
        // The copy is taken before clearing, so the result stays valid and the next Drain returns
        // only newer updates.
        var list = Battle.updateQueue.ToList();
        Battle.updateQueue.Clear();
        return list;
    }

    /// <summary>
    /// Gives a List&lt;Character&gt; even for enemies alone, since a List&lt;Enemy&gt; cannot be
    /// passed as one.
    /// </summary>
    public List<Character> Targets(params Character[] targets) => [.. targets];
}
