using Platform;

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

        var engineOptions = new EngineOptions { SettingsPath = Path.Combine(DataFolder.Path, "settings.json") };
        return new WindowHost(options, engineOptions).Run(ShowcaseScene.Register, ShowcaseScene.Name);
    }
}
