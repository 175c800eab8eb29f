namespace LaneDash.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("LaneDash: the desktop front end is not built yet.");
        return 0;
    }
}
