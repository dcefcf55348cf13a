/*
 * Exercises the engine's services through their public entry points: JSON, link opening, random
 * ranges, the dispatcher and quit, audio, per-runtime state and the log file. A test that needs a
 * runtime builds a HeadlessHost, which becomes the current one, so static calls such as
 * Application.OpenUrl and Time.FrameCount act on it until it is disposed. Frames pass when the
 * test calls RunFrames or RunSeconds, so queued work and fades stand still between those calls.
 * LogCapture holds the lines logged while it is open, and must therefore be opened before the call
 * it watches.
 */
using OnAir.Engine.Audio;
using OnAir.Engine.Platform;
using OnAir.Engine.Testing;

namespace OnAir.Engine.Tests.Services;

public class ServicesTests
{
    public enum Mood { Calm, Angry }

    public sealed class Record
    {
        public int Id;
        public string Name = "";
        public Mood Mood;
        public List<int> Items = [];
        /// <summary>
        /// Left out of the JSON in the test, so the 7 shows that a missing key keeps the field's
        /// initial value.
        /// </summary>
        public int Untouched = 7;
    }

    [Fact]
    public void JsonFillsPublicFieldsWithEnumsByName()
    {
        // "Extra" has no field to go to and must be passed over without failing the read.
        var r = Json.FromJson<Record>("""{"Id": 3, "Name": "A", "Mood": "Angry", "Items": [1, 2], "Extra": true}""")!;
        Assert.Equal((3, "A", Mood.Angry, 7), (r.Id, r.Name, r.Mood, r.Untouched));
        Assert.Equal([1, 2], r.Items);
        Assert.Contains("\"Mood\":\"Angry\"", Json.ToJson(r));
        // Opened just before the broken text is read: bad input gives null and one logged error
        // instead of an exception.
        using var capture = new LogCapture();
        Assert.Null(Json.FromJson<Record>("{ broken"));
        Assert.True(capture.Contains(LogLevel.Error, "JSON unreadable"));
    }

    /// <summary>
    /// The refused mailto rows differ in how the extra parameter is written: upper case, one letter
    /// percent-encoded, or joined by a semicolon instead of an ampersand. A check on the raw text
    /// for "&amp;attach=" would let those three through.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/page?a=1", true)]
    [InlineData("mailto:team@example.com?subject=Hi", true)]
    [InlineData("mailto:team@example.com?cc=a%40example.com&subject=Hi&body=A%20bug", true)]
    [InlineData("mailto:team@example.com?subject=Hi&attach=/home/me/.ssh/id_rsa", false)]
    [InlineData("mailto:team@example.com?ATTACH=file:///etc/passwd", false)]
    [InlineData("mailto:team@example.com?att%61ch=x", false)]
    [InlineData("mailto:team@example.com?subject=Hi;attachment=x", false)]
    [InlineData("mailto:team@example.com?bcc=x@example.com", false)]
    [InlineData("http://example.com", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.com", false)]
    [InlineData("https://example.com/\nrm -rf", false)]
    [InlineData("", false)]
    public void OnlyHttpsAndMailtoLinksOpen(string url, bool allowed)
    {
        using var host = new HeadlessHost();
        Assert.Equal(allowed, Application.OpenUrl(url));
        // Counting what reached the platform service shows that a refused link was not handed on,
        // whatever OpenUrl returned.
        Assert.Equal(allowed ? 1 : 0, ((HeadlessAppServices)host.Services.App).OpenedUrls.Count);
    }

    /// <summary>
    /// The text is cut at the first "?" or "#", whichever the link has, and a line break is logged
    /// as "?", so one link stays one log line.
    /// </summary>
    [Theory]
    [InlineData("mailto:team@example.com?subject=Hi&attach=/home/me/SecretName", "mailto:team@example.com (query left out)")]
    [InlineData("http://example.com/page?token=CgQIARAP#SecretName", "http://example.com/page (query left out)")]
    [InlineData("javascript:alert(1)#SecretName", "javascript:alert(1) (query left out)")]
    [InlineData("https://example.com/\nforged line", "https://example.com/?forged line")]
    public void ARefusedLinkIsLoggedWithoutItsQuery(string url, string logged)
    {
        using var host = new HeadlessHost();
        using var capture = new LogCapture();
        Assert.False(Application.OpenUrl(url));
        Assert.Equal(["Link refused : " + logged], capture.Messages(LogLevel.Warning));
    }

    [Fact]
    public void RandomRangesKeepTheirEnds()
    {
        var r = new SeededRandomSource(42);
        var ints = Enumerable.Range(0, 2000).Select(_ => r.Range(0, 3)).ToHashSet();
        // The integer range leaves out its upper end: 2000 draws from Range(0, 3) give 0, 1 and 2.
        // An empty or reversed range, as below, returns its first argument.
        Assert.Equal([0, 1, 2], ints.Order());
        Assert.Equal(5, r.Range(5, 5));
        Assert.Equal(5, r.Range(5, 2));
        Assert.All(Enumerable.Range(0, 2000).Select(_ => r.Range(-1f, 1f)), v => Assert.InRange(v, -1f, 1f));
        Assert.Equal(new SeededRandomSource(9).Range(0, 1000), new SeededRandomSource(9).Range(0, 1000));
    }

    [Fact]
    public void QuitAndDispatcherWorkThroughTheRuntime()
    {
        using var host = new HeadlessHost();
        var ran = 0;
        // Posted from another thread and joined before the check, so the 0 below means the action
        // is waiting in the queue, not that the thread was slow.
        var thread = new Thread(() => host.Runtime.Dispatcher.Post(() => ran = Time.FrameCount));
        thread.Start();
        thread.Join();
        Assert.Equal(0, ran);
        host.RunFrames();
        // The action saw FrameCount 1, so the counter moves on before the queue is run in the
        // first frame.
        Assert.Equal(1, ran);
        Application.Quit();
        Assert.True(host.Runtime.QuitRequested);
        Assert.True(((HeadlessAppServices)host.Services.App).QuitCalled);
    }

    [Fact]
    public void MusicFadesAndSoundsOverlapOnTheSilentBackend()
    {
        using var host = new HeadlessHost();
        var audio = host.Runtime.Audio;
        var a = new AudioClip("A", [], ".ogg");
        var b = new AudioClip("B", [], ".ogg");
        audio.MusicVolume = 0.8f;
        audio.PlayMusic(a, loop: true);
        Assert.True(audio.IsMusicPlaying);
        audio.PlayMusic(b, fadeSeconds: 1);
        // Halfway through the one-second fade the new clip already counts as the current music.
        // The 0.6 s that follow bring the total to 1.1 s, past the end of the fade.
        host.RunSeconds(0.5f);
        Assert.Same(b, audio.CurrentMusic);
        host.RunSeconds(0.6f);
        audio.PlaySound(a);
        audio.PlaySound(b, loop: true);
        // The same looping clip again: it must play beside the first one, which makes the count 2.
        audio.PlaySound(b, loop: true);
        Assert.Equal(2, audio.PlayingSoundCount); // the silent one-shot ends at once, the loops keep going
        audio.StopAllSounds();
        Assert.Equal(0, audio.PlayingSoundCount);
    }

    [Fact]
    public void RuntimesKeepTheirOwnGlobalsAndTime()
    {
        using var a = new HeadlessHost();
        a.Runtime.GetGlobal(() => new List<string>()).Add("a");
        a.RunFrames(3);
        using var b = new HeadlessHost();
        Assert.Empty(b.Runtime.GetGlobal(() => new List<string>()));
        Assert.Same(b.Runtime, EngineRuntime.Current);
        Assert.Equal(0, Time.FrameCount);
        a.RunFrames();
        // Read through a's own runtime, because the static Time follows whichever runtime is
        // current. Three frames before b was made and one after give 4.
        Assert.Equal(4, a.Runtime.Time.FrameCount);
        a.Runtime.ResetGlobals();
        Assert.Empty(a.Runtime.GetGlobal(() => new List<string>()));
    }

    [Fact]
    public void ADisposedHostsRuntimeIsNoLongerCurrentOnItsThread()
    {
        EngineRuntime? made = null, during = null, after = null;
        // Results are carried out in locals and asserted after Join, since an assertion that
        // throws on a bare thread would end the test process.
        var thread = new Thread(() =>
        {
            var host = new HeadlessHost();
            made = host.Runtime;
            during = EngineRuntime.Current;
            host.Dispose();
            after = EngineRuntime.Current;
        });
        thread.Start();
        thread.Join();
        Assert.Same(made, during);
        Assert.Null(after);
    }

    [Fact]
    public void LogFileSinkWritesLevelsAndMessages()
    {
        var path = Path.Combine(Path.GetTempPath(), "onair-log-" + Guid.NewGuid() + ".txt");
        using (new LogFileSink(path))
        {
            Log.Error("CSV not found : Item");
            Log.Info("Game state : Init");
        }
        Log.Info("after close");
        // Keeps only this test's own messages, so other lines in the file do not disturb the
        // count. "after close" is let through the filter on purpose: were it written, the count
        // would be 3.
        var lines = File.ReadAllLines(path).Where(l => l.Contains("CSV not found") || l.Contains("Game state") || l.Contains("after close")).ToList();
        File.Delete(path);
        Assert.Equal(2, lines.Count);
        Assert.Contains("[Error] CSV not found : Item", lines[0]);
    }
}
