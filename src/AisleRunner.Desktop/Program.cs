using AisleRunner.Game.Scenes;

namespace AisleRunner.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (HostCommandLine.Parse(args, Console.Out, Console.Error, out var options) is { } exit) return exit;
        if (options.Scene is { } scene && SceneChoice.Problem(scene) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return HostCommandLine.UsageError;
        }
        return GameHost.Run(options, GameScenes.Boot);
    }
}
