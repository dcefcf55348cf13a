using System.Globalization;
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

public enum ShareStoryStatus
{
    None = 0,
    Wait = 1,
    Done = 2,
}

/// <summary>The possible or drawn drops of a share story: an item and an equipment piece, each with its figure.</summary>
public sealed class ShareDrops
{
    public GameObject ShareLayoutItemGrid = null!, ShareLayoutItem = null!, ShareLayoutEquipment = null!;
    public Image ItemIcon = null!, EquipmentIcon = null!;
    public Text ItemProbability = null!, EquipmentProbability = null!;

    /// <summary>Shows the row's drops, each with its chance beside it when asked for; the drops drawn show their pictures alone.</summary>
    public void Show(ShareStoryTableData row, TableManager tables, bool item, bool equipment, bool probabilities)
    {
        ShareLayoutItem.SetActive(item);
        ShareLayoutEquipment.SetActive(equipment);
        ShareLayoutItemGrid.SetActive(item || equipment);
        ItemProbability.GameObject.SetActive(probabilities);
        EquipmentProbability.GameObject.SetActive(probabilities);
        if (item)
        {
            ItemIcon.Sprite = ImageLoader.LoadItemImageByName(tables._ItemTable.GetValueOrDefault(row.ItemID)?.ImageName ?? "");
            if (probabilities) ItemProbability.Value = Percent(row.ItemProbability);
        }
        if (equipment)
        {
            EquipmentIcon.Sprite = ImageLoader.LoadEquipmentImageByName(tables._EquipmentTable.GetValueOrDefault(row.EquipmentID)?.ImageName ?? "");
            if (probabilities) EquipmentProbability.Value = Percent(row.EquipmentProbability);
        }
    }

    /// <summary>A fraction as a percentage, a general number of at most seven digits: 0.3 reads 30%, 0.125 reads 12.5%.</summary>
    public static string Percent(float fraction) => PercentFigure(fraction) + "%";

    public static string PercentFigure(float fraction) => (fraction * 100).ToString("G7", CultureInfo.InvariantCulture);

    public static ShareDrops Build(GameObject parent, string title)
    {
        var drops = new ShareDrops();
        drops.ShareLayoutItemGrid = UiKit.Row(parent, "ShareLayoutItemGrid", spacing: 24, align: TextAnchor.MiddleCenter).GameObject;
        UiKit.Prefer(drops.ShareLayoutItemGrid, height: 120);
        var label = UiKit.Label(drops.ShareLayoutItemGrid, "Title", title, size: 34, color: Theme.MutedInk, wrap: false);
        UiKit.Prefer(label.GameObject, width: 170);
        (drops.ShareLayoutItem, drops.ItemIcon, drops.ItemProbability) = Drop(drops.ShareLayoutItemGrid, "ShareLayoutItem");
        (drops.ShareLayoutEquipment, drops.EquipmentIcon, drops.EquipmentProbability) = Drop(drops.ShareLayoutItemGrid, "ShareLayoutEquipment");
        return drops;
    }

    private static (GameObject, Image, Text) Drop(GameObject grid, string name)
    {
        var drop = UiKit.Node(grid, name);
        UiKit.Prefer(drop, 260, 110);
        UiKit.SlicedOn(drop, Theme.Ui.RowSprite, raycast: false);
        var icon = UiKit.Picture(drop, "Icon", null, Place.At(Place.Left, new Vector2(90, 90), new Vector2(14, 0), Place.Left));
        var figure = UiKit.Label(drop, "Figure", at: Place.Inset(left: 110, right: 10), size: 38, color: Theme.Ink, align: TextAnchor.MiddleLeft, style: FontStyle.Bold, wrap: false);
        return (drop, icon, figure);
    }
}

/// <summary>No story runs: the invitation to pick a photo, whose button opens the gallery.</summary>
public sealed class ShareStoryDefaultPanel : Component
{
    /// <summary>A part of the panel hidden whenever it opens (none in our layout).</summary>
    public GameObject? SelectLayout;
    /// <summary>Parts nothing reads.</summary>
    public GameObject? Story, StoryArrow;
    public int SelectID;
    private Action? _onClickGalary;

    public void Show(Action callback)
    {
        SelectLayout?.SetActive(false);
        GameObject.SetActive(true);
        _onClickGalary = callback;
    }

    public void Close() => GameObject.SetActive(false);

    /// <summary>The gallery button: runs what the screen gave the panel when it opened.</summary>
    public void OnClickGalary() => _onClickGalary?.Invoke();
}

/// <summary>The running story: the time left, and the share of the coins and subscribers earned when it opened.</summary>
public sealed class ShareStoryWaitPanel : Component
{
    public Text TimeRemaining = null!, currentSubscriber = null!, currentCoin = null!;
    public ShareDrops Drops = null!;
    public ShareStoryTableData? currentData;

    /// <summary>The figures are the share of the time gone when the panel opens; they stay while it is open.</summary>
    public void Show(ShareStoryTableData row, TimeSpan left, TableManager tables)
    {
        currentData = row;
        currentSubscriber.Value = PlayerController.ShareStorySoFar(row.Subscriber, row.WaitingTime, left).ToString(CultureInfo.InvariantCulture);
        currentCoin.Value = PlayerController.ShareStorySoFar(row.Coin, row.WaitingTime, left).ToString(CultureInfo.InvariantCulture);
        Drops.Show(row, tables, row.ItemID > 0, row.EquipmentID > 0, probabilities: true);
        GameObject.SetActive(true);
    }

    /// <summary>The countdown of the time left, whole days left out (1 day 2:03:04 reads 02:03:04).</summary>
    public void Tick(TimeSpan left, string label)
    {
        if (left > TimeSpan.Zero) TimeRemaining.Value = label + "\n" + Remaining(left);
    }

    public static string Remaining(TimeSpan left) => left.ToString(@"hh\:mm\:ss", FeedText.Culture);

    public void Close() => GameObject.SetActive(false);
}

/// <summary>The story's result: the coins and subscribers with the recorded bonuses, and the drops drawn.</summary>
public sealed class ShareStoryResultPanel : Component
{
    public Text currentSubscriber = null!, currentCoin = null!;
    public ShareDrops Drops = null!;
    public Action? ResetPage;
    public ShareStoryTableData? PredictData;
    public PlayerController? Player;

    public void Show(ShareStoryTableData row, ShareStoryTableData predictData, Action callback, PlayerController player)
    {
        Player = player;
        var data = player.gameData;
        float coinBonus = 0, subscriberBonus = 0;
        foreach (var id in new[] { data.ShareStoryAdditionHashtag, data.ShareStoryAdditionItem })
            if (id > 0 && player.Tables._ItemTable.GetValueOrDefault(id) is { } item)
            {
                coinBonus += item.ShareStoryCoinMutiplier;
                subscriberBonus += item.ShareStorySubscribeMutiplier;
            }
        currentSubscriber.Value = (row.Subscriber + (int)MathF.Floor(subscriberBonus * row.Subscriber)).ToString(CultureInfo.InvariantCulture);
        currentCoin.Value = (row.Coin + (int)MathF.Floor(coinBonus * row.Coin)).ToString(CultureInfo.InvariantCulture);
        GameObject.SetActive(true);
        ResetPage = callback;
        PredictData = predictData;
        Drops.Show(row, player.Tables, predictData.ItemID > 0, predictData.EquipmentID > 0, probabilities: false);
    }

    public void OnClickResult()
    {
        if (PredictData is null || Player is null) return;
        Player.CompleteShareStory(PredictData);
        PredictData = null;
        ResetPage?.Invoke();
        Close();
    }

    public void Close() => GameObject.SetActive(false);
}
