namespace Demolix;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (!HostOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }

        var settings = options.SettingsPath ?? EngineOptions.DefaultSettingsPath();
        Log.OpenFile(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(settings)) ?? ".", "demolix.log"));
        try
        {
            var engineOptions = new EngineOptions { SettingsPath = settings };
            return new WindowHost(options, engineOptions).Run(GameScenes.Register, GameScenes.First);
        }
        finally
        {
            Log.CloseFile();
        }
    }
}
