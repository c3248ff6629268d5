namespace Spookhollow.Desktop;

/// <summary>The program a player starts.</summary>
public static class Program
{
    public static int Main(string[] args) => 0;
}
