/*
 * Turns the command line into one CommandLineOptions object. Parse walks the arguments once from
 * left to right; TakeValue fetches the value of an option that needs one and moves the index on to
 * it, and Fail sets the message and gives the null that Parse returns. Parsing ends at the first
 * bad option, so a caller gets either complete options with a null error or null with a message.
 * The setters are private, and options not given keep their defaults.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Logging;
using Platform.Purchases;

namespace BlastTag;

/// <summary>The program's options; every option is parsed here and nowhere else.</summary>
public sealed class CommandLineOptions
{
    /// <summary>
    /// Written by hand apart from Parse, so an option added to the switch, or a changed default,
    /// needs its line here too.
    /// </summary>
    public const string Usage =
        """
        Usage: BlastTag [options]
          --headless              run without a window on a simulated clock, as fast as possible
          --data-dir DIR          keep the player's data in DIR instead of the per-user data folder
          --offline               let the device report no network connection (matches then do not start)
          --seed N                seed the shared random generator with N
          --quit-after SECONDS    end after that many seconds of game time
          --log-level LEVEL       debug, info, warning, error or none (default info)
          --screenshot T:FILE     save a PNG of the window at game time T seconds (repeatable; window only)
          --window-size WxH       open the window at that size, e.g. 720x1280 for portrait (default 1280x720)
          --autoplay              the player's character plays by itself and the menus continue by themselves
          --matches N             quit after N finished matches (each prints one line)
          --store-failure KIND    let the test store fail: init (it never initialises), decline (every
                                  payment is declined) or timeout (every payment times out)
          --ui-gallery            show every window and widget page by page; headless runs end after the last
                                  page and exit with 1 if anything was logged as a warning or an error
          --help                  show this text
        """;

    public bool Headless { get; private set; }

    public bool Offline { get; private set; }

    public string? DataDir { get; private set; }

    /// <summary>
    /// Null when not given, which keeps a seed of 0 apart from no seed.
    /// </summary>
    public int? Seed { get; private set; }

    public float? QuitAfter { get; private set; }

    public LogLevel LogLevel { get; private set; } = LogLevel.Info;

    public bool Help { get; private set; }

    public bool UiGallery { get; private set; }

    public StoreFailure StoreFailure { get; private set; }

    public bool Autoplay { get; private set; }

    public int? Matches { get; private set; }

    public (int Width, int Height) WindowSize { get; private set; } = (1280, 720);

    /// <summary>
    /// Kept in the order of the command line, not sorted by time.
    /// </summary>
    public List<(float Time, string Path)> Screenshots { get; } = new();

    /// <summary>Parses <paramref name="args"/>; on a bad option returns null and a one-line error.</summary>
    public static CommandLineOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new CommandLineOptions();
        error = null;
        // An option given twice takes the later value, except --screenshot, which adds an entry
        // each time.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--headless":
                    options.Headless = true;
                    break;
                case "--offline":
                    options.Offline = true;
                    break;
                case "--window-size":
                    if (!TakeValue(args, ref i, arg, out string? sizeText, out error))
                        return null;
                    // Lower-case x only: 720x1280 gives the parts 720 and 1280, while 720X1280
                    // stays in one part and is refused.
                    string[] parts = sizeText!.Split('x');
                    // NumberStyles.None takes digits alone, so signs, spaces and decimal points
                    // fail here. The limits 200 and 8192 are themselves allowed.
                    if (parts.Length != 2
                        || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
                        || width < 200 || height < 200 || width > 8192 || height > 8192)
                        return Fail($"--window-size needs WIDTHxHEIGHT between 200 and 8192, not '{sizeText}'", out error);
                    options.WindowSize = (width, height);
                    break;
                case "--store-failure":
                    if (!TakeValue(args, ref i, arg, out string? failureText, out error))
                        return null;
                    // Nullable, so an unknown word can be told from a real StoreFailure value.
                    StoreFailure? failure = failureText switch
                    {
                        "init" => StoreFailure.Initialization,
                        "decline" => StoreFailure.Decline,
                        "timeout" => StoreFailure.Timeout,
                        _ => null,
                    };
                    if (failure == null)
                        return Fail($"--store-failure must be init, decline or timeout, not '{failureText}'", out error);
                    options.StoreFailure = failure.Value;
                    break;
                case "--ui-gallery":
                    options.UiGallery = true;
                    break;
                case "--autoplay":
                    options.Autoplay = true;
                    break;
                case "--matches":
                    if (!TakeValue(args, ref i, arg, out string? matchesText, out error))
                        return null;
                    if (!int.TryParse(matchesText, NumberStyles.None, CultureInfo.InvariantCulture, out int matches) || matches < 1)
                        return Fail($"--matches needs a whole number of 1 or more, not '{matchesText}'", out error);
                    options.Matches = matches;
                    break;
                case "--help":
                case "-h":
                    // Doesn't end the parsing, so a bad option after it still gives an error
                    // instead of the help flag.
                    options.Help = true;
                    break;
                case "--data-dir":
                    if (!TakeValue(args, ref i, arg, out string? dir, out error))
                        return null;
                    if (dir!.Length == 0)
                        return Fail("--data-dir needs a folder, not an empty text", out error);
                    options.DataDir = dir;
                    break;
                case "--seed":
                    if (!TakeValue(args, ref i, arg, out string? seedText, out error))
                        return null;
                    // Integer style allows a leading sign, and TakeValue lets a single dash
                    // through, so --seed -5 works.
                    if (!int.TryParse(seedText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                        return Fail($"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, not '{seedText}'", out error);
                    options.Seed = seed;
                    break;
                case "--quit-after":
                    if (!TakeValue(args, ref i, arg, out string? secondsText, out error))
                        return null;
                    // Float style also takes exponents, such as 1e3 for 1000. NaN and infinity can
                    // come out of the parse, so IsFinite refuses them; 0 is allowed.
                    if (!float.TryParse(secondsText, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds)
                        || !float.IsFinite(seconds) || seconds < 0)
                        return Fail($"--quit-after needs a number of seconds, not '{secondsText}'", out error);
                    options.QuitAfter = seconds;
                    break;
                case "--log-level":
                    if (!TakeValue(args, ref i, arg, out string? levelText, out error))
                        return null;
                    if (!Logger.TryParseLevel(levelText!, out LogLevel level))
                        return Fail($"--log-level must be debug, info, warning, error or none, not '{levelText}'", out error);
                    options.LogLevel = level;
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, arg, out string? shot, out error))
                        return null;
                    // Splits at the first colon, so the file may contain more of them:
                    // 2.5:C:\shots\a.png gives time 2.5 and path C:\shots\a.png.
                    int colon = shot!.IndexOf(':', StringComparison.Ordinal);
                    // Refuses a missing colon (-1), an empty time (0) and an empty file name,
                    // where the colon is the last character.
                    if (colon <= 0 || colon == shot.Length - 1
                        || !float.TryParse(shot[..colon], NumberStyles.Float, CultureInfo.InvariantCulture, out float at))
                        return Fail($"--screenshot needs TIME:FILE, not '{shot}'", out error);
                    options.Screenshots.Add((at, shot[(colon + 1)..]));
                    break;
                default:
                    return Fail($"unknown option '{arg}' (try --help)", out error);
            }
        }
        return options;
    }

    /// <summary>
    /// Looks at the argument after the option. On success i moves on to it, so Parse's loop
    /// continues behind the value; at the end of the list, or before a text starting with two
    /// dashes, i stays and the error is set. For --seed 7 at i = 0, the value is 7 and i becomes 1.
    /// Success means an argument was taken, which the callers' null-forgiving marks rely on.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string option, out string? value, out string? error)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = null;
            error = $"{option} needs a value";
            return false;
        }
        value = args[++i];
        error = null;
        return true;
    }

    /// <summary>
    /// Lets Parse set the error and leave in one return statement; the result is null in every
    /// case.
    /// </summary>
    private static CommandLineOptions? Fail(string message, out string? error)
    {
        error = message;
        return null;
    }
}
