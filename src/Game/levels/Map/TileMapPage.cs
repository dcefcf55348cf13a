using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Rendering;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// A developer's look at a tile map: map 1 built from its file under the camera, dragged to pan and wheeled to
/// zoom, with buttons that raise the tiles in their wave and sink them away.
/// </summary>
public sealed class TileMapPage : UIControllerBasic
{
    public const int MapId = 1;
    /// <summary>The view's size on the reference canvas, before the first layout has measured it.</summary>
    private static readonly Vector2 DefaultView = new(1080, 1820);

    public MapBuilder Builder = null!;
    public MoveCamera Camera = null!;

    /// <summary>Builds the map and fits the camera's areas around it: the rest area a margin wider, the drag area wider still.</summary>
    public bool Load(int id)
    {
        if (!Builder.LoadFromJson(id) || Builder._tileBuilders is not { Count: > 0 } tiles) return false;
        var homes = tiles.Values.Select(t => t.Home).ToList();
        var min = new Vector2(homes.Min(h => h.X), homes.Min(h => h.Y)) - new Vector2(300, 250);
        var max = new Vector2(homes.Max(h => h.X), homes.Max(h => h.Y)) + new Vector2(300, 250);
        // The rest area is never smaller than the view, so a small map rests in the middle rather than at an edge.
        var view = Builder.GameObject.RectTransform!.Rect.Size();
        if (view.X <= 0 || view.Y <= 0) view = DefaultView;
        var grow = Vector2.Max(Vector2.Zero, view - (max - min)) / 2;
        (min, max) = (min - grow, max + grow);
        Camera.origin = min;
        Camera.visibleSize = max - min;
        Camera.BounceOrigin = min - new Vector2(300, 300);
        Camera.BounceVisibleSize = max - min + new Vector2(600, 600);
        Camera.Position = Camera.targetPosition = (min + max) / 2;
        Camera.Apply();
        Builder.PlayEnterAll();
        return true;
    }

    public override void Close()
    {
        base.Close();
        GameObject.Destroy(GameObject);
    }

    /// <summary>Opens the page over the screens and builds map 1 on it.</summary>
    public static TileMapPage Open(UIManager ui)
    {
        var page = Build(ui.GameObject);
        page.Services = ui.Services;
        page.Show();
        page.Load(MapId);
        return page;
    }

    public static TileMapPage Build(GameObject parent)
    {
        var root = UiKit.Node(parent, "TileMap");
        var page = root.AddComponent<TileMapPage>();
        page.uiType = UIType.PopUp;
        UiKit.Tint(root, Theme.TileMapGround, raycast: true);
        var tables = GameServices.Of(root.Runtime).Tables;
        var view = UiKit.Node(root, "View", Place.Inset(top: 260, bottom: 260));
        UiKit.Tint(view, Theme.Invisible, raycast: true);
        view.AddComponent<RectMask2D>();
        var map = UiKit.Node(view, "MapRoot", Place.At(Place.Centre, Vector2.Zero));
        page.Builder = view.AddComponent<MapBuilder>();
        page.Builder.MapRoot = map;
        page.Camera = view.AddComponent<MoveCamera>();
        page.Camera.target = map.RectTransform!;
        UiKit.Label(root, "Title", tables.GetLocaliztionText(UIText.TileMap), Place.TopBand(120, 120), size: Theme.Ui.TitleSize,
            color: Theme.White, style: FontStyle.Bold);
        UiKit.IconButton(root, "Close", "UI/RoundButton/Close", Place.At(Place.TopRight, new(110, 110), new(-40, -125), Place.TopRight), page.Close);
        UiKit.Button(root, "Rise", tables.GetLocaliztionText(UIText.RaiseTheTiles), Place.At(Place.Bottom, new(420, 130), new(-230, 80), Place.Bottom),
            onClick: page.Builder.PlayEnterAll, textSize: 44);
        UiKit.Button(root, "Sink", tables.GetLocaliztionText(UIText.SinkTheTiles), Place.At(Place.Bottom, new(420, 130), new(230, 80), Place.Bottom),
            sprite: Theme.Ui.SecondaryButtonSprite, onClick: page.Builder.PlayExitAll, textSize: 44, textColor: Theme.Ink);
        return page;
    }
}
