using System;
using System.Collections.Generic;
using System.IO;
using Engine.Core;
using Engine.Desktop;
using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;
using orvel.core.Data.Static.Loading;
using orvel.game;
using orvel.game.Data;
using orvel.game.Data.Loading;
using Platform.Analytics;
using Platform.Purchases;

namespace BlastTag;

public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitBadOption = 2;
    public const int ExitBadData = 3;

#if DEBUG
    private const bool DebugBuild = true;
#else
    private const bool DebugBuild = false;
#endif

    public static int Main(string[] args)
    {
        CommandLineOptions? options = CommandLineOptions.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine("BlastTag: " + error);
            return ExitBadOption;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLineOptions.Usage);
            return ExitOk;
        }
        return Run(options, Path.Combine(AppContext.BaseDirectory, "content"));
    }

    private static bool IsPowerOfTen(int n)
    {
        while (n % 10 == 0)
            n /= 10;
        return n == 1;
    }

    public static int Run(CommandLineOptions options, string contentRoot)
    {
        var log = new Logger(options.LogLevel);
        GameStaticDataContainer staticData;
        try
        {
            staticData = GameStaticDataLoader.Load(contentRoot);
        }
        catch (StaticDataException e)
        {
            Console.Error.WriteLine("BlastTag: " + e.Message);
            return ExitBadData;
        }

        // Checked before the store is opened: a window that cannot open must leave the data as it was.
        string? noDisplay = options.Headless ? null : DisplayCheck.FindProblem();
        if (noDisplay != null)
        {
            Console.Error.WriteLine("BlastTag: " + noDisplay);
            return ExitFailure;
        }

        FilePreferenceStore preferences;
        string? dataDir = options.DataDir;
        try
        {
            dataDir ??= FilePreferenceStore.DefaultFolder(GameInfo.DataFolderName);
            preferences = new FilePreferenceStore(dataDir, log);
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine("BlastTag: " + e.Message);
            return ExitFailure;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"BlastTag: cannot use the data folder {dataDir}: {e.Message}");
            return ExitFailure;
        }
        using (preferences)
            return RunGame(options, contentRoot, log, staticData, preferences);
    }

    private static int RunGame(CommandLineOptions options, string contentRoot, Logger log, GameStaticDataContainer staticData, FilePreferenceStore preferences)
    {
        string dataDir = preferences.Folder;
        var runtime = new Runtime(new RuntimeOptions
        {
            ContentRoot = contentRoot,
            Preferences = preferences,
            Log = log,
            Seed = options.Seed,
            Headless = options.Headless,
            Unattended = options.Autoplay,
            DebugBuild = DebugBuild,
            Platform = CreatePlatform(options),
        });
        int reported = 0;
        runtime.Services.Set(new AutoplaySettings
        {
            Enabled = options.Autoplay,
            Matches = options.Matches,
            Report = report =>
            {
                Console.WriteLine(report.ToString());
                // At 10, 100, 1000... matches: a long run's memory must stay flat.
                if (++reported >= 10 && IsPowerOfTen(reported))
                    Console.WriteLine($"memory: {GC.GetTotalMemory(true) / 1048576.0:F1} MB managed after {reported} matches");
            },
        });
        // The analytics stand-ins keep their event files beside the player's data.
        runtime.Services.Set(new SdkDataFolder(dataDir));
        InAppPurchaseService.Get(runtime).Failure = options.StoreFailure;
        GameSetup.Register(runtime, staticData, options.UiGallery);
        GameSetup.Start(runtime);

        if (options.Headless)
        {
            // Unattended matches need no drawing, only the simulation.
            new HeadlessHost(runtime) { DrawsOverlays = !options.Autoplay }.Run(options.QuitAfter);
        }
        else
        {
            var screenshots = new List<ScheduledScreenshot>();
            foreach ((float time, string path) in options.Screenshots)
                screenshots.Add(new ScheduledScreenshot(time, path));
            var hostOptions = new WindowHostOptions
            {
                Title = GameInfo.Title,
                Width = options.WindowSize.Width,
                Height = options.WindowSize.Height,
                ContentRoot = contentRoot,
                Screenshots = screenshots,
            };
            new WindowHost(runtime, hostOptions).Run(options.QuitAfter);
        }

        // A write made in the last tenth of a second before quitting would otherwise never reach the disk.
        preferences.Save();
        if (preferences.HasUnsavedChanges)
        {
            Console.Error.WriteLine($"BlastTag: the progress of this run could not be saved to {preferences.FilePath} ({preferences.SaveError})");
            return ExitFailure;
        }
        if (options.UiGallery && log.ProblemCount > 0)
        {
            Console.Error.WriteLine($"BlastTag: the UI gallery logged {log.ProblemCount} warnings or errors");
            return ExitFailure;
        }
        return ExitOk;
    }

    private static IPlatformServices CreatePlatform(CommandLineOptions options)
    {
        if (!options.Headless)
            return new DesktopPlatformServices(options.Offline);
        var headless = new RecordingPlatformServices();
        if (options.Offline)
            headless.InternetReachability = NetworkReachability.NotReachable;
        return headless;
    }
}
