using System.Numerics;
using OnAir.Engine;
using OnAir.Engine.Input;
using OnAir.Engine.Platform;
using OnAir.Engine.UI;

namespace OnAir.Game.Tests.Events;

/// <summary>The tile map from its file on the developer's page: its tiles, their wave, and the camera's bounds.</summary>
public class TileMapTests
{
    private static TileMapPage OpenMap(EventWorld w)
    {
        // No road reaches the map: the developer's page opens it, as the event shot driver does.
        var page = TileMapPage.Open(w.Frame.Game.Services!.ScreenManager!);
        w.P.RunSeconds(0.5f);
        return page;
    }

    [Fact]
    public void Map_one_builds_from_its_file_with_the_entrance_on_the_origin_and_each_function_its_object()
    {
        using var w = new EventWorld(new DateTime(2025, 3, 14, 12, 0, 0), developer: true);
        var page = OpenMap(w);
        w.P.RunSeconds(1.5f);
        w.Look("tile map");
        var builder = page.Builder;
        var file = MapData.LoadMapDataFromJson(w.P.Runtime, 1)!;
        Assert.Equal(file.tiles.Count, builder._tileBuilders!.Count);
        // Built in the file's order; drawn from the back (the larger x + y) to the front.
        Assert.Equal(builder.CurrentMapData!.tiles, builder._tileBuilders.Values.Select(b => b.tileData));
        var drawn = builder.MapRoot!.Children.Select(c => c.GetComponent<TileBuilder>()).OfType<TileBuilder>().Select(b => b.tileData.Coordinate_X + b.tileData.Coordinate_Y).ToList();
        Assert.Equal(drawn.OrderByDescending(d => d), drawn);
        // The scenery stands among the tiles by its depth: map 1's first tree (depth 3) before the tiles at
        // x + y = 1 (depth 2) and behind those at x + y = 2 (depth 4); at equal depth the scenery is behind.
        string Piece(GameObject c) => c.GetComponent<TileBuilder>() is { } t ? $"tile {t.tileData.Coordinate_X + t.tileData.Coordinate_Y}" : "scenery";
        var expected = file.BackgoundPosition.Select(p => (depth: p.z, piece: "scenery"))
            .Concat(builder.CurrentMapData.tiles.Select(t => (depth: 2f * (t.Coordinate_X + t.Coordinate_Y), piece: $"tile {t.Coordinate_X + t.Coordinate_Y}")))
            .OrderByDescending(p => p.depth).ThenBy(p => p.piece == "scenery" ? 0 : 1).Select(p => p.piece);
        var pieces = builder.MapRoot.Children.Select(Piece).ToList();
        Assert.Equal(expected, pieces);
        var nearestTwo = pieces.LastIndexOf("tile 2");
        Assert.Equal(["scenery", "tile 1"], pieces.Skip(nearestTwo + 1).Take(2));
        var enter = builder.GetEnterTile()!;
        Assert.Equal((0, 0), (enter.tileData.Coordinate_X, enter.tileData.Coordinate_Y));
        Assert.Same(enter, builder.GetTileBuilder(MapBuilder.CoordinateToTag(0, 0)));
        Assert.Equal("Tile_000000", enter.GameObject.Name);
        foreach (var tile in builder._tileBuilders.Values)
        {
            Assert.NotNull(tile.groundView);
            var kind = tile.tileData.tileFunctionType;
            Assert.Equal(kind is TileFunctionType.Battle ? "Dragon_002" : kind is TileFunctionType.Exit ? "Guideboard_001" : tile.tileData.ObjectName, tile.tileData.ObjectName);
            Assert.Equal(tile.tileData.ObjectName.Length > 0, tile.objectView is not null);
            if (kind is not (TileFunctionType.Battle or TileFunctionType.Encounter)) Assert.Equal(0, tile.tileData.Viewer);
            // Risen into place.
            AtHome(tile);
        }

        w.Tap("TileMap/Sink");
        w.P.RunSeconds(0.5f);
        Assert.All(builder._tileBuilders.Values, t => Assert.Equal(t.Home.Y - 30 * MapBuilder.UnitY, t.GameObject.RectTransform!.AnchoredPosition.Y, 1));
        w.Tap("TileMap/Rise");
        // The wave: the entrance is home after 0.05 s, the far corner (8 steps away) only after 0.85 s.
        var far = builder.GetTileBuilder(MapBuilder.CoordinateToTag(4, 4))!;
        w.P.RunSeconds(0.2f);
        AtHome(enter);
        Assert.NotEqual(far.Home, far.GameObject.RectTransform!.AnchoredPosition);
        w.P.RunSeconds(1);
        AtHome(far);
        w.Look("risen again");

        // Sunk while still rising: the sink's steps and the rest of the rise's add up, so the far tile ends below
        // its home rather than risen.
        w.Tap("TileMap/Rise", 0.1f);
        w.Look("rising");
        w.Tap("TileMap/Sink", 2);
        w.Look("sunk while rising");
        Assert.True(far.GameObject.RectTransform!.AnchoredPosition.Y < far.Home.Y - 20 * MapBuilder.UnitY,
            $"the far tile stands at {far.GameObject.RectTransform.AnchoredPosition}, home {far.Home}");
    }

    private static void AtHome(TileBuilder tile) =>
        Assert.True(Vector2.Distance(tile.Home, tile.GameObject.RectTransform!.AnchoredPosition) < 0.01f,
            $"{tile.GameObject.Name} at {tile.GameObject.RectTransform.AnchoredPosition}, home {tile.Home}");

    [Fact]
    public void A_drag_pans_into_the_wider_area_and_letting_go_eases_back_inside_and_the_wheel_zooms_within_its_range()
    {
        using var w = new EventWorld(new DateTime(2025, 3, 14, 12, 0, 0), developer: true);
        var page = OpenMap(w);
        w.P.RunSeconds(1);
        var camera = page.Camera;
        var rest = camera.Position;
        var view = w.Frame.Host.PositionOf(camera.GameObject);

        // A long drag to the left moves the camera right, held within the drag area while the pointer is down.
        w.Frame.Host.Press(view);
        for (var i = 1; i <= 20; i++)
        {
            w.Frame.Host.Send(new InputEvent(InputEventKind.PointerMove, Position: view - new Vector2(i * 40, 0)));
            w.P.RunFrames(1);
        }
        w.P.RunSeconds(0.5f);
        Assert.True(camera.Dragging);
        var held = camera.Position.X;
        Assert.True(held > rest.X, "the drag did not pan");
        var half = camera.GameObject.RectTransform!.Rect.Width / 2 / camera.Scale;
        Assert.True(held + half <= camera.BounceOrigin.X + camera.BounceVisibleSize.X + 0.5f, "the view left the drag area");
        w.Frame.Host.Release(view - new Vector2(800, 0));
        w.P.RunSeconds(1.5f);
        Assert.False(camera.Dragging);
        Assert.True(camera.Position.X < held, "letting go did not ease back");
        Assert.True(camera.Position.X + half <= camera.origin.X + camera.visibleSize.X + 0.5f, "the view rests outside the rest area");
        Assert.False(camera.cameraDirty);

        // The wheel zooms in; the size never goes under the rest range once the wheel stops.
        for (var i = 0; i < 30; i++) w.Frame.Host.Send(new InputEvent(InputEventKind.Wheel, Position: view, Wheel: 3));
        w.P.RunSeconds(1.5f);
        Assert.Equal(camera.cameraMinSize, camera.Size, 2);
        Assert.Equal(MoveCamera.ReferenceSize / camera.cameraMinSize, page.Builder.MapRoot!.RectTransform!.LocalScale.X, 2);
    }

    [Fact]
    public void A_pan_past_the_edge_of_the_area_carries_the_view_over_it_and_springs_back_onto_it()
    {
        using var w = new EventWorld(new DateTime(2025, 3, 14, 12, 0, 0), developer: true);
        var page = OpenMap(w);
        w.P.RunSeconds(1);
        var camera = page.Camera;
        var host = w.Frame.Host;
        var view = host.PositionOf(camera.GameObject);
        var half = camera.GameObject.RectTransform!.Rect.Width / 2 / camera.Scale;
        float Right() => camera.Position.X + half;
        var edge = camera.BounceOrigin.X + camera.BounceVisibleSize.X;

        // A long drag to the left pulls the view's right edge towards the drag area's and past it.
        var furthest = float.MinValue;
        host.Press(view);
        for (var i = 1; i <= 30; i++)
        {
            host.Send(new InputEvent(InputEventKind.PointerMove, Position: view - new Vector2(i * 40, 0)));
            w.P.RunFrames(1);
            furthest = MathF.Max(furthest, Right());
        }
        w.Look("the map pulled past its edge");
        Assert.True(furthest > edge + 1, $"the view's right edge went no further than {furthest}, the drag area's is {edge}");
        // Held still, it springs back and rests on the edge.
        w.P.RunSeconds(1);
        Assert.Equal(edge, Right(), 1);
        Assert.False(camera.cameraDirty);
        // Let go, it springs back onto the rest area's edge.
        host.Release(view - new Vector2(1200, 0));
        w.P.RunSeconds(1.5f);
        w.Look("the map sprung back");
        Assert.Equal(camera.origin.X + camera.visibleSize.X, Right(), 1);
    }

    [Fact]
    public void While_the_first_pointer_stands_over_another_element_the_camera_does_nothing_and_back_on_the_map_it_goes_on()
    {
        using var w = new EventWorld(new DateTime(2025, 3, 14, 12, 0, 0), developer: true);
        var page = OpenMap(w);
        var camera = ZoomedIn(w, page);
        var host = w.Frame.Host;
        var view = host.PositionOf(camera.GameObject);
        // A drag to the left sets a goal to the right: the camera is on its way there.
        host.Press(view);
        for (var i = 1; i <= 5; i++)
        {
            host.Send(new InputEvent(InputEventKind.PointerMove, Position: view - new Vector2(i * 20, 0)));
            w.P.RunFrames(1);
        }
        Assert.True(camera.cameraDirty);
        var goal = camera.targetPosition;
        // The pointer goes on to the page's title strip above the map's view: the camera stays where it is, and the
        // move over the strip pans nothing.
        var strip = host.PositionOf(w.P.Find("TileMap/Close")) - new Vector2(300, 0);
        host.Send(new InputEvent(InputEventKind.PointerMove, Position: strip));
        w.P.RunFrames(1);
        Assert.True(camera.FirstTouchOverElement);
        var held = camera.Position;
        host.Send(new InputEvent(InputEventKind.PointerMove, Position: strip - new Vector2(200, 0)));
        w.P.RunFrames(10);
        w.Look("a drag over the title strip");
        Assert.Equal(held, camera.Position);
        Assert.Equal(goal, camera.targetPosition);
        // Back over the map the camera goes on to its goal.
        host.Send(new InputEvent(InputEventKind.PointerMove, Position: view - new Vector2(100, 0)));
        w.P.RunFrames(1);
        Assert.False(camera.FirstTouchOverElement);
        Assert.NotEqual(held, camera.Position);
        host.Release(view - new Vector2(100, 0));
        w.P.RunSeconds(1);
    }

    /// <summary>Opens the map and zooms in with the wheel to the closest size, where the view is smaller than the map's area and can move.</summary>
    private static MoveCamera ZoomedIn(EventWorld w, TileMapPage page)
    {
        w.P.RunSeconds(1.5f);
        var camera = page.Camera;
        var view = w.Frame.Host.PositionOf(camera.GameObject);
        for (var i = 0; i < 30; i++) w.Frame.Host.Send(new InputEvent(InputEventKind.Wheel, Position: view, Wheel: 3));
        w.P.RunSeconds(1.5f);
        Assert.Equal(camera.cameraMinSize, camera.Size, 2);
        return camera;
    }

    [Fact]
    public void A_timed_follow_zooms_onto_a_tile_for_its_time_and_a_point_focus_moves_there_keeping_the_size()
    {
        using var w = new EventWorld(new DateTime(2025, 3, 14, 12, 0, 0), developer: true);
        var page = OpenMap(w);
        var camera = ZoomedIn(w, page);
        camera.targetSize = 3;
        w.P.RunSeconds(1);
        var tile = page.Builder.GetTileBuilder(MapBuilder.CoordinateToTag(3, 2))!;

        camera.CameraFocus(tile.GameObject, 2, 1);
        Assert.True(camera.isFocus());
        w.P.RunSeconds(0.9f);
        w.Look("following a tile");
        Assert.True(camera.isFocus());
        Assert.Equal(2, camera.Size, 1);
        Assert.True(Vector2.Distance(tile.Home, camera.Position) < 1, $"the camera at {camera.Position} is not on the tile at {tile.Home}");
        w.P.RunSeconds(0.2f);
        Assert.False(camera.isFocus());

        // A point: the camera goes there and keeps its size whatever size the focus names.
        var point = MapBuilder.ToCanvas(MapBuilder.GetTilePosition(1, 3));
        camera.CameraFocus(point.X, point.Y, 8, 0.5f);
        Assert.False(camera.isFocus());
        w.P.RunSeconds(1);
        w.Look("moved to a point");
        Assert.True(Vector2.Distance(point, camera.Position) < 1, $"the camera at {camera.Position} is not at {point}");
        Assert.Equal(2, camera.Size, 1);
        Assert.Equal(-camera.Position * camera.Scale, page.Builder.MapRoot!.RectTransform!.AnchoredPosition);

        // A cancelled follow forgets its size: a later timed follow naming none keeps the camera's own.
        camera.CameraFocus(tile.GameObject, 6, 1);
        camera.CancelFocus();
        camera.CameraFocus(tile.GameObject, 0, 1);
        w.P.RunSeconds(0.5f);
        w.Look("following without a size");
        Assert.False(camera.isFoucsSize);
        Assert.Equal(2, camera.Size, 1);
    }

    [Fact]
    public void An_untimed_follow_takes_the_players_drag_as_an_offset_until_the_drag_carries_it_too_far()
    {
        using var w = new EventWorld(new DateTime(2025, 3, 14, 12, 0, 0), developer: true);
        var page = OpenMap(w);
        var camera = ZoomedIn(w, page);
        var tile = page.Builder.GetTileBuilder(MapBuilder.CoordinateToTag(2, 2))!;
        camera.CameraFocus(tile.GameObject, true);
        w.P.RunSeconds(1);
        Assert.True(Vector2.Distance(tile.Home, camera.Position) < 1);

        var host = w.Frame.Host;
        var view = host.PositionOf(camera.GameObject);
        void DragLeft(float from, float to)
        {
            for (var x = from + 20; x <= to; x += 20)
            {
                host.Send(new InputEvent(InputEventKind.PointerMove, Position: view - new Vector2(x, 0)));
                w.P.RunFrames(1);
            }
        }
        using var log = new LogCapture();
        host.Press(view);
        DragLeft(0, 200);
        host.Release(view - new Vector2(200, 0));
        w.P.RunSeconds(1);
        w.Look("following with an offset");
        // Dragging left moves the view right of the tile, which it still follows.
        Assert.True(camera.isFocus());
        Assert.InRange(camera.focusOffset.X, 1, camera.FocusOffsetLimit);
        Assert.True(Vector2.Distance(tile.Home + camera.focusOffset, camera.Position) < 1);
        Assert.DoesNotContain(log.Messages(LogLevel.Info), l => l.Contains("Cancel focus"));

        host.Press(view);
        DragLeft(0, 1200);
        Assert.False(camera.isFocus());
        Assert.Contains(log.Messages(LogLevel.Info), l => l.Contains("Cancel focus"));
        host.Release(view - new Vector2(1200, 0));
        w.P.RunSeconds(1);
        w.Look("the follow let go");
    }

    [Fact]
    public void A_followed_tile_taken_off_the_map_ends_the_follow_and_the_camera_stays_where_it_was()
    {
        using var w = new EventWorld(new DateTime(2025, 3, 14, 12, 0, 0), developer: true);
        var page = OpenMap(w);
        var camera = ZoomedIn(w, page);
        var tile = page.Builder.GetTileBuilder(MapBuilder.CoordinateToTag(3, 2))!;
        camera.CameraFocus(tile.GameObject, true);
        w.P.RunSeconds(1);
        var at = camera.Position;
        GameObject.DestroyImmediate(tile.GameObject);
        w.P.RunSeconds(0.5f);
        w.Look("the followed tile gone");
        Assert.False(camera.isFocus());
        Assert.True(Vector2.Distance(at, camera.Position) < 1, $"the camera moved from {at} to {camera.Position}");
    }

    // a smooth shake eases into each tilt, so its first frame moves the view by at most its easing share
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shake_during_a_shake_adds_to_it_and_the_view_trembles_less_and_less_until_it_rests_in_place(bool smooth)
    {
        using var w = new EventWorld(new DateTime(2025, 3, 14, 12, 0, 0), developer: true);
        var page = OpenMap(w);
        w.P.RunSeconds(1.5f);
        var camera = page.Camera;
        var root = page.Builder.MapRoot!.RectTransform!;
        camera.ShakeCamera(2, 1, smooth);
        camera.ShakeCamera(2, 1, smooth);
        // One shake of both amounts and durations; the first call's shake has already taken its first frame.
        Assert.Equal((4f, 4f, true), (camera.shakeAmount, camera.startAmount, camera.isShaking));
        Assert.InRange(camera.shakeDuration, 2 - 1 / 60f - 1e-4f, 2);
        Assert.Equal(camera.shakeDuration, camera.startDuration);

        // At most the summed amount of tilt about both axes, in the map's scale.
        var bound = 4 * MoveCamera.ShakeUnitsPerDegree * MathF.Sqrt(2) * camera.Scale;
        float Trembling() => Vector2.Distance(root.AnchoredPosition, -camera.Position * camera.Scale);
        w.P.RunFrames(1);
        Assert.InRange(Trembling(), 0, smooth ? bound * 5 / 60f + 0.01f : bound);
        var early = 0f;
        for (var i = 0; i < 30; i++)
        {
            w.P.RunFrames(1);
            early = MathF.Max(early, Trembling());
            Assert.InRange(Trembling(), 0, bound);
        }
        w.Look("shaking");
        w.P.RunSeconds(3);
        var late = 0f;
        for (var i = 0; i < 30; i++)
        {
            w.P.RunFrames(1);
            late = MathF.Max(late, Trembling());
        }
        Assert.True(early > 0 && late < early / 3, $"the shake did not fade: {early} early, {late} late");
        // The duration falls by a sixtieth of itself a frame: 2 s of shake die under 0.01 after about 5.3 s.
        Assert.True(camera.isShaking);
        w.P.RunSeconds(1.5f);
        Assert.False(camera.isShaking);
        Assert.Equal(-camera.Position * camera.Scale, root.AnchoredPosition);
        w.Look("shake over");
    }

    /// <summary>Every draw is the middle of the upper half, so each tilt is half the amount about both axes.</summary>
    private sealed class HalfRandom : IRandomSource
    {
        public int Range(int min, int max) => min;
        public float Range(float min, float max) => min + (max - min) * 0.75f;
        public float Value => 0.75f;
    }

    [Fact]
    public void Each_tilt_of_a_shake_takes_the_amount_the_frame_before_left()
    {
        using var w = new EventWorld(new DateTime(2025, 3, 14, 12, 0, 0), developer: true);
        var page = OpenMap(w);
        w.P.RunSeconds(1.5f);
        var camera = page.Camera;
        w.Frame.Host.Services.Random = new HalfRandom();
        camera.ShakeCamera(2, 1, false);
        for (var i = 0; i < 20; i++)
        {
            var before = camera.shakeAmount;
            w.P.RunFrames(1);
            Assert.True(camera.shakeAmount < before, "the amount did not fade");
            Assert.Equal(new Vector2(before / 2, before / 2), camera.ShakeRotation);
        }
        w.Look("shaking");
    }

    [Fact]
    public void The_hero_token_on_the_map_moves_the_map_camera_to_the_tile_it_hops_to()
    {
        using var w = new EventWorld(new DateTime(2025, 3, 14, 12, 0, 0), developer: true);
        var page = OpenMap(w);
        var camera = ZoomedIn(w, page);
        var token = new GameObject("Hero", page.Builder.MapRoot);
        var hero = token.AddComponent<HeroView>();
        hero.SetHeroByCoordinate(1, 1);
        var target = HeroView.TilePosition(2, 1);
        hero.MoveHeroToCoordinate(2, 1, target.X, target.Y, target.Z);
        Assert.Same(camera, hero.MapCamera);
        var point = MapBuilder.ToCanvas(new Vector3(2.7f, 9, 0));
        Assert.Equal(point, camera.targetPosition);
        Assert.False(camera.isFocus());
        w.P.RunSeconds(1);
        w.Look("camera over the hero's tile");
        Assert.True(Vector2.Distance(point, camera.Position) < 1, $"the camera at {camera.Position} is not at {point}");
    }

    [Fact]
    public void A_missing_map_file_and_a_short_scenery_list_are_logged_and_left_out()
    {
        using var w = new EventWorld(new DateTime(2025, 3, 14, 12, 0, 0), developer: true);
        var page = OpenMap(w);
        Assert.False(page.Builder.LoadFromJson(999));
        Assert.Null(page.Builder.CurrentMapData);
        Assert.True(page.Builder.LoadFromJson(1));
        var data = page.Builder.CurrentMapData!;
        data.BackgoundObjectName.Add("Tree_001");
        var before = page.Builder.MapRoot!.ChildCount;
        page.Builder.CreateBackgroundObject();
        // Only the named pieces with a position are placed again; the extra name has none.
        Assert.Equal(before + data.BackgoundPosition.Count, page.Builder.MapRoot.ChildCount);
    }

    [Fact]
    public void Normalizing_rebuilds_every_tile_destroying_empties_the_root_at_once_and_a_save_without_a_map_is_logged()
    {
        using var w = new EventWorld(new DateTime(2025, 3, 14, 12, 0, 0), developer: true);
        var page = OpenMap(w);
        w.P.RunSeconds(1.5f);
        var builder = page.Builder;
        var tile = builder.GetTileBuilder(MapBuilder.CoordinateToTag(3, 2))!;
        var ground = tile.groundView;
        tile.GameObject.RectTransform!.AnchoredPosition += new Vector2(40, 40);
        tile.GameObject.Name = "moved";
        builder.NormalizeAll();
        Assert.NotSame(ground, tile.groundView);
        AtHome(tile);
        Assert.Equal("Tile_003002", tile.GameObject.Name);
        w.P.RunFrames(1);
        w.Look("normalized");

        builder.DestroyMap();
        Assert.Equal(0, builder.MapRoot!.ChildCount);
        Assert.Null(builder.CurrentMapData);
        using var log = new LogCapture();
        Assert.False(builder.SaveToJson());
        Assert.Contains(log.Messages(LogLevel.Error), l => l.Contains("Map file not written"));
        w.P.RunFrames(1);
        w.Look("map destroyed");
    }

    /// <summary>A camera over a 400-unit view and its map (placed at mapAt before the camera's first frame), held inside an area.</summary>
    /// <summary>A camera over an area far wider than its view, with one size range at rest and while pinching, settled.</summary>
    private static MoveCamera WideCamera(Engine.Testing.HeadlessHost host, float minSize, float maxSize)
    {
        host.Runtime.MakeCurrent();
        var (camera, _) = BareCamera(new Vector2(-5000, -5000), new Vector2(10000, 10000));
        camera.cameraMinSize = camera.BounceCameraMinSize = minSize;
        camera.cameraMaxSize = camera.BounceCameraMaxSize = maxSize;
        host.RunFrames(2);
        return camera;
    }

    private static (MoveCamera Camera, GameObject Map) BareCamera(Vector2 corner, Vector2 size, Vector2 mapAt = default)
    {
        var canvas = UiKit.Canvas();
        var view = UiKit.Node(canvas, "View", Place.At(Place.Centre, new Vector2(400, 400)));
        var map = UiKit.Node(view, "Map", Place.At(Place.Centre, Vector2.Zero));
        map.RectTransform!.AnchoredPosition = mapAt;
        var camera = view.AddComponent<MoveCamera>();
        camera.target = map.RectTransform;
        camera.origin = camera.BounceOrigin = corner;
        camera.visibleSize = camera.BounceVisibleSize = size;
        return (camera, map);
    }

    [Fact]
    public void A_camera_over_a_map_placed_before_its_first_frame_takes_that_place_as_its_goal_and_holds_still()
    {
        using var host = new Engine.Testing.HeadlessHost();
        host.Runtime.MakeCurrent();
        var (camera, map) = BareCamera(new Vector2(-2000, -2000), new Vector2(4000, 4000), new Vector2(100, -50));
        host.RunFrames(10);
        Assert.Equal(new Vector2(-100, 50), camera.targetPosition);
        Assert.Equal(new Vector2(100, -50), map.RectTransform!.AnchoredPosition);
        Assert.False(camera.cameraDirty);
    }

    // A view 400 units wide and high at its start: over an area narrower than it both corrections apply and the
    // right (top) one wins, so the view's right (top) edge lands on the area's; over a wide area only the left
    // (bottom) one; over one holding the view none.
    [Theory]
    [InlineData(-50, 100, -150)]
    [InlineData(-50, 4000, 150)]
    [InlineData(-2000, 4000, 0)]
    public void Over_an_area_narrower_than_the_view_the_right_and_top_corrections_win(float corner, float width, float goal)
    {
        using var host = new Engine.Testing.HeadlessHost();
        host.Runtime.MakeCurrent();
        var (camera, _) = BareCamera(new Vector2(corner, corner), new Vector2(width, width));
        host.RunFrames(2);
        Assert.Equal(1, camera.Scale, 3);
        Assert.Equal(new Vector2(goal, goal), camera.targetPosition);
    }

    [Fact]
    public void The_layers_are_placed_once_per_physics_step_a_layer_at_no_distance_left_in_place_at_no_size_and_the_others_keep_their_parallax()
    {
        using var host = new Engine.Testing.HeadlessHost();
        host.Runtime.MakeCurrent();
        var canvas = UiKit.Canvas();
        var manager = canvas.AddComponent<PerspectiveManager>();
        var layers = Enumerable.Range(0, 5).Select(i => UiKit.Node(canvas, "Layer" + i).RectTransform!).ToArray();
        manager.Layers = layers;
        manager.Distances = [10, 20, 0, 40, 50];
        manager.xOffset = 4;
        // A frame of a sixtieth of a second is short of the 0.02 s step; the second frame passes it.
        host.RunFrames(1);
        Assert.Equal(Vector2.Zero, layers[0].AnchoredPosition);
        host.RunFrames(1);
        Assert.Equal(Vector2.Zero, layers[2].AnchoredPosition);
        // Its scale is its distance over a tenth of a thousandth: nothing.
        Assert.Equal(new Vector3(0, 0, 1), layers[2].LocalScale);
        Assert.Equal(4, layers[0].AnchoredPosition.X, 3);
        Assert.Equal(2, layers[1].AnchoredPosition.X, 3);
        Assert.All(layers, l => Assert.False(float.IsNaN(l.AnchoredPosition.X) || float.IsInfinity(l.LocalScale.X)));
    }

    // the front layer's distance, the camera's z offset; the back layer (distance 50) is checked
    [Theory]
    [InlineData(10f, 0f, 0.2f, 1f)]
    [InlineData(10f, 25f, 0.2f, 2f)]
    [InlineData(10f, 50f, 0.2f, 500000f)]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(0f, 49f, 0f, 50f)]
    public void Each_named_layer_takes_its_share_of_the_offset_by_its_distance_and_grows_as_the_camera_nears_it(float front, float zOffset, float share, float scale)
    {
        using var host = new Engine.Testing.HeadlessHost();
        host.Runtime.MakeCurrent();
        var canvas = UiKit.Canvas();
        var manager = canvas.AddComponent<PerspectiveManager>();
        RectTransform Layer(string name) => UiKit.Node(canvas, name).RectTransform!;
        manager.Front0 = Layer("Front0");
        manager.Front1 = Layer("Front1");
        manager.Main = Layer("Main");
        manager.Back0 = Layer("Back0");
        manager.Back1 = Layer("Back1");
        manager.Front0.AnchoredPosition = manager.Back1.AnchoredPosition = new Vector2(7, 7);
        (manager.cameraToFront0, manager.cameraToFront1, manager.cameraToMain, manager.cameraToBack0, manager.cameraToBack1) = (front, 20, 30, 40, 50);
        manager.xOffset = 10;
        manager.yOffset = -5;
        manager.zOffset = zOffset;
        host.RunFrames(2);
        Assert.Equal(10 * share, manager.Back1.AnchoredPosition.X, 3);
        Assert.Equal(-5 * share, manager.Back1.AnchoredPosition.Y, 3);
        Assert.InRange(manager.Back1.LocalScale.X, scale * 0.999f, scale * 1.001f);
        Assert.Equal(manager.Back1.LocalScale.X, manager.Back1.LocalScale.Y);
        Assert.Equal(1, manager.Back1.LocalScale.Z);
        // A front layer at no distance stays put at no size (0 over the camera's z offset or a tenth of a
        // thousandth); one further off moves by the whole offset.
        if (front == 0) Assert.Equal((new Vector2(7, 7), 0f, 0f), (manager.Front0.AnchoredPosition, manager.Front0.LocalScale.X, manager.Front0.LocalScale.Y));
        else Assert.Equal(10, manager.Front0.AnchoredPosition.X, 3);
    }

    // The camera's turn about x shifts the layers across, its turn about y up and down: the front layer by
    // 10 ÷ 0.15425146 × sin 30° ÷ 0.8660254 = 37.43, the back layer (five times as far) by a fifth of it.
    [Theory]
    [InlineData(30f, 0f)]
    [InlineData(0f, 30f)]
    [InlineData(-30f, 30f)]
    public void A_turned_camera_shifts_the_layers_across_by_its_x_turn_and_up_by_its_y_turn(float xRotate, float yRotate)
    {
        using var host = new Engine.Testing.HeadlessHost();
        host.Runtime.MakeCurrent();
        var canvas = UiKit.Canvas();
        var manager = canvas.AddComponent<PerspectiveManager>();
        manager.Layers = Enumerable.Range(0, 5).Select(i => UiKit.Node(canvas, "Layer" + i).RectTransform!).ToArray();
        manager.Distances = [10, 20, 30, 40, 50];
        (manager.xRotate, manager.yRotate) = (xRotate, yRotate);
        host.RunFrames(2);
        var shift = new Vector2(MathF.Sign(xRotate), MathF.Sign(yRotate)) * 37.43f;
        Assert.Equal(shift.X, manager.Front0!.AnchoredPosition.X, 2);
        Assert.Equal(shift.Y, manager.Front0.AnchoredPosition.Y, 2);
        Assert.Equal(shift.X / 5, manager.Back1!.AnchoredPosition.X, 2);
        Assert.Equal(shift.Y / 5, manager.Back1.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void An_authoring_save_writes_every_key_in_order_over_the_maps_file_in_the_applications_resources()
    {
        using var w = new EventWorld(new DateTime(2025, 3, 14, 12, 0, 0), developer: true);
        var data = MapData.LoadMapDataFromJson(w.P.Runtime, 1)!;
        var folder = Path.Combine(w.Frame.Folder, "app");
        Assert.True(MapData.SaveMapDataToJson(data, folder + "/"));
        var written = Path.Combine(folder, "Resources", "Json", "Map_00001.json");
        var text = File.ReadAllText(written);
        Assert.StartsWith("{\"MapID\":1,\"tiles\":[{\"Coordinate_X\":", text);
        var tile = System.Text.Json.JsonDocument.Parse(text).RootElement.GetProperty("tiles")[0];
        Assert.Equal(["Coordinate_X", "Coordinate_Y", "tileFunctionType", "groundViewType", "GroundViewName", "ObjectName", "Parameter", "Viewer", "isTileFunctionDone"],
            tile.EnumerateObject().Select(p => p.Name));
        Assert.Equal(System.Text.Json.JsonValueKind.Number, tile.GetProperty("groundViewType").ValueKind);
        Assert.DoesNotContain("SkillShops", text);
        Assert.Equal(data.tiles.Count, System.Text.Json.JsonDocument.Parse(text).RootElement.GetProperty("tiles").GetArrayLength());
    }

    [Fact]
    public void The_entrance_lands_on_the_origin_and_every_tile_moves_with_it()
    {
        using var host = new Engine.Testing.HeadlessHost();
        host.Runtime.MakeCurrent();
        var canvas = UiKit.Canvas();
        var builder = UiKit.Node(canvas, "Map").AddComponent<MapBuilder>();
        builder.CurrentMapData = new MapData
        {
            tiles =
            [
                new TileData { Coordinate_X = 1, Coordinate_Y = 1, tileFunctionType = TileFunctionType.Enter },
                new TileData { Coordinate_X = 4, Coordinate_Y = 0, tileFunctionType = TileFunctionType.Battle },
                new TileData { Coordinate_X = 2, Coordinate_Y = 3, tileFunctionType = TileFunctionType.Enter },
            ],
        };
        builder.setOrigin(5, 5);
        builder.ShiftToOrigin();
        // The last entrance decides: (2, 3) goes to (5, 5), so every tile moves by (3, 2).
        Assert.Equal([(4, 3), (7, 2), (5, 5)], builder.CurrentMapData.tiles.Select(t => (t.Coordinate_X, t.Coordinate_Y)));
        Assert.Equal(5 + 5 * 1000 + 1001000, MapBuilder.CoordinateToTag(5, 5));
        var tile = UiKit.Node(canvas, "Tile").AddComponent<TileBuilder>();
        tile.tileData = builder.CurrentMapData.tiles[2];
        tile.NormalizeName();
        tile.NormalizePosition();
        Assert.Equal("Tile_005005", tile.GameObject.Name);
        Assert.Equal(new Vector3(0, 20, 20), MapBuilder.GetTilePosition(5, 5));
        Assert.Equal(MapBuilder.ToCanvas(new Vector3(0, 20, 20)), tile.GameObject.RectTransform!.AnchoredPosition);

        // Without an entrance nothing moves.
        builder.CurrentMapData.tiles.RemoveAll(t => t.tileFunctionType == TileFunctionType.Enter);
        builder.ShiftToOrigin();
        Assert.Equal((7, 2), (builder.CurrentMapData.tiles[0].Coordinate_X, builder.CurrentMapData.tiles[0].Coordinate_Y));
    }

    /// <summary>A tile of the map's templates built on a fresh canvas.</summary>
    private static TileBuilder Tile(Engine.Testing.HeadlessHost host, TileData data)
    {
        host.Runtime.MakeCurrent();
        MapTemplates.Register();
        var tile = UiKit.Node(UiKit.Canvas(), "Tile").AddComponent<TileBuilder>();
        tile.tileData = data;
        tile.BuildTileView();
        host.RunFrames();
        return tile;
    }

    [Fact]
    public void Each_rebuild_draws_one_of_the_grounds_variants_anew()
    {
        using var host = new Engine.Testing.HeadlessHost();
        var tile = Tile(host, new TileData { Coordinate_X = 1, Coordinate_Y = 2, groundViewType = GroundViewType.Grass_Green, tileFunctionType = TileFunctionType.Chest });
        var seen = new HashSet<string>();
        for (var i = 0; i < 40; i++)
        {
            tile.BuildTileView();
            host.RunFrames();
            seen.Add(tile.groundView!.Name);
            Assert.Equal("Chest_001", tile.objectView!.Name);
        }
        Assert.Equal(["Grass_Green_001", "Grass_Green_002", "Grass_Green_003"], seen.Order());
        // Each rebuild leaves one ground and one object on the tile.
        Assert.Single(tile.GameObject.Children, c => c.Name.StartsWith("Grass_Green", StringComparison.Ordinal));
    }

    // A ground without its template: no ground, object or banner, the tile still placed and named. A ground without
    // an "ObjectPoint": no object and no banner. With both, the banner hangs on the object.
    [Theory]
    [InlineData("Missing_Ground", false, false)]
    [InlineData("Bare_Ground", true, false)]
    [InlineData("Grass_Green_002", true, true)]
    public void A_tile_has_its_object_and_banner_only_on_a_ground_with_an_object_point(string ground, bool grounded, bool pointed)
    {
        using var host = new Engine.Testing.HeadlessHost();
        host.Runtime.MakeCurrent();
        // A ground picture with no point for an object.
        ResourceStore.RegisterSharedTemplate("Prefabs/Map/Tiles/Bare_Ground", parent => UiKit.Node(parent, "Bare_Ground", Place.Centred(270, 200)));
        using var log = new LogCapture();
        var tile = Tile(host, new TileData
        {
            Coordinate_X = 3, Coordinate_Y = 12, groundViewType = GroundViewType.FileName, GroundViewName = ground,
            tileFunctionType = TileFunctionType.Battle, Viewer = 20,
        });
        Assert.Equal(grounded, tile.groundView is not null);
        Assert.Equal(pointed, tile.objectView is not null);
        Assert.Equal(pointed, tile.ViewerBannerView is not null);
        if (pointed)
        {
            // The object goes onto the ground's point at no offset.
            Assert.Same(tile.groundView!.FindChild("ObjectPoint"), tile.objectView!.Parent);
            Assert.Equal(Vector2.Zero, tile.objectView.RectTransform!.AnchoredPosition);
            Assert.Same(tile.objectView, tile.ViewerBannerView!.Parent);
            // Two map units up: 70 canvas units at 35 a unit.
            Assert.Equal(new Vector2(0, 70), tile.ViewerBannerView.RectTransform!.AnchoredPosition);
            Assert.Equal("Map/TileObject/Viewer002", tile.ViewerBannerView.GetComponent<Image>()!.Sprite!.Name);
        }
        Assert.Equal("Dragon_002", tile.tileData.ObjectName);
        Assert.Equal("Tile_003012", tile.GameObject.Name);
        Assert.Equal(tile.Home, tile.GameObject.RectTransform!.AnchoredPosition);
        // The object's template exists: nothing is logged for it, with or without a ground.
        Assert.DoesNotContain(log.Messages(LogLevel.Error), m => m.StartsWith("Prefabs not exist", StringComparison.Ordinal));
    }

    // The hero stands on the ground's "HeroPoint", which rises and sinks with its tile; a ground without one puts
    // the hero 1.2 map units (42 canvas units at 35 a unit) above the tile's resting place, even while it has sunk.
    [Theory]
    [InlineData("Grass_Green_001", true, false)]
    [InlineData("Grass_Green_001", true, true)]
    [InlineData("Bare_Ground", false, false)]
    [InlineData("Bare_Ground", false, true)]
    public void The_hero_stands_on_the_grounds_hero_point_or_else_a_little_above_the_tiles_resting_place(string ground, bool pointed, bool sunk)
    {
        using var host = new Engine.Testing.HeadlessHost();
        host.Runtime.MakeCurrent();
        ResourceStore.RegisterSharedTemplate("Prefabs/Map/Tiles/Bare_Ground", parent => UiKit.Node(parent, "Bare_Ground", Place.Centred(270, 200)));
        var tile = Tile(host, new TileData { Coordinate_X = 2, Coordinate_Y = 1, groundViewType = GroundViewType.FileName, GroundViewName = ground });
        var rect = tile.GameObject.RectTransform!;
        Assert.Equal(tile.Home, rect.AnchoredPosition);
        var above = rect.TransformPoint(new Vector2(0, 42));
        if (sunk) rect.AnchoredPosition -= new Vector2(0, 30 * MapBuilder.UnitY);
        var expected = pointed ? tile.groundView!.FindChild("HeroPoint")!.RectTransform!.TransformPoint(Vector2.Zero) : above;
        var hero = tile.GetHeroPoint();
        Assert.Equal(expected.X, hero.X, 3);
        Assert.Equal(expected.Y, hero.Y, 3);
        if (pointed) Assert.NotEqual(rect.TransformPoint(new Vector2(0, 42)), expected);
    }

    // the uniform draws in order, the banner value
    [Theory]
    [InlineData(new[] { 0.49f }, 10)]
    [InlineData(new[] { 0.5f, 0.39f }, 20)]
    [InlineData(new[] { 0.5f, 0.4f, 0.29f }, 23)]
    [InlineData(new[] { 0.5f, 0.4f, 0.3f, 0.19f }, 31)]
    [InlineData(new[] { 0.5f, 0.4f, 0.3f, 0.2f, 0.09f }, 42)]
    [InlineData(new[] { 0.5f, 0.4f, 0.3f, 0.2f, 0.1f }, 0)]
    public void A_fight_draws_its_viewer_banner_with_fresh_draws_for_each_test(float[] draws, int viewer)
    {
        foreach (var kind in new[] { TileFunctionType.Battle, TileFunctionType.Encounter })
        {
            var random = new Levels.LevelRandom();
            foreach (var d in draws) random.Floats.Enqueue(d);
            Assert.Equal(viewer, MapBuilder.DrawViewer(kind, random));
            Assert.Empty(random.Floats);
        }
        var quiet = new Levels.LevelRandom();
        quiet.Floats.Enqueue(0);
        Assert.Equal(0, MapBuilder.DrawViewer(TileFunctionType.Chest, quiet));
        Assert.Single(quiet.Floats);
    }

    [Fact]
    public void An_area_copies_its_rows_bounds_holds_its_edges_and_pops_its_pool_at_random_then_zero()
    {
        var area = TileAreaCache.CreateWithMapData(new MapTableData { Id = 1, x1 = 2, x2 = 5, y1 = 1, y2 = 3, BeginID = 7, EndID = 9 });
        Assert.Equal((2, 5, 1, 3), (area.x1, area.x2, area.y1, area.y2));
        Assert.Empty(area.TileID);
        Assert.True(area.InArea(2, 3));
        Assert.True(area.InArea(5, 1));
        Assert.False(area.InArea(1, 2));
        Assert.False(area.InArea(6, 2));
        Assert.False(area.InArea(3, 0));
        Assert.False(area.InArea(3, 4));
        var random = new Levels.LevelRandom();
        Assert.Equal(0, area.PopTileID(random));
        area.TileID.AddRange([11, 12, 13]);
        random.Ints.Enqueue(1);
        Assert.Equal(12, area.PopTileID(random));
        Assert.Equal([11, 13], area.TileID);
    }

    [Fact]
    public void A_pinch_scales_the_target_by_the_ratio_of_the_fingers_distances_within_its_limits_and_the_mouse_alone_scales_nothing()
    {
        using var host = new Engine.Testing.HeadlessHost();
        host.Runtime.MakeCurrent();
        var canvas = UiKit.Canvas();
        var resize = canvas.AddComponent<MapResize>();
        resize.Target = UiKit.Node(canvas, "Target").RectTransform!;
        resize.MaxSize = new Vector2(3, 3);
        resize.MinSize = new Vector2(0.5f, 0.5f);
        // A lone finger or the mouse only moves.
        resize.BeginDrag(-1, new Vector2(100, 100));
        resize.DragStep(-1, new Vector2(300, 100));
        resize.DragStep(1, new Vector2(500, 100));
        Assert.Equal(Vector3.One, resize.Target.LocalScale);
        Assert.False(resize.DoubleTouch);
        // Two fingers moving from 100 to 150 pixels apart: one and a half times.
        resize.BeginDrag(0, new Vector2(100, 100));
        resize.BeginDrag(1, new Vector2(200, 100));
        Assert.True(resize.DoubleTouch);
        resize.DragStep(1, new Vector2(250, 100));
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), resize.Target.LocalScale);
        Assert.Equal(new Vector2(250, 100), resize.Touch1_Position);
        // Far apart: held at the limit in x and y; z follows the ratio.
        resize.DragStep(0, new Vector2(-1000, 100));
        Assert.Equal((3f, 3f), (resize.Target.LocalScale.X, resize.Target.LocalScale.Y));
        resize.EndDrag(1, new Vector2(250, 100));
        Assert.False(resize.DoubleTouch);
        var held = resize.Target.LocalScale;
        resize.DragStep(0, new Vector2(200, 100));
        Assert.Equal(held, resize.Target.LocalScale);
    }

    [Fact]
    public void One_finger_never_pans_two_fingers_zoom_by_their_spread_and_pan_by_their_midpoint()
    {
        using var host = new Engine.Testing.HeadlessHost();
        var camera = WideCamera(host, 1, 20);
        var rest = camera.targetPosition;

        camera.BeginDrag(0, new Vector2(100, 100));
        for (var i = 1; i <= 5; i++) camera.DragStep(0, new Vector2(100 + 40 * i, 100));
        host.RunFrames(2);
        Assert.True(camera.Dragging);
        Assert.Equal(rest, camera.targetPosition);
        Assert.Equal(MoveCamera.ReferenceSize, camera.targetSize);

        // The second finger 100 pixels from the first, then moved out to 200: the goal size halves, and the
        // midpoint's move of 50 pans the other way.
        camera.BeginDrag(1, new Vector2(400, 100));
        camera.DragStep(1, new Vector2(400, 100));
        camera.DragStep(1, new Vector2(500, 100));
        host.RunFrames(1);
        Assert.Equal(MoveCamera.ReferenceSize / 2, camera.targetSize, 3);
        // (the camera was at its own scale when the fingers moved, so a pixel is a map unit)
        Assert.Equal(rest.X - 50, camera.targetPosition.X, 1);
        camera.EndDrag(1);
        camera.EndDrag(0);
        Assert.False(camera.Dragging);
    }

    // Two fingers 100 pixels apart, resting a frame; then the move of this frame: a pinch needs exactly two fingers
    // down and either the first finger's move or the second's arrival.
    [Theory]
    [InlineData("first moves", 100f / 150)]
    [InlineData("second moves", 1f)]
    [InlineData("second arrives", 100f / 150)]
    [InlineData("third down, first moves", 1f)]
    public void A_pinch_needs_two_fingers_the_first_moving_or_the_second_arriving(string move, float ratio)
    {
        using var host = new Engine.Testing.HeadlessHost();
        var camera = WideCamera(host, 0.1f, 50);
        camera.BeginDrag(0, new Vector2(100, 100));
        if (move != "second arrives") camera.BeginDrag(1, new Vector2(200, 100));
        if (move.StartsWith("third", StringComparison.Ordinal)) camera.BeginDrag(2, new Vector2(300, 300));
        host.RunFrames(1);
        var size = camera.targetSize;
        switch (move)
        {
            case "second moves": camera.DragStep(1, new Vector2(250, 100)); break;
            case "second arrives": camera.BeginDrag(1, new Vector2(200, 100)); camera.DragStep(1, new Vector2(250, 100)); break;
            default: camera.DragStep(0, new Vector2(50, 100)); break;
        }
        host.RunFrames(1);
        Assert.Equal(size * ratio, camera.targetSize, 3);
    }

    // A pinch may take the size anywhere in the wider range (1 to 20) while the fingers are down; let go, the goal
    // size is held to the narrower rest range (4 to 6). From size 5: the fingers pinched from 100 to 25 pixels apart
    // ask four times the size, spread from 10 to 990 a ninety-ninth of it.
    [Theory]
    [InlineData(200f, 175f, 20f, 6f)]
    [InlineData(110f, -880f, 1f, 4f)]
    public void Let_go_the_pinched_size_is_held_to_the_rest_range(float second, float firstTo, float pinched, float rest)
    {
        using var host = new Engine.Testing.HeadlessHost();
        var camera = WideCamera(host, 1, 20);
        (camera.cameraMinSize, camera.cameraMaxSize) = (4, 6);
        camera.BeginDrag(0, new Vector2(100, 100));
        camera.BeginDrag(1, new Vector2(second, 100));
        host.RunFrames(1);
        camera.DragStep(0, new Vector2(firstTo, 100));
        host.RunFrames(1);
        Assert.Equal(pinched, camera.targetSize, 3);
        camera.EndDrag(1);
        camera.EndDrag(0);
        host.RunFrames(1);
        Assert.Equal(rest, camera.targetSize, 3);
    }

    [Fact]
    public void Fingers_arriving_on_one_spot_leave_the_size_closing_onto_one_zoom_fully_out_and_spreading_from_one_fully_in()
    {
        using var host = new Engine.Testing.HeadlessHost();
        host.Runtime.MakeCurrent();
        var (camera, map) = BareCamera(new Vector2(-5000, -5000), new Vector2(10000, 10000));
        host.RunFrames(2);
        // The second finger comes down on the first: no spread before or after, no ratio to scale by.
        camera.BeginDrag(0, new Vector2(100, 100));
        camera.BeginDrag(1, new Vector2(100, 100));
        host.RunFrames(1);
        Assert.Equal(MoveCamera.ReferenceSize, camera.targetSize);
        Assert.False(float.IsNaN(map.RectTransform!.LocalScale.X) || float.IsInfinity(map.RectTransform.LocalScale.X));
        // The first finger moves off the spot: from no spread to any, the size falls to the bottom of the pinch range.
        camera.DragStep(0, new Vector2(50, 100));
        host.RunFrames(1);
        Assert.Equal(camera.BounceCameraMinSize, camera.targetSize);
        // And back onto the second: from a spread to none, the size goes to the top of the pinch range.
        camera.DragStep(0, new Vector2(100, 100));
        host.RunFrames(1);
        Assert.Equal(camera.BounceCameraMaxSize, camera.targetSize);
        Assert.False(float.IsNaN(map.RectTransform.LocalScale.X) || float.IsInfinity(map.RectTransform.LocalScale.X));
    }

    [Fact]
    public void A_press_held_still_on_the_map_holds_the_wider_area_and_a_press_on_a_button_holds_the_camera_still_until_it_clicks()
    {
        using var w = new EventWorld(new DateTime(2025, 3, 14, 12, 0, 0), developer: true);
        var page = OpenMap(w);
        var camera = ZoomedIn(w, page);
        var host = w.Frame.Host;
        var view = host.PositionOf(camera.GameObject);
        // A press that never moves is a touch: the wider area holds while it is down.
        host.Press(view);
        w.P.RunFrames(5);
        w.Look("a press held on the map");
        Assert.True(camera.Dragging);
        host.Release(view);
        w.P.RunFrames(1);
        Assert.False(camera.Dragging);

        // The camera on its way to a point; a press held on the rise button is a first touch over another element.
        var point = MapBuilder.ToCanvas(MapBuilder.GetTilePosition(1, 3));
        camera.CameraFocus(point.X, point.Y, 0, 0.5f);
        w.P.RunFrames(2);
        var rise = host.PositionOf(w.P.Find("TileMap/Rise"));
        host.Press(rise);
        w.P.RunFrames(1);
        var held = camera.Position;
        w.P.RunFrames(10);
        w.Look("a press held on the rise button");
        Assert.True(camera.FirstTouchOverElement);
        Assert.Equal(held, camera.Position);
        // Let go, the button still clicks (the tiles rise anew) and the camera goes on.
        host.Release(rise);
        w.P.RunFrames(2);
        var far = page.Builder.GetTileBuilder(MapBuilder.CoordinateToTag(4, 4))!;
        Assert.True(far.GameObject.RectTransform!.AnchoredPosition.Y < far.Home.Y, "the rise button did not click");
        Assert.NotEqual(held, camera.Position);
        w.P.RunSeconds(1.5f);
        w.Look("risen after the press");
        Assert.True(Vector2.Distance(point, camera.Position) < 1, $"the camera at {camera.Position} is not at {point}");
    }
}
