using BenchmarkDotNet.Attributes;
using OnAir.Game;

namespace OnAir.Bench;

/// <summary>
/// The conversation engine's line look-up over a script of 100 or 10,000 lines: every line found once by its id,
/// beside the list search it replaced (the reference). Divide by the line count for the cost per line.
/// </summary>
[MemoryDiagnoser, ShortInProcess]
public class ConversationBench
{
    private MessageData _thread = null!;
    private List<MessageContentData> _lines = [];

    [Params(100, 10_000)]
    public int Lines { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _lines = Enumerable.Range(0, Lines).Select(i => new MessageContentData { CID = 101 + i, Text = i }).ToList();
        _thread = new MessageData { messageJson = new MessageJson { Contents = _lines } };
        _thread.FindContentDataByCID(101);
    }

    [Benchmark]
    public int FindEveryLineById()
    {
        var found = 0;
        for (var i = 0; i < Lines; i++) found += _thread.FindContentDataByCID(101 + i)!.Text;
        return found;
    }

    [Benchmark(Baseline = true)]
    public int FindEveryLineByListSearch()
    {
        var found = 0;
        for (var i = 0; i < Lines; i++)
        {
            var cid = 101 + i;
            found += _lines.Find(c => c.CID == cid)!.Text;
        }
        return found;
    }
}
