/*
 * Runs the game's start-up, command line and unattended matches inside the test process, through
 * `CommandLineOptions.Parse`, `Program.Main` and `Program.Run`, and judges them by exit code,
 * console text and the files left behind. A test that starts a run parses its options first, then
 * passes them on with a content folder, either the real one or a damaged copy. The runs keep their
 * data under a temporary folder that `Dispose` removes. Console writers and environment variables
 * belong to the whole process, so code that swaps them has to put them back even when a run
 * throws.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using BlastTag;
using Xunit;

namespace App.Tests;

public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// Only a path: a test that needs the folder before the run creates it itself. xUnit builds a
    /// new instance for each test and each theory row, so the fresh Guid keeps one case's saves
    /// from being loaded by another.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "blast-tag-test-" + Guid.NewGuid().ToString("N"));

    private static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    public void Dispose()
    {
        // Tests that only parse options never create the folder, and `Directory.Delete` throws on
        // a missing one.
        if (Directory.Exists(_dataDir))
            Directory.Delete(_dataDir, true);
    }

    /// <summary>
    /// The rows cover an unknown option, a missing value, text where a number or a known word is
    /// expected, a negative time, a screenshot without its time, malformed and tiny window sizes,
    /// an empty path and a seed too large for an int.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seed")]
    [InlineData("--seed", "x")]
    [InlineData("--quit-after", "-1")]
    [InlineData("--log-level", "loud")]
    [InlineData("--screenshot", "shot.png")]
    [InlineData("--window-size", "720")]
    [InlineData("--window-size", "10x10")]
    [InlineData("--data-dir", "")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--store-failure", "sometimes")]
    public void ABadOptionIsRefusedWithOneLine(params string[] args)
    {
        Assert.Null(CommandLineOptions.Parse(args, out string? error));
        Assert.False(string.IsNullOrWhiteSpace(error));
        Assert.DoesNotContain('\n', error);
        // The same arguments go through `Main` as well, so the refusal has to reach the process's
        // exit code and not just the parser's result.
        Assert.Equal(Program.ExitBadOption, Program.Main(args));
    }

    [Fact]
    public void ASeedOutOfRangeIsToldTheRange()
    {
        // 99999999999 is all digits but exceeds the 32-bit limit of 2147483647, so a plain "not a
        // number" message would mislead; the error has to name both bounds.
        CommandLineOptions.Parse(new[] { "--seed", "99999999999" }, out string? error);
        Assert.Contains("-2147483648 to 2147483647", error);
    }

    /// <summary>
    /// Each row holds a fragment of the expected message, a step that spoils the folder or the
    /// display, and whether to run headless. The step returns whatever must stay alive during the
    /// run, such as the second store that keeps the folder in use, or null when the damage lasts by
    /// itself. The display row cannot be headless, since its failure comes from looking for a
    /// display.
    /// </summary>
    public static TheoryData<string, Func<string, IDisposable?>, bool> UnusableDataFolders => new()
    {
        { "cannot be read: it is a folder", dir => { Directory.CreateDirectory(Path.Combine(dir, "prefs.json")); return null; }, true },
        { "is in use by another running game", dir => new Engine.Storage.FilePreferenceStore(dir, new Engine.Logging.Logger(Engine.Logging.LogLevel.None)), true },
        { "no display was found", _ => new DisplayUnset(), false },
    };

    [Theory]
    [MemberData(nameof(UnusableDataFolders))]
    public void AnUnusableDataFolderOrDisplayStopsTheStartWithOneLineAndWritesNothing(string message, Func<string, IDisposable?> make, bool headless)
    {
        // Only there can the display be told from the environment.
        if (!headless && !OperatingSystem.IsLinux())
            return;
        // The folder has to exist before `make` spoils it and before it is listed. `held` is
        // disposed when the method ends, which is before the class's `Dispose` deletes the folder.
        Directory.CreateDirectory(_dataDir);
        using IDisposable? held = make(_dataDir);
        // Listed after `make`, so that what the set-up itself left there is not blamed on the run.
        string[] before = Directory.GetFileSystemEntries(_dataDir);
        var args = new List<string> { "--quit-after", "2", "--data-dir", _dataDir, "--log-level", "warning" };
        if (headless)
            args.Add("--headless");

        (int exit, _, string problems) = RunCapturing(CommandLineOptions.Parse(args, out _)!);

        Assert.Equal(Program.ExitFailure, exit);
        string line = Assert.Single(Lines(problems));
        Assert.StartsWith("BlastTag: ", line);
        Assert.Contains(message, line);
        Assert.Equal(before, Directory.GetFileSystemEntries(_dataDir));
    }

    [Fact]
    public void SavesThatFailLetTheGameGoOnWarnOnceAndEndWithExitCodeOne()
    {
        // A folder occupying the name `prefs.json.tmp` makes saving fail, while the absence of
        // `prefs.json` still lets the game start as on a first run. The call creates the data
        // folder on the way.
        Directory.CreateDirectory(Path.Combine(_dataDir, "prefs.json.tmp"));
        CommandLineOptions options = CommandLineOptions.Parse(
            new[] { "--headless", "--autoplay", "--matches", "2", "--seed", "5", "--data-dir", _dataDir, "--log-level", "warning" }, out _)!;

        (int exit, string output, string problems) = RunCapturing(options);

        Assert.Equal(Program.ExitFailure, exit);
        Assert.Equal(2, Lines(output).Length);
        // A machine without a sound device adds its own warning, which has no bearing on saving.
        string[] lines = Lines(problems).Where(l => !l.Contains("Sound is off", StringComparison.Ordinal)).ToArray();
        // Two matches are played, yet the failed save is warned about once; the other line is the
        // closing message that goes with the exit code.
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("[warn] Preferences: cannot save ", lines[0]);
        Assert.StartsWith("BlastTag: the progress of this run could not be saved to ", lines[1]);
        Assert.False(File.Exists(Path.Combine(_dataDir, "prefs.json")));
    }

    [Fact]
    public void OptionsAreReadWithTheirValues()
    {
        // The values include a seed that starts with a dash, which must not be taken for another
        // option, and `1.5:a.png`, which splits at the colon into the time 1.5 and the file a.png.
        CommandLineOptions options = CommandLineOptions.Parse(
            new[] { "--headless", "--offline", "--data-dir", "d", "--seed", "-4", "--quit-after", "2.5", "--log-level", "warning", "--screenshot", "1.5:a.png", "--store-failure", "timeout" },
            out _)!;
        Assert.True(options.Headless);
        Assert.True(options.Offline);
        Assert.False(CommandLineOptions.Parse(Array.Empty<string>(), out _)!.Offline);
        Assert.Contains("--offline", CommandLineOptions.Usage);
        Assert.Equal("d", options.DataDir);
        Assert.Equal(-4, options.Seed);
        Assert.Equal(2.5f, options.QuitAfter);
        Assert.Equal(Engine.Logging.LogLevel.Warning, options.LogLevel);
        Assert.Equal((1.5f, "a.png"), options.Screenshots[0]);
        Assert.Equal(Platform.Purchases.StoreFailure.Timeout, options.StoreFailure);
        Assert.Equal(Program.ExitOk, Program.Main(new[] { "--help" }));
    }

    [Fact]
    public void UnattendedMatchesChainReportOneLineEachAndEndCleanlyWithTheirResultsStored()
    {
        CommandLineOptions options = CommandLineOptions.Parse(
            new[] { "--headless", "--autoplay", "--matches", "3", "--seed", "5", "--data-dir", _dataDir, "--log-level", "warning" }, out _)!;
        var output = new StringWriter();
        var problems = new StringWriter();
        TextWriter standardOut = Console.Out, standardError = Console.Error;
        Console.SetOut(output);
        Console.SetError(problems);
        int exit;
        try
        {
            exit = Program.Run(options, ContentRoot);
        }
        finally
        {
            Console.SetOut(standardOut);
            Console.SetError(standardError);
        }

        Assert.Equal(Program.ExitOk, exit);
        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);
        // A line such as "match: level level_3, place 1, winner Ann, 42.17 s, 12 explosions" fits:
        // the time needs a point and exactly two decimals, whatever the machine's culture.
        Assert.All(lines, l => Assert.Matches(@"^match: level level_\d+, place \d+, winner .+, \d+\.\d\d s, \d+ explosions$", l));
        // The sound device may be missing where the tests run; nothing else may complain.
        Assert.DoesNotContain(problems.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), l => !l.Contains("Sound is off"));
        using JsonDocument store = ReadStore();
        using JsonDocument god = JsonDocument.Parse(store.RootElement.GetProperty("god").GetString()!);
        // The player's record is a JSON string inside the JSON store, hence the second parse.
        // Three matches in one run must have counted three attempts.
        Assert.Equal(3, god.RootElement.GetProperty("_attemptsCount").GetInt32());
    }

    [Fact]
    public void AHeadlessRunReachesTheGameStoresThePlayerAndTheNextRunIsALaterRun()
    {
        CommandLineOptions options = CommandLineOptions.Parse(
            new[] { "--headless", "--quit-after", "15", "--data-dir", _dataDir, "--log-level", "none" }, out _)!;

        Assert.Equal(Program.ExitOk, Program.Run(options, ContentRoot));
        using JsonDocument first = ReadStore();
        string god = first.RootElement.GetProperty("god").GetString()!;
        // Compared as raw text, so the order of the stored fields is pinned too. On a first run
        // the last login time is still 0.
        Assert.StartsWith("{\"_statistics\":{\"_registrationTime\":0,\"_lastLoginTime\":0,", god);
        Assert.Contains("\"_name\":\"Player\"", god);
        Assert.StartsWith("{\"_chests\":[{\"Ident\":", first.RootElement.GetProperty("chests").GetString());
        Assert.Equal("1", first.RootElement.GetProperty("cons").GetString());
        string socialEvents = File.ReadAllText(Path.Combine(_dataDir, Platform.Analytics.SocialSdk.FileName));
        Assert.Contains("\"name\":\"fb_mobile_complete_registration\"", socialEvents);

        // Same options and same folder, so this run finds the first one's save. A login time that
        // is no longer 0 shows a later run, and an unchanged root `_registrationTime` shows that
        // the record was loaded and not created anew.
        Assert.Equal(Program.ExitOk, Program.Run(options, ContentRoot));
        using JsonDocument second = ReadStore();
        using JsonDocument record = JsonDocument.Parse(second.RootElement.GetProperty("god").GetString()!);
        Assert.NotEqual(0u, record.RootElement.GetProperty("_statistics").GetProperty("_lastLoginTime").GetUInt32());
        Assert.Equal(
            JsonDocument.Parse(god).RootElement.GetProperty("_registrationTime").GetUInt32(),
            record.RootElement.GetProperty("_registrationTime").GetUInt32());
    }

    [Fact]
    public void TheUiGalleryShowsEveryPageHeadlessWithoutAWarning()
    {
        CommandLineOptions options = CommandLineOptions.Parse(
            new[] { "--headless", "--ui-gallery", "--data-dir", _dataDir, "--quit-after", "120", "--log-level", "none" }, out _)!;
        Assert.True(options.UiGallery);
        TextWriter saved = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        int exit;
        try
        {
            exit = Program.Run(options, ContentRoot);
        }
        finally
        {
            Console.SetError(saved);
        }
        Assert.Equal(Program.ExitOk, exit);
        Assert.Equal("", captured.ToString());

        // The same run with broken content must fail, even though nothing is printed.
        string content = Path.Combine(_dataDir, "broken-content");
        // The copy lies inside the data folder, so `Dispose` removes it too.
        CopyDirectory(ContentRoot, content);
        File.Delete(Path.Combine(content, "SoundManagerSettings.json"));
        // The writer can be used again because it was just shown to be empty; whatever it holds
        // later comes from the second run.
        Console.SetError(captured);
        try
        {
            exit = Program.Run(options, content);
        }
        finally
        {
            Console.SetError(saved);
        }
        Assert.Equal(Program.ExitFailure, exit);
        Assert.Contains("the UI gallery logged", captured.ToString());
    }

    [Theory]
    [InlineData("StaticData.json")]
    [InlineData("Localization/Terms.csv")]
    public void BrokenDesignerDataStopsTheStartWithExitCodeThree(string broken)
    {
        string content = Path.Combine(_dataDir, "content");
        CopyDirectory(ContentRoot, content);
        string file = Path.Combine(content, broken);
        // Renaming the key leaves valid JSON that lacks its levels, so this row tests the check of
        // the content, while the other row tests a missing file.
        if (broken == "StaticData.json")
            File.WriteAllText(file, File.ReadAllText(file).Replace("\"Levels\"", "\"Levelz\"", StringComparison.Ordinal));
        else
            File.Delete(file);
        CommandLineOptions options = CommandLineOptions.Parse(new[] { "--headless", "--quit-after", "1", "--data-dir", _dataDir }, out _)!;

        TextWriter saved = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            Assert.Equal(Program.ExitBadData, Program.Run(options, content));
        }
        finally
        {
            Console.SetError(saved);
        }
        Assert.Contains(broken, captured.ToString());
        // The start must stop before anything is saved.
        Assert.False(File.Exists(Path.Combine(_dataDir, "prefs.json")));
    }

    private static (int Exit, string Output, string Problems) RunCapturing(CommandLineOptions options)
    {
        var output = new StringWriter();
        var problems = new StringWriter();
        TextWriter standardOut = Console.Out, standardError = Console.Error;
        Console.SetOut(output);
        Console.SetError(problems);
        try
        {
            // Tuple elements are evaluated from left to right, so the run has finished before
            // either writer is read.
            return (Program.Run(options, ContentRoot), output.ToString(), problems.ToString());
        }
        finally
        {
            Console.SetOut(standardOut);
            Console.SetError(standardError);
        }
    }

    /// <summary>
    /// Dropping empty entries keeps the final line break from counting as a line: "a\nb\n" gives 2.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Takes the display away from this process while it lives.</summary>
    private sealed class DisplayUnset : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor's body, so both values are kept before
        /// they are cleared.
        /// </summary>
        private readonly string? _display = Environment.GetEnvironmentVariable("DISPLAY");
        private readonly string? _wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");

        public DisplayUnset()
        {
            // Setting null removes the variable; in the same way, restoring a null leaves unset
            // what was unset before.
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        }

        public void Dispose()
        {
            Environment.SetEnvironmentVariable("DISPLAY", _display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", _wayland);
        }
    }

    /// <summary>
    /// Needs a run that has saved, as a missing file throws. The caller disposes the document.
    /// </summary>
    private JsonDocument ReadStore() => JsonDocument.Parse(File.ReadAllText(Path.Combine(_dataDir, "prefs.json")));

    /// <summary>
    /// Copies subfolders by recursion. `File.Copy` does not overwrite here, so the target must not
    /// already hold files of the same names.
    /// </summary>
    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string dir in Directory.GetDirectories(from))
            CopyDirectory(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
