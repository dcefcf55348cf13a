using System.Collections;
using System.Globalization;
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The blacksmith's picker: the target (one piece, neither ore nor at the highest level; worn pieces may be
/// enhanced) or the materials (up to six, never a worn piece or the target). Its confirm hands back the chosen
/// piece, or for materials the pieces whose mark changed, in the order tapped.
/// </summary>
public sealed class UIBlacksmithSelect : Behaviour
{
    public GameObject selectArea = null!, noEquipText = null!, scrollView = null!;
    public Text selectTitle = null!;
    public Button confirmButton = null!;
    /// <summary>How far the confirm button's centre stands under the empty-inventory note, and under the list's view.</summary>
    public const float ConfirmUnderNote = 100, ConfirmUnderView = 150;
    /// <summary>
    /// In the reference canvas's units: tiles at least this high make the view scroll, and then it is this high;
    /// a lower list is shown whole, its view as high as its tiles.
    /// </summary>
    public const float ScrollFrom = 1600, ScrolledHeight = 1400;
    public Func<GameObject, BlacksmithSelectItem> TileTemplate = BlacksmithSelectItem.Build;

    public bool IsSingleSelect;
    public Action<List<PlayerEquipment>>? Callback;
    public List<PlayerEquipment> currentSelect = [];
    public readonly List<PlayerEquipment> material = [];
    public readonly List<BlacksmithSelectItem> objectList = [];
    public List<int> selectList = [];

    private GameServices Services => GameServices.Of(Runtime);

    public void Show(bool isSingleSelect, Action<List<PlayerEquipment>> callback, List<PlayerEquipment> currentSelection, PlayerEquipment? targetEquipment)
    {
        IsSingleSelect = isSingleSelect;
        Callback = callback;
        currentSelect = currentSelection;
        selectList = [];
        GameObject.SetActive(true);
        selectTitle.Value = Services.Tables.GetLocaliztionText(isSingleSelect ? UIText.ChooseEquipmentToEnhance : UIText.ChooseMaterials);
        // Nothing of a visit carries over, where the list stood included: a tap where the last piece was is not
        // a tap on whatever piece has scrolled there.
        if (scrollView.GetComponent<ScrollRect>() is { Content: { } content } scroll)
        {
            content.AnchoredPosition = content.AnchoredPosition with { Y = 0 };
            scroll.Velocity = System.Numerics.Vector2.Zero;
        }
        if (Services.Equipment.Inventory.Count > 0)
        {
            noEquipText.SetActive(false);
            SetSelectItem(targetEquipment);
            return;
        }
        ClearTiles();
        material.Clear();
        noEquipText.SetActive(true);
        PlaceConfirmUnderNote();
    }

    /// <summary>With nothing to list, the confirm button stands just under the note that says so.</summary>
    private void PlaceConfirmUnderNote()
    {
        Runtime.Ui.Layout.RunSubtree(GameObject);
        var panel = GameObject.RectTransform!;
        var note = noEquipText.RectTransform!;
        var noteCentre = panel.InverseTransformPoint(note.TransformPoint(note.Rect.Center)).Y;
        SetConfirmCentre(noteCentre - note.Rect.Height / 2 - ConfirmUnderNote);
    }

    /// <summary>Places the confirm button's centre at a height in the panel's own units.</summary>
    private void SetConfirmCentre(float y)
    {
        var confirm = confirmButton.RectTransform!;
        var centre = GameObject.RectTransform!.InverseTransformPoint(confirm.TransformPoint(confirm.Rect.Center)).Y;
        confirm.AnchoredPosition = confirm.AnchoredPosition with { Y = confirm.AnchoredPosition.Y + y - centre };
    }

    private void ClearTiles()
    {
        foreach (var tile in objectList) GameObject.DestroyImmediate(tile.GameObject);
        objectList.Clear();
    }

    /// <summary>
    /// The end-of-frame height step: the view is as high as its tiles and does not scroll, unless the tiles reach
    /// 1600 (in the reference canvas's units): then it scrolls and is 1400 high. The confirm button's centre stands
    /// 150 under the view's foot.
    /// </summary>
    public IEnumerator DelaySetScrollviewHeight()
    {
        yield return new WaitForEndOfFrame();
        Runtime.Ui.Layout.RunSubtree(scrollView);
        var h = selectArea.RectTransform!.Rect.Height;
        var perReference = RootCanvasHeight() / CanvasScaler.ReferenceHeight;
        var scroll = scrollView.GetComponent<ScrollRect>()!;
        scroll.Vertical = false;
        if (h >= perReference * ScrollFrom)
        {
            scroll.Vertical = true;
            h = perReference * ScrolledHeight;
        }
        var view = scrollView.RectTransform!;
        view.SizeDelta = view.SizeDelta with { Y = h };
        Runtime.Ui.Layout.RunSubtree(GameObject);
        var panel = GameObject.RectTransform!;
        var viewTop = panel.InverseTransformPoint(view.TransformPoint(view.Rect.Center)).Y + view.Rect.Height / 2;
        SetConfirmCentre(viewTop - h - ConfirmUnderView);
    }

    /// <summary>The height of the canvas the screens stand on, in its own units.</summary>
    private float RootCanvasHeight()
    {
        var canvas = GameObject.GetComponentInParent<Canvas>();
        while (canvas?.GameObject.Parent?.GetComponentInParent<Canvas>() is { } above) canvas = above;
        return canvas?.RectTransform.Rect.Height ?? CanvasScaler.ReferenceHeight;
    }

    private void SetSelectItem(PlayerEquipment? excluded)
    {
        ClearTiles();
        material.Clear();
        var equipment = Services.Equipment;
        var worn = Services.Player.gameData.playerCharacter?.EquipmentDic;
        foreach (var piece in equipment.Inventory)
        {
            var eligible = IsSingleSelect
                ? equipment.CanEnhance(piece)
                : !ReferenceEquals(piece, excluded) && !(worn?.Values.Any(w => ReferenceEquals(w, piece)) ?? false);
            if (eligible) material.Add(piece);
        }
        for (var d = 0; d < material.Count; d++)
        {
            var tile = TileTemplate(selectArea);
            tile.Init(material[d], OnClickSelectItem, d, currentSelect.Contains(material[d]));
            objectList.Add(tile);
        }
        StartCoroutine(DelaySetScrollviewHeight());
    }

    private bool MarkedAtStart(int i) => currentSelect.Contains(material[i]);

    public void OnClickSelectItem(int index, BlacksmithSelectItem tile)
    {
        if (IsSingleSelect) SingleChoice(index, tile);
        else MultipleChoice(index, tile);
    }

    private void SingleChoice(int i, BlacksmithSelectItem tile)
    {
        if (selectList.Count > 0)
        {
            var j = selectList[0];
            objectList[j].SetMarked(false);
            selectList.Clear();
            if (j == i) return;
            tile.SetMarked(true);
            selectList.Add(i);
            return;
        }
        if (MarkedAtStart(i))
        {
            tile.SetMarked(false);
            return;
        }
        tile.SetMarked(true);
        selectList.Add(i);
        var current = currentSelect.Count > 0 ? material.IndexOf(currentSelect[0]) : -1;
        if (current >= 0) objectList[current].SetMarked(false);
    }

    private void MultipleChoice(int i, BlacksmithSelectItem tile)
    {
        if (tile.IsMarked) tile.SetMarked(false);
        else if (GetCurrentSelectCount() >= UIBlacksmith.MaxMaterials) return;
        else tile.SetMarked(true);
        if (tile.IsMarked != MarkedAtStart(i))
        {
            if (!selectList.Contains(i)) selectList.Add(i);
        }
        else selectList.Remove(i);
    }

    public int GetCurrentSelectCount() =>
        currentSelect.Count + selectList.Count(i => !MarkedAtStart(i)) - selectList.Count(MarkedAtStart);

    public void OnClickConfirm() => Callback?.Invoke([.. selectList.Select(i => material[i])]);
}

/// <summary>One piece in the picker (or the result panel): its picture, level and selection mark.</summary>
public sealed class BlacksmithSelectItem : Behaviour
{
    public Image EquipmentImage = null!;
    public Text Level = null!;
    public GameObject Grid = null!;
    public PlayerEquipment? cachedData;
    public Action<int, BlacksmithSelectItem>? clickCallback;
    public int index;

    public bool IsMarked => Grid.ActiveSelf;

    public void Init(PlayerEquipment data, Action<int, BlacksmithSelectItem>? callback, int dataIndex, bool isSelect)
    {
        cachedData = data;
        clickCallback = callback;
        index = dataIndex;
        EquipmentImage.Sprite = ImageLoader.LoadEquipmentImage(data.id, GameServices.Of(Runtime).Tables);
        Level.Value = data.GetLevelForUI().ToString(CultureInfo.InvariantCulture);
        SetMarked(isSelect);
    }

    public void SetMarked(bool marked) => Grid.SetActive(marked);

    public void OnClickItem() => clickCallback?.Invoke(index, this);

    public static BlacksmithSelectItem Build(GameObject parent) => Build(parent, UIBlacksmith.TileSize, null, tappable: true);

    /// <summary>A tile; the result panel's shows its piece only and takes no taps.</summary>
    public static BlacksmithSelectItem Build(GameObject parent, float size, Place? at, bool tappable)
    {
        BlacksmithSelectItem? made = null;
        var (go, picture, level) = EquipmentBonus.Tile(parent, "Tile", size, at, tappable ? () => made!.OnClickItem() : null);
        var tile = made = go.AddComponent<BlacksmithSelectItem>();
        tile.EquipmentImage = picture;
        tile.Level = level;
        var mark = UiKit.Node(go, "Mark", Place.At(Place.TopRight, new(size * 0.36f, size * 0.36f), new(-6, -6)));
        UiKit.Picture(mark, "Disc", "UI/Circle", color: Theme.Tick);
        UiKit.Picture(mark, "Check", "UI/Icon/Check", Place.Inset(10, 10, 10, 10));
        tile.Grid = mark;
        return tile;
    }
}
