namespace Morva.App;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Morva");
        return 0;
    }
}
