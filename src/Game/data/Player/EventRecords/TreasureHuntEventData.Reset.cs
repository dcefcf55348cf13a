namespace OnAir.Game;

public partial class TreasureHuntEventData
{
    /// <summary>A new month of the event: everything but the pass.</summary>
    public void ResetData()
    {
        CurrentBattleState.Clear();
        CurrentStage = 0;
        TreasureHuntEventRewardGeneralFlag.Clear();
        TreasureHuntEventRewardVIPFlag.Clear();
        IsTreasureHuntEventOpened = false;
        StartDate = default;
    }
}
