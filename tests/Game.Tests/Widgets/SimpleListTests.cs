/*
 * Checks how SimpleList turns a collection into rows made from a template, with optional
 * separators, and how SimpleListItem takes its data. The List helper registers the templates and
 * builds a list. Assigning Data creates or drops rows, and Describe writes the list's children as
 * one string to compare. TextRow counts its updates, which shows whether a row was filled again or
 * left alone.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Objects;
using Engine.Resources;
using orvel.core.Utils.SimpleList;
using Xunit;

namespace Game.Tests.Widgets;

public class SimpleListTests
{
    /// <summary>
    /// xunit creates the class anew for each case, so worlds and registered templates are not
    /// shared between tests.
    /// </summary>
    private readonly WidgetWorld _world = new();

    [Theory]
    [InlineData(true, "Row(off) Separator(off) Row:a Separator Row:b Separator Row:c")]
    [InlineData(false, "Row(off) Row:a Row:b Row:c")]
    public void Rows_follow_the_collection_with_a_separator_between_each_two(bool withSeparator, string expected)
    {
        SimpleList list = List(withSeparator);

        list.Data = new[] { "a", "b", "c" };
        _world.Frames(1);

        Assert.Equal(expected, Describe(list));
        Assert.All(Rows(list), row => Assert.Equal(1, row.Updates));
    }

    [Fact]
    public void The_same_collection_again_keeps_its_rows_and_an_equal_new_one_hides_the_old_rows_at_once_and_destroys_them_at_the_end_of_the_frame()
    {
        SimpleList list = List(withSeparator: true);
        var items = new List<string> { "a", "b" };
        list.Data = items;
        _world.Frames(1);
        TextRow[] first = Rows(list);

        // Assigning the same instance again must neither rebuild nor refill the rows: the update
        // count stays at 1.
        list.Data = items;
        _world.Frames(1);
        Assert.Equal(first, Rows(list));
        Assert.All(first, row => Assert.Equal(1, row.Updates));

        // The contents are equal but the instance is new, and that alone replaces the rows.
        list.Data = new List<string>(items);
        // Between the assignment and the end of the frame the old rows still exist but are
        // inactive, so they are not shown beside the new ones.
        Assert.All(first, row => Assert.False(row.GameObject.IsDestroyed || row.GameObject.ActiveSelf));
        _world.Frames(1);
        Assert.All(first, row => Assert.True(row.GameObject.IsDestroyed));
        Assert.Equal("Row(off) Separator(off) Row:a Separator Row:b", Describe(list));
        Assert.Empty(Rows(list).Intersect(first));

        // Null empties the list, while the inactive template copies stay for the next collection.
        list.Data = null;
        _world.Frames(1);
        Assert.Equal("Row(off) Separator(off)", Describe(list));
    }

    [Fact]
    public void A_row_template_without_a_list_item_fails_loudly()
    {
        SimpleList list = null!;
        _world.Runtime.Build(() =>
        {
            list = new GameObject(_world.Runtime, "List").AddComponent<SimpleList>();
            list.ListItemPrefab = Template("Rows/Plain", _ => { });
        });

        // The exception comes from the assignment itself, not from a later frame.
        Assert.Throws<InvalidOperationException>(() => list.Data = new[] { 1 });
    }

    [Fact]
    public void A_row_updates_and_activates_itself_only_for_an_object_it_does_not_hold()
    {
        TextRow row = new GameObject(_world.Runtime, "Row").AddComponent<TextRow>();
        row.GameObject.SetActive(false);
        object first = new(), second = new();

        // An inactive row wakes up when it gets an object it does not hold. Passing the same
        // object again is skipped, which keeps the count at 1.
        row.SetData(first);
        Assert.True(row.GameObject.ActiveSelf);
        row.SetData(first);
        Assert.Equal(1, row.Updates);

        row.GameObject.SetActive(false);
        row.SetData(second);
        Assert.Equal((2, true), (row.Updates, row.GameObject.ActiveSelf));
        Assert.Same(second, row.Data);
    }

    [Fact]
    public void A_row_that_does_not_say_how_to_show_its_data_fails()
    {
        SimpleListItem row = new GameObject(_world.Runtime, "Row").AddComponent<SimpleListItem>();

        // SetData ends in UpdateInternal, which a usable row type has to override as TextRow does.
        Assert.Throws<NotImplementedException>(() => row.SetData(new object()));
    }

    private SimpleList List(bool withSeparator)
    {
        SimpleList list = null!;
        _world.Runtime.Build(() =>
        {
            list = new GameObject(_world.Runtime, "List").AddComponent<SimpleList>();
            list.ListItemPrefab = Template("Rows/Row", row => row.AddComponent<TextRow>());
            if (withSeparator)
                list.ListDelimiterPrefab = Template("Rows/Separator", _ => { });
        });
        return list;
    }

    /// <summary>
    /// Registers the template under the path and loads it back. The last segment of the path shows
    /// up as the child's name: "Rows/Row" gives "Row".
    /// </summary>
    private Template Template(string path, Action<GameObject> build)
    {
        _world.Runtime.Resources.RegisterTemplate(path, build);
        return _world.Runtime.Resources.LoadTemplate(path)!;
    }

    private static IEnumerable<GameObject> Children(SimpleList list) =>
        Enumerable.Range(0, list.Transform.ChildCount).Select(i => list.Transform.GetChild(i).GameObject);

    /// <summary>
    /// Only active children count, which leaves out the template copies and old rows waiting to be
    /// destroyed.
    /// </summary>
    private static TextRow[] Rows(SimpleList list) =>
        Children(list).Where(c => c.ActiveSelf).Select(c => c.GetComponent<TextRow>()).OfType<TextRow>().ToArray();

    /// <summary>
    /// Writes name, data after a colon if the child is a row that holds some, and "(off)" if
    /// inactive. A separator has no TextRow, so only its name appears.
    /// </summary>
    private static string Describe(SimpleList list) =>
        string.Join(" ", Children(list).Select(c =>
            c.Name + (c.GetComponent<TextRow>()?.Data is { } data ? ":" + data : "") + (c.ActiveSelf ? "" : "(off)")));

    private sealed class TextRow : SimpleListItem
    {
        public int Updates { get; private set; }

        protected override void UpdateInternal() => Updates++;
    }
}
