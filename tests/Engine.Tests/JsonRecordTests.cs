/*
 * Checks how records are written to JSON and read back over an existing object. The nested types
 * cover the cases: private fields marked Stored, public fields, a base class, a nested object and
 * a list. Overwrite is strict and changes nothing if any value does not fit; OverwriteLeniently
 * keeps the old value of a bad field, takes the rest and returns what it skipped. Text that is not
 * a complete JSON object makes both throw.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Serialization;
using Xunit;

namespace Engine.Tests;

public class JsonRecordTests
{
    private enum Kind
    {
        First = 0,
        /// <summary>
        /// The gap at 1 means that not every number is a valid kind; the tests use 7 as one that
        /// must be refused.
        /// </summary>
        Second = 2,
    }

    private class Inner
    {
        public int Count;
    }

    private class BaseRecord
    {
        /// <summary>
        /// Read-only, so reading has to fill the existing object; a test checks that the instance
        /// stays the same.
        /// </summary>
        [Stored] private readonly Inner _inner = new();
        [Stored] private readonly List<Inner> _list = new();
        [Stored] private string? _name;

        public Inner InnerValue => _inner;

        public List<Inner> List => _list;

        public string? Name
        {
            get => _name;
            set => _name = value;
        }
    }

    private sealed class Record : BaseRecord
    {
        public Kind Kind;
        public uint Stamp;
        public bool Flag;
        public float Ratio;
        public string? Unset = null;
        /// <summary>
        /// Private and without Stored, so it must not appear in the JSON.
        /// </summary>
        private readonly int _notStored = 7;

        public int NotStored => _notStored;
    }

    [Fact]
    public void WritesCompactlyBaseFirstInDeclarationOrderWithEnumsAsNumbersAndUnsetAsEmpty()
    {
        // The stamp is above int.MaxValue (2147483647), so it comes out right only if it is
        // handled as unsigned.
        var record = new Record { Kind = Kind.Second, Stamp = 4000000000, Flag = true, Ratio = 0.5f, Name = "Ann" };
        record.List.Add(new Inner { Count = 3 });
        Assert.Equal(
            "{\"_inner\":{\"Count\":0},\"_list\":[{\"Count\":3}],\"_name\":\"Ann\",\"Kind\":2,\"Stamp\":4000000000,\"Flag\":true,\"Ratio\":0.5,\"Unset\":\"\"}",
            JsonRecord.ToJson(record));
    }

    /// <summary>
    /// Keys in the text replace what is there, and an empty list clears the old entries. Missing
    /// keys leave their fields alone, and an unknown key is passed over without an error.
    /// </summary>
    [Fact]
    public void ReadingOverwritesPresentKeysReplacesListsAndKeepsTheRest()
    {
        var record = new Record { Name = "kept", Stamp = 9 };
        record.List.Add(new Inner { Count = 1 });
        Inner inner = record.InnerValue;

        JsonRecord.Overwrite("{\"_inner\":{\"Count\":5},\"_list\":[],\"Kind\":2,\"Unknown\":1}", record);

        Assert.Same(inner, record.InnerValue);
        Assert.Equal(5, inner.Count);
        Assert.Empty(record.List);
        Assert.Equal(Kind.Second, record.Kind);
        Assert.Equal("kept", record.Name);
        Assert.Equal(9u, record.Stamp);
        Assert.Equal(7, record.NotStored);
    }

    /// <summary>
    /// Where there is a "_name", it fits and comes before the bad value. The name staying "old"
    /// thus shows that nothing is applied until the whole text has been accepted.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"_name\":\"new\",\"Kind\":7}")]
    [InlineData("{\"_name\":\"new\",\"Stamp\":-1}")]
    [InlineData("{\"_name\":\"new\",\"Flag\":1}")]
    [InlineData("{\"_name\":\"new\",\"_list\":[{\"Count\":\"3\"}]}")]
    [InlineData("{\"_name\":\"new\",\"_inner\":[]}")]
    public void TextThatDoesNotFitChangesNothing(string json)
    {
        var record = new Record { Name = "old" };
        Assert.Throws<JsonRecordException>(() => JsonRecord.Overwrite(json, record));
        Assert.Equal("old", record.Name);
    }

    /// <summary>
    /// The bad value sits between "_name" and "Flag", so both sides of it must be taken. The last
    /// row adds comments and a trailing comma, which the lenient read accepts.
    /// </summary>
    [Theory]
    [InlineData("{\"_name\":\"new\",\"Stamp\":-1,\"Flag\":true}", "Stamp")]
    [InlineData("{\"_name\":\"new\",\"Kind\":7,\"Flag\":true}", "Kind")]
    [InlineData("{\"_name\":\"new\",\"Ratio\":\"0.5\",\"Flag\":true}", "Ratio")]
    [InlineData("{\"_name\":\"new\",\"_inner\":[],\"Flag\":true}", "_inner")]
    [InlineData("{\"_name\":\"new\",\"_inner\":{\"Count\":1.5},\"Flag\":true}", "_inner.Count")]
    [InlineData("{\"_name\":\"new\",\"_list\":{},\"Flag\":true}", "_list")]
    [InlineData("// edited\n{\"_name\":\"new\",/* why */\"Stamp\":\"x\",\"Flag\":true,}", "Stamp")]
    public void ALenientReadKeepsTheFieldThatDoesNotFitAndTakesTheRest(string json, string skippedPath)
    {
        var record = new Record { Name = "old", Stamp = 9, Kind = Kind.Second, Ratio = 2f };
        record.InnerValue.Count = 4;
        record.List.Add(new Inner { Count = 1 });

        SkippedValue skipped = Assert.Single(JsonRecord.OverwriteLeniently(json, record));

        Assert.Equal(skippedPath, skipped.Path);
        Assert.Contains(skippedPath, skipped.ToString());
        Assert.Equal("new", record.Name);
        Assert.True(record.Flag);
        // These are the values set before the read. "_inner.Count" keeps its 4 even when its
        // parent object is read but the number 1.5 does not fit.
        Assert.Equal((9u, Kind.Second, 2f, 4), (record.Stamp, record.Kind, record.Ratio, record.InnerValue.Count));
        Assert.Equal(1, Assert.Single(record.List).Count);
    }

    /// <summary>
    /// A list is rebuilt from new entries, so a bad field has no old value to keep: "3" becomes 0.
    /// The bare 5 is no object and is dropped, leaving 0 and 4, while the paths count positions in
    /// the JSON text.
    /// </summary>
    [Fact]
    public void ALenientReadLeavesOutTheListEntriesThatDoNotFitAndDefaultsTheirBadFields()
    {
        var record = new Record();

        IReadOnlyList<SkippedValue> skipped =
            JsonRecord.OverwriteLeniently("{\"_list\":[{\"Count\":\"3\"},5,{\"Count\":4}]}", record);

        Assert.Equal(new[] { "_list[0].Count", "_list[1]" }, skipped.Select(s => s.Path));
        Assert.Equal(new[] { 0, 4 }, record.List.Select(i => i.Count));
    }

    /// <summary>
    /// The last text breaks off after a complete "_name", which must not be applied either.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("5")]
    [InlineData("{\"_name\":\"new\"")]
    public void ALenientReadOfTextThatIsNoObjectThrowsAndChangesNothing(string json)
    {
        var record = new Record { Name = "old" };
        Assert.Throws<JsonRecordException>(() => JsonRecord.OverwriteLeniently(json, record));
        Assert.Equal("old", record.Name);
    }
}
