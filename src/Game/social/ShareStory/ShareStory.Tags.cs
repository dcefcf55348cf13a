/*
 * Keeps the item picture and theme chip on the scene in step with the chosen ids and the bonus
 * shown. The selection pane opens for items or for themes; a tapped row passes its id to the
 * handler stored for that opening, which sets the tag and closes the pane. Each tag is an id
 * paired with a scene object, and both change together. A press on the scene hides the buttons and
 * may show the trash can; the release brings them back, removes the pressed tag if remove mode is
 * on, and works out the bonus again.
 */
using System.Globalization;
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>The item picture and the theme chip on the scene: choosing them, their bonus, dragging and the trash can.</summary>
public sealed partial class ShareStory
{
    public void SetItemTag(ItemTableData row)
    {
        ItemTag = row.Id;
        // The old picture goes before the new one is made, so the scene holds one item picture at
        // a time.
        if (ItemObject is { } old) GameObject.Destroy(old);
        ItemObject = MakeItemPicture(row);
        // The figures follow the tag only in status None; in any other the tag changes and the
        // labels keep their text.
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
        picture.Sprite = ImageLoader.LoadItemImage(row.Id, Tables);
        picture.Transform.LocalScale = new Vector3(ItemPictureScale, ItemPictureScale, 1);
        return ItemObject = picture.GameObject;
    }

    /// <summary>The theme's hashtag chip, of the square template for Chinese, Japanese and Korean and the round one otherwise.</summary>
    private GameObject MakeThemeChip(ItemTableData row)
    {
        var chip = UIHashtag_tag.Make(TagObjectRoot, "ThemeTag", UIHashtag_tag.IsSquareLanguage(Data.currentLanguage), Tables, textSize: ThemeChipTextSize);
        chip.SetItemText(row.NameID);
        var color = GlobalDefine.GetHashtagColor(row.HashtagID, Tables);
        chip.SetColor(color);
        // white or ink, whichever the tag's colour lets read
        chip.text.Color = Theme.InkOn(Color32.FromUnit(color.R, color.G, color.B));
        return ThemeTagObject = chip.GameObject;
    }

    private const int ThemeChipTextSize = 46;

    /// <summary>The base figures, each followed by its bonus from the theme and the item the bag still holds.</summary>
    public void SetAdditionalShareReward(int hashtagID, int itemID)
    {
        // Without a selected photo there are no base figures to start from, and both labels stay
        // as they are.
        if (SelectedRow is not { } row) return;
        float coin = 0, subscriber = 0;
        foreach (var id in new[] { hashtagID, itemID })
        {
            // An id of 0 means no tag is set. A tag whose item the bag has run out of, or the
            // table lacks, adds nothing either, though its picture can still stand on the scene.
            if (id <= 0 || Player.ItemBag.CheckItemQuantity(id) < 1 || Tables._ItemTable.GetValueOrDefault(id) is not { } item) continue;
            // The fractions are added, not compounded: 0.25 from the theme and 0.5 from the item
            // make 0.75, shown as a single bonus.
            coin += item.ShareStoryCoinMutiplier;
            subscriber += item.ShareStorySubscribeMutiplier;
        }
        Subscriber.Value = row.Subscriber.ToString(CultureInfo.InvariantCulture) + Bonus(subscriber);
        Coin.Value = row.Coin.ToString(CultureInfo.InvariantCulture) + Bonus(coin);
    }

    private static string Bonus(float fraction)
    {
        if (fraction <= 0) return "";
        return "<color=#6FB55F>(+" + ShareDrops.PercentFigure(fraction) + "%)</color>";
    }

    // The selection pane: item rows (picture, name over description, count) or theme rows (name on its hashtag colour).

    private readonly List<int> _rows = [];
    private bool _themeRows;
    /// <summary>
    /// Rows read this field when tapped instead of capturing the handler when made, so a row kept
    /// from an earlier opening calls the handler set by the latest one.
    /// </summary>
    private Action<int>? _pick;

    public void ShowSelectItemPanel()
    {
        if (!ItemButton.Interactable) return;
        var bag = Player.ItemBag;
        OpenSelectPanel(Text(UIText.ChooseAStreamItem), bag.GetFunctionTypeItem(ItemFunctionType.Stage).Keys.Concat(bag.GetFunctionTypeItem(ItemFunctionType.Quest).Keys),
            themes: false, OnClickItem);
    }

    public void ShowSelectThemePanel()
    {
        if (!HashTagButton.Interactable) return;
        OpenSelectPanel(Text(UIText.ChooseAThemeHashtag), Player.ItemBag.GetFunctionTypeItem(ItemFunctionType.Hashtag).Keys, themes: true, OnClickTheme);
    }

    // The room the last row keeps under it, as a spacer would.
    private const int ListSpacer = 88, ListPadding = 20;

    private void OpenSelectPanel(string title, IEnumerable<int> ids, bool themes, Action<int> pick)
    {
        ShowPane(SelectHashtagPanel, true);
        isHashTageShow = true;
        CoverBody();
        _rows.Clear();
        // The ids are copied, so row indices stay valid if the bag changes while the pane is open.
        // Stage items come before quest items, as the caller joined them.
        _rows.AddRange(ids);
        _themeRows = themes;
        _pick = pick;
        // With nothing to list, the title label also carries the notice, moved down into the empty
        // pane by nine line breaks.
        SelectTitle.Value = _rows.Count == 0 ? title + string.Concat(Enumerable.Repeat("\n", 9)) + Text(UIText.NothingAvailableYet) : title;
        SelectHashtagScrollRect.Padding = new RectOffset(ListPadding, ListPadding, 85, ListPadding + ListSpacer);
        SelectHashtagScrollRect.Setup(_rows.Count, MakePickRow, BindPickRow, _ => _themeRows ? 1 : 0);
        // 1 is the top of the list, so a new opening does not start where the last one was
        // scrolled to.
        SelectHashtagScrollRect.Scroll.VerticalNormalizedPosition = 1;
    }

    public void CloseSelectHashtagPanel()
    {
        ShowPane(SelectHashtagPanel, false);
        isHashTageShow = false;
        CoverBody();
    }

    public void OnClickItem(int id)
    {
        // An id without a table row leaves the current tag in place, but the pane still closes.
        if (Tables._ItemTable.GetValueOrDefault(id) is { } row) SetItemTag(row);
        CloseSelectHashtagPanel();
    }

    public void OnClickTheme(int id)
    {
        if (Tables._ItemTable.GetValueOrDefault(id) is { } row) SetThemeTag(row);
        CloseSelectHashtagPanel();
    }

    private GameObject MakePickRow(int kind, GameObject parent)
    {
        if (kind == 1)
        {
            var theme = UIHashtagSelect_Tag.Make(parent, Tables);
            theme.OnClickCallback = id => _pick?.Invoke(id);
            return theme.GameObject;
        }
        var item = UIHashtagSelect_Item.Make(parent, Tables);
        item.OnClickCallback = id => _pick?.Invoke(id);
        return item.GameObject;
    }

    private void BindPickRow(int index, GameObject row)
    {
        var id = _rows[index];
        if (row.GetComponent<UIHashtagSelect_Tag>() is { } theme) theme.SetTagContentByID(id);
        else if (row.GetComponent<UIHashtagSelect_Item>() is { } item)
        {
            item.SetItemByID(id);
            // The count is read at each binding, so a row shows the bag's figure as of when it was
            // last bound.
            item.ShowCount(Player.ItemBag.CheckItemQuantity(id));
        }
    }

    // Dragging: the gesture area reports the press, each move and the release.

    private bool IsRemovable(GameObject? picture) => picture is not null && (picture == ItemObject || picture == ThemeTagObject);

    public void OnHashtagPressed(bool press, GameObject? picture)
    {
        if (pageStatus != ShareStoryStatus.None) return;
        if (press)
        {
            // Remembered for the release, which removes this object and ignores the picture passed
            // with that call.
            CurrentCacheObject = picture;
            ButtonLayout.SetActive(false);
            GoButton.GameObject.SetActive(false);
            TrashCan.SetActive(IsRemovable(picture));
            return;
        }
        ButtonLayout.SetActive(true);
        GoButton.GameObject.SetActive(true);
        TrashCan.SetActive(false);
        // The removal comes before the reward call below, which then finds the cleared id as 0 and
        // drops that tag's bonus.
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
            // The id is cleared with the object; left behind, it would keep its bonus in the
            // figures with no chip on the scene.
            ThemeTag = 0;
        }
        else if (picture == ItemObject)
        {
            GameObject.Destroy(picture);
            ItemObject = null;
            ItemTag = 0;
        }
        else return;
        // Reached only after a removal, so that no later call acts on the destroyed object.
        CurrentCacheObject = null;
    }
}
