using System.Text.RegularExpressions;
using OnAir.Engine.Testing;

namespace OnAir.Game.Tests.Frame;

/// <summary>
/// Every screen tag the game's code opens has a template, so no tap ends in "UI template not found", except the
/// screens later work builds, listed here by name. A screen that lands takes its tag off the list.
/// </summary>
public partial class ScreenTemplateListTests
{
    /// <summary>Screens the code already opens whose templates are still to be built.</summary>
    public static readonly UITAG[] NotYetBuilt =
    [
    ];

    /// <summary>The tags the game's sources name, except where a screen names its own tag or a tag is only compared.</summary>
    private static SortedSet<UITAG> OpenedTags()
    {
        var root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "OnAir.slnx"))) root = Path.GetDirectoryName(root) ?? throw new DirectoryNotFoundException("OnAir.slnx");
        var tags = new SortedSet<UITAG>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src", "Game"), "*.cs", SearchOption.AllDirectories))
        {
            if (Path.GetFileName(file) == "UITAG.cs" || file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            foreach (var line in File.ReadLines(file))
            {
                if (OwnOrCompared().IsMatch(line)) continue;
                foreach (Match m in TagReference().Matches(line)) tags.Add(Enum.Parse<UITAG>(m.Groups[1].Value));
            }
        }
        return tags;
    }

    [GeneratedRegex(@"\bUITAG\.([A-Za-z_0-9]+)")]
    private static partial Regex TagReference();

    [GeneratedRegex(@"uiTag\s*=\s*UITAG\.|==\s*UITAG\.|UITAG\.[A-Za-z_0-9]+\s*=>\s*HomePageState")]
    private static partial Regex OwnOrCompared();

    [Fact]
    public void Every_screen_the_code_opens_has_a_template_or_is_listed_as_not_yet_built()
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        ScreenTemplates.Register();
        bool Built(UITAG tag) => Engine.Resources.HasTemplate(UIManager.UIComponentPath + tag);
        var opened = OpenedTags();
        Assert.Contains(UITAG.HomePage, opened);

        var missing = opened.Where(tag => !Built(tag) && !NotYetBuilt.Contains(tag)).ToList();
        Assert.True(missing.Count == 0, "opened without a template: " + string.Join(", ", missing));
        var landed = NotYetBuilt.Where(Built).ToList();
        Assert.True(landed.Count == 0, "built, take off the list: " + string.Join(", ", landed));
        var unused = NotYetBuilt.Where(tag => !opened.Contains(tag)).ToList();
        Assert.True(unused.Count == 0, "listed but never opened: " + string.Join(", ", unused));
    }
}
