/*
 * Checks what the player sees when game data cannot be read. One test starts the game on a copy of
 * the tables with a single broken row and expects it to halt at Init with an explanation on the
 * login page; the other checks how StartupErrorText shortens a list of problems.
 */
using OnAir.Engine;

namespace OnAir.Game.Tests.Frame;

public class StartupErrorTests
{
    [Fact]
    public void ATableThatDoesNotLoadStopsTheStartAndTellsThePlayerWhy()
    {
        var root = Path.Combine(Path.GetTempPath(), "onair-broken-" + Guid.NewGuid().ToString("N"));
        var csv = Path.Combine(root, "CSV");
        Directory.CreateDirectory(csv);
        try
        {
            // The other tables are copied unchanged, so the broken Item row is the only difference
            // from the normal data.
            foreach (var file in Directory.GetFiles(Path.Combine(ResourcePath.DefaultRoot, "CSV")))
                File.Copy(file, Path.Combine(csv, Path.GetFileName(file)));
            // An item row whose integer id cell holds text.
            var items = Path.Combine(csv, "Item.csv");
            File.WriteAllText(items, File.ReadAllText(items) + "\r\nnot-a-number");

            using var frame = new FrameHost();
            // Must be set before the Loading scene starts reading tables.
            frame.Host.Services.ResourcesRoot = root;
            frame.Host.Runtime.MakeCurrent();
            frame.Host.Runtime.Scenes.LoadScene(GameScenes.Loading);
            frame.RunUntil(() => frame.Game.gamestate == GameState.Init && frame.Host.Find("Loading/LoginPage") is not null, 120);
            // Further frames show that the start stays halted and creates no player.
            frame.Host.RunFrames(30);

            Assert.Equal(GameState.Init, frame.Game.gamestate);
            Assert.Null(frame.Game.Player);
            var page = frame.Host.Find("Loading/LoginPage").GetComponent<UILoginPage>()!;
            Assert.True(page.ErrorTip.ActiveInHierarchy);
            Assert.Contains("Item", page.ErrorText, StringComparison.Ordinal);
            Assert.Contains("游戏数据读取失败", page.ErrorText, StringComparison.Ordinal);

            page.OnDownloadFail();
            Assert.True(frame.Host.Runtime.QuitRequested);
        }
        finally
        {
            // The frame is disposed on leaving the try block, before its folder is deleted.
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Three problems are named and the rest counted: five give A to C and 5 - 3 = 2 more.
    /// </summary>
    [Fact]
    public void TheMessageNamesTheFirstProblemsAndCountsTheRest()
    {
        var text = GameController.StartupErrorText(["A: line 2, column 1", "B: line 3, column 4", "C: x", "D: y", "E: z"]);
        Assert.Contains("A: line 2, column 1", text, StringComparison.Ordinal);
        Assert.Contains("C: x", text, StringComparison.Ordinal);
        Assert.DoesNotContain("D: y", text, StringComparison.Ordinal);
        Assert.Contains("另有 2 处", text, StringComparison.Ordinal);
    }
}
