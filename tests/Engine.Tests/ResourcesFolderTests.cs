/*
 * Looks for two font files under the test binaries' own folder, so the working directory does not
 * matter.
 */
namespace OnAir.Engine.Tests;

public class ResourcesFolderTests
{
    [Fact]
    public void FontsShipNextToTheTests()
    {
        var fonts = Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts");
        Assert.True(File.Exists(Path.Combine(fonts, "DroidSansFallbackFull.ttf")));
        Assert.True(File.Exists(Path.Combine(fonts, "NotoSans-Regular.ttf")));
    }
}
