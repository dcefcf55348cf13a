namespace OnAir.Game;

/// <summary>The player state's rune choice hook over the main scene's rune pick pop-up.</summary>
public sealed class RuneChoiceHook(UIManager screens) : IRuneChoice
{
    public void ShowSelectActionCard(List<ActionCard?> candidates, int itemId, bool isRefreshPage, Action? callback) =>
        screens.GetController<UISkillGacha>(UITAG.SkillGacha)?.ShowSelectActionCard(candidates, itemId, isRefreshPage, callback);
}
