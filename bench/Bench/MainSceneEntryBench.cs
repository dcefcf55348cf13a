using BenchmarkDotNet.Attributes;
using OnAir.Engine;
using OnAir.Engine.Platform;
using OnAir.Engine.Testing;
using OnAir.Game;

namespace OnAir.Bench;

/// <summary>
/// The step after the login page's confirm, headless, for the day-60 returning player: the step that enters the
/// main scene. Built in that step, as before, it builds the scene and enters home; built behind the login page a
/// step a frame (as the game does once the player has read the page a moment), it swaps the scene in and enters
/// home. Each iteration starts a fresh game to its login page and steps to the confirm; only the entry step is
/// measured, not the window's draw of home's first frame. The pictures the window decodes while the player reads the
/// login page are decoded before the confirm.
/// </summary>
[ShortInProcess]
public class MainSceneEntryBench
{
    private string _record = "";
    private string _folder = "";
    private HeadlessHost _host = null!;

    [Params(false, true)]
    public bool BuiltBehindTheLoginPage { get; set; }

    [GlobalSetup]
    public void ReadRecord() => _record = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "ReturningPlayers", "day-60.txt"));

    [IterationSetup]
    public void StartToTheConfirm()
    {
        _folder = Path.Combine(Path.GetTempPath(), "onair-entry-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _host = new HeadlessHost();
        var platform = PlatformContext.Local(_folder, new PlatformSettings());
        _host.BeforeFrame = () => platform.Work.WaitIdle(TimeSpan.FromSeconds(60));
        var runtime = _host.Runtime;
        runtime.SetGlobal(platform);
        GameScenes.Register(runtime.Scenes);
        // Before: the load builds the whole scene in its activation's step.
        if (!BuiltBehindTheLoginPage)
            runtime.Scenes.Register(GameScenes.Main, _ =>
            {
                var steps = GameScenes.BuildMain();
                while (steps.MoveNext()) { }
            });
        _host.Services.Preferences.SetString(SaveSystem.SaveName, _record);
        runtime.MakeCurrent();
        runtime.Scenes.LoadScene(GameScenes.Loading);
        if (!_host.RunUntil(() => GameController.Instance?.gamestate == GameState.SceneLogin))
            throw new InvalidOperationException("the login page was not reached");
        // What the window has decoded by then: home's pictures asked ahead and the small pictures' folders.
        runtime.Resources.DecodeFolders(GameScenes.PictureFolders).Wait();
        foreach (var picture in GameScenes.FirstPictures(GameServices.Of(runtime).Player)) runtime.Resources.LoadSprite(picture);
        _host.RunFrames(GameController.MainSceneAheadFrames + 10);
        // As the login page's button does; the next step is the entry's.
        GameController.Instance!.SwitchState(GameState.LoadMainScene);
    }

    [Benchmark]
    public GameState EntryStep()
    {
        _host.Runtime.Step();
        return GameController.Instance?.gamestate ?? GameState.Init;
    }

    [IterationCleanup]
    public void Close()
    {
        if (GameController.Instance?.gamestate != GameState.MainScene) throw new InvalidOperationException("the step did not enter the main scene");
        _host.Dispose();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
