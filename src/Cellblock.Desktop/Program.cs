using Cellblock.Desktop.Demo;

namespace Cellblock.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var demo = DemoOptions.Parse(args);
        if (string.Equals(demo.Demo, "ui", StringComparison.OrdinalIgnoreCase))
        {
            return UiDemo.Run(demo);
        }

        Console.WriteLine("Cellblock");
        return 0;
    }
}
