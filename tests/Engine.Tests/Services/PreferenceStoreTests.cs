using OnAir.Engine.Platform;

namespace OnAir.Engine.Tests.Services;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("onair-prefs").FullName;
    private string FilePath => Path.Combine(_dir, "sub", "prefs.json");

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void ValuesSurviveAReloadWithTheirTypes()
    {
        var store = new FilePreferenceStore(FilePath);
        store.SetString("Save", "QUJD\n\"quoted\"");
        store.SetInt("Toggle", 1);
        store.SetFloat("Volume", 0.3f);
        store.SetString("Lang", "cn");
        store.DeleteKey("Lang");

        var again = new FilePreferenceStore(FilePath);
        Assert.Equal("QUJD\n\"quoted\"", again.GetString("Save"));
        Assert.Equal(1, again.GetInt("Toggle"));
        Assert.Equal(0.3f, again.GetFloat("Volume"));
        Assert.False(again.HasKey("Lang"));
        Assert.Equal(0, again.GetInt("Save")); // read as another type: the default
        Assert.Equal("x", again.GetString("Missing", "x"));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "*.tmp"));

        again.DeleteAll();
        Assert.False(new FilePreferenceStore(FilePath).HasKey("Save"));
    }

    [Fact]
    public void CorruptFileIsSetAsideAndTheStoreStartsEmpty()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, "{ not json");
        using var capture = new LogCapture();
        var store = new FilePreferenceStore(FilePath);
        Assert.False(store.HasKey("Save"));
        Assert.True(File.Exists(FilePath + ".corrupt"));
        Assert.True(capture.Contains(LogLevel.Error, "Preference file unreadable"));
    }

    [Fact]
    public void DataFolderFollowsXdgDataHome()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.EndsWith(Path.Combine("OnAir", "prefs.json"), AppPaths.PreferencesFile);
    }
}
