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
    /// The large pictures of the first screens after the login page (the main scene's background, the feed's top
    /// posts, the stage map), which the host has decoded while the player reads the login page.
    /// </summary>
    public static IEnumerable<string> FirstPictures(PlayerController? player)
    {
        yield return MainBackground;
        if (player is not null)
            foreach (var post in player.gameData.PostList.Take(FirstPosts))
                if (player.Tables._PostDataTable.GetValueOrDefault(post.ID) is { } row && ImageLoader.PostPicture(row) is { } picture)
                    yield return picture;
        yield return UIStageSelect.MapPicture;
    }

    // The posts a phone-sized feed shows before it is scrolled.
    private const int FirstPosts = 3;

    public static void Register(SceneManager scenes)
    {
        ScreenTemplates.Register();
        scenes.Register(Loading, scene => BuildLoading(ParameterPasser.Of(scene)));
        scenes.Register(Main, _ => BuildMain());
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

    private static void BuildMain()
    {
        var audio = new GameObject("AudioManager").AddComponent<AudioManager>();
        audio.LoadPackagedEffects();
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        UIKit.Picture(UIKit.Fill(canvas, "Background"), MainBackground);
        // The screen manager is found in the scene by its accessor once the state machine reset its class.
        UIKit.Fill(canvas, "UIManager").AddComponent<UIManager>();
    }
}
