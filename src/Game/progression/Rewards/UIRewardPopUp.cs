using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// Shows rewards already granted, one cell per entry in list order, with a count badge above one. An action set
/// for a showing runs once, when that showing closes.
/// </summary>
public sealed class UIRewardPopUp : UIControllerBasic
{
    public GameObject ContentRoot = null!;
    public Text Title = null!, ConfirmText = null!;
    public Action? CallbackAfterClose;
    /// <summary>The shown cells: picture, count text (empty when 1 or less), name.</summary>
    public readonly List<(Sprite? Picture, string Count, string Name)> Cells = [];

    public void ShowWithReward(IEnumerable<KeyValuePair<Sprite?, int>> rewards)
    {
        Clear();
        foreach (var (picture, count) in rewards) AddCell(picture, count, "");
        Show();
    }

    /// <summary>Rune cards by id: each cell shows the rune's picture and name.</summary>
    public void ShowWithReward(IEnumerable<KeyValuePair<int, int>> runes)
    {
        Clear();
        var player = Services.Player;
        foreach (var (id, count) in runes)
        {
            var card = player?.NewPlayerCard(id, 1);
            var name = card?.SkillTableDataCache is { } skill ? player!.Tables.GetPlayerSkillContentText(skill.NameID) : "";
            AddCell(card is null ? null : ImageLoader.LoadRuneImageByFilename(card.RuneImage), count, name);
        }
        Show();
    }

    /// <summary>Rewards by image name.</summary>
    public void ShowWithReward(IEnumerable<KeyValuePair<string, int>> images)
    {
        Clear();
        foreach (var (name, count) in images) AddCell(ImageLoader.LoadRewardedImageByName(name), count, "");
        Show();
    }

    public void SetCloseCallback(Action action) => CallbackAfterClose = action;

    public override void Close()
    {
        base.Close();
        var after = CallbackAfterClose;
        CallbackAfterClose = null;
        after?.Invoke();
    }

    private void Clear()
    {
        Cells.Clear();
        LevelUi.ClearChildren(ContentRoot);
    }

    private void AddCell(Sprite? picture, int count, string name)
    {
        var shownCount = count > 1 ? count.ToString() : "";
        Cells.Add((picture, shownCount, name));
        const float size = 200;
        var index = Cells.Count - 1;
        var cell = UIKit.Node(ContentRoot, "Reward" + index, new Vector2(0, 0.5f), new Vector2(size, size), new Vector2(index * (size + 24), 0), new Vector2(0, 0.5f));
        UIKit.Sliced(cell, "Result/RewardSlot");
        var image = UIKit.Node(cell, "Picture", new Vector2(0.5f), new Vector2(size * 0.7f, size * 0.7f)).AddComponent<Image>();
        image.Sprite = picture;
        if (shownCount.Length > 0)
            UIKit.Label(UIKit.Node(cell, "Count", new Vector2(1, 0), new Vector2(120, 60), new Vector2(-6, 6), new Vector2(1, 0)), "Text", "x" + shownCount, 38, UIKit.Ink, TextAnchor.MiddleRight, FontStyle.Bold);
        if (name.Length > 0)
            UIKit.Label(UIKit.Node(cell, "Name", new Vector2(0.5f, 0), new Vector2(size + 20, 60), new Vector2(0, -40)), "Text", name, 32, UIKit.Ink);
        var width = Cells.Count * (size + 24) - 24;
        ContentRoot.RectTransform!.SizeDelta = new Vector2(width, size);
    }

    public static GameObject Build(GameObject? parent)
    {
        var (root, screen) = LevelUi.Screen<UIRewardPopUp>(parent, UITAG.RewardPopUp, UIType.PopUp);
        UIKit.Tint(UIKit.Fill(root, "Dim"), Theme.DimReward, raycast: true);
        var card = UIKit.Node(root, "Card", new Vector2(0.5f), new Vector2(960, 720));
        UIKit.Sliced(card, "UI/Popup").RaycastTarget = true;
        screen.Title = LevelUi.Title(card, "", -40);
        screen.ContentRoot = UIKit.Node(card, "ContentRoot", new Vector2(0.5f), new Vector2(200, 200), new Vector2(0, 20));
        var (confirm, label) = LevelUi.Primary(card, "Confirm", LevelUi.Text(LevelUi.ConfirmText), new Vector2(0.5f, 0), new Vector2(0, 70));
        screen.ConfirmText = label;
        confirm.OnClick.AddListener(screen.Close);
        return root;
    }
}
