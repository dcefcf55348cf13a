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
        var missing = ids.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (f.Name, Id: (int)f.GetRawConstantValue()!))
            .Where(c => (ids == typeof(UIText) ? tables.GetLocaliztionText(c.Id) : tables.GetFixContent(c.Id)).StartsWith("Empty Text", StringComparison.Ordinal))
            .ToList();
        Assert.NotEmpty(ids.GetFields());
        Assert.Empty(missing);
    }
}
