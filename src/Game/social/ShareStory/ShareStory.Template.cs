/*
 * Builds the share-story screen as a tree of objects and fills the fields the rest of the class
 * works through. Build makes a body holding the header, the scene and four columns that share one
 * place, then hangs the gallery and the selection pane beside that body, so the body can be hidden
 * while a pane stays in view. Presses are wired here to methods of the screen or of its panels,
 * which decide what is shown afterwards. Build must finish before the screen is shown, because
 * SwitchPanel uses the panels, buttons and gesture control without null checks.
 */
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>The share-story screen's parts: the scene on top, the panel of the status under it, the two panes over both.</summary>
public sealed partial class ShareStory
{
    /// <summary>
    /// UpdateGalary starts a new row each time this many cells are placed; the cells keep
    /// GalleryCell.Size whatever the count, so a change here also changes the width a row needs.
    /// </summary>
    public const int GalleryColumns = 3;
    /// <summary>
    /// The panels' top inset is worked out from these two: 150 + 1080 + a gap of 30 puts the
    /// columns 1260 below the body's top.
    /// </summary>
    public const float HeaderHeight = 150, SceneHeight = 1080;

    /// <summary>
    /// The null! values only quiet the compiler: these fields are really null until Build has
    /// assigned them.
    /// </summary>
    public GameObject SceneRoot = null!, TagObjectRoot = null!, GalleryRoot = null!, Gallery = null!, SelectHashtagPanel = null!;
    public ShareStoryDefaultPanel DefaultPanel = null!;
    public GameObject SharePanel = null!, ButtonLayout = null!, TrashCan = null!;
    public ShareStoryWaitPanel WaitPanel = null!;
    public ShareStoryResultPanel ResultPanel = null!;
    public Button GoButton = null!, HeaderGalleryButton = null!, HashTagButton = null!, ItemButton = null!, GalleryButton = null!, CollectButton = null!;
    public ShareDrops ShareDrops = null!;
    public ListView SelectHashtagScrollRect = null!;
    public ImageGestureControl imageGesture = null!;
    /// <summary>
    /// CoverBody sets this group's alpha and raycast blocking, which hides the header, scene and
    /// panels together without changing which of them are active.
    /// </summary>
    public CanvasGroup Body = null!;
    public Text Subscriber = null!, Coin = null!, SelectTitle = null!;

    public static GameObject Build(GameObject? parent)
    {
        var root = UiKit.Node(parent, nameof(UITAG.ShareStory), Place.Inset(bottom: UIHomePage.BarHeight, top: UIHomePage.TopHeight));
        var screen = root.AddComponent<ShareStory>();
        screen.uiTag = UITAG.ShareStory;
        screen.uiType = UIType.StackedNormal;
        screen.isCache = true;
        UiKit.Tint(root, Theme.Ui.Paper, raycast: true);
        // Captions are looked up once, while building, so Services.Tables must be ready by then
        // and a built caption doesn't follow a later change in the table.
        string T(int id) => screen.Text(id);
        // Header, scene and panels: out of sight and reach while a pane lies over them.
        var body = UiKit.Node(root, "Body");
        screen.Body = body.AddComponent<CanvasGroup>();
        // The gallery button belongs in the header itself, so it is hung on the parent of the part
        // that Header returns.
        var header = SocialUi.Header(body, T(UIText.ShareStoryTitle), screen.OnPressBackButton, HeaderHeight).GameObject.Parent!;
        // The gallery stays at hand once a photo is chosen (to pick another or delete one); shut while a story runs.
        screen.HeaderGalleryButton = UiKit.IconButton(header, "Gallery", "UI/Icon/Photo",
            Place.At(Place.Right, new Vector2(100, 100), new Vector2(-40, -10), Place.Right), screen.OnClickGalary, Theme.Ink);

        // The scene: the photo's scene template, and over it the pictures the gesture area moves.
        var scene = UiKit.Node(body, "Scene", Place.At(Place.Top, new Vector2(1125, SceneHeight), new Vector2(0, -HeaderHeight)));
        UiKit.Tint(scene, Theme.SceneFrame);
        scene.AddComponent<RectMask2D>();
        // The photo and the pictures laid over it have separate roots because they are cleared
        // separately: SetScene empties only SceneRoot, so an item or theme already placed survives
        // the choice of another photo.
        screen.SceneRoot = UiKit.Node(scene, "SceneRoot");
        screen.TagObjectRoot = UiKit.Node(scene, "TagObjectRoot");
        // The gesture control sits on the root of the attached pictures; Lock switches it off
        // while a story runs or waits to be collected.
        screen.imageGesture = screen.TagObjectRoot.AddComponent<ImageGestureControl>();
        screen.imageGesture.OnPressCallback = screen.OnHashtagPressed;
        screen.imageGesture.OnDragCallback = screen.OnDragPressed;
        screen.TrashCan = UiKit.Picture(scene, "TrashCan", "Hashtag/TrashCan", Place.At(Place.Bottom, new Vector2(200, 200), new Vector2(0, 30))).GameObject;
        screen.TrashCan.SetActive(false);
        // Trash is made in the constructor, before any object exists, so it gets its can only
        // here.
        screen.Trash.Can = screen.TrashCan;

        // All four columns take this same rectangle, so two active at once would overlap;
        // SwitchPanel closes them all before it opens one.
        var panels = Place.Inset(left: 50, right: 50, bottom: 30, top: HeaderHeight + SceneHeight + 30);
        GameObject Column(string name) => UiKit.Column(body, name, panels, spacing: 22).GameObject;
        Text Line(GameObject column, string name, string text, int size, Color32 colour, FontStyle style = FontStyle.Regular) =>
            UiKit.Label(column, name, text, size: size, color: colour, style: style);
        Button Wide(GameObject column, string name, string text, Action press, bool primary = true)
        {
            var (button, _) = UiKit.Button(column, name, text, sprite: primary ? null : Theme.Ui.SecondaryButtonSprite, onClick: press,
                textSize: 46, textColor: primary ? Theme.White : Theme.Ink);
            UiKit.Prefer(button.GameObject, height: 140);
            return button;
        }
        (Text Coin, Text Subscriber) Figures(GameObject column)
        {
            // The pair comes back as coin, then subscriber, and callers take it apart by position.
            // Both are Text, so a swapped order would still compile and put each figure beside the
            // wrong icon.
            var row = GalleryCell.FigureRow(column, null, TextAnchor.MiddleCenter);
            UiKit.Prefer(row, height: 80);
            return (GalleryCell.Figure(row, "Coin", "UI/Icon/Coin", 44), GalleryCell.Figure(row, "Subscriber", "UI/Icon/Subscriber", 44));
        }

        var idle = Column("DefaultPanel");
        screen.DefaultPanel = idle.AddComponent<ShareStoryDefaultPanel>();
        // The press goes through the panel, which runs the callback it was given in Show; before
        // the first Show it does nothing.
        screen.GalleryButton = Wide(idle, "GalleryButton", T(UIText.ShareStoryOpenGallery), screen.DefaultPanel.OnClickGalary);
        Rest(idle);

        // This column has no panel component: the screen fills it in SetSharePanel, and its being
        // active is what marks the share form as open.
        screen.SharePanel = Column("SharePanel");
        (screen.Coin, screen.Subscriber) = Figures(screen.SharePanel);
        screen.ShareDrops = ShareDrops.Build(screen.SharePanel, T(UIText.ShareStoryMayBring));
        // a mouse has no pinch or twist: the wheel stands in for them, and only this line tells it
        Line(screen.SharePanel, "Hint", T(UIText.ShareStoryWheelHint), 34, Theme.MutedInk);
        screen.ButtonLayout = UiKit.Row(screen.SharePanel, "ButtonLayout", spacing: 30).GameObject;
        UiKit.Prefer(screen.ButtonLayout, height: 130);
        screen.ItemButton = Half(screen.ButtonLayout, "ItemButton", "UI/Icon/Camera", T(UIText.ShareStoryItemButton), screen.ShowSelectItemPanel);
        screen.HashTagButton = Half(screen.ButtonLayout, "HashTagButton", "UI/Icon/Hashtag", T(UIText.ShareStoryThemeButton), screen.ShowSelectThemePanel);
        screen.GoButton = Wide(screen.SharePanel, "GoButton", T(UIText.ShareStoryShare), screen.OnClickShare);
        Rest(screen.SharePanel);
        screen.SharePanel.SetActive(false);

        var wait = Column("WaitPanel");
        screen.WaitPanel = wait.AddComponent<ShareStoryWaitPanel>();
        Line(wait, "Title", T(UIText.ShareStorySharing), Theme.Ui.HeadingSize, Theme.Ink, FontStyle.Bold);
        // Empty until the first Tick, which SwitchPanel makes as soon as it has opened the panel.
        screen.WaitPanel.TimeRemaining = Line(wait, "TimeRemaining", "", 56, Theme.Warning, FontStyle.Bold);
        (screen.WaitPanel.currentCoin, screen.WaitPanel.currentSubscriber) = Figures(wait);
        screen.WaitPanel.Drops = ShareDrops.Build(wait, T(UIText.ShareStoryMayBring));
        Rest(wait);
        wait.SetActive(false);

        var result = Column("ResultPanel");
        screen.ResultPanel = result.AddComponent<ShareStoryResultPanel>();
        Line(result, "Title", T(UIText.ShareStoryDone), Theme.Ui.TitleSize, Theme.Ink, FontStyle.Bold);
        (screen.ResultPanel.currentCoin, screen.ResultPanel.currentSubscriber) = Figures(result);
        screen.ResultPanel.Drops = ShareDrops.Build(result, T(UIText.ShareStoryBrought));
        // Collecting completes the story with the drawn result, then calls back to
        // ResetPageAfterResult, which returns the screen to its default panel.
        screen.CollectButton = Wide(result, "CollectButton", T(UIText.Claim), screen.ResultPanel.OnClickResult);
        Rest(result);
        result.SetActive(false);

        BuildGallery(screen, root);
        BuildSelectPanel(screen, root);
        root.SetActive(false);
        return root;
    }

    /// <summary>The room a panel's column leaves below its parts, so they keep the heights they ask for.</summary>
    private static void Rest(GameObject column) => UiKit.Prefer(UiKit.Node(column, "Rest"), height: 0, flexibleHeight: 1);

    /// <summary>A half-width button with an icon and a caption.</summary>
    private static Button Half(GameObject row, string name, string icon, string caption, Action press)
    {
        var (button, label) = UiKit.Button(row, name, "", sprite: Theme.Ui.SecondaryButtonSprite, onClick: press, textSize: 42, textColor: Theme.Ink);
        // Both buttons of the row ask for the same flexible width, which is what makes each a
        // half.
        UiKit.Prefer(button.GameObject, flexibleWidth: 1);
        UiKit.Picture(button.GameObject, "Icon", icon, Place.At(Place.Left, new Vector2(80, 80), new Vector2(40, 0), Place.Left), Theme.Ink);
        label.Value = caption;
        return button;
    }

    private static void BuildGallery(ShareStory screen, GameObject root)
    {
        var pane = UiKit.Node(root, "Gallery");
        UiKit.Tint(pane, Theme.Ui.Paper, raycast: true);
        var card = UiKit.Panel(pane, "Card", at: Place.Inset(left: 30, right: 30, bottom: 120, top: 120), raycast: true).GameObject;
        UiKit.Label(card, "Title", screen.Text(UIText.ShareStoryGallery), Place.TopBand(130, 20), size: Theme.Ui.HeadingSize, style: FontStyle.Bold);
        // Close shares the back button's handler, which shuts this pane only while isGalaryShow is
        // set; a pane activated without that flag would close the whole screen instead.
        UiKit.IconButton(card, "Close", "UI/RoundButton/Close", Place.At(Place.TopRight, new Vector2(100, 100), new Vector2(-30, -30)), screen.OnPressBackButton);
        var (_, content) = UiKit.ScrollColumn(card, "Cells", Place.Inset(left: 40, right: 20, bottom: 40, top: 170), spacing: 30);
        // Only the scrolled content is kept as GalleryRoot, so UpdateGalary can clear it without
        // losing the title and the close button.
        screen.GalleryRoot = content.GameObject;
        pane.SetActive(false);
        screen.Gallery = pane;
    }

    private static void BuildSelectPanel(ShareStory screen, GameObject root)
    {
        var pane = UiKit.Node(root, "SelectHashtagPanel");
        UiKit.Tint(pane, Theme.Ui.Paper, raycast: true);
        var panel = UiKit.Panel(pane, "Panel", at: Place.Centred(960, 1500), raycast: true).GameObject;
        screen.SelectTitle = UiKit.Label(panel, "Title", at: Place.At(Place.Top, new Vector2(800, 1000), new Vector2(0, -60)),
            size: 50, align: TextAnchor.UpperCenter, style: FontStyle.Bold);
        // The list makes and fills its rows through these two callbacks.
        screen.SelectHashtagScrollRect = UiKit.List(panel, "Rows", screen.MakePickRow, screen.BindPickRow,
            Place.At(Place.Top, new Vector2(900, 1220), new Vector2(0, -180)), spacing: 20, padding: new RectOffset(20, 20, 85, 20));
        UiKit.IconButton(panel, "Close", "UI/RoundButton/Close", Place.At(Place.TopRight, new Vector2(100, 100), new Vector2(-30, -30)), screen.OnPressBackButton);
        pane.SetActive(false);
        screen.SelectHashtagPanel = pane;
    }

    /// <summary>A gallery cell with no photo: an empty slot, or the add-slot cell.</summary>
    private static void EmptyCell(GameObject row, string name, string icon, string? caption, Action press)
    {
        var cell = UiKit.Node(row, name);
        // The same size as a photo's cell, so that empty slots and photos line up in one row.
        UiKit.Prefer(cell, GalleryCell.Size.X, GalleryCell.Size.Y);
        var frame = UiKit.SlicedOn(cell, Theme.Ui.RowSprite);
        var button = cell.AddComponent<Button>();
        button.TargetGraphic = frame;
        button.OnClick.AddListener(press);
        // With a caption the icon moves 40 off the centre to leave room for the text; without one
        // it stays centred.
        UiKit.Picture(cell, "Icon", icon, Place.Centred(110, 110, 0, caption is null ? 0 : 40), Theme.MutedInk);
        if (caption is not null)
            UiKit.Label(cell, "Caption", caption, Place.At(Place.Bottom, new Vector2(260, 80), new Vector2(0, 70)), size: 36, color: Theme.MutedInk);
    }
}
