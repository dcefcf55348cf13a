using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The game-mode choice inside the hero info screen: one icon per mode the player owns; a tap shows the mode's
/// title and description, and confirming makes it the current mode. A confirm without a tap confirms the mode
/// last tapped (Default on a panel never tapped). While open it takes the place of the screen's tabs and panels.
/// </summary>
public sealed class UISelectPlayerIcon : Behaviour
{
    public GameObject selectArea = null!, info = null!;
    public Text title = null!, description = null!;
    public Image icon = null!;
    public Button ConfirmButton = null!, PreviousButton = null!;
    public readonly List<PlayerIconSelectItem> Items = [];
    /// <summary>One mode's icon, made under the icons' area.</summary>
    public Func<GameObject, string, PlayerIconSelectItem> playerIconTemplate = PlayerIconSelectItem.Build;

    private Action? closeCallback;
    public GameMode currentChooseMode;

    /// <summary>Each mode's title text; its description is the next id.</summary>
    public static int TitleTextOf(GameMode mode) => mode switch
    {
        GameMode.Story => 251,
        GameMode.Easy => 253,
        GameMode.Hard => 255,
        GameMode.Nightmare => 257,
        GameMode.Automatic => 259,
        _ => 249,
    };

    private GameServices Services => GameServices.Of(Runtime);
    private string Text(int id) => Services.Tables.GetLocaliztionText(id);

    public void Show(Action callback)
    {
        closeCallback = callback;
        var data = Services.Player.gameData;
        info.SetActive(false);
        SetOpen(true);
        UiKit.ClearChildren(selectArea);
        Items.Clear();
        foreach (var mode in data.GameModes)
        {
            var item = playerIconTemplate(selectArea, mode.ToString());
            item.Init(ImageLoader.GetAvatarByName(mode.ToString()), OnSelectIcon, mode);
            Items.Add(item);
        }
    }

    public void OnSelectIcon(GameMode mode)
    {
        currentChooseMode = mode;
        info.SetActive(true);
        var text = TitleTextOf(mode);
        title.Value = Text(text);
        description.Value = Text(text + 1);
        icon.Sprite = ImageLoader.GetAvatarByName(mode.ToString());
    }

    /// <summary>Makes the chosen mode current, then hands back to the hero info; it goes with the next save the game makes.</summary>
    public void OnConfirmIcon()
    {
        Services.Player.SetGameMode(currentChooseMode);
        SetOpen(false);
        var callback = closeCallback;
        closeCallback = null;
        callback?.Invoke();
    }

    public void OnClickPrevious() => info.SetActive(false);

    // The siblings the choice hid, so closing it brings back only what was shown (not a closed overlay).
    private readonly List<GameObject> _hidden = [];

    /// <summary>Shows the choice in place of its siblings, or puts them back.</summary>
    public void SetOpen(bool open)
    {
        if (open && GameObject.Parent is { } body)
            for (var i = 0; i < body.ChildCount; i++)
                if (body.GetChild(i) is { ActiveSelf: true } sibling && sibling != GameObject)
                {
                    sibling.SetActive(false);
                    _hidden.Add(sibling);
                }
        if (!open)
        {
            foreach (var sibling in _hidden) sibling.SetActive(true);
            _hidden.Clear();
        }
        GameObject.SetActive(open);
    }

    public static UISelectPlayerIcon Build(GameObject parent, Func<int, string> T)
    {
        var root = UiKit.Node(parent, "SelectIconPanel");
        var panel = root.AddComponent<UISelectPlayerIcon>();
        // It takes the hero info's body while open (the body's tabs and panels step aside).
        UiKit.Tint(root, Theme.Ui.Paper, raycast: true);
        var card = UiKit.Panel(root, "Card", "UI/Popup", Place.Centred(960, 1560), raycast: true).GameObject;
        UiKit.Label(card, "Title", T(UIText.GameMode), Place.At(Place.Top, new(640, 100), new(0, -50)), size: Theme.Ui.TitleSize, style: FontStyle.Bold);
        // Up to six modes: three to a line.
        panel.selectArea = UiKit.Node(card, "SelectArea", Place.At(Place.Top, new(840, 560), new(0, -190)));
        var grid = panel.selectArea.AddComponent<GridLayoutGroup>();
        grid.CellSize = new(240, 220);
        grid.Spacing = new(30, 20);
        grid.ChildAlignment = TextAnchor.UpperCenter;

        // The chosen mode's detail, under the icons; the confirm below applies the mode last tapped.
        panel.info = UiKit.Node(card, "Info", Place.At(Place.Bottom, new(860, 560), new(0, 200), Place.Bottom));
        var info = panel.info;
        UiKit.Tint(UiKit.Node(info, "Divider", Place.TopBand(3)), Theme.Divider);
        panel.icon = UiKit.Picture(info, "Icon", at: Place.At(Place.TopLeft, new(180, 180), new(20, -40), Place.TopLeft));
        panel.title = UiKit.Label(info, "Title", "", Place.At(Place.TopLeft, new(600, 90), new(240, -80), Place.TopLeft), size: Theme.Ui.TitleSize,
            align: TextAnchor.MiddleLeft, style: FontStyle.Bold);
        panel.description = UiKit.Label(info, "Description", "", Place.At(Place.Top, new(820, 160), new(0, -250)), align: TextAnchor.UpperLeft);
        (panel.PreviousButton, _) = UiKit.Button(info, "Previous", T(13), Place.At(Place.BottomLeft, new(300, 110), new(0, 10), Place.BottomLeft),
            Theme.Ui.SecondaryButtonSprite, panel.OnClickPrevious, textColor: Theme.Ink);
        (panel.ConfirmButton, _) = UiKit.Button(card, "Confirm", T(UIText.UseThisMode), Place.At(Place.Bottom, new(600, 130), new(0, 50)),
            onClick: panel.OnConfirmIcon);
        info.SetActive(false);
        root.SetActive(false);
        return panel;
    }
}

/// <summary>One mode's icon in the choice: its avatar; a tap hands its mode on.</summary>
public sealed class PlayerIconSelectItem : Behaviour
{
    public Image icon = null!;
    private Action<GameMode>? ClickCallback;
    private GameMode tempData;

    public GameMode Mode => tempData;

    public void Init(Sprite? sprite, Action<GameMode> callback, GameMode mode)
    {
        icon.Sprite = sprite;
        ClickCallback = callback;
        tempData = mode;
    }

    public void OnClickIcon() => ClickCallback?.Invoke(tempData);

    public static PlayerIconSelectItem Build(GameObject parent, string name)
    {
        var go = UiKit.Node(parent, name);
        var item = go.AddComponent<PlayerIconSelectItem>();
        var button = UiKit.IconButton(go, "Icon", null, Place.At(Place.Top, new(200, 200)), item.OnClickIcon);
        item.icon = button.GetComponent<Image>()!;
        return item;
    }
}
