/*
 * Checks that a sort group keeps its children in ascending order of priority as elements are
 * inserted. Each test gets its own engine and an empty group from the constructor, builds elements
 * with the Element helper, and reads the result from the order of the group's children.
 */
using System.Globalization;
using System.Numerics;
using Grove.Hosting;
using Quorvel.Quorkit.Utils.SortGroups;

namespace Quorvel.Tests.UI;

public sealed class SortedInsertGroupTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SortedInsertGroup group;

    public SortedInsertGroupTests()
    {
        group = host.Engine.CreateObject("Group").AddComponent<SortedInsertGroup>();
    }

    [Theory]
    [InlineData("a:5 b:1 c:5 d:3", "b d a c")]
    [InlineData("a:10 b:0 c:5", "b c a")]
    [InlineData("a:1 b:1 c:1", "a b c")]
    [InlineData("a:3 b:2 c:1", "c b a")]
    [InlineData("a:-1 b:7 c:-1 d:7 e:0", "a c e b d")]
    public void Inserts_keep_ascending_priority_and_equal_priorities_in_insertion_order(string inserted, string expected)
    {
        foreach (var item in inserted.Split(' '))
        {
            var parts = item.Split(':');
            group.Insert(Element(parts[0], int.Parse(parts[1], CultureInfo.InvariantCulture)));
        }

        Assert.Equal(expected.Split(' '), Hierarchy.ChildNames(group.Transform));
    }

    [Fact]
    public void Reinserting_a_child_moves_it_to_the_place_of_its_new_priority()
    {
        var low = Element("low", 1);
        var middle = Element("middle", 5);
        var high = Element("high", 9);
        group.Insert(low);
        group.Insert(middle);
        group.Insert(high);

        // The element is already a child when its priority goes from 1 to 7, so inserting it again
        // must move it between 5 and 9 without adding a second entry.
        low.priority = 7;
        group.Insert(low);

        Assert.Equal(["middle", "low", "high"], Hierarchy.ChildNames(group.Transform));
    }

    [Fact]
    public void An_element_from_elsewhere_keeps_its_local_placement_under_the_group()
    {
        // The group sits at x = 100, so keeping the world position would turn the local x of 2
        // into -98.
        group.Transform.Position = new Vector3(100f, 0f, 0f);
        var element = Element("moved", 0);
        element.Transform.LocalPosition = new Vector3(2f, 3f, 0f);

        group.Insert(element);

        Assert.Same(group.Transform, element.Transform.Parent);
        Assert.Equal(new Vector3(2f, 3f, 0f), element.Transform.LocalPosition);
    }

    [Fact]
    public void A_child_without_a_sort_element_is_reported()
    {
        group.SceneObject.CreateChild("Stray");

        // The stray child is found while a different, valid element is being inserted, and the
        // message names both the child and the group.
        var problem = Assert.Throws<InvalidOperationException>(() => group.Insert(Element("new", 0)));

        Assert.Contains("'Stray' under the sort group 'Group' has no SortedInsertElement", problem.Message, StringComparison.Ordinal);
    }

    public void Dispose() => host.Dispose();

    private SortedInsertElement Element(string name, int priority)
    {
        var element = host.Engine.CreateObject(name).AddComponent<SortedInsertElement>();
        // The priority is set before the element reaches Insert, which chooses its place from it.
        element.priority = priority;
        return element;
    }
}
