namespace Launchway;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Launchway");
        return 0;
    }
}
