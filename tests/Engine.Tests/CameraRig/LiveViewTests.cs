/*
 * Checks which view is live as views are activated, disabled and destroyed. The live view is the
 * active one that was activated last, and when it goes, the one activated before it takes over.
 * The rig, the brain and each view's own flag have to agree on the answer after the host has
 * stepped.
 */
using System.Numerics;
using Grove.CameraRig;

namespace Grove.Tests.CameraRig;

public sealed class LiveViewTests : RigFixture
{
    /// <summary>Steps like "B+" activate a view's object and "B-" deactivate it; the expected live view follows each sequence.</summary>
    [Theory]
    [InlineData("A+", "A")]
    [InlineData("A+ B+", "B")]
    [InlineData("A+ B+ B-", "A")]
    [InlineData("A+ B+ A-", "B")]
    [InlineData("A+ B+ C+ B-", "C")]
    [InlineData("A+ B+ C+ C-", "B")]
    [InlineData("A+ B+ C+ C- B-", "A")]
    [InlineData("A+ B+ A- A+", "A")]
    [InlineData("A+ B+ B- B+", "B")]
    [InlineData("A+ A-", "")]
    [InlineData("A+ B+ C+ A- B- C-", "")]
    public void The_most_recently_activated_active_view_is_live(string steps, string expected)
    {
        var views = new Dictionary<string, CameraView>();
        foreach (string name in new[] { "A", "B", "C" })
        {
            // Created inactive, so that only the steps decide the order of activation and not the
            // order of creation.
            views[name] = AddView(name, new Vector3(name[0] - 'A', 0, 0), active: false);
        }

        foreach (string step in steps.Split(' '))
        {
            // The first character names the view and the second is its sign. In "A+ B+ A- A+" the
            // view A loses its old place and comes back as the newest, so it is live again.
            views[step[..1]].SceneObject.SetActive(step[1] == '+');
            Host.Step();
        }

        // No live view reads as an empty string, which matches the rows that expect none.
        Assert.Equal(expected, Rig.LiveView?.Name ?? string.Empty);
        Assert.Equal(expected, Brain.LiveView?.Name ?? string.Empty);
        foreach ((string name, var view) in views)
        {
            Assert.Equal(name == expected, view.IsLive);
        }
    }

    [Fact]
    public void Disabling_or_destroying_the_live_view_hands_over_to_the_previous_one()
    {
        var first = AddView("First", Vector3.Zero);
        var second = AddView("Second", Vector3.One);
        var third = AddView("Third", Vector3.UnitX);
        Host.Step();
        Assert.Same(third, Rig.LiveView);

        // Switches off only the component; its object stays active, and that must be enough to
        // hand over.
        third.Enabled = false;
        Host.Step();
        Assert.Same(second, Rig.LiveView);

        Engine.Destroy(second.SceneObject);
        Host.Step();
        Assert.Same(first, Rig.LiveView);
        // Disabled and destroyed views must also leave the list of active ones, not just lose
        // their turn.
        Assert.Equal(["First"], Rig.ActiveViews.Select(v => v.Name));
    }
}
