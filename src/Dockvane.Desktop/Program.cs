namespace Dockvane.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Dockvane");
        return 0;
    }
}
