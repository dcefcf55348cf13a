namespace OnAir.Game;

public partial class DungeonEventData
{
    /// <summary>A new month of the event: everything but the pass.</summary>
    public void ResetData()
    {
        CurrentBattleState.Clear();
        CurrentStage = 0;
        DungeonEventRewardGeneralFlag.Clear();
        DungeonEventRewardVIPFlag.Clear();
        IsDungeonEventOpened = false;
        StartDate = default;
    }
}
