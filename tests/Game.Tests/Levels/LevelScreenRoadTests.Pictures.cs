/*
 * Checks when a streamed level's pictures reach the resource store, by playing the road to the
 * level and asking the store at each stop what it holds. Each test builds its own LevelRoad, takes
 * the store from its runtime and compares it with the picture lists the game's own classes give.
 * FolderPictures turns folder names into store paths for that comparison. The lists and the "not
 * yet" checks have to come before the taps, because the taps are what set the decoding going.
 */
using OnAir.Engine;

namespace OnAir.Game.Tests.Levels;

/// <summary>Where a streamed level's pictures are decoded: on the way to it, not in its frames and not at the login page.</summary>
public partial class LevelScreenRoadTests
{
    /// <summary>
    /// Reads the folders on disk and drops the extension, so a file x.png in BattleEffect becomes
    /// BattleEffect/x, the form the store is asked with. The sequence is lazy: enumerating it twice
    /// reads the directories twice.
    /// </summary>
    private static IEnumerable<string> FolderPictures(IEnumerable<string> folders) =>
        folders.SelectMany(f => Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "Resources", f), "*.png")
            .Select(file => f + "/" + Path.GetFileNameWithoutExtension(file)));

    [Fact]
    public void The_map_decodes_the_levels_folders_and_the_first_battle_shows_only_pictures_decoded_before_it()
    {
        using var r = new LevelRoad();
        var store = r.Frame.Host.Runtime.Resources;
        // As in the window: the host decodes folders ahead (headless stores do not).
        store.DecodesFoldersAhead = true;
        var battleFolders = FolderPictures(GameScenes.BattlePictureFolders).ToList();
        Assert.NotEmpty(battleFolders);
        // If a picture were cached already, the wait after the taps would prove less than it seems
        // to.
        Assert.DoesNotContain(battleFolders, store.IsCached);

        ToForestLevel(r, (_, _) => { });
        Assert.True(r.P.RunUntil(() => battleFolders.TrueForAll(store.IsCached), 60 * 30), "the level's folders were not decoded on the way");

        var level = r.Tables._LevelTable[10001];
        var ahead = new HashSet<string>(StringComparer.Ordinal)
        {
            BattleSceneTemplates.BackdropPicture(level.RegionType.ToString()),
        };
        ahead.UnionWith(UIBattleResult.Pictures);
        ahead.UnionWith(BattleSceneTemplates.FirstBattleFigures(level, r.Tables, r.Frame.Data.playerCharacter));
        var folders = GameScenes.PictureFolders.Concat(GameScenes.BattlePictureFolders).ToHashSet(StringComparer.Ordinal);
        r.P.Tap("ButtonLayout/GoButton");
        Assert.True(r.P.RunUntil(() => r.Frame.Game.gamestate == GameState.Battle, 60 * 60), "the run reached no battle");
        r.Look("first battle");
        var shown = r.Frame.Host.Runtime.Scenes.ActiveScene.RootObjects
            .SelectMany(root => root.GetComponentsInChildren<Engine.UI.Image>())
            .Where(image => image.GameObject.ActiveInHierarchy && image.Sprite is not null)
            .Select(image => image.Sprite!.Name).Distinct().ToList();
        Assert.NotEmpty(shown);
        // A picture passes by its full name or by its folder: A/b/c is looked up as A/b. A name
        // without a slash gives index -1, which Max lifts to 0, so the slice is empty instead of
        // throwing.
        var late = shown.Where(name => !ahead.Contains(name) && !folders.Contains(name[..Math.Max(0, name.LastIndexOf('/'))])).ToList();
        Assert.True(late.Count == 0, "decoded by the battle's first frames: " + string.Join(", ", late));
    }

    [Fact]
    public void The_level_page_asks_ahead_for_the_runes_a_win_gives_and_each_stage_for_the_next_stages_encounters()
    {
        using var r = new LevelRoad();
        var store = r.Frame.Host.Runtime.Resources;
        bool Ahead(string path) => store.IsPrefetched(path) || store.IsCached(path);
        var level = r.Tables._LevelTable[10001];
        var runes = UIBattleResult.RunePictures(level, r.Tables).ToList();
        var encounters = EventObjectTemplates.StagePictures(level, 1, r.Tables).ToList();
        Assert.NotEmpty(runes);
        Assert.NotEmpty(encounters);
        // The last stage has no next one, so its list is empty.
        Assert.Empty(EventObjectTemplates.StagePictures(level, level.BattleEvent.Count, r.Tables));

        ToForestLevel(r, (_, _) => { });
        Assert.All(runes, p => Assert.True(Ahead(p), p + " not asked by the level page"));
        // Still unasked here, which ties the later success to the start of the first stage.
        Assert.DoesNotContain(encounters, Ahead);
        r.P.Tap("ButtonLayout/GoButton");
        Assert.True(r.P.RunUntil(() => r.Frame.Game.gamestate == GameState.Battle, 60 * 60), "the run reached no battle");
        Assert.All(encounters, p => Assert.True(Ahead(p), p + " not asked as the first stage began"));
        // The paths are those the encounter's view and the result's page and gains load.
        Assert.All(runes.Concat(encounters).Concat(UIBattleResult.Pictures), p => Assert.NotNull(store.LoadSprite(p)));
    }

    [Fact]
    public void Without_a_host_that_decodes_ahead_the_map_leaves_the_levels_folders_alone()
    {
        using var r = new LevelRoad();
        var store = r.Frame.Host.Runtime.Resources;
        r.Tap("HomePage/Bar/LiveStreamButton", settle: 2);
        Assert.True(r.Shows(UITAG.StageSelect));
        // Two seconds on the map would have shown decoding begun by the tap.
        Assert.DoesNotContain(FolderPictures(["BattleEffect"]), store.IsCached);
    }
}
