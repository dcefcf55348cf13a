/*
 * Compares generated constants with the shipped tables by reflection, so that a table changed
 * without running the generator again is caught. TextIdTests looks up a text for each named id,
 * and TableColumnTests matches each table's header with its column class.
 */
using System.Reflection;

namespace OnAir.Game.Tests;

/// <summary>The generated text-id constants and the shipped text tables come from one generator run.</summary>
public class TextIdTests
{
    [Theory]
    [InlineData(typeof(UIText))]
    [InlineData(typeof(FixText))]
    public void EveryNamedIdHasAShippedText(Type ids)
    {
        var tables = ShippedTables.Manager;
        // Takes the constants of the class and keeps those whose lookup answers with the "Empty
        // Text" placeholder. The two id classes use different tables, hence the choice of lookup.
        var missing = ids.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (f.Name, Id: (int)f.GetRawConstantValue()!))
            .Where(c => (ids == typeof(UIText) ? tables.GetLocaliztionText(c.Id) : tables.GetFixContent(c.Id)).StartsWith("Empty Text", StringComparison.Ordinal))
            .ToList();
        // Without this, a class with no fields would pass, having nothing to miss.
        Assert.NotEmpty(ids.GetFields());
        Assert.Empty(missing);
    }
}

/// <summary>The generated column positions and the shipped tables' headers come from one generator run.</summary>
public class TableColumnTests
{
    public static TheoryData<string> Files() => [.. TableManager.AllFiles];

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_named_column_is_where_the_shipped_header_has_it(string file)
    {
        var text = ResourceLoader.LoadCSV(file);
        Assert.NotNull(text);
        // a table without rows is its header alone
        var end = text!.IndexOf('\r');
        var header = (end < 0 ? text : text[..end]).Split(',');
        // Maps a file to its column class. Text tables are recognised by their header and share
        // ContentColumn; the player and enemy variants share RuneColumn and SkillColumn; another
        // file uses its own name.
        var stem = header.SequenceEqual(["ID", "Chinese", "English", "ChineseSimplified"]) ? "Content"
            : file is "PlayerRune" or "EnemyRune" ? "Rune"
            : file is "PlayerSkill" or "EnemySkill" ? "Skill"
            : file;
        var columns = typeof(TableManager).Assembly.GetType("OnAir.Game." + stem + "Column");
        Assert.True(columns is not null, $"no column class for {file}: run tools/ContentGen/gen.py");
        var named = columns!.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral)
            .Select(f => (f.Name, Index: (int)f.GetRawConstantValue()!)).ToList();
        // Compares pairs in sequence: a header "ID,Chinese" needs ID = 0, then Chinese = 1. A
        // renamed, missing, extra or shifted column fails.
        Assert.Equal(header.Select((h, i) => (h, i)), named);
    }
}
