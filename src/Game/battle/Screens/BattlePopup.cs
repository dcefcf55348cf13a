using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// The frame shared by the battle's small pages: a canvas above the battle screen, a dimmed back that takes taps, a
/// popup card. Made under the screen manager it still sorts by its own order, so it stands over the battle canvases.
/// </summary>
public static class BattlePopup
{
    public const int SortingOrder = 30;

    public static (GameObject Canvas, GameObject Popup) Frame(GameObject? parent, string name, Vector2 size)
    {
        var canvas = GameObject.CreateUI(name, parent);
        canvas.RectTransform!.Stretch();
        var sorting = canvas.AddComponent<Canvas>();
        sorting.SortingOrder = SortingOrder;
        sorting.OverrideSorting = true;
        BattleUiKit.Picture(canvas, "Dim", CanvasScaler.ReferenceResolution, Vector2.Zero, null, Theme.BattlePopupDim, raycast: true);
        var popup = BattleUiKit.Node(canvas, "Popup", size, Vector2.Zero);
        UIKit.Sliced(popup, "UI/Popup").RaycastTarget = true;
        return (canvas, popup);
    }

    /// <summary>
    /// Builds the battle page of a tag on its own, or null when the tag is not one of the battle's pages or the
    /// host is the level run's, whose pages are the main scene's screens, fetched by tag from its screen manager.
    /// </summary>
    public static GameObject? Create(UITAG tag, IBattleScreenHost host, GameObject? parent = null) => host is LevelBattleHost ? null : tag switch
    {
        UITAG.BattlePause => BattlePause.Build(parent, host).GameObject,
        UITAG.Newbie_FirstBattle or UITAG.Newbie_SkillQueue or UITAG.Newbie_Audience => UINewbieBattle.Build(parent, host, tag).GameObject,
        UITAG.Newbie_BattleEnd => UINewbieBattleEnd.Build(parent, host, null).GameObject,
        _ => null,
    };
}
