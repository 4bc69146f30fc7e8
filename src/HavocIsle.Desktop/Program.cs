namespace HavocIsle.Desktop;

/// <summary>Entry point of the havoc-isle executable.</summary>
public static class Program
{
    /// <summary>Runs the command line.</summary>
    public static int Main(string[] args)
    {
        Console.WriteLine("Havoc Isle");
        return 0;
    }
}
