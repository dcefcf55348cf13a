using System.Collections;
using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Platform;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>
/// Builds a map file into tiles under <see cref="MapRoot"/>: each tile's ground, the object of its function and,
/// for fights and encounters, a viewer banner, with the scenery around the grid. The entrance tile lands on the
/// origin. A missing map file, ground, object or scenery piece is logged and left out.
/// </summary>
public sealed class MapBuilder : Behaviour
{
    /// <summary>Canvas units per map unit across and up: a tile's diamond is 270 wide and 140 high.</summary>
    public const float UnitX = 50, UnitY = 35;

    public GameObject? MapRoot;
    public MapData? CurrentMapData;
    public int Origin_X, Origin_Y;
    public Dictionary<int, TileBuilder>? _tileBuilders;
    public Dictionary<int, TileData>? _datas;
    private readonly Dictionary<GameObject, float> _sceneryDepth = [];

    public static int CoordinateToTag(int x, int y) => y + x * 1000 + 1001000;

    /// <summary>A tile's place on the map, in map units (the third value orders depth).</summary>
    public static Vector3 GetTilePosition(int x, int y) => new(2.7f * x - 2.7f * y, 2f * x + 2f * y, 2f * x + 2f * y);

    public static Vector2 ToCanvas(Vector3 p) => new(p.X * UnitX, p.Y * UnitY);

    public static int Distance(int x1, int y1, int x2, int y2) => Math.Abs(x1 - x2) + Math.Abs(y1 - y2);

    public void setOrigin(int x, int y) => (Origin_X, Origin_Y) = (x, y);

    public bool LoadFromJson(int id)
    {
        MapTemplates.Register();
        DestroyMap();
        if (MapRoot is null || MapData.LoadMapDataFromJson(Runtime, id) is not { } data) return false;
        CurrentMapData = data;
        _tileBuilders = [];
        _datas = [];
        ShiftToOrigin();
        var random = Runtime.Services.Random;
        // Built in file order: the viewer draws follow it, and so does the builders' order the entrance is found in.
        foreach (var tile in data.tiles)
        {
            var key = CoordinateToTag(tile.Coordinate_X, tile.Coordinate_Y);
            _datas[key] = tile;
            tile.Viewer = DrawViewer(tile.tileFunctionType, random);
            var go = UiKit.Node(MapRoot, "Tile", Place.At(Place.Centre, Vector2.Zero));
            var builder = go.AddComponent<TileBuilder>();
            builder.tileData = tile;
            _tileBuilders[key] = builder;
            builder.BuildTileView();
        }
        CreateBackgroundObject();
        return true;
    }

    /// <summary>Fights and encounters carry a viewer banner: 10 half the time, then rarer and larger numbers.</summary>
    public static int DrawViewer(TileFunctionType kind, IRandomSource random)
    {
        if (kind is not (TileFunctionType.Battle or TileFunctionType.Encounter)) return 0;
        if (random.Value < 0.5f) return 10;
        if (random.Value < 0.4f) return 20;
        if (random.Value < 0.3f) return 23;
        if (random.Value < 0.2f) return 31;
        if (random.Value < 0.1f) return 42;
        return 0;
    }

    public void ShiftToOrigin()
    {
        if (CurrentMapData?.tiles.LastOrDefault(t => t.tileFunctionType == TileFunctionType.Enter) is not { } enter) return;
        var (dx, dy) = (Origin_X - enter.Coordinate_X, Origin_Y - enter.Coordinate_Y);
        foreach (var tile in CurrentMapData.tiles)
        {
            tile.Coordinate_X += dx;
            tile.Coordinate_Y += dy;
        }
    }

    /// <summary>The scenery; a name without its position (a short position list) is logged and left out.</summary>
    public void CreateBackgroundObject()
    {
        if (CurrentMapData is not { } data || MapRoot is null) return;
        var origin = GetTilePosition(Origin_X, Origin_Y);
        for (var i = 0; i < data.BackgoundObjectName.Count; i++)
        {
            var name = data.BackgoundObjectName[i];
            if (i >= data.BackgoundPosition.Count)
            {
                Log.Warning(name + ",Background object has no position!");
                continue;
            }
            var made = Runtime.Resources.Instantiate("Prefabs/Map/BackgroundObject/" + name, MapRoot);
            if (made is null)
            {
                Log.Warning(name + ",Background object is missing!");
                continue;
            }
            var place = origin + data.BackgoundPosition[i].ToVector();
            made.RectTransform!.AnchoredPosition = ToCanvas(place);
            _sceneryDepth[made] = place.Z;
        }
        StackByDepth();
    }

    /// <summary>
    /// Draws the map from the back: the larger a piece's depth (a tile's x + y, scenery by its own), the earlier,
    /// so nearer tiles and scenery stand in front; at equal depth the scenery stands behind the tile, and among
    /// equals the file's order holds. Anything else under the root stays in front, in its order.
    /// </summary>
    private void StackByDepth()
    {
        if (MapRoot is null) return;
        float? Depth(GameObject piece) => piece.GetComponent<TileBuilder>() is { tileData: { } tile }
            ? GetTilePosition(tile.Coordinate_X, tile.Coordinate_Y).Z
            : _sceneryDepth.TryGetValue(piece, out var z) ? z : null;
        var order = MapRoot.Children.Select((piece, index) => (piece, depth: Depth(piece), index))
            .OrderBy(p => p.depth is null)
            .ThenByDescending(p => p.depth ?? 0)
            .ThenBy(p => p.piece.GetComponent<TileBuilder>() is null ? 0 : 1)
            .ThenBy(p => p.index)
            .Select(p => p.piece).ToList();
        foreach (var piece in order) piece.SetAsLastSibling();
    }

    public void DestroyMap()
    {
        if (MapRoot is null)
        {
            Log.Error("MapRoot is not assigned");
            return;
        }
        UiKit.ClearChildren(MapRoot);
        _sceneryDepth.Clear();
        CurrentMapData = null;
        _tileBuilders = null;
        _datas = null;
    }

    public void NormalizeAll()
    {
        if (MapRoot is null) return;
        foreach (var builder in MapRoot.GetComponentsInChildren<TileBuilder>()) builder.BuildTileView();
    }

    /// <summary>The authoring save, into the resources folder of the application's own folder.</summary>
    public bool SaveToJson()
    {
        if (CurrentMapData is { } data) return MapData.SaveMapDataToJson(data, AppContext.BaseDirectory);
        // No map loaded: nothing to write, and the save would read a map number that is not there.
        Log.Error("Map file not written: no map loaded");
        return false;
    }

    public TileData? GetTileData(int tag) => _datas?.GetValueOrDefault(tag);

    public TileBuilder? GetTileBuilder(int tag) => _tileBuilders?.GetValueOrDefault(tag);

    public TileBuilder? GetEnterTile()
    {
        var enter = _tileBuilders?.Values.FirstOrDefault(b => b.tileData.tileFunctionType == TileFunctionType.Enter);
        if (enter is null) Log.Error("Map :" + CurrentMapData?.MapID + "Enter tile missing!!");
        return enter;
    }

    /// <summary>Every tile rises from below, in a wave spreading from the origin.</summary>
    public void PlayEnterAll()
    {
        if (_tileBuilders is null) return;
        foreach (var b in _tileBuilders.Values) b.PlayEnter(Origin_X, Origin_Y);
    }

    public void PlayExitAll()
    {
        if (_tileBuilders is null) return;
        foreach (var b in _tileBuilders.Values) b.PlayExit();
    }
}

/// <summary>One tile's views: its ground, its function's object and its viewer banner.</summary>
public sealed class TileBuilder : Behaviour
{
    public TileData tileData = null!;
    public GameObject? groundView, objectView, ViewerBannerView;

    private static readonly Dictionary<TileFunctionType, string> Objects = new()
    {
        [TileFunctionType.Exit] = "Guideboard_001", [TileFunctionType.Store] = "House_001", [TileFunctionType.Battle] = "Dragon_002",
        [TileFunctionType.Newsfeed] = "Message_001", [TileFunctionType.Chest] = "Chest_001", [TileFunctionType.Heal] = "Food_001",
        [TileFunctionType.Encounter] = "Message_001",
    };

    private static readonly Dictionary<int, string> Banners = new()
    {
        [10] = "Map/TileObject/Viewer001", [20] = "Map/TileObject/Viewer002", [23] = "Map/TileObject/Viewer003",
        [31] = "Map/TileObject/Viewer004", [42] = "Map/TileObject/Viewer005",
    };

    public Vector2 Home => MapBuilder.ToCanvas(MapBuilder.GetTilePosition(tileData.Coordinate_X, tileData.Coordinate_Y));

    public void BuildTileView()
    {
        DestroyView();
        BuildGround();
        BuildObject();
        BuildViewerBanner();
        NormalizePosition();
        NormalizeName();
    }

    public void DestroyView()
    {
        DestroyGroundView();
        DestroyObjectView();
    }

    public void DestroyGroundView()
    {
        if (groundView is not null) GameObject.Destroy(groundView);
        groundView = null;
        ViewerBannerView = null;
    }

    public void DestroyObjectView()
    {
        if (objectView is not null) GameObject.Destroy(objectView);
        objectView = null;
    }

    public void BuildGround()
    {
        var resources = Runtime.Resources;
        string path;
        if (tileData.groundViewType == GroundViewType.FileName) path = "Prefabs/Map/Tiles/" + tileData.GroundViewName;
        else
        {
            var name = "Prefabs/Map/Tiles/" + tileData.groundViewType + "_{0:000}";
            var count = 0;
            while (resources.HasTemplate(string.Format(name, count + 1))) count++;
            path = string.Format(name, count == 0 ? 1 : Runtime.Services.Random.Range(1, count + 1));
        }
        groundView = resources.HasTemplate(path) ? resources.Instantiate(path, GameObject) : null;
    }

    public void SyncObjectName() => tileData.ObjectName = Objects.GetValueOrDefault(tileData.tileFunctionType, "");

    public void BuildObject()
    {
        SyncObjectName();
        if (tileData.ObjectName.Length == 0) return;
        var path = "Prefabs/Map/Object/" + tileData.ObjectName;
        if (!Runtime.Resources.HasTemplate(path))
        {
            Log.Error("Prefabs not exist in Name: " + tileData.ObjectName);
            return;
        }
        // A tile without a ground has no point for its object: none is made.
        if (Point("ObjectPoint") is not { } point) return;
        objectView = Runtime.Resources.Instantiate(path, point);
        if (objectView?.RectTransform is { } placed) placed.AnchoredPosition = Vector2.Zero;
    }

    private GameObject? Point(string name) => groundView?.Name == name ? groundView
        : groundView?.GetComponentsInChildren<RectTransform>().Select(r => r.GameObject).FirstOrDefault(g => g.Name == name);

    /// <summary>Map units the viewer banner stands above the point it hangs on.</summary>
    public const float BannerRise = 2;

    public void BuildViewerBanner()
    {
        if (tileData.Viewer <= 0 || Point("ObjectPoint") is not { } point) return;
        var parent = objectView ?? point;
        // Two map units above its object; the map draws in order, so the banner, made last, stands in front.
        ViewerBannerView = UiKit.Node(parent, "ViewerBanner", Place.At(Place.Centre, new(120, 60), new(0, BannerRise * MapBuilder.UnitY)));
        if (Banners.TryGetValue(tileData.Viewer, out var sprite)) UiKit.PictureOn(ViewerBannerView, sprite);
    }

    public void NormalizePosition() => GameObject.RectTransform!.AnchoredPosition = Home;

    public void NormalizeName() => GameObject.Name = string.Format("Tile_{0:000}{1:000}", tileData.Coordinate_X, tileData.Coordinate_Y);

    public Vector2 GetHeroPoint()
    {
        if (groundView is null)
        {
            Log.Error("TileBuilder : Data not exist!");
            return Vector2.Zero;
        }
        if (Point("HeroPoint") is { } hero) return hero.RectTransform!.TransformPoint(Vector2.Zero);
        // A little above the tile's resting place, wherever a rise or a sink has it now.
        var rect = GameObject.RectTransform!;
        var rest = new Vector2(rect.LocalPosition.X, rect.LocalPosition.Y) + Home - rect.AnchoredPosition + new Vector2(0, 1.2f * MapBuilder.UnitY);
        return rect.Parent?.TransformPoint(rest) ?? rest;
    }

    /// <summary>Rises from 20 map units below into place, 0.1 s later per step of grid distance from the origin.</summary>
    public void PlayEnter(int originX, int originY)
    {
        var rect = GameObject.RectTransform!;
        rect.AnchoredPosition = Home - new Vector2(0, 20 * MapBuilder.UnitY);
        StartCoroutine(GeneralFunction.MoveTo(GameObject, rect.LocalPosition + new Vector3(0, 20 * MapBuilder.UnitY, 0),
            MapBuilder.Distance(originX, originY, tileData.Coordinate_X, tileData.Coordinate_Y) * 0.1f + 0.05f));
    }

    /// <summary>Sinks 30 map units from where it is over 0.3 s; a sink during a rise adds its steps to the rise's.</summary>
    public void PlayExit() =>
        StartCoroutine(GeneralFunction.MoveTo(GameObject, GameObject.RectTransform!.LocalPosition - new Vector3(0, 30 * MapBuilder.UnitY, 0), 0.3f));
}

/// <summary>The map pieces' templates: each a picture, the grounds with the points their object and hero stand on.</summary>
public static class MapTemplates
{
    private static int _registered;

    public static readonly string[] Grounds = ["Grass_Green", "Forest_Green", "Bush_Green"];
    public static readonly string[] ObjectNames = ["Guideboard_001", "House_001", "Dragon_002", "Message_001", "Chest_001", "Food_001"];
    public static readonly string[] Scenery = ["Tree_001", "Rock_001"];

    public static void Register()
    {
        if (Interlocked.Exchange(ref _registered, 1) == 1) return;
        foreach (var ground in Grounds)
            for (var v = 1; v <= 3; v++)
            {
                var name = $"{ground}_{v:000}";
                ResourceStore.RegisterSharedTemplate("Prefabs/Map/Tiles/" + name, parent =>
                {
                    var go = UiKit.Node(parent, name, Place.Centred(270, 200));
                    UiKit.PictureOn(go, "Map/Tiles/" + name);
                    // An object goes onto its point at no offset: the point is where the object's middle stands.
                    UiKit.Node(go, "ObjectPoint", Place.Centred(0, 0, 0, 140));
                    UiKit.Node(go, "HeroPoint", Place.Centred(0, 0, 0, 70));
                    return go;
                });
            }
        foreach (var name in ObjectNames) Picture("Prefabs/Map/Object/" + name, "Map/Object/" + name, 160, 180);
        foreach (var name in Scenery) Picture("Prefabs/Map/BackgroundObject/" + name, "Map/Background/" + name, 180, 220);
    }

    private static void Picture(string template, string sprite, float w, float h) =>
        ResourceStore.RegisterSharedTemplate(template, parent =>
        {
            var go = UiKit.Node(parent, Path.GetFileName(template), Place.Centred(w, h));
            UiKit.PictureOn(go, sprite);
            return go;
        });
}
