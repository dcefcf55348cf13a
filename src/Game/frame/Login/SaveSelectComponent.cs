using System.Globalization;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>One save on the chooser of local and cloud saves: whose it is, its level, coins and when it was saved.</summary>
public sealed class SaveSelectComponent : Behaviour
{
    // The card's own name text, as the chooser calls it; the object's name stays the component's.
    public new Text Name = null!;
    public Text Level = null!, Coin = null!, LastSaveTime = null!;
    public Action? Callback;

    public void Init(GameData data, Action? callback)
    {
        Name.Value = Markup.Plain(data.PlayerName);
        Level.Value = "LV : " + (data.playerCharacter?.Level ?? 0);
        Coin.Value = data.Coin.ToString(CultureInfo.InvariantCulture);
        LastSaveTime.Value = data.SaveTime.ToString(CultureInfo.CurrentCulture);
        Callback = callback;
    }

    public void OnClick() => Callback?.Invoke();

    public static SaveSelectComponent Build(GameObject parent, string name, string title, Place at)
    {
        var (button, _) = UiKit.Button(parent, name, "", at, sprite: "UI/Card", textColor: Theme.Ink);
        var card = button.GameObject.AddComponent<SaveSelectComponent>();
        button.OnClick.AddListener(card.OnClick);
        var column = UiKit.Column(button.GameObject, "Lines", Place.Inset(left: 40, right: 40, top: 30, bottom: 30), spacing: 8);
        UiKit.Label(column.GameObject, "Title", title, size: Theme.Ui.HeadingSize, style: FontStyle.Bold);
        card.Name = UiKit.Label(column.GameObject, "Name", "");
        card.Level = UiKit.Label(column.GameObject, "Level", "");
        card.Coin = UiKit.Label(column.GameObject, "Coin", "");
        card.LastSaveTime = UiKit.Label(column.GameObject, "LastSaveTime", "", size: Theme.SmallText, color: Theme.MutedInk);
        return card;
    }
}

public sealed partial class UILoginPage
{
    public SaveSelectComponent? localComponent, remoteComponent;
    public Action? UseLocalCallback, UseRemoteCallback;

    /// <summary>
    /// Shows the two saves side by side; a tap on one runs its choice. A side without a save says so and offers
    /// nothing to choose.
    /// </summary>
    public void CallSelectSavePage(GameData? local, GameData? remote)
    {
        if (localComponent is null) BuildSaveChooser();
        Fill(localComponent!, local, UseLocalCallback);
        Fill(remoteComponent!, remote, UseRemoteCallback);
        // over the page's own cards (the welcome back among them), which are raised above the page's groups
        SelectSave.SetAsLastSibling();
        SelectSave.SetActive(true);
    }

    private void Fill(SaveSelectComponent card, GameData? data, Action? choose)
    {
        if (data is null)
        {
            card.Init(new GameData { PlayerName = Tables?.GetLocaliztionText(UIText.NoSave) ?? "" }, null);
            return;
        }
        card.Init(data, () =>
        {
            SelectSave.SetActive(false);
            choose?.Invoke();
        });
    }

    private void BuildSaveChooser()
    {
        var tables = Tables;
        string T(int id) => tables?.GetLocaliztionText(id) ?? "";
        SelectSave.RectTransform!.Stretch();
        UiKit.Tint(SelectSave, Theme.DimHint, raycast: true);
        var card = UiKit.Panel(SelectSave, "Card", "UI/Popup", Engine.UI.Place.Centred(960, 1200), raycast: true).GameObject;
        UiKit.Label(card, "Title", T(UIText.ChooseASave), Engine.UI.Place.TopBand(110, 40), size: Theme.Ui.TitleSize, style: FontStyle.Bold);
        localComponent = SaveSelectComponent.Build(card, "Local", T(UIText.LocalSave), Engine.UI.Place.At(Engine.UI.Place.Top, new(820, 420), new(0, -190), Engine.UI.Place.Top));
        remoteComponent = SaveSelectComponent.Build(card, "Remote", T(UIText.CloudSave), Engine.UI.Place.At(Engine.UI.Place.Top, new(820, 420), new(0, -640), Engine.UI.Place.Top));
    }
}
