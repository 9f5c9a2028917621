namespace Rummy;

public static class Program
{
    public static int Main()
    {
        Framework.Common.Log("starting");
        return 0;
    }
}
