namespace OnAir.Game;

/// <summary>The player state's reward pop-up hook over the main scene's reward pop-up screen.</summary>
public sealed class RewardPopUpHook(UIManager screens) : IRewardPopUp
{
    public void ShowWithReward(IReadOnlyList<(string Picture, int Amount)> rewards, Action? callbackAfterClose)
    {
        if (screens.GetController<UIRewardPopUp>(UITAG.RewardPopUp) is not { } popUp) return;
        // The player state names its pictures; the pop-up's picture form shows them in each cell's picture (its
        // image-name form is the badge's, which the state's rewards never ask for).
        popUp.ShowWithReward(rewards.Select(r => KeyValuePair.Create(ImageLoader.LoadRewardedImageByName(r.Picture), r.Amount)));
        if (callbackAfterClose != null) popUp.SetCloseCallback(callbackAfterClose);
    }

    public void ShowWithRunes(IReadOnlyDictionary<int, int> runes) =>
        screens.GetController<UIRewardPopUp>(UITAG.RewardPopUp)?.ShowWithReward(runes);
}
