/*
 * Checks how code points missing from the glyph atlas wait for a rebuild. NoteMissing queues one
 * unless it is already known, and TakeAll returns the whole set and ends the wait.
 */
using Engine.Desktop.Text;
using Xunit;

namespace Desktop.Tests;

public class CodePointCoverageTests
{
    [Fact]
    public void Missing_code_points_are_collected_until_the_atlas_is_rebuilt()
    {
        var coverage = new CodePointCoverage(['a', 'b']);

        coverage.NoteMissing('Ж');
        coverage.NoteMissing('Ж');
        coverage.NoteMissing('a');

        Assert.True(coverage.HasMissing);
        // The starting set plus a single 'Ж': the repeated note and the already covered 'a' add
        // nothing.
        Assert.Equal(['a', 'b', 'Ж'], coverage.TakeAll());
        Assert.False(coverage.HasMissing);
    }

    [Fact]
    public void A_code_point_asked_for_once_never_asks_for_a_rebuild_again()
    {
        // A font without the glyph leaves it out of the new atlas; text keeps asking for it.
        var coverage = new CodePointCoverage(['a']);
        coverage.NoteMissing(0x1F600);
        coverage.TakeAll();

        // TakeAll has made the code point known, so this note is ignored; otherwise a glyph that
        // no font has would ask for a rebuild again and again.
        coverage.NoteMissing(0x1F600);

        Assert.False(coverage.HasMissing);
    }

    [Fact]
    public void Nothing_missing_means_nothing_to_rebuild()
    {
        var coverage = new CodePointCoverage(['a']);
        coverage.NoteMissing('a');

        Assert.False(coverage.HasMissing);
    }
}
