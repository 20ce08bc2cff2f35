namespace Ruins.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine(Ruins.Game.GameInfo.Title);
        return 0;
    }
}
