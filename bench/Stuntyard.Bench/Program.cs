namespace Stuntyard.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "engine") { EngineFrameBench.Run(); return 0; }
        Console.WriteLine("usage: dotnet run -c Release --project bench/Stuntyard.Bench -- engine");
        return 0;
    }
}
