using OnAir.Engine;

namespace OnAir.Game;

/// <summary>The after-defeat hint that opens the HeroInfo screen.</summary>
public sealed class UIHint_Equipment : UIDefeatHint
{
    public static GameObject Build(GameObject? parent) => Build<UIHint_Equipment>(parent, UITAG.Hint_Equipment, UITAG.HeroInfo, 475);
}
