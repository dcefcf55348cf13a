/*
 * Answers the game's page, banner, reward, choice and message calls by storing their arguments in
 * public lists, one per kind of call. Order therefore holds within a list, not between lists.
 * ShowWithReward carries the flow on by itself, while a question waits until a test runs one of
 * its stored actions.
 */
namespace OnAir.Game;

/// <summary>Records every call into the screens, in order, so headless runs and tests can read what would show.</summary>
public sealed class RecordingScreens : IDelayedScreens, IPageRefresh, INotificationBanner, ICoinLabel, IRewardPopUp, IRuneChoice, IMessageBox, IConfirmPrompt
{
    public readonly List<UITAG> DelayedTags = [];
    public readonly List<UITAG> ShownTags = [];
    public readonly List<UITAG> UpdatedTags = [];
    public readonly List<(int Id, float Delay)> Banners = [];
    public int CoinLabelUpdates;
    public readonly List<IReadOnlyList<(string Picture, int Amount)>> Rewards = [];
    public readonly List<IReadOnlyDictionary<int, int>> RuneRewards = [];
    public readonly List<(List<ActionCard?> Candidates, int ItemId)> RuneChoices = [];
    public readonly List<string> Texts = [];
    /// <summary>The questions asked, unanswered; a test answers one by running its yes or no.</summary>
    public readonly List<(string Text, Action Yes, Action No)> Questions = [];

    /// <summary>
    /// The cast does not check the number, so a tag outside the enum is recorded too instead of
    /// throwing.
    /// </summary>
    public void RegisterDelayShowUI(int tag) => DelayedTags.Add((UITAG)tag);
    public void ShowNow(int tag) => ShownTags.Add((UITAG)tag);
    public void UpdatePage(UITAG tag) => UpdatedTags.Add(tag);
    public void PushMessage(NotificationData record, float delay) => Banners.Add((record.ID, delay));
    public void UpdateCoinInfo() => CoinLabelUpdates++;

    public void ShowWithReward(IReadOnlyList<(string Picture, int Amount)> rewards, Action? callbackAfterClose)
    {
        // Stored before the callback runs at once, as if the player had closed the popup, so
        // rewards shown from that callback come later in the list.
        Rewards.Add(rewards);
        callbackAfterClose?.Invoke();
    }

    public void ShowWithRunes(IReadOnlyDictionary<int, int> runes) => RuneRewards.Add(runes);

    /// <summary>
    /// Only the candidates and item id are kept; the callback is not run.
    /// </summary>
    public void ShowSelectActionCard(List<ActionCard?> candidates, int itemId, bool isRefreshPage, Action? callback) =>
        RuneChoices.Add((candidates, itemId));

    public void ShowText(string text) => Texts.Add(text);

    public void Ask(string text, Action yes, Action no) => Questions.Add((text, yes, no));
}
