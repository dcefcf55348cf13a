/*
 * Pairs screen tags with the methods that build them, handing each pair to the caller's add
 * callback, which decides how they are stored.
 */
using OnAir.Engine;

namespace OnAir.Game;

/// <summary>Registers the level screens' templates by their resource paths "UIComponent/" + tag name.</summary>
public static class LevelScreenTemplates
{
    /// <summary>Called once by <see cref="ScreenTemplates.Register"/>.</summary>
    internal static void Register(Action<UITAG, Func<GameObject?, GameObject>> add)
    {
        add(UITAG.StageSelect, UIStageSelect.Build);
        add(UITAG.HashtagSelect, UIHashtagSelect.Build);
        add(UITAG.BattleResult, UIBattleResult.Build);
        add(UITAG.Ending, UIEnding.Build);
        add(UITAG.LiveStreaming, UILiveStreaming.Build);
        add(UITAG.BattleEvent, UIBattleEvent.Build);
        add(UITAG.FakeAD, UIFakeAD.Build);
        add(UITAG.RewardPopUp, UIRewardPopUp.Build);
        add(UITAG.GameInfo, UIGameInfo.Build);
        // These four tags share one class, so Builder is called at once with the tag and returns
        // the delegate to register.
        foreach (var hint in new[] { UITAG.Hint_RabbitEvent, UITAG.Hint_DungeonEvent, UITAG.Hint_SealEvent, UITAG.Hint_TreasureHunt })
            add(hint, UIEventHint.Builder(hint));
        // Each of these hints has its own Build that fixes its target: Hint_BlackSmith leads to
        // Blacksmith, Hint_Equipment to HeroInfo.
        add(UITAG.Hint_BlackSmith, UIHint_Blacksmith.Build);
        add(UITAG.Hint_SkillLevelUp, UIHint_SkillLevelUp.Build);
        add(UITAG.Hint_Equipment, UIHint_Equipment.Build);
        add(UITAG.Hint_FirstDie, UIHint_FirstDie.Build);
    }
}
