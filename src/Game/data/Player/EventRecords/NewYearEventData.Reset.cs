namespace OnAir.Game;

public partial class NewYearEventData
{
    /// <summary>Clears the event for a new run; the time of the last red envelope stays.</summary>
    public void Reset()
    {
        NewYearDamageScore = 0;
        NewYearRewardGeneralFlag.Clear();
        NewYearRewardVIPFlag.Clear();
        IsNewYearVIPPassPurchased = false;
        IsNewYearOpened = false;
        isStoryEnd = false;
        RedEnvelope = 0;
    }
}
