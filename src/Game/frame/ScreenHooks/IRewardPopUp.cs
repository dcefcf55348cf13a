namespace OnAir.Game;

/// <summary>The reward pop-up: pictures with amounts, and an action run when it closes.</summary>
public interface IRewardPopUp
{
    void ShowWithReward(IReadOnlyList<(string Picture, int Amount)> rewards, Action? callbackAfterClose);

    /// <summary>The rune form: rune row ids with the number of cards drawn.</summary>
    void ShowWithRunes(IReadOnlyDictionary<int, int> runes);
}
