using OnAir.Engine;
using OnAir.Engine.Testing;

namespace OnAir.Game.Tests.Data;

public class ResourceLoaderTests
{
    private static HeadlessHost HostWith(params string[] templates)
    {
        var host = new HeadlessHost();
        foreach (var path in templates) host.Runtime.Resources.RegisterTemplate(path, parent => new GameObject(path, parent));
        return host;
    }

    [Fact]
    public void MissingStoryLogsAndFallsBackToTheDefaultStory()
    {
        using var host = HostWith("Prefabs/StoryPrefab/Story_Default", "Prefabs/StoryPrefab/Story_7");
        using var log = new LogCapture();
        Assert.Equal("Prefabs/StoryPrefab/Story_7", ResourceLoader.LoadStory("Story_7")!.Name);
        Assert.Equal("Prefabs/StoryPrefab/Story_Default", ResourceLoader.LoadStory("Story_x91")!.Name);
        Assert.Contains("Scene Object not found : Story_x91", log.Messages(LogLevel.Error));
    }

    // The three loaders with a default: a named template is loaded under its folder, a missing one is logged and
    // the folder's default is built in its place.
    [Theory]
    [InlineData("story", "Prefabs/StoryPrefab/", "Story_Default")]
    [InlineData("share story background", "Prefabs/ShareStoryBackground/", "Default")]
    [InlineData("promotion", "Prefabs/Promote/", "DefaultPromote")]
    public void A_missing_template_with_a_default_is_logged_and_gives_its_default(string loader, string folder, string fallback)
    {
        using var host = HostWith(folder + fallback, folder + "Named_7");
        using var log = new LogCapture();
        Func<string, GameObject?> load = loader switch
        {
            "story" => name => ResourceLoader.LoadStory(name),
            "share story background" => name => ResourceLoader.LoadBattleSceneUI(name),
            _ => name => ResourceLoader.LoadPromotePrefab(name),
        };
        Assert.Equal(folder + "Named_7", load("Named_7")!.Name);
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Equal(folder + fallback, load("Missing_x97")!.Name);
        Assert.Equal(["Scene Object not found : Missing_x97"], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void StageSceneIsLoadedUnderItsPrefixAndLoggedWithIt()
    {
        using var host = HostWith("Prefabs/StageScene/StageScene_Forest");
        using var log = new LogCapture();
        var parent = new GameObject("Map");
        var scene = ResourceLoader.LoadStateSelectScene("Forest", parent);
        Assert.Same(parent, scene!.Parent);
        Assert.Null(ResourceLoader.LoadStateSelectScene("Swamp_x92"));
        Assert.Contains("Scene Object not found : StageScene_Swamp_x92", log.Messages(LogLevel.Error));
    }

    [Fact]
    public void MissingTemplateWithoutFallbackGivesNothing()
    {
        using var host = HostWith();
        using var log = new LogCapture();
        Assert.Null(ResourceLoader.LoadBattleEventObject("Chest_x93"));
        // The promotion layouts have a default one, so a missing layout falls back to it.
        ScreenTemplates.Register();
        Assert.Equal("DefaultPromote", ResourceLoader.LoadPromotePrefab("Sale_x94")?.Name);
        Assert.Null(ResourceLoader.LoadAudio("Theme_x95"));
        Assert.Contains("BattleEvent Object not found : Chest_x93", log.Messages(LogLevel.Error));
        Assert.Contains("Scene Object not found : Sale_x94", log.Messages(LogLevel.Error));
        Assert.Contains("Scene Object not found : Theme_x95", log.Messages(LogLevel.Error));
        // The sound manager's musics and effects go through the same loader and the same line.
        Assert.Null(AudioManager.LoadClip("Theme_x96"));
        Assert.Contains("Scene Object not found : Theme_x96", log.Messages(LogLevel.Error));
    }

    // The battle's stage scenes and enemy figures are built through the loaders: a missing one is told by the
    // loader's line, once, and gives no view.
    [Theory]
    [InlineData("stage", "Prefabs/BattleScene/")]
    [InlineData("enemy", "Prefabs/EnemyPrefab/")]
    public void The_battles_stages_and_enemies_load_through_the_loader(string kind, string folder)
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        host.Runtime.Resources.RegisterTemplate(folder + "Named_7", parent =>
        {
            var go = new GameObject(folder + "Named_7", parent);
            if (kind == "stage") go.AddComponent<BattleSceneFacade>();
            else go.AddComponent<EnemyView>();
            return go;
        });
        var anchor = new GameObject("Anchor");
        // the enemy is made before the log is watched: a rowless enemy logs its own line
        var enemy = new Enemy(1, 0, new BattleTableSet());
        Func<string, Behaviour?> create = kind == "stage"
            ? name => BattleSceneFacade.CreateByPrefabName(name, anchor)
            : name =>
            {
                enemy.prefabName = name;
                return EnemyView.Create(enemy, anchor, null);
            };
        using var log = new LogCapture();
        var built = create("Named_7");
        Assert.Same(anchor, built!.GameObject.Parent);
        Assert.Equal(folder + "Named_7", built.GameObject.Name);
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.Null(create("Missing_x98"));
        Assert.Equal(["Scene Object not found : Missing_x98"], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void TablesComeFromTheRuntimesResourcesFolder()
    {
        var root = Path.Combine(Path.GetTempPath(), "onair-res-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "CSV"));
        try
        {
            File.WriteAllText(Path.Combine(root, "CSV", "Item.csv"), "id\r\n1");
            using var host = new HeadlessHost(new EngineServices { ResourcesRoot = root });
            Assert.Equal("id\r\n1", ResourceLoader.LoadCSV("Item"));
            Assert.Null(ResourceLoader.LoadCSV("../CSV/Item"));
            // A folder where a table should be, a missing table or folder, and a name too long for a path are missing.
            Directory.CreateDirectory(Path.Combine(root, "CSV", "Folder.csv"));
            using var log = new LogCapture();
            foreach (var name in new[] { "Folder", "Nothing", "Deeper/Nothing", new string('x', 5_000) }) Assert.Null(ResourceLoader.LoadCSV(name));
            Assert.Equal(4, log.Messages(LogLevel.Error).Count(m => m.StartsWith("CSV not found : ", StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    // The one-pass reader gives the stream reader's text: marks, broken sequences, the pool's size boundaries.
    [Theory]
    [InlineData("")]
    [InlineData("EFBBBF")]
    [InlineData("EFBBBF6964")]
    [InlineData("6964EFBBBF")]
    [InlineData("E4B8AD2CE4B8")]
    [InlineData("FF61C0AFED9FBFEDA080F4908080")]
    [InlineData("FFFE6900640000D8")]
    [InlineData("FEFF00690064")]
    [InlineData("0000FEFF00000069")]
    [InlineData("FFFE0000690000006400")]
    public void TextFileReadsAsTheStreamReaderReadsIt(string hex)
    {
        // "a,", CR LF and one three-byte character, so the sizes cut that character at different places.
        byte[] filler = [0x61, 0x2C, 0x0D, 0x0A, 0xE4, 0xB8, 0xAD];
        var file = Path.GetTempFileName();
        try
        {
            foreach (var size in new[] { 0, 1, 4_093, 4_095, 4_096, 70_000 })
            {
                var bytes = Convert.FromHexString(hex).Concat(Enumerable.Range(0, size).Select(i => filler[i % filler.Length])).ToArray();
                File.WriteAllBytes(file, bytes);
                Assert.Equal(File.ReadAllText(file, System.Text.Encoding.UTF8), ResourceLoader.ReadUtf8(file));
            }
        }
        finally
        {
            File.Delete(file);
        }
    }
}
