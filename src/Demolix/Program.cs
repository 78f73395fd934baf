/*
 * Starts the game from the command line: bad options print the error and usage to stderr and exit
 * with 2, help exits with 0, otherwise the window host's result becomes the exit code.
 */
using Demolix.Content;

namespace Demolix;

internal static class Program
{
    private static int Main(string[] args)
    {
        var app = new AppIdentity("Demolix") { Icon = GameIcon.Texture(128) };
        if (!HostOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(HostOptions.Usage(app.Name));
            return 2;
        }

        if (options.Help)
        {
            Console.WriteLine(HostOptions.Usage(app.Name));
            return 0;
        }

        return new WindowHost(app, options).Run(GameScenes.Register, GameScenes.First);
    }
}
