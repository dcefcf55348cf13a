namespace OnAir.Game;

public partial class RabbitHuntingEventData
{
    /// <summary>A new month of the event: everything but the pass.</summary>
    public void ResetData()
    {
        RabbitHuntScore = 0;
        RabbitHuntRewardGeneralFlag.Clear();
        RabbitHuntRewardVIPFlag.Clear();
        IsRabbitHuntOpened = false;
        EndDate = default;
        StartDate = default;
    }
}
