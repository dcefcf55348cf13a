using OnAir.Engine;

namespace OnAir.Game;

/// <summary>The New Year event's first-opening pop-up: the Nian arrives, with this month's dates.</summary>
public sealed class UIHint_Nian : UIControllerBasic
{
    public Engine.UI.Text Content = null!;

    public override void Show()
    {
        Content.Value = TableText.Format(Services.Tables.GetLocaliztionText(UIText.NianHint), UIEventHint.MonthRange(Services.Platform.Clock.Now));
        base.Show();
    }

    public static GameObject Build(GameObject? parent)
    {
        var (root, title, content, _) = UIEventHint.Card<UIHint_Nian>(parent, UITAG.Hint_Nian);
        var screen = root.GetComponent<UIHint_Nian>()!;
        title.Value = screen.Services.Tables.GetLocaliztionText(UIText.TheNianIsHere);
        screen.Content = content;
        return root;
    }
}
