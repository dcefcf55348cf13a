namespace OnAir.Game;

public partial class SealEventData
{
    /// <summary>A new month of the event: everything but the pass.</summary>
    public void ResetData()
    {
        EventScore = 0;
        EventRewardGeneralFlag.Clear();
        EventRewardVIPFlag.Clear();
        IsEventUIOpened = false;
        StartDate = default;
    }
}
