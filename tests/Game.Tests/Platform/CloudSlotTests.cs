using OnAir.Engine;

namespace OnAir.Game.Tests.Platform;

public sealed class CloudSlotTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("onair-cloud-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    // A 100 MB slot was read whole before the start-up could refuse it (6.3 s and 1.7 GB).
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public async Task ASlotOverTheBoundIsRefusedUnreadKeptAsideAndItsSizeLogged(int over, bool read)
    {
        var cloud = new LocalCloudPlatform(_folder, () => "uid");
        var slot = LocalCloudPlatform.SlotFile(cloud.AccountFolder("uid"), 1);
        Directory.CreateDirectory(Path.GetDirectoryName(slot)!);
        var size = LocalCloudPlatform.MaxSlotBytes + over;
        using (var file = File.Create(slot)) file.SetLength(size);
        using var capture = new LogCapture();
        string? text = null;
        int? failure = null;

        cloud.CurrentArchive().Get(1, t => text = t, (code, _) => failure = code);
        await cloud.Flush();

        Assert.Equal(read, text?.Length == size);
        Assert.Equal(!read, failure is not null);
        Assert.Equal(read, File.Exists(slot));
        Assert.Equal(!read, File.Exists(slot + ".corrupt"));
        Assert.Equal(!read, capture.Contains(LogLevel.Warning, $"Cloud slot too large to read : {size} bytes"));
    }
}
