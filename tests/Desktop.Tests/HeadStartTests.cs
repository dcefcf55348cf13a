using System.Diagnostics;
using OnAir.Engine;
using OnAir.Engine.Testing;

namespace OnAir.Desktop.Tests;

public class HeadStartTests
{
    private sealed class Counter : Behaviour
    {
        public static readonly List<int> Threads = [];

        protected override void Update()
        {
            lock (Threads) Threads.Add(Environment.CurrentManagedThreadId);
        }
    }

    private static readonly TimeSpan Step = TimeSpan.FromMilliseconds(10);

    [Fact]
    public void BuildsOnTheWorkerThenStepsAtTheFixedPaceUntilThePointIsReached()
    {
        using var host = new HeadlessHost();
        int? builtOn = null;
        host.Runtime.Scenes.Register("Scenes/Counting", _ =>
        {
            builtOn = Environment.CurrentManagedThreadId;
            new GameObject("Counter").AddComponent<Counter>();
        });
        lock (Counter.Threads) Counter.Threads.Clear();
        var clock = Stopwatch.StartNew();
        (int Thread, int Updates)? atPoint = null;
        var start = HeadStart.Begin(host.Runtime, () => host.Runtime.Scenes.LoadScene("Scenes/Counting"),
            () => { lock (Counter.Threads) return Counter.Threads.Count >= 4; }, Step,
            atPoint: () => { lock (Counter.Threads) atPoint = (Environment.CurrentManagedThreadId, Counter.Threads.Count); });

        while (start.Steps < 4 && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(1);
        Thread.Sleep(Step * 3);
        Assert.True(start.Finish());

        Assert.Equal(4, start.Steps);
        // Step n starts n steps after the first: four steps span at least three.
        Assert.True(clock.Elapsed >= Step * 3, $"four steps in {clock.Elapsed.TotalMilliseconds} ms");
        Assert.NotEqual(Environment.CurrentManagedThreadId, builtOn);
        lock (Counter.Threads) Assert.All(Counter.Threads, id => Assert.Equal(builtOn, id));
        // What runs at the point runs on the worker, once the point is reached, before the window has the runtime.
        Assert.Equal((builtOn!.Value, 4), atPoint);
        // The runtime is the window's again: its steps go on where the worker left them.
        host.RunFrames(2);
        lock (Counter.Threads) Assert.Equal(6, Counter.Threads.Count);
    }

    [Fact]
    public void StepsAheadOfThePaceRunAShortGapApartThenTheRestKeepThePace()
    {
        using var host = new HeadlessHost();
        // A step far longer than the steps themselves take and their gaps: those ahead run long before the next is due.
        var step = TimeSpan.FromSeconds(2);
        var clock = Stopwatch.StartNew();
        var start = HeadStart.Begin(host.Runtime, () => { }, () => false, step, ahead: 3);
        while (start.Steps < 4 && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(1);
        var atFour = clock.Elapsed;
        Thread.Sleep(100);
        var steps = start.Steps;
        var looked = clock.Elapsed;

        Assert.False(start.Finish());
        // Steps 0 to 3 start a gap apart, long before a step's time; step 4 waits for one step's time.
        Assert.True(atFour >= HeadStart.AheadGap * 3, $"four steps ahead in {atFour.TotalMilliseconds} ms");
        Assert.True(atFour < step, $"four steps ahead took {atFour.TotalMilliseconds} ms");
        if (looked < step) Assert.Equal(4, steps);
    }

    [Fact]
    public void FinishStopsAFlowThatNeverReachesItsPoint()
    {
        using var host = new HeadlessHost();
        var ranAtPoint = false;
        var start = HeadStart.Begin(host.Runtime, () => { }, () => false, Step, atPoint: () => ranAtPoint = true);
        var clock = Stopwatch.StartNew();
        while (start.Steps < 2 && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(1);

        Assert.False(start.Finish());
        Assert.False(ranAtPoint);
        var steps = start.Steps;
        Thread.Sleep(Step * 3);
        Assert.Equal(steps, start.Steps);
    }

    [Fact]
    public void WhatTheWorkerThrewIsThrownByFinish()
    {
        using var host = new HeadlessHost();
        var start = HeadStart.Begin(host.Runtime, () => throw new InvalidOperationException("no such scene"), () => false, Step);
        var thrown = Assert.Throws<InvalidOperationException>(() => start.Finish());
        Assert.Equal("no such scene", thrown.Message);
        Assert.Equal(0, start.Steps);
    }
}
