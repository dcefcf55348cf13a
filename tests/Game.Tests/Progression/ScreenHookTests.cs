/*
 * Checks that entering the main scene ties the player state's screen hooks to real screens, first
 * by reflection over the public fields of WorldScreens, then by sending a reward through one hook
 * and closing the pop-up it opens.
 */
using System.Reflection;
using static OnAir.Game.Tests.Progression.ShopWorld;

namespace OnAir.Game.Tests.Progression;

/// <summary>The player state's screen hooks, bound once at the main scene's entry.</summary>
public class ScreenHookTests
{
    [Fact]
    public void Every_screen_hook_of_the_player_state_is_bound_to_its_screen_at_the_main_scene_entry()
    {
        using var frame = AtHome();
        var hooks = frame.Player.Screens;
        var fields = typeof(WorldScreens).GetFields(BindingFlags.Public | BindingFlags.Instance);
        // With no fields found, the list of unbound hooks would be empty and the test would pass
        // without checking anything.
        Assert.NotEmpty(fields);
        var unbound = fields.Where(f => f.GetValue(hooks) is RecordingScreens or null).Select(f => f.Name).ToList();
        Assert.True(unbound.Count == 0, "still recording: " + string.Join(", ", unbound));
    }

    [Fact]
    public void A_reward_pop_up_runs_its_close_action_when_it_is_closed_not_when_it_opens()
    {
        using var frame = AtHome();
        // Counts calls, so an action run twice fails as well as one run too early.
        var closed = 0;
        frame.Player.Screens.RewardPopUp.ShowWithReward([("Item_Coin", 40)], () => closed++);
        frame.Host.RunFrames(1);
        var popUp = Ui.GetController<UIRewardPopUp>(UITAG.RewardPopUp)!;
        Assert.True(popUp.IsShow());
        Assert.Equal(0, closed);
        frame.Host.Tap(frame.Host.Find("Canvas/UIManager/RewardPopUp/Card/Confirm"));
        Assert.Equal(1, closed);
    }
}
