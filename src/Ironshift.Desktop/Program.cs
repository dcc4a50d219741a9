/*
 * Parses the command line, then prints an error, the help or the version, or hands the options to
 * DesktopHost.Run, whose result becomes the exit code.
 */
namespace Ironshift.Desktop;

static class Program
{
    static int Main(string[] args)
    {
        var options = HostOptions.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine($"Ironshift: {error}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        // Tested before the version, so help wins when both are set.
        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine($"{DesktopHost.Title} {DesktopHost.Version}");
            return 0;
        }
        return DesktopHost.Run(options);
    }
}
