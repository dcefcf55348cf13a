/*
 * Opens the map and the hashtag page on a headless game and compares their labels, rows and
 * colours with the text, level and item tables. Each test builds its own host, so a table row or
 * bag changed in one does not reach another. Tests on FrameHost log in, enter home and call page
 * controllers directly; those on LevelRoad reach the level panel by tapping button paths. The
 * expected strings are built from the same tables the pages read, so rewording a text row does not
 * break them.
 */
using OnAir.Engine;
using OnAir.Desktop.Road;
using OnAir.Engine.UI;
using OnAir.Game.Tests.Frame;

namespace OnAir.Game.Tests.Levels;

/// <summary>What the player reads on the map and the hashtag screen comes from the text tables, never from code names.</summary>
public class LevelScreenTextTests
{
    private static List<string> Texts(Component node) => [.. node.GetComponentsInChildren<Text>().Select(t => t.Value)];

    [Fact]
    public void Map_nodes_name_their_region_and_level_kind_from_the_text_table()
    {
        using var frame = new FrameHost();
        frame.StartToLogin().EnterHome();
        var tables = frame.Player.Tables;
        UIManager.Instance!.GetController<UIHomePage>(UITAG.HomePage)!.OnClickLiveStream();
        var map = UIManager.Instance.GetController<UIStageSelect>(UITAG.StageSelect)!;
        // An empty list would let the loop below pass without checking a node.
        Assert.NotEmpty(map.NodeButtons);
        for (var i = 0; i < map.NodeButtons.Count; i++)
        {
            // Model buttons and node objects are paired by index, so both lists must keep the same
            // order.
            var button = map.Model!.Buttons[i];
            var texts = Texts(map.NodeButtons[i]);
            // A region's name sits at text id 365 plus its enum number: number 2 reads row 367.
            // Renumbering the enum shifts the names.
            var region = tables.GetLocaliztionText(365 + (int)button.Region);
            Assert.NotEmpty(region);
            Assert.Contains(region, texts);
            Assert.Contains(LevelUi.KindName(button.Kind), texts);
            // The predicate searches inside each label, so a code name within a longer text fails
            // too.
            Assert.DoesNotContain(texts, t => t.Contains(button.Region.ToString()) || t.Contains(button.Kind.ToString()));
        }
    }

    [Fact]
    public void The_level_chip_names_the_level_and_no_chip_or_title_stands_for_a_theme_an_item_or_the_region()
    {
        using var frame = new FrameHost();
        frame.StartToLogin().EnterHome();
        var tables = frame.Player.Tables;
        var hashtag = UIManager.Instance!.GetController<UIHashtagSelect>(UITAG.HashtagSelect)!;
        hashtag.ShowWithRegion(BattleRegionType.Forest, LevelType.STORY);

        Assert.Equal(tables.GetHashtagContentText(10001), hashtag.BattleTagObject!.text.Value);
        // The page itself names no stage count or difficulty: the level panel's rows do.
        var first = tables._LevelTable[10001];
        // This overload compares whole labels: it fails only when one equals the formatted line
        // exactly. The text 10 and 15 check below looks for substrings instead.
        Assert.DoesNotContain(string.Format(tables.GetLocaliztionText(49), first.BasicStageCount, first.BasicLevel), Texts(hashtag));
        Assert.DoesNotContain(string.Format(tables.GetLocaliztionText(UIText.StagesOnly), first.BasicStageCount), Texts(hashtag));
        Assert.DoesNotContain(tables.GetLocaliztionText(366), Texts(hashtag));
        Assert.DoesNotContain(Texts(hashtag), t => t.Contains(tables.GetLocaliztionText(10), StringComparison.Ordinal) || t.Contains(tables.GetLocaliztionText(15), StringComparison.Ordinal));
        Assert.Null(hashtag.ThemeTagObject);
        Assert.Null(hashtag.ItemObject);

        // ThemeRows yields item ids in panel order, so its first entry is the theme that panel row
        // 0 picks. First throws if the new player owns no theme.
        var theme = hashtag.Model!.ThemeRows().First();
        hashtag.ShowSelectThemePanel();
        // Picking a row closes the panel and creates the theme chip, which was null until now.
        hashtag.PanelRows.GetChild(0).GetComponent<Button>()!.OnClick.Invoke();
        Assert.False(hashtag.SelectHashtagPanel.ActiveSelf);
        Assert.Equal(tables.GetItemContentText(tables._ItemTable[theme].NameID), hashtag.ThemeTagObject!.text.Value);
    }

    // Every level row of the level panel names its stages and its difficulty, the first story level's 0 too.
    [Fact]
    public void The_level_panels_rows_name_the_stages_and_the_difficulty_even_when_it_is_zero()
    {
        using var r = new LevelRoad();
        r.Tap("HomePage/Bar/LiveStreamButton");
        r.Tap("Nodes/Forest_DAILYMISSION");
        r.Tap("ButtonLayout/BattleTagButton");
        r.Look("level panel");
        var hashtag = r.Screen<UIHashtagSelect>(UITAG.HashtagSelect);
        var rows = hashtag.PanelRows.GetComponentsInChildren<UIHashtagSelect_Tag>().ToList();
        Assert.NotEmpty(rows);
        // The panel lists the region's levels of every kind: the first story level, of difficulty 0, among them.
        Assert.Contains(rows, row => r.Tables._LevelTable[row.ID].BasicLevel == 0);
        // With the check above, this makes the loop cover both a zero and a positive difficulty.
        Assert.Contains(rows, row => r.Tables._LevelTable[row.ID].BasicLevel > 0);
        foreach (var row in rows)
        {
            var level = r.Tables._LevelTable[row.ID];
            Assert.Equal(string.Format(r.Tables.GetLocaliztionText(49), level.BasicStageCount, level.BasicLevel), row.Content.Value);
            // The story's pink and the missions' green pills alike: the name keeps the row's own ink.
            Assert.Equal(Theme.Ink, row.Title.Color);
        }
        Assert.Contains(rows, row => r.Tables._LevelTable[row.ID].Type == LevelType.STORY);
    }

    [Fact]
    public void A_level_line_whose_format_asks_for_a_third_value_shows_as_written_and_is_logged()
    {
        using var r = new LevelRoad();
        // A row supplies two values, indexes 0 and 1, so {2} has nothing to fill it and
        // string.Format would throw a FormatException.
        const string broken = "{0} 关 {2} 级";
        var text = new ContentData { Id = UIText.StagesAndDifficulty };
        text.textDic[TableManager.DisplayLanguage] = broken;
        r.Tables._UIContentTable[UIText.StagesAndDifficulty] = text;
        // Capturing starts before the taps, because the error is logged while the panel's rows are
        // being filled.
        using var log = new LogCapture();
        r.Tap("HomePage/Bar/LiveStreamButton");
        r.Tap("Nodes/Forest_STORY");
        r.Tap("ButtonLayout/BattleTagButton");
        r.Look("level panel, a broken level line");
        var rows = r.Screen<UIHashtagSelect>(UITAG.HashtagSelect).PanelRows.GetComponentsInChildren<UIHashtagSelect_Tag>().ToList();
        Assert.NotEmpty(rows);
        // The whole format stays raw: even {0}, which has a value, is left unfilled.
        Assert.All(rows, row => Assert.Equal(broken, row.Content.Value));
        Assert.Contains("Bad text format : " + broken, log.Messages(LogLevel.Error));
    }

    [Fact]
    public void An_empty_theme_bag_shows_no_row_and_says_so_under_the_title()
    {
        using var frame = new FrameHost();
        frame.StartToLogin().EnterHome();
        var tables = frame.Player.Tables;
        var bag = frame.Player.gameData.ItemBag;
        // ToList finishes the query before the first Remove, so the bag is not changed while its
        // keys are being read.
        foreach (var id in bag.Keys.Where(id => tables._ItemTable[id].FunctionType == ItemFunctionType.Hashtag).ToList()) bag.Remove(id);
        var hashtag = UIManager.Instance!.GetController<UIHashtagSelect>(UITAG.HashtagSelect)!;
        hashtag.ShowWithRegion(BattleRegionType.Forest, LevelType.STORY);

        hashtag.ShowSelectThemePanel();
        Assert.Equal(0, hashtag.PanelRows.ChildCount);
        // Title and notice share one Text: text 10, nine line breaks, then text 115 below.
        Assert.Equal(tables.GetLocaliztionText(10) + new string('\n', 9) + tables.GetLocaliztionText(115), hashtag.SelectTitle.Value);
    }

    [Fact]
    public void The_story_filter_greys_its_button_and_hides_story_nodes_once_the_page_is_closed()
    {
        using var frame = new FrameHost();
        frame.StartToLogin().EnterHome();
        UIManager.Instance!.GetController<UIHomePage>(UITAG.HomePage)!.OnClickLiveStream();
        var map = UIManager.Instance.GetController<UIStageSelect>(UITAG.StageSelect)!;
        Assert.Contains(map.Model!.Buttons, b => b.Kind == LevelType.STORY);
        var shown = map.NodeButtons.Count;

        map.OnClickFilter();
        // The pattern matches a button whose keys are exactly STORY, and Single fails on none or
        // several. The tuple's third value is the picture's colour while the filter is on.
        var (story, _, on) = map.FilterButtons.Single(f => f.Keys is [LevelType.STORY]);
        Assert.Equal(on, story.GetComponentsInChildren<Image>()[1].Color);
        var label = story.GetComponentInChildren<Text>()!.Color;
        story.OnClick.Invoke();
        // Off is the standard gray, and only the picture changes.
        Assert.Equal(new Color32(128, 128, 128, 255), story.GetComponentsInChildren<Image>()[1].Color);
        Assert.Equal(label, story.GetComponentInChildren<Text>()!.Color);
        // The press alone leaves the map as it was; closing the filter page applies the choice.
        Assert.Equal(shown, map.NodeButtons.Count);

        map.OnClickFilterClose();
        Assert.False(map.FilterPage.ActiveSelf);
        Assert.DoesNotContain(map.Model.Buttons, b => b.Kind == LevelType.STORY);
        // The node objects must be rebuilt with the model, or the index pairing between the two
        // lists breaks.
        Assert.Equal(map.Model.Buttons.Count, map.NodeButtons.Count);
    }
}
