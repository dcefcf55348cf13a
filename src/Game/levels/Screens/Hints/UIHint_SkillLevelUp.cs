using OnAir.Engine;

namespace OnAir.Game;

/// <summary>The after-defeat hint that opens the CardDeck screen.</summary>
public sealed class UIHint_SkillLevelUp : UIDefeatHint
{
    public static GameObject Build(GameObject? parent) => Build<UIHint_SkillLevelUp>(parent, UITAG.Hint_SkillLevelUp, UITAG.CardDeck, 474);
}
