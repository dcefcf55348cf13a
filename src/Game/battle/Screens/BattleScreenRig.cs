using OnAir.Engine;

namespace OnAir.Game;

/// <summary>
/// One battle put on screen the way the level run prepares it: the stage row of the region, the battle screen
/// bound to a new engine, the enemies at their stage's anchors, the animation hold bound to the engine.
/// <see cref="Frame"/> is the battle's part of the main loop.
/// </summary>
public sealed class BattleScreenRig
{
    public readonly BattleSceneManager Scene;
    public readonly BattleUI Screen;
    public readonly BattleManager Battle;
    public readonly Character Player;
    public readonly List<Enemy> Enemies;
    public bool Ended;
    public bool IsWin;
    public Action<bool>? OnEnd;

    public BattleScreenRig(EngineRuntime runtime, IBattleTables tables, BattleTableData battleRow, Character player, BattleRegionType region,
        IBattleScreenHost host, IBattleGame game, bool autoAttack = false, int addedLevel = 0)
    {
        Scene = BattleSceneRoot.Build();
        Scene.CreateBattleScene(1, region);
        Screen = BattleUI.Build();
        Screen.Host = host;
        Screen.CameraAnimator = Scene.CameraAnimator;
        Player = player;
        Enemies = Enemy.ForBattle(battleRow, addedLevel, tables);
        Battle = new BattleManager(tables, new EngineBattleClock(runtime), runtime.Services.Random, Screen);
        Battle.BindRun(new BattleEndListener((win, _) => End(win)));
        Battle.Init(player, Enemies, game, [], 0, autoAttack);
        Screen.Init(Battle, player, Enemies, Scene.GetStageObjectRoot(0, Enemies.Count) ?? [], Scene.GetStageCanvas(0)!);
        Screen.SetUsableColor();
        Battle.AnimationState = () => Screen.battleEffectController.CheckPlaying();
    }

    /// <summary>The battle starts: the screen shows, with its tutorial page when one is due.</summary>
    public void Start() => Screen.Show();

    /// <summary>Runes of a test or developer player: two attacks, a song, a shield and a strike.</summary>
    public static readonly int[] SampleRunes = [1, 2, 6, 7, 4];

    /// <summary>A new player made stronger by a bonus on attack, defence and ten times on HP, with the sample runes.</summary>
    public static Character SamplePlayer(IBattleTables tables, int bonus, int runeLevel)
    {
        var player = new Character { characterType = CharacterType.Player, Tables = tables };
        player.InitNewCharacter();
        player.ATK += bonus;
        player.DEF += bonus;
        player.MaxHp += bonus * 10;
        player.HP = player.FinalMAXHP;
        foreach (var rune in SampleRunes)
            if (tables.PlayerRune(rune) is { } row) player.CardList.Add(new ActionCard(row, runeLevel, CharacterType.Player, tables));
        return player;
    }

    /// <summary>The engine steps (unless paused); the shown screen takes its entry in its own frame step.</summary>
    public void Frame() => BattleFrame.Run(Battle, _ => { });

    private void End(bool win)
    {
        if (Ended) return;
        Ended = true;
        IsWin = win;
        Screen.ClearContinousAnimation();
        if (!win) Screen.PlayPlayerDie();
        OnEnd?.Invoke(win);
    }
}
