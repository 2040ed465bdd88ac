namespace Stuntyard.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Stuntyard: the desktop window is being built.");
        return 0;
    }
}
