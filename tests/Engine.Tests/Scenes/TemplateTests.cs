/*
 * Checks how Engine.Instantiate turns a template, an object or a single component into a live
 * copy. A template is an object that never runs its steps; copying it duplicates the hierarchy,
 * carries over field values, redirects inner references to the copied objects and then runs the
 * creation steps, unless the copy is inactive. Names of copies end in "(Clone)", which is how the
 * log tells them from the source.
 */
using System.Numerics;
using Grove.Scenes;
using Grove.Tests.Support;

namespace Grove.Tests.Scenes;

public sealed class TemplateTests : EngineFixture
{
    [Fact]
    public void A_copy_remaps_references_inside_its_hierarchy_and_keeps_those_outside()
    {
        var outside = Engine.CreateObject("Outside");
        var template = Engine.CreateTemplate("Crate");
        var lid = template.CreateChild("Lid");
        var linker = template.AddComponent<Linker>();
        linker.child = lid;
        linker.childProbe = lid.AddComponent<ProbeA>();
        linker.outside = outside.Transform;
        linker.count = 3;
        // Puts 3 into the private field as well, so that a copied value would differ from the
        // default.
        linker.Cache();

        var copy = Engine.Instantiate(template);
        var copied = copy.GetComponent<Linker>()!;

        Assert.Equal("Crate(Clone)", copy.Name);
        Assert.Same(copy.Transform.Find("Lid")!.SceneObject, copied.child);
        Assert.Same(copy.Transform.Find("Lid")!.SceneObject.GetComponent<ProbeA>(), copied.childProbe);
        Assert.Same(outside.Transform, copied.outside);
        Assert.Equal(3, copied.count);
        // The private field is not carried over: the copy reads 0 although the template's own
        // field holds 3.
        Assert.Equal(0, copied.CachedValue);
        // Awake saw the value 3, so fields are filled in before the creation steps run.
        Assert.Equal(3, copied.countAtAwake);
        // Remapping must work on the copy alone and leave the template's component attached where
        // it was.
        Assert.Same(template, linker.SceneObject);
    }

    [Fact]
    public void A_template_never_runs_steps_and_a_copy_creates_before_instantiate_returns_but_starts_later()
    {
        var template = Engine.CreateTemplate("T");
        template.AddComponent<FrameProbe>();
        Host.Step(2);
        Assert.Empty(TakeLog());
        Assert.False(template.ActiveInHierarchy);

        var copy = Engine.Instantiate(template, new Vector3(4, 5, 0), Quaternion.Identity);

        Assert.Equal(["T(Clone).FrameProbe.Awake", "T(Clone).FrameProbe.OnEnable"], TakeLog());
        Assert.Equal(new Vector3(4, 5, 0), copy.Transform.Position);
        // Without a parent the copy becomes a root of the active scene, although the template
        // itself never runs there.
        Assert.Contains(copy.Transform, Engine.Scenes.ActiveScene.Roots);
        Host.Step();
        Assert.Equal("T(Clone).FrameProbe.Start", TakeLog()[0]);
    }

    [Fact]
    public void A_copy_under_a_parent_and_an_inactive_copy_for_configuration()
    {
        var parent = Engine.CreateObject("Parent", new Vector3(10, 0, 0));
        var template = Engine.CreateTemplate("T");
        template.Transform.LocalPosition = new Vector3(1, 0, 0);
        template.AddComponent<ProbeA>();

        var child = Engine.Instantiate(template, parent.Transform);
        Assert.Same(parent.Transform, child.Transform.Parent);
        // The template's local offset of 1 is kept under the parent at 10, which gives 11 in world
        // space.
        Assert.Equal(new Vector3(11, 0, 0), child.Transform.Position);
        TakeLog();

        // An inactive copy has not run Awake yet, so a caller can set its fields first and then
        // activate it.
        var configured = Engine.InstantiateInactive(template);
        Assert.False(configured.ActiveSelf);
        Assert.Empty(TakeLog());
        configured.SetActive(true);
        Assert.Equal(["T(Clone).ProbeA.Awake", "T(Clone).ProbeA.OnEnable"], TakeLog());
    }

    [Fact]
    public void Copying_an_inactive_template_gives_an_inactive_copy_and_a_disabled_component_stays_disabled()
    {
        var template = Engine.CreateTemplate("T");
        template.AddComponent<ProbeA>().Enabled = false;
        var copy = Engine.Instantiate(template);
        Assert.False(copy.GetComponent<ProbeA>()!.Enabled);
        // A disabled component on an active copy still gets Awake but no OnEnable.
        Assert.Equal(["T(Clone).ProbeA.Awake"], TakeLog());

        // From here the object itself is switched off, so the copy is inactive too and not even
        // Awake runs.
        template.SetActive(false);
        Assert.False(Engine.Instantiate(template).ActiveSelf);
        Assert.Empty(TakeLog());
    }

    [Fact]
    public void Copying_a_component_returns_the_matching_component_of_the_copy()
    {
        var original = Engine.CreateObject("O");
        original.AddComponent<ProbeA>();
        // Two components of the same type make sure that the match goes by position, not by type:
        // the second must map to index 1 of the copy.
        var second = original.AddComponent<ProbeA>();

        var copy = Engine.Instantiate(second);

        Assert.NotSame(second, copy);
        Assert.Same(copy.SceneObject.Components[1], copy);
    }

    public sealed class Linker : Component
    {
        public SceneObject? child;
        public ProbeA? childProbe;
        public Transform? outside;
        public int count;
        public int countAtAwake;
        private int cached;

        public int CachedValue => cached;

        public void Cache() => cached = count;

        /// <summary>
        /// Records what the field held at creation time, which a check made after Instantiate could
        /// not tell apart from a later assignment.
        /// </summary>
        protected override void Awake() => countAtAwake = count;
    }
}
