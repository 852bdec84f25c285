namespace Cellblock.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Cellblock");
        return 0;
    }
}
