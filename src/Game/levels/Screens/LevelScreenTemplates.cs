using OnAir.Engine;

namespace OnAir.Game;

/// <summary>Registers the level screens' templates by their resource paths "UIComponent/" + tag name.</summary>
public static class LevelScreenTemplates
{
    private static int _registered;

    // The templates are shared by every runtime, so they are registered once when the game's code loads.
#pragma warning disable CA2255
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void RegisterOnLoad() => Register();
#pragma warning restore CA2255

    public static void Register()
    {
        if (Interlocked.Exchange(ref _registered, 1) == 1) return;
        Add(UITAG.StageSelect, UIStageSelect.Build);
        Add(UITAG.HashtagSelect, UIHashtagSelect.Build);
        Add(UITAG.BattleResult, UIBattleResult.Build);
        Add(UITAG.LiveStreaming, UILiveStreaming.Build);
        Add(UITAG.BattleEvent, UIBattleEvent.Build);
        Add(UITAG.FakeAD, UIFakeAD.Build);
        Add(UITAG.RewardPopUp, UIRewardPopUp.Build);
        Add(UITAG.GameInfo, UIGameInfo.Build);
        foreach (var hint in new[] { UITAG.Hint_RabbitEvent, UITAG.Hint_DungeonEvent, UITAG.Hint_SealEvent, UITAG.Hint_TreasureHunt })
            Add(hint, UIEventHint.Builder(hint));
        Add(UITAG.Hint_BlackSmith, UIHint_Blacksmith.Build);
        Add(UITAG.Hint_SkillLevelUp, UIHint_SkillLevelUp.Build);
        Add(UITAG.Hint_Equipment, UIHint_Equipment.Build);
        Add(UITAG.Hint_FirstDie, UIHint_FirstDie.Build);
    }

    private static void Add(UITAG tag, Func<GameObject?, GameObject> build) =>
        ResourceStore.RegisterSharedTemplate(UIManager.UIComponentPath + tag, build);
}
