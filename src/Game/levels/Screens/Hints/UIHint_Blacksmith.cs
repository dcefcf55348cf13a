using OnAir.Engine;

namespace OnAir.Game;

/// <summary>The after-defeat hint that opens the Blacksmith screen.</summary>
public sealed class UIHint_Blacksmith : UIDefeatHint
{
    public static GameObject Build(GameObject? parent) => Build<UIHint_Blacksmith>(parent, UITAG.Hint_BlackSmith, UITAG.Blacksmith, 473);
}
