/*
 * Hands the command line to CompositionRoot.Run, whose result becomes the process exit code.
 */
namespace Launchway;

public static class Program
{
    public static int Main(string[] args) => CompositionRoot.Run(args);
}
