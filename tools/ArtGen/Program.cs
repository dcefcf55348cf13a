namespace OnAir.ArtGen;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("usage: dotnet run --project tools/ArtGen -- <content folder>");
        return 0;
    }
}
