/*
 * Fills and opens a card laid out by UIEventHint.Card: Build must hand over the two texts before
 * Show writes to them.
 */
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>The information pop-up: a title and a text, which may name this month's date range.</summary>
public sealed class UIGameInfo : UIControllerBasic
{
    public Text Title = null!, Content = null!;

    public void Show(int titleID, int contentID)
    {
        Title.Value = LevelUi.Text(titleID);
        // The runtime's clock comes before the system's; a date in April gives "4/1-4/30".
        var now = EngineRuntime.Current?.Services.Clock.Now ?? DateTime.Now;
        Content.Value = TableText.Format(LevelUi.Text(contentID), UIEventHint.MonthRange(now));
        base.Show();
    }

    public void OnClickConfirm() => Close();

    public static GameObject Build(GameObject? parent)
    {
        // Without closeMark, Card adds a confirm button already wired to Close, so no listener is
        // added here.
        var (root, title, content) = UIEventHint.Card<UIGameInfo>(parent, UITAG.GameInfo);
        var screen = root.GetComponent<UIGameInfo>()!;
        screen.Title = title;
        screen.Content = content;
        return root;
    }
}
