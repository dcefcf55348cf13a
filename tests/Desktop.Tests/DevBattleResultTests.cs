/*
 * The test loads the developer battle in a headless host, opens its result pop-up directly and
 * follows the rematch button into a new battle. Expected texts are read from the same shared
 * tables the scene uses, so rewording a table entry does not break it.
 */
using OnAir.Desktop.Road;
using OnAir.Engine;
using OnAir.Engine.Fonts;
using OnAir.Engine.Testing;
using OnAir.Engine.UI;

namespace OnAir.Desktop.Tests;

/// <summary>The developer battle's result pop-up: its texts come from the tables and its rematch button restarts the battle.</summary>
public class DevBattleResultTests
{
    [Theory]
    [InlineData(true, DevBattleRunner.WinTitle)]
    [InlineData(false, DevBattleRunner.LossTitle)]
    public void The_result_speaks_the_tables_language_and_the_rematch_button_starts_a_new_battle(bool win, int title)
    {
        using var host = new HeadlessHost();
        host.Services.Fonts = FontStashFontBackend.FromResources(ResourcePath.DefaultRoot);
        host.Runtime.MakeCurrent();
        DevBattleScene.Register(host.Runtime.Scenes);
        host.Runtime.Scenes.LoadScene(DevBattleScene.Name);
        host.RunFrames(2);
        var runner = host.Find("DevBattle").GetComponent<DevBattleRunner>()!;
        // Calling ShowResult skips playing a battle to its end, so both outcomes are reached at
        // once.
        runner.ShowResult(win);
        host.RunFrames(1);
        var tables = DevBattleScene.SharedTables;
        Assert.Equal(tables.GetLocaliztionText(title), host.Find("DevBattleResult/Popup/Title").GetComponent<Text>()!.Value);
        Assert.Equal(tables.GetLocaliztionText(DevBattleRunner.AgainText), host.Find("DevBattleResult/Popup/Again").GetComponentInChildren<Text>()!.Value);
        // The audit covers the whole screen; only findings inside the pop-up count here.
        var findings = host.Audit(GameScreenAudit.Options).Where(f => f.Path.Contains("DevBattleResult", StringComparison.Ordinal)).ToList();
        Assert.True(findings.Count == 0, string.Join("\n", findings));

        host.Tap(host.Find("DevBattleResult/Popup/Again"));
        host.RunFrames(2);
        Assert.Null(GameObject.Find("DevBattleResult"));
        // A different runner object shows that the battle was built anew, not merely that the
        // pop-up closed.
        Assert.NotSame(runner, host.Find("DevBattle").GetComponent<DevBattleRunner>());
    }
}
