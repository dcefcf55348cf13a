namespace OnAir.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("OnAir: the window host is not built yet.");
        return 0;
    }
}
