using OnAir.Engine;

namespace OnAir.Game;

/// <summary>The New Year event's first-opening pop-up: the Nian arrives. Its texts are the template's own; it shows and closes as any screen.</summary>
public sealed class UIHint_Nian : UIControllerBasic
{
    public static GameObject Build(GameObject? parent)
    {
        var (root, title, content) = UIEventHint.Card<UIHint_Nian>(parent, UITAG.Hint_Nian);
        var tables = root.GetComponent<UIHint_Nian>()!.Services.Tables;
        title.Value = tables.GetLocaliztionText(UIText.TheNianIsHere);
        content.Value = tables.GetLocaliztionText(UIText.NianHint);
        return root;
    }
}
