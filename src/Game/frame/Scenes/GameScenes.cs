using System.Collections;
using OnAir.Engine;
using OnAir.Engine.UI;

namespace OnAir.Game;

/// <summary>The game's three scenes, built from code: loading (the start), main, and the restart hop.</summary>
public static class GameScenes
{
    public const string Loading = "Scenes/Loading";
    public const string Main = "Scenes/Main";
    public const string Restart = "Scenes/Restart";
    public const string MainBackground = "UI/Background_Main";

    /// <summary>
    /// The pictures of the first screens after the login page (the main scene's background, the home page's bars,
    /// the feed's top posts and their authors, the stage map and the buttons of the regions the player reached),
    /// which the host has decoded while the player reads the login page.
    /// </summary>
    public static IEnumerable<string> FirstPictures(PlayerController? player)
    {
        yield return MainBackground;
        yield return UIHomePage.BarPicture;
        yield return UIHomePage.LogoPicture;
        yield return UIHomePage.TagPicture;
        yield return UINewsfeed_Post.SharePicture;
        // A new game's feed is the starter trigger's, fired only once the player has registered.
        if (player is { gameData.PostList.Count: 0 })
            foreach (var picture in player.TriggeredPostPictures(TriggerType.SPECIAL, GameController.StarterTrigger))
                yield return picture;
        else if (player is not null)
            foreach (var post in player.gameData.PostList.Take(FirstPosts))
                if (player.Tables._PostDataTable.GetValueOrDefault(post.ID) is { } row)
                {
                    if (ImageLoader.PostPicture(row) is { } picture) yield return picture;
                    yield return ImageLoader.AvatarPicture(row.AccountID);
                }
        yield return UIStageSelect.MapPicture;
        if (player is null) yield break;
        var regions = new HashSet<BattleRegionType>();
        foreach (var id in player.gameData.BattleTags)
            if (player.Tables._LevelTable.GetValueOrDefault(id) is { } level && regions.Add(level.RegionType))
                yield return UIStageSelect.RegionPicture(level.RegionType);
    }

    /// <summary>
    /// The folders of small pictures home and the map draw from: the UI kit's frames and icons, the home bar, the
    /// accounts' faces, emoji, the map and the level page (about 35 MB decoded). The host decodes them into the
    /// cache while the player reads the login page: the main scene's first frame alone asks for some forty of them.
    /// </summary>
    public static readonly string[] PictureFolders =
        ["UI", "UI/HomeBar", "UI/Icon", "UI/RoundButton", "AvatarIcon", "Emoji", "StageMap", "Hashtag"];

    /// <summary>
    /// The folders only a streamed level draws from: its controls and states, the live overlay and the effects'
    /// frames (about 27 MB decoded). Decoded once the player heads for a level (the map, the level page), not at the
    /// login page: home would hold them for nothing. The first battle's frame asks for some twenty-five of them, an
    /// effect's first play for six.
    /// </summary>
    public static readonly string[] BattlePictureFolders =
        ["BattleUI", "Overlay", "BattleUI/Buff", "Overlay/CommentIcon", "BattleEffect"];

    /// <summary>
    /// Starts decoding <see cref="BattlePictureFolders"/> from a pool worker, so the decoding thread's start is no
    /// part of the asking screen's first frame; a folder under way is not redone.
    /// </summary>
    /// <remarks>A thread's start waits until the new thread runs: 1 to 6 ms of the map's first step when the main
    /// thread started it (an action posted to the dispatcher runs at the end of the step that posts it).</remarks>
    public static void DecodeBattleFoldersOffThread(EngineRuntime runtime)
    {
        var resources = runtime.Resources;
        if (!resources.DecodesFoldersAhead) return;
        ThreadPool.UnsafeQueueUserWorkItem(static store => _ = store.DecodeFoldersAhead(BattlePictureFolders), resources, preferLocal: false);
    }

    // The posts a phone-sized feed shows before it is scrolled.
    internal const int FirstPosts = 3;

    public static void Register(SceneManager scenes)
    {
        ScreenTemplates.Register();
        scenes.Register(Loading, scene => BuildLoading(ParameterPasser.Of(scene)));
        scenes.RegisterInSteps(Main, _ => BuildMain());
        scenes.Register(Restart, _ => new GameObject("RestartManager").AddComponent<RestartManager>());
    }

    private static void BuildLoading(ParameterPasser restart)
    {
        var root = GameObject.CreateUI("Loading");
        root.AddComponent<Canvas>();
        var ravelin = root.AddComponent<RavelinManager>();
        var umen = root.AddComponent<UmenController>();
        var loading = root.AddComponent<LoadingController>();
        loading.ravelinManager = ravelin;
        loading.umenController = umen;
        loading.Restart = restart;
        loading.loginPage = UILoginPage.Build(root);
    }

    /// <summary>
    /// The main scene, built a step a frame while the login page shows (see <see cref="GameController"/>): its
    /// managers, canvas and battle stage, then home's first two screens, hidden, and home's music, so the frame that
    /// swaps the scenes in builds and reads none of them.
    /// </summary>
    internal static IEnumerator BuildMain()
    {
        var audio = new GameObject("AudioManager").AddComponent<AudioManager>();
        audio.LoadSceneClips();
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        UIKit.Picture(UIKit.Fill(canvas, "Background"), MainBackground);
        // The screen manager is found in the scene by its accessor once the state machine reset its class.
        var screens = UIKit.Fill(canvas, "UIManager").AddComponent<UIManager>();
        yield return null;
        // The stage rows' parents and camera, found by the scene manager's accessor as the screen manager is.
        BattleSceneRoot.Build();
        if (GameServices.Of(canvas.Runtime) is not { Player: not null } services) yield break;
        yield return null;
        // Its bars' texts get their glyphs ready in the login page's light frames (see TextAhead).
        if (screens.BuildAhead(services, UITAG.HomePage) is { } home) TextAhead.Of(canvas.Runtime).AddPage(home.GameObject);
        yield return null;
        screens.BuildAhead(services, UITAG.Newsfeed);
        yield return null;
        // Home's music is read and decoded here: in the frame that swaps the scenes in, its first play took 2 to 4 ms.
        if (audio.GetAudioClip(SceneAudio.MainScene) is { } music) canvas.Runtime.Services.Audio.Prepare(music);
        yield return null;
    }
}
