namespace OnAir.Game;

/// <summary>
/// What the level run asks of the battle scene, the battle screen, the stream overlay, the encounter and result
/// screens and the home bar. The window binds the real screens; headless runs use <see cref="RecordingLevelScreens"/>.
/// </summary>
public interface ILevelScreens
{
    IStreamOverlay Overlay { get; }

    /// <summary>The battle engine's direct hooks into the battle screen.</summary>
    IBattleScreen BattleScreen { get; }

    void ResetOverlay();
    void ShowOverlay();
    void CloseOverlay();
    void SetLiveStreamingState(bool live);
    void SetOverlayPause(bool pause);

    void CreateBattleScene(LevelData level);
    /// <summary>Walks to the stage's waypoint; <paramref name="reached"/> runs once at its end.</summary>
    void MoveToWaypoint(int stageIndex, Action reached);
    void CleanScene();

    void InitEventView(int eventId, int stageIndex);
    /// <summary>Shows the encounter screen on the encounter; <paramref name="close"/> runs once when it is left.</summary>
    void ShowBattleEvent(int eventId, Action close);

    /// <summary>Sets the battle screen up for a prepared battle and binds its animation check.</summary>
    void InitBattleUI(BattleManager battle, Character player, List<Enemy> enemies, int stageIndex);
    void ShowBattleUI();
    void CloseBattleUI();
    void ClearContinousAnimation();
    void PlayPlayerDie();
    void ResetBattleUI();
    /// <summary>The battle screen's share of a battle frame: it takes at most one presentation entry.</summary>
    void DrainBattle(Queue<UpdateQueueData> queue);

    void ShowResult(BattleResultInfo info, Action close);
    void SetDoubleReward(bool coin, bool subscriber);
    /// <summary>
    /// The open result's level-up rune choice in front, opened as its back button opens it while the reward page
    /// shows; answers whether a pick waits there.
    /// </summary>
    bool BringRuneChoice();

    /// <summary>Home bar, newsfeed, hints and the battle-end tutorial.</summary>
    void Show(UITAG tag);
    void Close(UITAG tag);
}
