using System.Globalization;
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
    /// <summary>The cell template: under the cell's own image, the picture, the count badge with its count, the name.</summary>
    public Func<GameObject, int, GameObject> RewardComponent = BuildCell;

    public const float CellSize = 200, CellGap = 24;

    public void ShowWithReward(IEnumerable<KeyValuePair<Sprite?, int>> rewards)
    {
        Clear();
        foreach (var (picture, count) in rewards) AddCell(picture, count, null);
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

    /// <summary>Rewards by image name: the name's picture goes to the cell's third image, its badge; nothing calls this form.</summary>
    public void ShowWithReward(IEnumerable<KeyValuePair<string, int>> images)
    {
        Clear();
        foreach (var (name, count) in images)
        {
            var (imagesOf, texts) = Parts(NewCell());
            imagesOf[2].Sprite = ImageLoader.LoadRewardedImageByName(name);
            var shown = count > 1 ? count.ToString(CultureInfo.InvariantCulture) : "";
            texts[0].Value = shown;
            texts[0].GameObject.SetActive(count > 1);
            Cells.Add((imagesOf[1].Sprite, shown, ""));
        }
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

    private GameObject NewCell()
    {
        var cell = RewardComponent(ContentRoot, Cells.Count);
        var count = Cells.Count + 1;
        ContentRoot.RectTransform!.SizeDelta = new Vector2(count * (CellSize + CellGap) - CellGap, CellSize);
        return cell;
    }

    /// <summary>A cell's images and texts in child order, its own image first.</summary>
    private static (List<Image> Images, List<Text> Texts) Parts(GameObject cell)
    {
        var images = new List<Image>();
        if (cell.GetComponent<Image>() is { } own) images.Add(own);
        images.AddRange(cell.GetComponentsInChildren<Image>(true).Where(i => i.GameObject != cell && i.GameObject.Name.StartsWith("Cell", StringComparison.Ordinal)));
        return (images, cell.GetComponentsInChildren<Text>(true));
    }

    /// <summary>Picture in image 2; the count in text 1 and the badge (image 3) only above 1; the name in text 2, hidden when there is none.</summary>
    private void AddCell(Sprite? picture, int count, string? name)
    {
        var shownCount = count > 1 ? count.ToString(CultureInfo.InvariantCulture) : "";
        var cell = NewCell();
        Cells.Add((picture, shownCount, name ?? ""));
        var (images, texts) = Parts(cell);
        images[1].Sprite = picture;
        texts[0].Value = shownCount;
        texts[0].GameObject.SetActive(count > 1);
        images[2].GameObject.SetActive(count > 1);
        texts[1].Value = name ?? "";
        texts[1].GameObject.SetActive(!string.IsNullOrEmpty(name));
    }

    /// <summary>
    /// One reward cell: its slot image, then the picture, the count badge and its count, and the name under it. The
    /// pictures are the images named "Cell..." so the slot's own slices are not counted among them.
    /// </summary>
    public static GameObject BuildCell(GameObject root, int index)
    {
        var cell = UIKit.Node(root, "Reward" + index, new Vector2(0, 0.5f), new Vector2(CellSize, CellSize), new Vector2(index * (CellSize + CellGap), 0), new Vector2(0, 0.5f));
        UIKit.Sliced(cell, "Result/RewardSlot");
        UIKit.Node(cell, "CellPicture", new Vector2(0.5f), new Vector2(CellSize * 0.7f, CellSize * 0.7f)).AddComponent<Image>();
        var badge = UIKit.Node(cell, "CellBadge", new Vector2(1, 0), new Vector2(120, 60), new Vector2(-6, 6), new Vector2(1, 0));
        badge.AddComponent<Image>().Color = Color32.Clear;
        UIKit.Label(badge, "Count", "", 38, UIKit.Ink, TextAnchor.MiddleRight, FontStyle.Bold);
        UIKit.Label(UIKit.Node(cell, "Name", new Vector2(0.5f, 0), new Vector2(CellSize + 20, 60), new Vector2(0, -40)), "Text", "", 32, UIKit.Ink);
        badge.SetActive(false);
        return cell;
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
