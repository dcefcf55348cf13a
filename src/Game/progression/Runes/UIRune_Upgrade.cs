/*
 * Offers one rune's next level and buys it on request. Build makes the pop-up once with empty
 * texts, and SetPageWithData must fill it with a card before the upgrade button does anything. The
 * button hands that same card to the player controller, which decides whether the upgrade happens.
 * On success the picture swells and the opener's callback runs; on refusal only a notice appears.
 */
using System.Globalization;
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Animation;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// What levelling one rune up costs and gives, and the upgrade itself. The pop-up stays open after an upgrade and
/// keeps describing the level it was filled for until it is filled again. Any refusal says the one text 48.
/// </summary>
public sealed class UIRune_Upgrade : UIControllerBasic
{
    public Image Rune_Image = null!;
    public Text Title = null!, Description = null!, Coin = null!;
    public Button UpgradeButton = null!;
    /// <summary>
    /// The card last passed to SetPageWithData, which the button upgrades. It is null until the
    /// first fill, and a press then does nothing.
    /// </summary>
    public ActionCard? CacheAC;
    /// <summary>
    /// Runs after each successful upgrade of the cached card, never after a refusal. Each fill
    /// replaces it, so passing null drops the earlier opener's callback.
    /// </summary>
    public Action? UpgradeCallback;

    private PlayerController Player => Services.Player;
    private string Text(int id) => Services.Tables.GetLocaliztionText(id);

    /// <summary>
    /// Title, preview and price are all read from the card at this moment. A card at level 3 is
    /// titled with its name followed by "Lv 3-&gt; Lv 4". Call this again to show new figures after
    /// an upgrade.
    /// </summary>
    public void SetPageWithData(ActionCard card, Action? callback)
    {
        CacheAC = card;
        Title.Value = card.Name + "Lv " + card.Level.ToString(CultureInfo.InvariantCulture) + "-> Lv " + (card.Level + 1).ToString(CultureInfo.InvariantCulture);
        Description.Value = Preview(card);
        Coin.Value = card.GetPrice().ToString(CultureInfo.InvariantCulture);
        Rune_Image.Sprite = ImageLoader.GetRuneImageByID(card.ID, Services.Tables);
        UpgradeCallback = callback;
    }

    /// <summary>The description with each level-dependent value shown with its change at the next level.</summary>
    private string Preview(ActionCard card)
    {
        // Without game data or a player character the description stays empty, while title, price
        // and picture are still filled.
        if (Player.gameData?.playerCharacter is not { } owner) return "";
        var knowledge = Player.gameData.PercentageOfKnowledge;
        // Only support runes are worked out here; every other type gets its text from the shared
        // skill description, which also needs the owner and the knowledge percentage.
        if (card.Type != RuneType.Support) return GlobalDefine.GetSkillDescription(card, owner, 1, Services.Tables, knowledge);
        if (card.RuneSupportTableDataCache is not { } support) return "";
        var format = Services.Tables.GetRuneSupportContentText(support.IntroID);
        // A support rune with no power values has nothing to compare, so its text is shown
        // unfilled. Otherwise the power at the card's level and at the next one are joined into a
        // single value for the text; at level 3 these are the powers for 3 and 4.
        return support.SkillPower.Count == 0 ? format
            : GlobalDefine.Fill(format, [GlobalDefine.CalcLevelupString(support.GetSkillPower(card.Level), support.GetSkillPower(card.Level + 1))]);
    }

    public void OnClickUpgrade()
    {
        if (CacheAC is not { } card) return;
        // This call both tries the upgrade and reports the result, so the swell and the callback
        // must stay below it.
        if (!Player.UpgradeCard(card))
        {
            Manager?.GetController<TextPopUp>(UITAG.TextPopUp)?.Show(Text(UIText.NotEnoughCoins), null, null, true, true, true);
            return;
        }
        GetComponent<Animator>()?.SetTrigger("Upgrade");
        UpgradeCallback?.Invoke();
    }

    /// <summary>The pop-up's animator: "Upgrade" swells the rune's picture once.</summary>
    private static AnimatorController UpgradeController()
    {
        // The path runs from the root, which holds the animator, through the node names given in
        // Build. Renaming or moving any of those nodes means changing this path too.
        const string rune = "Card/Rows/Picture/Rune";
        var c = new AnimatorController();
        c.AddState("Idle", new AnimationClip("Idle", 0.01f).Scale(rune, new Keyframe<Vector3>(0, Vector3.One)));
        // The scale goes from 1 to 1.15 at 0.15 seconds and back to 1 at 0.3. It ends at normal
        // size, so no transition back to "Idle" is needed.
        var upgrade = c.AddState("Upgrade", new AnimationClip("Upgrade", 0.3f).Scale(rune, new Keyframe<Vector3>(0, Vector3.One),
            new Keyframe<Vector3>(0.15f, new Vector3(1.15f, 1.15f, 1)), new Keyframe<Vector3>(0.3f, Vector3.One)));
        // Starting from any state lets the trigger work from "Idle" as well as after an earlier
        // swell.
        c.AddAnyStateTransition(upgrade).WhenTrigger("Upgrade");
        return c;
    }

    public static GameObject Build(GameObject? parent)
    {
        // Without a parent the texts come from the current runtime, so one of the two must exist.
        var tables = GameServices.Of((parent?.Runtime ?? EngineRuntime.Current)!).Tables;
        string T(int id) => tables.GetLocaliztionText(id);
        var root = UiKit.Node(parent, UITAG.Rune_Upgrade.ToString());
        var screen = root.AddComponent<UIRune_Upgrade>();
        screen.uiTag = UITAG.Rune_Upgrade;
        screen.uiType = UIType.PopUp;
        screen.isCache = true;
        UiKit.Tint(UiKit.Node(root, "Dim"), Theme.Dim, raycast: true);
        var card = UiKit.Panel(root, "Card", "UI/Popup", Place.Centred(920, 1300), raycast: true).GameObject;
        UiKit.IconButton(card, "Close", "UI/RoundButton/Close", Place.At(Place.TopRight, new(100, 100), new(-24, -24)), screen.OnPressBackButton);
        var column = UiKit.Column(card, "Rows", ProgressionScreen.TopColumn(70, 60), spacing: 28, fit: true).GameObject;
        UiKit.Label(column, "Heading", T(UIText.RuneUpgradeTitle), size: Theme.Ui.TitleSize, style: FontStyle.Bold);
        var picture = UiKit.Node(column, "Picture");
        UiKit.Prefer(picture, height: 300);
        screen.Rune_Image = UiKit.Picture(picture, "Rune", null, Place.Centred(260, 260));
        screen.Rune_Image.PreserveAspect = true;
        screen.Title = UiKit.Label(column, "Title", "", size: Theme.Ui.HeadingSize, style: FontStyle.Bold);
        screen.Description = UiKit.Label(column, "Description", "", color: Theme.MutedInk);
        UiKit.Prefer(screen.Description.GameObject, minHeight: 200);
        var price = UiKit.Row(column, "Price", spacing: 12, align: TextAnchor.MiddleCenter);
        price.ChildForceExpandWidth = false;
        UiKit.Prefer(price.GameObject, height: 80);
        UiKit.Prefer(UiKit.Label(price.GameObject, "Caption", T(UIText.RuneUpgradeCost), wrap: false).GameObject, width: 260);
        UiKit.Prefer(UiKit.Picture(price.GameObject, "CoinIcon", "UI/Icon/Coin").GameObject, width: 60, height: 60);
        screen.Coin = UiKit.Label(price.GameObject, "Coin", "", align: TextAnchor.MiddleLeft, style: FontStyle.Bold, wrap: false);
        UiKit.Prefer(screen.Coin.GameObject, width: 220);
        // The button hangs on the card and not in the column, so a longer description does not
        // push it down.
        screen.UpgradeButton = UiKit.Button(card, "Upgrade", T(UIText.Upgrade), Place.At(Place.Bottom, new(560, 140), new(0, 60)), onClick: screen.OnClickUpgrade).Button;
        root.AddComponent<Animator>().Controller = UpgradeController();
        return root;
    }
}
