using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// One row of a select pane's recycled list: a rounded button holding a column, the title line (title, and the
/// count at its right) over the content line, optionally an icon at its left. Each line is at least as tall as
/// the design asks and grows with a longer text. A tap reports the index the row shows.
/// </summary>
public sealed class SelectPanelRow : Component
{
    public int Index;
    public Text Title = null!, Content = null!, Count = null!;
    public Image? Icon;

    public static SelectPanelRow Make(GameObject parent, Action<int> press, bool icon = false)
    {
        var column = UiKit.Column(parent, "Row", padding: new RectOffset(icon ? 170 : 44, 40, 14, 14), spacing: 0);
        var row = column.GameObject;
        var button = row.AddComponent<Button>();
        button.TargetGraphic = UiKit.SlicedOn(row, Theme.Ui.RowSprite);
        var view = row.AddComponent<SelectPanelRow>();
        if (icon)
        {
            view.Icon = UiKit.Picture(row, "Icon", null, Place.At(Place.Left, new Vector2(110, 110), new Vector2(36, 0), Place.Left));
            UiKit.Prefer(view.Icon.GameObject).IgnoreLayout = true;
        }
        var head = UiKit.Row(row, "Head", spacing: 0).GameObject;
        UiKit.Prefer(head, minHeight: 70);
        view.Title = UiKit.Label(head, "Title", size: 42, align: TextAnchor.MiddleLeft, style: FontStyle.Bold);
        UiKit.Prefer(view.Title.GameObject, width: 0, flexibleWidth: 1);
        view.Count = UiKit.Label(head, "Count", size: 40, color: Theme.Ink, align: TextAnchor.MiddleRight, style: FontStyle.Bold, wrap: false);
        UiKit.Prefer(view.Count.GameObject, width: 160);
        view.Content = UiKit.Label(row, "Content", size: 32, color: Theme.MutedInk, align: TextAnchor.MiddleLeft);
        UiKit.Prefer(view.Content.GameObject, minHeight: 52);
        button.OnClick.AddListener(() => press(view.Index));
        return view;
    }

    /// <summary>Fills the row for an index; an empty count hides it.</summary>
    public void Bind(int index, string title, string content, string count, Color32 titleColor, Sprite? icon = null)
    {
        Index = index;
        Title.Value = title;
        Title.Color = titleColor;
        Content.Value = content;
        Count.Value = count;
        Count.GameObject.SetActive(count.Length > 0);
        if (Icon is not null) Icon.Sprite = icon;
    }
}
