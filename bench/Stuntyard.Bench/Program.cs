namespace Stuntyard.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "render") return RenderBench.Run(args[1..]);
        Console.WriteLine("usage: dotnet run -c Release --project bench/Stuntyard.Bench -- <benchmark>");
        return 0;
    }
}
