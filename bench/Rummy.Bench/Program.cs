using BenchmarkDotNet.Running;

namespace Rummy.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "matches")
        {
            Environment.Exit(MatchRunner.Run(args));
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
