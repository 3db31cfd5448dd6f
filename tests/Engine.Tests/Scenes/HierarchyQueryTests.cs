/*
 * Checks component searches down, up and across a small scene tree, with and without inactive
 * objects. The constructor builds the same tree before each test, and the expected names depend on
 * the order in which children are created there. Searches skip inactive objects unless told
 * otherwise, and an object below an inactive parent counts as inactive too.
 */
using Grove.Scenes;
using Grove.Tests.Support;

namespace Grove.Tests.Scenes;

public sealed class HierarchyQueryTests : EngineFixture
{
    private readonly SceneObject root;
    private readonly SceneObject inactiveChild;
    private readonly SceneObject deep;

    public HierarchyQueryTests()
    {
        // Root(ProbeA) -> [Off(ProbeB, inactive) -> Deep(ProbeA, ProbeB)], On(ProbeB)
        root = Engine.CreateObject("Root");
        root.AddComponent<ProbeA>();
        inactiveChild = root.CreateChild("Off");
        inactiveChild.AddComponent<ProbeB>();
        deep = inactiveChild.CreateChild("Deep");
        deep.AddComponent<ProbeA>();
        deep.AddComponent<ProbeB>();
        root.CreateChild("On").AddComponent<ProbeB>();
        // Only "Off" is switched off, but "Deep" below it drops out of the default searches as
        // well.
        inactiveChild.SetActive(false);
    }

    /// <summary>
    /// "Off" comes before "On" in the tree, so it is the first match once inactive objects count;
    /// otherwise its whole branch is passed over.
    /// </summary>
    [Theory]
    [InlineData(false, "On")]
    [InlineData(true, "Off")]
    public void Get_component_in_children_searches_in_hierarchy_order_and_skips_inactive_unless_asked(bool includeInactive, string expected)
    {
        Assert.Equal(expected, root.GetComponentInChildren<ProbeB>(includeInactive)!.Name);
    }

    [Theory]
    [InlineData(false, new[] { "Root" })]
    [InlineData(true, new[] { "Root", "Deep" })]
    public void Get_components_in_children_lists_in_hierarchy_order(bool includeInactive, string[] expected)
    {
        Assert.Equal(expected, root.GetComponentsInChildren<ProbeA>(includeInactive).Select(p => p.Name));
    }

    [Fact]
    public void Get_component_in_parent_starts_at_the_object_itself()
    {
        // "Deep" has its own ProbeB and is the answer itself, while "Leaf" has none and the search
        // climbs to "Off".
        Assert.Equal("Deep", deep.GetComponentInParent<ProbeB>(includeInactive: true)!.Name);
        Assert.Equal("Off", inactiveChild.CreateChild("Leaf").GetComponentInParent<ProbeB>(includeInactive: true)!.Name);
        // Without inactive objects "Deep" and "Off" are skipped, and "Root" carries no ProbeB, so
        // nothing remains.
        Assert.Null(deep.GetComponentInParent<ProbeB>());
        Assert.Equal("Root", root.GetComponentInParent<ProbeA>()!.Name);
    }

    [Fact]
    public void Find_by_type_covers_the_kept_scene_and_find_by_tag_only_active_objects()
    {
        var kept = Engine.CreateObject("Kept");
        kept.AddComponent<FrameProbe>();
        kept.Tag = "Player";
        Engine.DontDestroyOnLoad(kept);
        // Both objects now carry the tag, but this one is inactive, so the tag search must return
        // "Kept".
        inactiveChild.Tag = "Player";

        Assert.Same(kept, Engine.FindObjectOfType<FrameProbe>()!.SceneObject);
        Assert.Same(kept, Engine.FindWithTag("Player"));
        Assert.Null(Engine.FindWithTag("Nobody"));

        var all = new List<ProbeB>();
        Engine.FindObjectsOfType(all, includeInactive: true);
        // A parent is listed before its children, and a whole branch before the next sibling:
        // "Deep" precedes "On".
        Assert.Equal(["Off", "Deep", "On"], all.Select(p => p.Name));
    }

    [Fact]
    public void Components_have_unique_identifiers_and_are_found_by_them()
    {
        // Asking for the base type Component gathers components of different types, so ids must be
        // unique across types and not just within one.
        var ids = root.GetComponentsInChildren<Component>(includeInactive: true).Select(c => c.InstanceId).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.Same(deep.GetComponent<ProbeA>(), Engine.FindObjectById(deep.GetComponent<ProbeA>()!.InstanceId));
        Assert.Same(deep.Transform, Engine.FindObjectById(deep.Transform.InstanceId));
    }
}
