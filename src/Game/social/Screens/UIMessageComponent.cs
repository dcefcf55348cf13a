using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// One chat bubble: a text, a picture, a heart, an episode separator or a gift with its claim button, with the
/// speaker's avatar, which opens the speaker's profile. The row is as tall as what it shows.
/// </summary>
public sealed class UIMessageComponent : Behaviour
{
    public const float TextWidth = 713, TextHeight = 75;
    private const float AvatarSize = 130, AvatarInset = 36, ContentInset = 196, TemplateHeight = 200;

    public Button Avatar = null!;
    public Image AvatarImage = null!, TextBackground = null!, EmojiImage = null!, Picture = null!, PeriodBubble = null!, GiftPicture = null!;
    public Text Text = null!, GiftText = null!, GiftButtonText = null!;
    public GameObject GiftPanel = null!;
    public Button GiftGetButton = null!;
    public int CacheAccount;
    public History? cacheData;

    private UIMessage _owner = null!;
    private bool _player;
    private LayoutElement _height = null!;
    private RectTransform _content = null!;

    private GameServices S => _owner.Services;

    internal void Build(UIMessage owner, bool player)
    {
        _owner = owner;
        _player = player;
        var go = GameObject;
        _height = UiKit.Prefer(go, height: TemplateHeight);
        var side = player ? Place.TopRight : Place.TopLeft;
        var sign = player ? -1 : 1;
        Avatar = UiKit.IconButton(go, "Avatar", null, Place.At(side, new Vector2(AvatarSize, AvatarSize), new Vector2(sign * AvatarInset, 0)), OnClickAccount);
        AvatarImage = Avatar.GetComponent<Image>()!;
        var content = UiKit.Node(go, "Content", Place.At(side, new Vector2(TextWidth + 80, TemplateHeight), new Vector2(sign * ContentInset, 0)));
        _content = content.RectTransform!;

        TextBackground = UiKit.Panel(content, "TextBackground", player ? "UI/Bubble_Right" : "UI/Bubble_Left", Place.At(side, new Vector2(200, 100)));
        Text = UiKit.Label(TextBackground.GameObject, "Text", "", Place.Centred(100, 60), color: player ? Theme.White : Theme.Ink, align: TextAnchor.MiddleLeft);
        Picture = UiKit.Picture(content, "Picture", null, Place.At(side, new Vector2(460, 460)));
        EmojiImage = UiKit.Picture(content, "EmojiImage", "UI/Icon/Heart", Place.At(side, new Vector2(150, 150)));
        // In the middle of its row, which is the separator's height and 34.
        PeriodBubble = UiKit.Picture(go, "PeriodBubble", null, Place.At(Place.Top, new Vector2(640, 4), new Vector2(0, -17)), Theme.Divider);

        GiftPanel = UiKit.Node(content, "GiftPanel", Place.At(side, new Vector2(560, 510)));
        UiKit.SlicedOn(GiftPanel, Theme.Ui.PanelSprite, raycast: false);
        GiftPicture = UiKit.Picture(GiftPanel, "GiftPicture", null, Place.At(Place.Top, new Vector2(220, 220), new Vector2(0, -40)));
        GiftText = UiKit.Label(GiftPanel, "GiftText", "", Place.At(Place.Top, new Vector2(480, 90), new Vector2(0, -275)), style: FontStyle.Bold);
        (GiftGetButton, GiftButtonText) = UiKit.Button(GiftPanel, "GiftGetButton", "", Place.At(Place.Bottom, new Vector2(360, 120), new Vector2(0, 36)),
            onClick: OnClickGetGift, textSize: Theme.Ui.BodySize);
    }

    private void ShowOnly(Component? part)
    {
        foreach (var p in (Component[])[TextBackground, Picture, EmojiImage, PeriodBubble])
            p.GameObject.SetActive(p == part);
        GiftPanel.SetActive(false);
        Avatar.GameObject.SetActive(true);
    }

    /// <summary>Fills the bubble with one history line.</summary>
    public void SetText(MessageFrameType frame, int account, int textId, string file, History line)
    {
        CacheAccount = account;
        AvatarImage.Sprite = ImageLoader.GetAvatarByID(account);
        cacheData = line;
        switch (frame)
        {
            case MessageFrameType.PHOTO:
                ShowOnly(Picture);
                Picture.Sprite = ImageLoader.LoadMessageImage(file);
                SetHeight(500);
                break;
            case MessageFrameType.NORMAL:
                ShowOnly(TextBackground);
                FitText(S.Tables.GetMessageContentText(textId), player: _player);
                break;
            case MessageFrameType.LIKE:
                ShowOnly(EmojiImage);
                SetHeight(EmojiImage.RectTransform.SizeDelta.Y + 34);
                break;
            case MessageFrameType.PERIOD:
                ShowOnly(PeriodBubble);
                Avatar.GameObject.SetActive(false);
                SetHeight(PeriodBubble.RectTransform.SizeDelta.Y + 34);
                break;
            case MessageFrameType.GIFT:
                ShowOnly(null);
                SetGift(line);
                break;
            default:
                // EMPTY: the template's own look, its avatar alone, at the template's height.
                ShowOnly(null);
                SetHeight(TemplateHeight);
                break;
        }
    }

    /// <summary>The partner's typing bubble, shown before the line it announces.</summary>
    public void SetTyping(int account, string typing)
    {
        CacheAccount = account;
        AvatarImage.Sprite = ImageLoader.GetAvatarByID(account);
        cacheData = null;
        ShowOnly(TextBackground);
        FitText(typing, player: false);
        Text.Color = Theme.MutedInk;
    }

    /// <summary>
    /// The text box is 713 wide with its height fitted to the text; a text that stays on one line (fitted below
    /// two of its lines) is as wide as itself and 75 high. The background is the box and 80 by 29, the row the
    /// background and 34. The text is measured with its emoji as the blanks that hold their pictures.
    /// </summary>
    private void FitText(string value, bool player)
    {
        SocialUi.SetEmojiText(Text, value, S);
        Text.Color = player ? Theme.White : Theme.Ink;
        Text.RectTransform.SizeDelta = new Vector2(TextWidth, TextHeight);
        var height = MathF.Ceiling(Text.PreferredHeight);
        var box = height < OneLineBelow(Text)
            ? new Vector2(MathF.Min(Text.PreferredWidth, TextWidth), TextHeight)
            : new Vector2(TextWidth, height);
        Text.RectTransform.SizeDelta = box;
        TextBackground.RectTransform.SizeDelta = box + new Vector2(80, 29);
        SetHeight(box.Y + 29 + 34);
    }

    /// <summary>A fitted height below two lines of the text's size is one line.</summary>
    public static float OneLineBelow(Text text) => 2 * text.FontSize;

    private void SetHeight(float height)
    {
        _height.PreferredHeight = height;
        _content.SizeDelta = new Vector2(_content.SizeDelta.X, height - 34);
    }

    private void SetGift(History line)
    {
        var (picture, name) = GiftLook(line, S);
        if (picture is null && name.Length == 0)
        {
            // A gift line that names nothing to give shows only its avatar.
            SetHeight(AvatarSize + 34);
            return;
        }
        GiftPanel.SetActive(true);
        GiftPicture.Sprite = picture;
        GiftText.Value = name;
        var (text, works) = !line.CanGetGift ? (SocialUi.GiftExpiredText, false)
            : line.IsGetGift ? (SocialUi.GiftClaimedText, false) : (SocialUi.GiftClaimText, true);
        GiftButtonText.Value = SocialUi.Text(S, text);
        GiftGetButton.Interactable = works;
        SetHeight(550);
    }

    /// <summary>
    /// What a gift line shows: the first kind it names, its item, else its equipment, else its rune card. A row the
    /// content lacks is logged once and its kind shows with the default picture and no name.
    /// </summary>
    public static (Sprite? Picture, string Name) GiftLook(History line, GameServices services)
    {
        var tables = services.Tables;
        if (line.Item > 0)
            return (ImageLoader.LoadItemImage(line.Item, tables),
                tables.HasItemRow(line.Item) ? tables.GetItemContentText(tables._ItemTable[line.Item].NameID) : "");
        if (line.Equipment > 0)
            return (ImageLoader.LoadEquipmentImage(line.Equipment, tables),
                tables.HasEquipmentRow(line.Equipment) ? tables.GetEquipmentContentText(tables._EquipmentTable[line.Equipment].NameID) : "");
        if (line.Skill <= 0) return (null, "");
        // A rune card's picture is its card row's; its name is the player skill row's of the same id.
        if (tables._PlayerActionCardTable.GetValueOrDefault(line.Skill) is not { } card)
        {
            tables.LogMissingOnce("Data not exist, _PlayerActionCardTable, ID = ", line.Skill);
            return (ImageLoader.LoadRuneImageByFilename(""), "");
        }
        return (ImageLoader.LoadRuneImageByFilename(card.IconImage ?? ""),
            tables.GetPlayerSkillContentText(tables._PlayerSkillTable.GetValueOrDefault(line.Skill)?.NameID ?? 0));
    }

    /// <summary>Grants every kind of gift the line names, once: the line is marked claimed before anything is shown.</summary>
    public void OnClickGetGift()
    {
        GiftGetButton.Interactable = false;
        if (cacheData is not { CanGetGift: true, IsGetGift: false } line) return;
        line.IsGetGift = true;
        GiftButtonText.Value = SocialUi.Text(S, SocialUi.GiftClaimedText);
        var player = S.Player;
        var tables = S.Tables;
        var rewards = new List<(string Picture, int Amount)>();
        if (line.Item > 0)
        {
            S.ItemBag.AddItem(line.Item, line.ItemQuantity);
            rewards.Add((tables._ItemTable.GetValueOrDefault(line.Item)?.ImageName ?? "", line.ItemQuantity));
        }
        if (line.Equipment > 0)
        {
            for (var i = 0; i < line.EquipmentQuantity; i++) S.Equipment.AddEquipment(new PlayerEquipment(line.Equipment, S.Tables), 1);
            rewards.Add((tables._EquipmentTable.GetValueOrDefault(line.Equipment)?.ImageName ?? "", line.EquipmentQuantity));
        }
        if (line.Skill > 0)
        {
            var icon = "";
            for (var i = 0; i < line.SkillQuantity; i++)
                if (player.NewPlayerCard(line.Skill, 1) is { } card)
                {
                    player.AddToCardPool(card);
                    icon = card.IconImage;
                }
            rewards.Add((icon, line.SkillQuantity));
        }
        S.Game?.SetSaveFlag();
        player.Screens.RewardPopUp.ShowWithReward(rewards, null);
    }

    public void OnClickAccount() => S.ScreenManager?.GetController<UIAudienceProfile>(UITAG.AudienceProfile)?.Show(CacheAccount);

    /// <summary>Shows or hides the speaker's avatar; nothing in the game calls it.</summary>
    public void SetAvatarVisible(bool visible) => Avatar.GameObject.SetActive(visible);
}
