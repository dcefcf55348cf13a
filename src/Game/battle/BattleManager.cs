using OnAir.Engine;
using OnAir.Engine.Platform;

namespace OnAir.Game;

/// <summary>
/// One real-time card battle between the player and up to four enemies. It never draws: everything to be seen goes
/// to <see cref="updateQueue"/>, which the screen drains one entry per frame, and the engine resolves an action or
/// ends the battle only when that queue is empty. Time comes from the injected clock in ticks of
/// <see cref="GlobalDefine.SecondPerTick"/>; every draw comes from the injected random source.
/// </summary>
public partial class BattleManager
{
    public Character playerCharacter = new();
    public List<Enemy> enemyCharacter = [];
    public int EnemySelectedIndex;
    /// <summary>The hand: three cards after set-up, in screen order.</summary>
    public List<ActionCard> currentActionCard = [];
    public Queue<UpdateQueueData> updateQueue = new();

    // The callbacks the level run binds before Init; an unset one is skipped (the sensation then reads 0).
    public Action<int>? ConsumeSensationalPointCallback;
    public Action<AudienceStateStruck>? ChangeAudienceStateCallback;
    public Action<Character>? CheckAudienceStateCallback;
    /// <summary>Bound for <see cref="CastComment"/>, which no battle step calls.</summary>
    public Action? CastCommentCallBack;
    public CalCSensation? TranslateSensation;
    public GetSensation? GetCurrentSensation;
    public Action<Character>? CheckDonate;
    public Action<int>? AddCoin;
    /// <summary>Called in every frame in which the battle is over; the level run heeds the first call.</summary>
    public Action<bool, List<ActionCard>>? EndBattle;
    /// <summary>Bound, never called by the battle.</summary>
    public Action<AudienceState, int>? CastCertainCommentCallBack;
    public CheckAnimationState? AnimationState;
    public Action<bool>? SetAutoCallback;
    /// <summary>Counts a use of the story-mode assist card; bound only while the card is handed out.</summary>
    public Action? CheateUse;

    public Queue<BattleQueueData> skillQueue = new();
    /// <summary>The draw pile; its first card is drawn next.</summary>
    public List<ActionCard> battleCardPool = [];
    public float updateTime;
    public float outerUpdateTime;
    public float manaUpdateTicks;
    public float AudienceUpdateTicks;
    public float AudienceActionTicks;
    public int Difficulty;
    public bool isAutoAttack;
    public int currentAutoIndex;
    public bool pause;

    private readonly IBattleTables _tables;
    private readonly IBattleClock _clock;
    private readonly IRandomSource _random;
    private readonly IBattleScreen _screen;
    private IBattleGame _game = new NullBattleGame();
    private bool _reflecting;

    public BattleManager(IBattleTables tables, IBattleClock clock, IRandomSource random, IBattleScreen? screen = null)
    {
        _tables = tables;
        _clock = clock;
        _random = random;
        _screen = screen ?? NullBattleScreen.Instance;
    }

    /// <summary>Binds the audience's callbacks to one audience object.</summary>
    public void BindAudience(IBattleAudience audience)
    {
        ConsumeSensationalPointCallback = audience.ConsumeSensationalPoint;
        CastCommentCallBack = audience.CastCommentByAudienceState;
        ChangeAudienceStateCallback = audience.ChangeAudienceState;
        CheckAudienceStateCallback = audience.CheckAudienceState;
        CastCertainCommentCallBack = audience.CastCertainComment;
        TranslateSensation = audience.CalcSensationalPoint;
        CheckDonate = audience.CheckDonate;
        GetCurrentSensation = audience.GetSensationPoint;
    }

    /// <summary>Binds the coin tally, the auto switch and the end report to one level run.</summary>
    public void BindRun(IBattleRun run)
    {
        AddCoin = run.AddCoin;
        EndBattle = run.EndBattle;
        SetAutoCallback = run.SetAuto;
    }

    public void Init(Character player, List<Enemy> enemies, IBattleGame gameData, List<ActionCard> lastStageCard, int difficulty, bool autoAttack)
    {
        _game = gameData;
        SetBattleSpeed();
        playerCharacter = player;
        player.Tables ??= _tables;
        Difficulty = difficulty;
        isAutoAttack = autoAttack;
        skillQueue.Clear();
        updateTime = 0;
        outerUpdateTime = 0;
        manaUpdateTicks = 0;
        EnemySelectedIndex = 0;
        enemyCharacter = enemies;
        foreach (var enemy in enemies) enemy.CheckActionCardList(player, enemies);
        SetUpDeck(lastStageCard);
        ChangeAudienceStateCallback?.Invoke(new AudienceStateStruck(AudienceState.Beginning, false, 10f));
        EnemyFirstAttack();
    }

    public void SetBattleSpeed() => _clock.TimeScale = _game.BattleSpeed;

    public void SwitchAutoAttack()
    {
        isAutoAttack = !isAutoAttack;
        SetAutoCallback?.Invoke(isAutoAttack);
    }

    public void SetPause(bool isPause) => pause = isPause;

    public bool CheckAnimationState() => AnimationState is null || AnimationState();

    public void CastComment() => CastCommentCallBack?.Invoke();

    public bool IsAllEnemyDead() => enemyCharacter.TrueForAll(e => e.IsDead());

    public bool IsAllEnemyPlayDead() => enemyCharacter.TrueForAll(e => e.IsPlayDead);

    /// <summary>The per-frame step.</summary>
    public void BattleUpdate()
    {
        if (!CheckAnimationState()) return;
        // Victory first: when both sides fall together both are reported, and the level run takes the first.
        if (IsAllEnemyDead() && IsAllEnemyPlayDead() && updateQueue.Count == 0) EndBattle?.Invoke(true, currentActionCard);
        if (playerCharacter.IsDead() && updateQueue.Count == 0) EndBattle?.Invoke(false, currentActionCard);

        if (skillQueue.Count > 0 && !IsAllEnemyDead() && !playerCharacter.IsDead() && updateQueue.Count == 0)
        {
            var action = skillQueue.Dequeue();
            if (!ResolveQueuedAction(action)) return;
            ReportActionSensation(action);
        }

        float delta = _clock.ScaledDeltaTime;
        updateTime += delta;
        int playerTicks = (int)(updateTime / GlobalDefine.SecondPerTick);
        playerCharacter.AccumulateTicks += playerTicks;
        updateTime -= GlobalDefine.SecondPerTick * playerTicks;

        if (playerCharacter.HP <= 0.25f * playerCharacter.FinalMAXHP)
            ChangeAudienceStateCallback?.Invoke(new AudienceStateStruck(AudienceState.Agonal, false, 10f));

        outerUpdateTime += delta;
        int t = (int)(outerUpdateTime / GlobalDefine.SecondPerTick);

        foreach (var enemy in enemyCharacter.ToArray()) AdvanceEnemy(enemy, t);
        AdvanceMana(t);

        AudienceUpdateTicks += t;
        if (AudienceUpdateTicks >= GlobalDefine.AudienceConsumeTicks(playerCharacter))
        {
            ConsumeSensationalPointCallback?.Invoke(Difficulty);
            CheckAudienceStateCallback?.Invoke(playerCharacter);
            AudienceUpdateTicks = 0;
        }
        AudienceActionTicks += t;
        if (AudienceActionTicks >= GlobalDefine.AudienceActionTicks)
        {
            AudienceAction();
            AudienceActionTicks = 0;
        }

        ConsumeBuff(playerCharacter, t, 0);
        foreach (var enemy in enemyCharacter.ToArray()) ConsumeBuff(enemy, t, 0);
        outerUpdateTime -= GlobalDefine.SecondPerTick * t;
    }

    // A counter gains the frame's ticks in one go and fires at most once; firing restarts it from 0.
    private void AdvanceEnemy(Enemy enemy, int t)
    {
        if (!enemy.IsDead())
        {
            enemy.AccumulateTicks += enemy.plusTicks * t + t;
            if (enemy.AccumulateTicks >= enemy.BattleTicks) EnemyAttack(enemy);
            return;
        }
        if (enemy.IsPlayDead) return;
        updateQueue.Enqueue(new UpdateQueueData(enemy, [enemy], UpdateType.EnemyDead, 0, null, 0, "", ""));
        enemy.IsPlayDead = true;
        Sensation((int)(20 * (1 + _game.PercentageOfTech)));
        if (GlobalDefine.CheckEnemyTypeFit(DailyQuestEnemyType.Rabbit, _tables.EnemyData(enemy.dataID)))
            _game.AddEventScore(1, EventRewardType.RabbitHunting);
    }

    private void AdvanceMana(int t)
    {
        if (playerCharacter.Mana > GlobalDefine.MaxMana) return;
        manaUpdateTicks += playerCharacter.plusTicks * t + t;
        if (manaUpdateTicks < GlobalDefine.ManaGenerateTicks) return;
        if (playerCharacter.Mana < GlobalDefine.MaxMana) playerCharacter.Mana += 1;
        manaUpdateTicks = 0;
        if (isAutoAttack) AutoPlay();
    }

    /// <summary>Tries the next slot in turn and waits on a slot it cannot pay.</summary>
    private void AutoPlay()
    {
        int slots = Math.Min(battleCardPool.Count + currentActionCard.Count, 3);
        int slot = currentAutoIndex % slots;
        if (!CardUsable(slot) || !isManaEnough(slot)) return;
        UseCard(slot);
        currentAutoIndex += 1;
    }

    private void AudienceAction()
    {
        int level = Difficulty > 1 ? Difficulty : 1;
        if (_random.Value >= 0.5f)
        {
            CheckDonate?.Invoke(playerCharacter);
            return;
        }
        float sensation = CurrentSensation();
        float luk = playerCharacter.FinalLUK;
        int skillId;
        if (luk / GlobalDefine.InfluenceLuckProbability + 20 >= sensation) skillId = 3001;
        else if (80 - playerCharacter.FinalLUK / GlobalDefine.InfluenceLuckProbability <= CurrentSensation())
            skillId = _random.Range(4001, 4004);
        else return;
        QueueFreeAction(skillId, level);
    }

    /// <summary>The item of a level's tag casts its skill for the player at level 1.</summary>
    public void ApplyHashtagEffect(int itemID)
    {
        if (itemID == 0) return;
        var item = _tables.Item(itemID);
        if (item is null)
        {
            Log.Error("Data not exist, ItemTable, ID = " + itemID);
            return;
        }
        if (item.ActionID == 0) return;
        QueueFreeAction(item.ActionID, 1);
    }

    public void ApplyBattleEventActionEffect(List<int> skills)
    {
        foreach (int id in skills) QueueFreeAction(id, 1);
    }

    private void QueueFreeAction(int skillId, int level)
    {
        var skill = _tables.PlayerSkill(skillId);
        if (skill is null)
        {
            Log.Error("Data not exist, PlayerSkillTable, ID = " + skillId);
            return;
        }
        var targets = new List<Character>();
        switch (skill.Target)
        {
            case CharacterType.Player:
                targets.Add(playerCharacter);
                break;
            case CharacterType.Enemy:
                var selected = SelectEnemy();
                if (selected is not null) targets.Add(selected);
                break;
            case CharacterType.AllEnemy:
                targets.AddRange(enemyCharacter);
                break;
        }
        skillQueue.Enqueue(new BattleQueueData(playerCharacter, targets, skill, level, [], true));
    }

    private void ReportActionSensation(BattleQueueData action)
    {
        var skill = action.SkillData;
        if (action.User == playerCharacter)
        {
            int point = skill.SensationPoint + (int)playerCharacter.FinalCHR / GlobalDefine.InfluenceCharmingProbability;
            TranslateSensation?.Invoke(point, [.. skill.Tag]);
            foreach (var tag in skill.Tag) playerCharacter.AddSubscriberExtend(tag, 1);
        }
        else
        {
            TranslateSensation?.Invoke(skill.SensationPoint, [.. skill.Tag]);
        }
    }

    private void Sensation(int point) => TranslateSensation?.Invoke(point, []);

    private int CurrentSensation() => GetCurrentSensation?.Invoke() ?? 0;

    /// <summary>The player skill rows 25 and the others the engine names must exist; a missing one is logged.</summary>
    private SkillTableData? RequiredPlayerSkill(int id)
    {
        var row = _tables.PlayerSkill(id);
        if (row is null) Log.Error("Data not exist, PlayerSkillTable, ID = " + id);
        return row;
    }
}
