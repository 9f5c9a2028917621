/*
 * Exercises a queue that accepts actions through Add from any thread and executes them in Run on
 * the thread that calls it. No app is needed, because each test creates its own queue and calls
 * Run itself.
 */
using Rummy.Framework;
using Rummy.Platform;

namespace Rummy.Tests.Framework;

/// <summary>Work handed to the frame thread: nothing is lost, nothing runs twice, one failure stops nothing else.</summary>
public sealed class PendingWorkTests
{
    [Fact]
    public void AFailingActionIsLoggedAndTheOthersStillRunInOrder()
    {
        // Debug.lineWritten is static and can carry lines from other tests, so a unique owner name
        // picks out the lines of this queue. The lock is there because such lines may come from
        // other threads.
        string owner = "PendingWorkTests " + Guid.NewGuid();
        var work = new PendingWork(owner);
        var ran = new List<int>();
        var logged = new List<string>();
        void OnLine(string line)
        {
            if (line.Contains(owner, StringComparison.Ordinal))
            {
                lock (logged)
                {
                    logged.Add(line);
                }
            }
        }
        work.Add(() => ran.Add(1));
        work.Add(() => throw new InvalidOperationException("broken action"));
        work.Add(() => ran.Add(3));
        Debug.lineWritten += OnLine;
        try
        {
            work.Run();
        }
        finally
        {
            Debug.lineWritten -= OnLine;
        }

        Assert.Equal([1, 3], ran);
        Assert.Contains(logged, l => l.Contains("broken action", StringComparison.Ordinal));
        Assert.True(work.isEmpty());
    }

    [Fact]
    public void WorkAddedWhileRunningWaitsForTheNextRun()
    {
        var work = new PendingWork("test");
        var ran = new List<string>();
        work.Add(() =>
        {
            ran.Add("first");
            work.Add(() => ran.Add("later"));
        });

        work.Run();
        Assert.Equal(["first"], ran);
        // The nested action must stay queued; running it in the same pass would let an action that
        // keeps adding itself hold up the frame.
        Assert.False(work.isEmpty());

        work.Run();
        Assert.Equal(["first", "later"], ran);
        Assert.True(work.isEmpty());
    }

    [Fact]
    public void WorkFromManyThreadsRunsExactlyOnce()
    {
        var work = new PendingWork("test");
        const int Threads = 8;
        const int PerThread = 500;
        var counts = new int[Threads * PerThread];
        var adders = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
        {
            for (int i = 0; i < PerThread; i++)
            {
                // Every action captures its own slot, for example 2 × 500 + 5 = 1005, whereas
                // capturing i would share one changing variable. Only this thread calls Run, so
                // the increment needs no lock.
                int slot = t * PerThread + i;
                work.Add(() => counts[slot]++);
            }
        })).ToList();
        adders.ForEach(a => a.Start());
        // The frame thread keeps running what has come while the workers add.
        while (adders.Exists(a => a.IsAlive))
        {
            work.Run();
        }
        // Picks up what was added between the last pass of the loop and the end of the last
        // worker.
        work.Run();

        Assert.All(counts, c => Assert.Equal(1, c));
    }
}
