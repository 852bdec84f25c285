namespace Cellblock.Authoring;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: bake SCENE.json | rebuild LEVEL.json SCENE.json");
        return 2;
    }
}
