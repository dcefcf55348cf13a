using OnAir.Engine;

namespace OnAir.Game.Tests.Platform;

public sealed class CloudSlotTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("onair-cloud-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    // A 100 MB slot was read whole before the start-up could refuse it (6.3 s and 1.7 GB). The bound is 8 MiB: a
    // record's text at its own bound, as the archive writes it (base64, one byte a character). A slot sized from the
    // constant passed whatever it said.
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public async Task ASlotOverTheBoundIsRefusedUnreadKeptAsideAndItsSizeLogged(int over, bool read)
    {
        Assert.Equal(8L * 1024 * 1024, LocalCloudPlatform.MaxSlotBytes);
        Assert.Equal(SaveCodec.MaxTextLength, LocalCloudPlatform.MaxSlotBytes);
        var cloud = new LocalCloudPlatform(_folder, () => "uid");
        var slot = LocalCloudPlatform.SlotFile(cloud.AccountFolder("uid"), 1);
        var size = 8L * 1024 * 1024 + over;
        // The longest text the record reads, and one character more, written as the archive writes a save.
        var written = false;
        cloud.CurrentArchive().Save(1, "Save", new string('A', (int)size), () => written = true, (_, _) => { });
        await cloud.Flush();
        Assert.True(written);
        Assert.Equal(size, new FileInfo(slot).Length);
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
