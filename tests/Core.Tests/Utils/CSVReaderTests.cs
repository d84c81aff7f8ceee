/*
 * Checks how CSVReader turns text into one dictionary per data line, keyed by the names in the
 * header line. Most tests call Parse on literal text; the last ones call Read, which takes only a
 * resource path and finds the text through the runtime constructed just before. Cells become int,
 * float or string, and a quote left open raises a FormatException that names the line.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Engine.Core;
using Engine.Logging;
using orvel.core.Utils;
using Xunit;

namespace Core.Tests.Utils;

public class CSVReaderTests
{
    /// <summary>
    /// Each line after the first tries another case: a comma inside quotes, too few cells, too many
    /// cells, an empty first cell, a blank line, and a number wrapped in quotes or backslashes.
    /// </summary>
    private const string Loot =
        "name,count,weight\n" +
        "\"Sword, long\",12,1.5\n" +
        "Shield,3\n" +
        "Bow,1,2,extra\n" +
        ",9,9\n" +
        "\n" +
        "Axe,\"4\",\\2.5\\\n";

    [Theory]
    [InlineData("12", 12)]
    [InlineData("-3", -3)]
    [InlineData("1.5", 1.5f)]
    [InlineData("abc", "abc")]
    [InlineData("\"7\"", 7)]
    [InlineData("\"a, b\"", "a, b")]
    [InlineData("\"1,000\"", "1,000")]
    [InlineData("a\\b\\", "ab")]
    public void ReadsCellAsIntFloatOrText(string cell, object expected)
    {
        object value = Assert.Single(CSVReader.Parse("v\n" + cell))["v"];

        // The type is checked separately because the choice between int and float is part of the
        // result: a quoted 7 must arrive as an int.
        Assert.Equal(expected.GetType(), value.GetType());
        Assert.Equal(expected, value);
    }

    [Fact]
    public void ReadsRowsByColumnName()
    {
        List<Dictionary<string, object>> rows = CSVReader.Parse(Loot);

        // Six data lines give four rows, since the blank line and the one with an empty first cell
        // are skipped.
        Assert.Equal(4, rows.Count);
        Assert.Equal(new Dictionary<string, object> { ["name"] = "Sword, long", ["count"] = 12, ["weight"] = 1.5f }, rows[0]);
        // A missing cell leaves its key out of the row instead of adding a null or empty value.
        Assert.Equal(new Dictionary<string, object> { ["name"] = "Shield", ["count"] = 3 }, rows[1]);
        // The type is chosen per cell, not per column, so this weight is an int while the others
        // are floats. The fourth cell has no header and is dropped.
        Assert.Equal(new Dictionary<string, object> { ["name"] = "Bow", ["count"] = 1, ["weight"] = 2 }, rows[2]);
        Assert.Equal(new Dictionary<string, object> { ["name"] = "Axe", ["count"] = 4, ["weight"] = 2.5f }, rows[3]);
    }

    [Theory]
    [InlineData("\r\n")]
    [InlineData("\n\r")]
    [InlineData("\n")]
    [InlineData("\r")]
    public void SplitsAtEveryLineEnd(string lineEnd)
    {
        List<Dictionary<string, object>> rows = CSVReader.Parse($"n,t{lineEnd}1,x{lineEnd}2,y{lineEnd}");

        Assert.Equal(2, rows.Count);
        Assert.Equal(new Dictionary<string, object> { ["n"] = 1, ["t"] = "x" }, rows[0]);
        Assert.Equal(new Dictionary<string, object> { ["n"] = 2, ["t"] = "y" }, rows[1]);
    }

    [Theory]
    [InlineData("")]
    [InlineData("name,count")]
    [InlineData("name,count\n")]
    public void HasNoRowsWithoutDataLines(string text) => Assert.Empty(CSVReader.Parse(text));

    /// <summary>
    /// Lines are counted from 1 with the header included, and \r\n counts as one line end, so the
    /// last case reports 3. Its five quotes leave one without a partner.
    /// </summary>
    [Theory]
    [InlineData("name,count\n\"Sword, long,12\nShield,3\n", 2)]
    [InlineData("\"name,count\nShield,3", 1)]
    [InlineData("name\r\nShield\r\n\"\"\"Bow\"\"\r\n", 3)]
    public void AQuoteThatIsNeverClosedIsAnErrorNamingItsLine(string text, int line) =>
        Assert.Equal($"line {line}: a quote is never closed", Assert.Throws<FormatException>(() => CSVReader.Parse(text)).Message);

    [Fact]
    public void ReadNamesTheFileOfAnUnclosedQuote()
    {
        var runtime = new Runtime(new RuntimeOptions { Log = new Logger(LogLevel.None, TextWriter.Null) });
        runtime.Resources.Add("data/loot", "name\n\"Sword\n");

        Assert.Equal("CSV file 'data/loot': line 2: a quote is never closed", Assert.Throws<FormatException>(() => CSVReader.Read("data/loot")).Message);
    }

    [Fact]
    public void ReadsTextResourceOfTheRuntime()
    {
        var runtime = new Runtime(new RuntimeOptions { Log = new Logger(LogLevel.None, TextWriter.Null) });
        runtime.Resources.Add("data/loot", Loot);

        List<Dictionary<string, object>> rows = CSVReader.Read("data/loot");

        Assert.Equal(new[] { "Sword, long", "Shield", "Bow", "Axe" }, rows.ConvertAll(row => (string)row["name"]));
    }

    [Fact]
    public void WarnsAboutMissingResource()
    {
        var log = new Logger(LogLevel.Warning, TextWriter.Null);
        var warnings = new List<string>();
        log.Logged += (level, message) =>
        {
            if (level == LogLevel.Warning)
                warnings.Add(message);
        };
        // The instance is discarded, but constructing it is what lets Read find a runtime, and
        // with it this log.
        _ = new Runtime(new RuntimeOptions { Log = log });

        Assert.Empty(CSVReader.Read("data/missing"));
        Assert.Contains("data/missing", Assert.Single(warnings));
    }
}
