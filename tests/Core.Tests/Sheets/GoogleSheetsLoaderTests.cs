/*
 * Checks how the sheet loader finds a document id, builds the export address and delivers a sheet
 * or a failure. The loading tests pass a LocalHttpServer address, or a deliberately unusable one,
 * as the document address, so the request goes over real sockets. While it is out, WaitForCallback
 * runs frames on the test's thread; the callback made in Load fills _called and _text, which the
 * asserts then read. The constructor has to add the CoroutineManager first, since a world without
 * one is expected to load nothing.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Threading;
using Core.Tests.Quality;
using Engine.Logging;
using orvel.core.Utils;
using Xunit;

namespace Core.Tests.Sheets;

/// <summary>The sheet loader against a real HTTP server on the loopback address.</summary>
public class GoogleSheetsLoaderTests
{
    /// <summary>
    /// The id mixes digits, both letter cases, a dash and an underscore, and ends at the next
    /// slash: 1aB-c_9.
    /// </summary>
    private const string SheetUrl = "https://docs.google.com/spreadsheets/d/1aB-c_9/edit#gid=0";
    /// <summary>
    /// Short because the silent server makes its test wait the whole time-out.
    /// </summary>
    private static readonly TimeSpan ShortTimeout = TimeSpan.FromMilliseconds(300);

    private readonly QualityWorld _world = new();
    private readonly List<(LogLevel Level, string Message)> _log = new();
    /// <summary>
    /// Recorded when the test instance is built, for the callback in Load to compare its own thread
    /// with.
    /// </summary>
    private readonly int _gameThread = Environment.CurrentManagedThreadId;
    private bool _called;
    private string? _text;

    public GoogleSheetsLoaderTests()
    {
        // Attached before the coroutine manager is added, so its messages would be kept too;
        // several tests compare the log exactly.
        _world.Log.Logged += (level, message) => _log.Add((level, message));
        _world.Object("Coroutines").AddComponent<CoroutineManager>();
    }

    /// <summary>
    /// The scheme is optional, but "/d/" must follow "spreadsheets" directly:
    /// "spreadsheets/u/1/d/XYZ" gives null.
    /// </summary>
    [Theory]
    [InlineData("https://docs.google.com/spreadsheets/d/1aB-c_9/edit#gid=0", "1aB-c_9")]
    [InlineData("docs.google.com/spreadsheets/d/XYZ", "XYZ")]
    [InlineData("https://docs.google.com/spreadsheets/u/1/d/XYZ", null)]
    [InlineData("https://example.com/sheet", null)]
    public void The_id_is_what_follows_spreadsheets_d(string url, string? id) =>
        Assert.Equal(id, GoogleSheetsLoader.ExtractGoogleSheetsId(url));

    /// <summary>
    /// A null or empty name falls back to the gid, and with neither no selector is added. A name
    /// wins over the gid, as in the third case, and is escaped: a space becomes %20 and "&amp;"
    /// becomes %26, which would otherwise start a new query parameter.
    /// </summary>
    [Theory]
    [InlineData(null, null, "https://docs.google.com/spreadsheets/d/ID/gviz/tq?tqx=out:csv")]
    [InlineData("", 7, "https://docs.google.com/spreadsheets/d/ID/gviz/tq?tqx=out:csv&gid=7")]
    [InlineData("Level list & more", 7, "https://docs.google.com/spreadsheets/d/ID/gviz/tq?tqx=out:csv&sheet=Level%20list%20%26%20more")]
    public void The_export_address_names_the_sheet_escaped_or_by_id(string? name, int? gid, string expected) =>
        Assert.Equal(expected, GoogleSheetsLoader.ExportAddress(GoogleSheetsLoader.DocumentAddress, "ID", name, gid));

    [Fact]
    public void A_served_sheet_comes_back_as_text_on_the_games_thread()
    {
        // The quoted comma and the final newline must come back unchanged, as the loader hands
        // over raw text and does not parse it.
        const string csv = "Ident,Amount\ncoins,\"1,5\"\n";
        using LocalHttpServer server = LocalHttpServer.Serving(csv);

        // Ten times 300 ms gives 3 s, so a slow machine does not turn this success into a
        // time-out.
        Load(server.Address, "My Sheet", ShortTimeout * 10);
        WaitForCallback();

        Assert.Equal(csv, _text);
        Assert.Equal("/1aB-c_9/gviz/tq?tqx=out:csv&sheet=My%20Sheet", Assert.Single(server.Requests));
        Assert.Equal((LogLevel.Info, "Загрузка данных из Google Sheets: " + server.Address + "1aB-c_9/gviz/tq?tqx=out:csv&sheet=My%20Sheet"),
            Assert.Single(_log));
    }

    /// <summary>
    /// These names are keys for the switches in the test below, which turn each into a server, an
    /// address and an expected message.
    /// </summary>
    public static TheoryData<string> Failures => new() { "404", "silent", "closed", "file" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Any_failure_calls_back_with_none_after_logging_the_error(string failure)
    {
        // "closed" and "file" need no server and give null, which the using statement accepts.
        LocalHttpServer? server = failure switch
        {
            "404" => LocalHttpServer.Answering(404),
            "silent" => LocalHttpServer.NeverAnswering(),
            _ => null,
        };
        using (server)
        {
            // The last arm is reached only for "404" and "silent", the two cases that have a
            // server.
            string address = failure switch
            {
                "closed" => LocalHttpServer.ClosedAddress(),
                "file" => "file:///etc/",
                _ => server!.Address,
            };
            var clock = Stopwatch.StartNew();

            Load(address, null, ShortTimeout);
            WaitForCallback();

            Assert.Null(_text);
            var error = Assert.Single(_log, e => e.Level == LogLevel.Error);
            Assert.StartsWith("Ошибка: ", error.Message, StringComparison.Ordinal);
            Assert.Contains(failure switch { "404" => "404", "silent" => "timeout", "file" => "http", _ => "" }, error.Message, StringComparison.Ordinal);
            // Only the lower bound is checked here; WaitForCallback limits the wait from above.
            if (failure == "silent")
                Assert.True(clock.Elapsed >= ShortTimeout, "The time-out came early.");
        }
    }

    [Fact]
    public void An_address_without_a_spreadsheet_id_logs_the_error_and_never_calls_back()
    {
        GoogleSheetsLoader.LoadGoogleSheet("https://example.com/sheet", 3, text => _called = true);
        _world.Frames(10);

        Assert.False(_called);
        // The whole log is compared, so the line announcing a load must not appear before the
        // error.
        Assert.Equal([(LogLevel.Error, "Не удалось извлечь ID из Google Sheets URL")], _log);
    }

    [Fact]
    public void Outside_a_running_game_nothing_is_loaded()
    {
        using LocalHttpServer server = LocalHttpServer.Serving("a,b\n");
        // Unlike the world from the constructor, this one gets no CoroutineManager.
        var world = new QualityWorld();
        world.Log.Logged += (level, message) => _log.Add((level, message));

        GoogleSheetsLoader.Load(SheetUrl, null, null, text => _called = true, server.Address, ShortTimeout);
        world.Frames(10);

        Assert.False(_called);
        Assert.Empty(_log);
        Assert.Empty(server.Requests);
    }

    /// <summary>
    /// Starts a load by sheet name, without a gid. The callback checks its thread and that it runs
    /// only once, before it stores the result.
    /// </summary>
    private void Load(string documentAddress, string? sheetName, TimeSpan timeout) =>
        GoogleSheetsLoader.Load(SheetUrl, sheetName, null, text =>
        {
            Assert.Equal(_gameThread, Environment.CurrentManagedThreadId);
            Assert.False(_called, "Called back twice.");
            _called = true;
            _text = text;
        }, documentAddress, timeout);

    /// <summary>Runs frames while the request is out on the real network stack, for ten seconds at most.</summary>
    private void WaitForCallback()
    {
        // Measures real time and not frames, since the network does not follow the simulated
        // clock.
        var clock = Stopwatch.StartNew();
        while (!_called)
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10))
                throw new TimeoutException("The loader did not call back within 10 seconds.");
            // The callback is expected to run inside this call, on this thread, so the loop can
            // read _called without a lock.
            _world.Frames(1);
            Thread.Sleep(2);
        }
    }
}
