using OnAir.Engine;

namespace OnAir.Game;

/// <summary>The game's three scenes, built from code: loading (the start), main, and the restart hop.</summary>
public static class GameScenes
{
    public const string Loading = "Scenes/Loading";
    public const string Main = "Scenes/Main";
    public const string Restart = "Scenes/Restart";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(Loading, _ => BuildLoading());
        scenes.Register(Main, _ => BuildMain());
        scenes.Register(Restart, _ => new GameObject("RestartManager").AddComponent<RestartManager>());
    }

    private static void BuildLoading()
    {
        var root = new GameObject("Loading");
        var ravelin = root.AddComponent<RavelinManager>();
        var umen = root.AddComponent<UmenController>();
        var loading = root.AddComponent<LoadingController>();
        loading.ravelinManager = ravelin;
        loading.umenController = umen;
        loading.loginPage = UILoginPage.Build(root);
    }

    private static void BuildMain()
    {
        var audio = new GameObject("AudioManager").AddComponent<AudioManager>();
        audio.LoadPackagedEffects();
    }
}
