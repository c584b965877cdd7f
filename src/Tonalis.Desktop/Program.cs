namespace Tonalis.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Tonalis");
        return 0;
    }
}
