using OnAir.Engine;

namespace OnAir.Game;

/// <summary>The after-defeat hint that opens the HeroInfo screen on its Equipment panel.</summary>
public sealed class UIHint_Equipment : UIDefeatHint
{
    public static GameObject Build(GameObject? parent) => Build<UIHint_Equipment>(parent, UITAG.Hint_Equipment, UITAG.HeroInfo, 475);

    /// <summary>The hero screen opens on its Profile panel; the switch to Equipment follows at the end of the frame.</summary>
    public override void OnClickGo()
    {
        base.OnClickGo();
        Manager?.GetController<UIHeroInfo>(UITAG.HeroInfo)?.DelaySwitchPanel(UIHeroInfo.PanelState.Equipment);
    }
}
