using System.Globalization;
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>The item picture and the theme chip on the scene: choosing them, their bonus, dragging and the trash can.</summary>
public sealed partial class ShareStory
{
    /// <summary>The platform's language codes whose hashtags take the square (CJK) chip.</summary>
    private static readonly int[] CjkLanguages = [6, 22, 23, 40];

    public void SetItemTag(ItemTableData row)
    {
        ItemTag = row.Id;
        if (ItemObject is { } old) GameObject.Destroy(old);
        ItemObject = MakeItemPicture(row);
        if (pageStatus == ShareStoryStatus.None) SetAdditionalShareReward(ThemeTag, ItemTag);
    }

    public void SetThemeTag(ItemTableData row)
    {
        ThemeTag = row.HashtagID;
        if (ThemeTagObject is { } old) GameObject.Destroy(old);
        ThemeTagObject = MakeThemeChip(row);
        if (pageStatus == ShareStoryStatus.None) SetAdditionalShareReward(ThemeTag, ItemTag);
    }

    private GameObject MakeItemPicture(ItemTableData row)
    {
        var picture = UiKit.Picture(TagObjectRoot, "ItemTag", null, Place.Centred(160, 160), raycast: true);
        picture.Sprite = ImageLoader.LoadItemImage(row.Id);
        picture.Transform.LocalScale = new Vector3(ItemPictureScale, ItemPictureScale, 1);
        return ItemObject = picture.GameObject;
    }

    /// <summary>The theme's chip, in the square style for Chinese, Japanese and Korean and the round one otherwise.</summary>
    private GameObject MakeThemeChip(ItemTableData row)
    {
        var cjk = CjkLanguages.Contains((int)Data.currentLanguage);
        var chip = UiKit.Panel(TagObjectRoot, "ThemeTag", cjk ? "Hashtag/Row" : "Hashtag/Chip", Place.Centred(cjk ? 440 : 480, 110), raycast: true).GameObject;
        var color = LevelUi.TagColor(row.HashtagID);
        UiKit.TintSliced(chip, color);
        UiKit.Label(chip, "Label", Tables.GetItemContentText(row.NameID), Place.Inset(left: 24, right: 24), size: cjk ? 46 : 40,
            color: Theme.InkOn(color), style: cjk ? FontStyle.Bold : FontStyle.Regular, wrap: false);
        return ThemeTagObject = chip;
    }

    /// <summary>The base figures, each followed by its bonus from the theme and the item the bag still holds.</summary>
    public void SetAdditionalShareReward(int hashtagID, int itemID)
    {
        if (SelectedRow is not { } row) return;
        float coin = 0, subscriber = 0;
        foreach (var id in new[] { hashtagID, itemID })
        {
            if (id <= 0 || Player.ItemBag.CheckItemQuantity(id) < 1 || Tables._ItemTable.GetValueOrDefault(id) is not { } item) continue;
            coin += item.ShareStoryCoinMutiplier;
            subscriber += item.ShareStorySubscribeMutiplier;
        }
        Subscriber.Value = row.Subscriber.ToString(CultureInfo.InvariantCulture) + Bonus(subscriber);
        Coin.Value = row.Coin.ToString(CultureInfo.InvariantCulture) + Bonus(coin);
    }

    private static string Bonus(float fraction)
    {
        if (fraction <= 0) return "";
        var c = Theme.BonusGreen;
        return $"<color=#{c.R:X2}{c.G:X2}{c.B:X2}>(+{ShareDrops.PercentFigure(fraction)}%)</color>";
    }

    // The selection pane.

    private readonly record struct PickRow(int Id, string Title, string Content, string Count, Color32 TitleColor, string Icon);

    private const string ThemeIcon = "Hashtag/ChipIcon";

    private readonly List<PickRow> _rows = [];
    private Action<int>? _pick;

    public void ShowSelectItemPanel()
    {
        if (!ItemButton.Interactable) return;
        var bag = Player.ItemBag;
        var ids = bag.GetFunctionTypeItem(ItemFunctionType.Stage).Keys.Concat(bag.GetFunctionTypeItem(ItemFunctionType.Quest).Keys);
        OpenSelectPanel(Text(UIText.ChooseAStreamItem), ids.Select(id =>
        {
            var row = Tables._ItemTable.GetValueOrDefault(id);
            var count = bag.CheckItemQuantity(id);
            return new PickRow(id, ItemText(row?.NameID), ItemText(row?.IntroID), count < 2 ? "" : "x" + count.ToString(CultureInfo.InvariantCulture), Theme.Ink,
                ImageLoader.ItemImageRoot + (row?.ImageName ?? ImageLoader.DefaultName));
        }), OnClickItem);
    }

    public void ShowSelectThemePanel()
    {
        if (!HashTagButton.Interactable) return;
        OpenSelectPanel(Text(UIText.ChooseAThemeHashtag), Player.ItemBag.GetFunctionTypeItem(ItemFunctionType.Hashtag).Keys.Select(id =>
        {
            var row = Tables._ItemTable.GetValueOrDefault(id);
            return new PickRow(id, ItemText(row?.NameID), ItemText(row?.IntroID), "", row is null ? Theme.Ink : LevelUi.TagColor(row.HashtagID), ThemeIcon);
        }), OnClickTheme);
    }

    private string ItemText(int? id) => id is { } text ? Tables.GetItemContentText(text) : "";

    private void OpenSelectPanel(string title, IEnumerable<PickRow> rows, Action<int> pick)
    {
        SelectHashtagPanel.SetActive(true);
        isHashTageShow = true;
        CoverBody();
        _rows.Clear();
        _rows.AddRange(rows);
        _pick = pick;
        SelectTitle.Value = _rows.Count == 0 ? title + string.Concat(Enumerable.Repeat("\n", 9)) + Text(UIText.NothingAvailableYet) : title;
        SelectHashtagScrollRect.Setup(_rows.Count, MakePickRow, BindPickRow);
    }

    public void CloseSelectHashtagPanel()
    {
        SelectHashtagPanel.SetActive(false);
        isHashTageShow = false;
        CoverBody();
    }

    public void OnClickItem(int id)
    {
        if (Tables._ItemTable.GetValueOrDefault(id) is { } row) SetItemTag(row);
        CloseSelectHashtagPanel();
    }

    public void OnClickTheme(int id)
    {
        if (Tables._ItemTable.GetValueOrDefault(id) is { } row) SetThemeTag(row);
        CloseSelectHashtagPanel();
    }

    private GameObject MakePickRow(int kind, GameObject parent) =>
        SelectPanelRow.Make(parent, index => _pick?.Invoke(_rows[index].Id), icon: true).GameObject;

    private void BindPickRow(int index, GameObject row)
    {
        var data = _rows[index];
        row.GetComponent<SelectPanelRow>()!.Bind(index, data.Title, data.Content, data.Count, data.TitleColor, Resources.LoadSprite(data.Icon));
    }

    // Dragging: the gesture area reports the press, each move and the release.

    private bool IsRemovable(GameObject? picture) => picture is not null && (picture == ItemObject || picture == ThemeTagObject);

    public void OnHashtagPressed(bool press, GameObject? picture)
    {
        if (pageStatus != ShareStoryStatus.None) return;
        if (press)
        {
            CurrentCacheObject = picture;
            ButtonLayout.SetActive(false);
            GoButton.GameObject.SetActive(false);
            TrashCan.SetActive(IsRemovable(picture));
            return;
        }
        ButtonLayout.SetActive(true);
        GoButton.GameObject.SetActive(true);
        TrashCan.SetActive(false);
        if (isRemoveMode) RemoveTag(CurrentCacheObject);
        isRemoveMode = false;
        SetAdditionalShareReward(ThemeTag, ItemTag);
    }

    public void OnDragPressed(Vector2 screenPoint) => Trash.Moved(screenPoint);

    public void SetRemoveMode(bool remove) => Trash.SetOver(remove);

    public void RemoveTag(GameObject? picture)
    {
        if (picture is null) return;
        if (picture == ThemeTagObject)
        {
            GameObject.Destroy(picture);
            ThemeTagObject = null;
            ThemeTag = 0;
        }
        else if (picture == ItemObject)
        {
            GameObject.Destroy(picture);
            ItemObject = null;
            ItemTag = 0;
        }
        else return;
        CurrentCacheObject = null;
    }
}
