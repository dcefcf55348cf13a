namespace OnAir.Game;

/// <summary>The screens that game logic calls into; each starts as a recorder until the real screen is bound.</summary>
public sealed class WorldScreens
{
    public IDelayedScreens Delayed;
    public IPageRefresh Refresh;
    public INotificationBanner Banner;
    public ICoinLabel CoinLabel;
    public IRewardPopUp RewardPopUp;
    public IRuneChoice RuneChoice;
    public IMessageBox MessageBox;
    /// <summary>The character's yes/no questions (a change of phone).</summary>
    public IConfirmPrompt Prompt;

    public WorldScreens() : this(new RecordingScreens()) { }

    public WorldScreens(RecordingScreens all)
    {
        Delayed = all;
        Refresh = all;
        Banner = all;
        CoinLabel = all;
        RewardPopUp = all;
        RuneChoice = all;
        MessageBox = all;
        Prompt = all;
    }
}
