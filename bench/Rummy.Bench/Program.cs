/*
 * Picks a runner by the first argument and hands every other command line to BenchmarkDotNet's
 * switcher.
 */
using BenchmarkDotNet.Running;

namespace Rummy.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // The arguments go on whole, since the match runner looks its options up by name; the
        // result becomes the process exit code.
        if (args.Length > 0 && args[0] == "matches")
        {
            Environment.Exit(MatchRunner.Run(args));
        }
        // The store folder must follow the command.
        if (args.Length > 1 && args[0] is "store-run" or "store-check")
        {
            Environment.Exit(StoreCrashRunner.Execute(args));
        }
        if (args.Length > 0 && args[0] == "budget-check")
        {
            SplitBudgetCheck.Run(args[1..]);
            return;
        }
        if (args.Length > 0 && args[0] == "discard-agreement")
        {
            GinDiscardAgreement.Run(args[1..]);
            return;
        }
        if (args.Length > 0 && args[0] == "worst-search")
        {
            WorstMeldSearch.Run(args[1..]);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
