/*
 * Tests how the layering service turns its configuration into canvases and layers, finds them by
 * ID, moves objects onto them and keeps their cameras up to date. Tests change `Configs` first,
 * because `StartUi` builds everything from it when the service starts. Those that expect the start
 * to fail, or need no layering service, call `StartRegistry` instead. The fixture configures the
 * canvas "Main", an overlay with the layers "Popups" and "Hud", and "World", a camera canvas with
 * "Back" and "Front". Camera changes and component starts take effect during `Host.Step`.
 */
using System.Globalization;
using System.Numerics;
using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;
using Quorvel.Quorkit.Services;
using Quorvel.Quorkit.Services.Layering;

namespace Quorvel.Tests.UI;

public sealed class LayeringServiceTests : UiServiceFixture
{
    /// <summary>
    /// Equal priorities keep their configured order: in the second row b (1) and d (3) come first,
    /// then a before c, both at 5.
    /// </summary>
    [Theory]
    [InlineData("a:10 b:0 c:5", "b c a")]
    [InlineData("a:5 b:1 c:5 d:3", "b d a c")]
    [InlineData("x:2 y:2", "x y")]
    public void Layers_are_ordered_by_ascending_priority_so_the_highest_draws_on_top(string configured, string expected)
    {
        var layers = new List<LayeredCanvasSetup.Layer>();
        foreach (var item in configured.Split(' '))
        {
            var parts = item.Split(':');
            layers.Add(new(parts[0], int.Parse(parts[1], CultureInfo.InvariantCulture)));
        }

        Configs.entries.Add(new("Sorted", new LayeredCanvasSetup { layers = [.. layers] }));

        StartUi();

        var canvas = Layering.GetCanvas("Sorted")!;
        Assert.Equal("Layered Canvas: Sorted", canvas.SceneObject.Name);
        Assert.Equal([.. expected.Split(' ').Select(id => $"Layer: {id}")], Hierarchy.ChildNames(canvas.Transform));
        // The priority is also kept on each layer's sort element, which makes it readable after
        // the start.
        Assert.All(layers, setup => Assert.Equal(setup.priority, canvas[setup.id]!.SortElement.Priority));
    }

    [Fact]
    public void What_is_placed_on_a_higher_layer_is_drawn_over_what_is_placed_on_a_lower_one()
    {
        // The higher layer is listed first and also filled first below. Only the priorities can
        // then produce the expected drawing order, not the order of configuration or creation.
        Configs.entries[0].result.layers = [new("Popups", 10), new("Hud", 0)];
        StartUi();
        var high = Layering.GetLayer("Main", "Popups")!;
        var low = Layering.GetLayer("Main", "Hud")!;
        var red = new Color(1f, 0f, 0f);
        var blue = new Color(0f, 0f, 1f);
        var top = Engine.CreateObject("Top").AddComponent<RectTransform>();
        DefaultControls.CreateImage(top.Transform, "Blue", blue, Vector2.Zero, new Vector2(50f, 50f));
        var bottom = Engine.CreateObject("Bottom").AddComponent<RectTransform>();
        DefaultControls.CreateImage(bottom.Transform, "Red", red, Vector2.Zero, new Vector2(50f, 50f));

        top.SceneObject.MoveToLayer(high);
        bottom.SceneObject.MoveToLayer(low);
        Host.Step();

        var colors = new List<Color>();
        foreach (var command in Engine.Frame.Commands)
        {
            // Keeps only what the UI system draws, so commands from elsewhere in the frame cannot
            // disturb the comparison.
            if (command.sortKey == UiSystem.SortKey)
            {
                colors.Add(command.color);
            }
        }

        // Commands are drawn in list order, so blue, coming last, covers red at the same spot.
        Assert.Equal([red, blue], colors);
    }

    [Fact]
    public void Canvases_are_children_of_the_service_in_configuration_order_and_stay_active()
    {
        StartUi();

        Assert.Equal(["Layered Canvas: Main", "Layered Canvas: World"], Hierarchy.ChildNames(Layering.Transform));
        Assert.All(Live<LayeredCanvas>(), canvas => Assert.True(canvas.SceneObject.ActiveInHierarchy));
        // Two layers for each of the two canvases.
        Assert.Equal(4, Live<UILayer>().Count);
    }

    /// <summary>
    /// Each ID falls back on its own: an empty canvas ID means "Main", and an empty layer ID means
    /// the default of the canvas chosen, "Popups" on "Main" but "Back" on "World".
    /// </summary>
    [Theory]
    [InlineData("", "", "Main", "Popups")]
    [InlineData("", "Hud", "Main", "Hud")]
    [InlineData("World", "", "World", "Back")]
    [InlineData("World", "Front", "World", "Front")]
    [InlineData("Main", "Hud", "Main", "Hud")]
    public void Empty_IDs_select_the_default_canvas_and_its_default_layer(string canvasID, string layerID, string canvas, string layer)
    {
        StartUi();

        var found = Layering.GetLayer(canvasID, layerID)!;

        Assert.Same(Layering.GetCanvas(canvas)!.Transform, found.Transform.Parent);
        Assert.Equal($"Layer: {layer}", found.SceneObject.Name);
        // The overload with one ID looks only at the default canvas, so the two lookups can be
        // compared just for an empty canvas ID.
        if (canvasID.Length == 0)
        {
            Assert.Same(found, Layering.GetLayer(layerID));
        }
    }

    /// <summary>
    /// Only an empty ID falls back to a default; a wrong name throws. In the last row the canvas
    /// resolves to "Main" and the layer alone is unknown.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", "")]
    [InlineData("Main", "Nowhere")]
    [InlineData("", "Nowhere")]
    public void An_unknown_non_empty_ID_fails_the_lookup(string canvasID, string layerID)
    {
        StartUi();

        Assert.Throws<KeyNotFoundException>(() => Layering.GetLayer(canvasID, layerID));
    }

    [Fact]
    public void Without_configured_defaults_an_empty_ID_selects_nothing_and_moving_onto_it_is_refused()
    {
        Configs.defaultCanvasID = string.Empty;
        Configs.entries[0].result.defaultLayer = string.Empty;
        StartUi();
        var target = Engine.CreateObject("Badge");

        Assert.Null(Layering.GetCanvas(string.Empty));
        // "Hud" does exist on "Main", but with no canvas selected there is nothing to search, so
        // the result is null and not an exception.
        Assert.Null(Layering.GetLayer(string.Empty, "Hud"));
        Assert.Null(Layering.GetLayer("Hud"));
        Assert.Null(Layering.GetLayer("Main", string.Empty));
        // The lookup's null is caught at the move. The message names the object, and the object
        // keeps its place at the top of the hierarchy.
        var problem = Assert.Throws<ArgumentNullException>(() => Layering.GetCanvas("Main")!.Insert(target, string.Empty));
        Assert.Contains("'Badge' has no layer to move to", problem.Message, StringComparison.Ordinal);
        Assert.Null(target.Transform.Parent);
    }

    [Fact]
    public void An_overlay_canvas_gets_no_camera_while_a_camera_canvas_is_set_up_in_front_of_the_main_camera()
    {
        LoadSceneWithCamera(Vector3.Zero);
        var camera = Engine.Renderers.MainCamera;
        // Set on the overlay canvas to show that it is ignored there: the plane distance checked
        // below stays at 100. Only a camera canvas takes its distance and sorting values from the
        // configuration.
        Configs.entries[0].result.planeDistance = 7;
        StartUi();

        var overlay = Layering.GetCanvas("Main")!.canvas!;
        Assert.Equal(CanvasRenderMode.ScreenSpaceOverlay, overlay.renderMode);
        Assert.Null(overlay.worldCamera);
        Assert.Equal(100f, overlay.planeDistance);
        Assert.Equal(string.Empty, overlay.sortingLayerName);

        var world = Layering.GetCanvas("World")!.canvas!;
        Assert.Equal(CanvasRenderMode.ScreenSpaceCamera, world.renderMode);
        Assert.NotNull(camera);
        Assert.Same(camera, world.worldCamera);
        Assert.Equal(50f, world.planeDistance);
        Assert.Equal("Front", world.sortingLayerName);
        Assert.Equal(3, world.sortingOrder);
    }

    [Theory]
    [InlineData(false, "Test Layering has more than one entry for the key 'Main'")]
    [InlineData(true, "has more than one layer 'Hud'")]
    public void Repeated_canvas_or_layer_IDs_make_the_service_fail_to_start_and_leave_nothing_behind(bool repeatLayer, string message)
    {
        if (repeatLayer)
        {
            // Different priorities do not make the two layers distinct; the ID alone must be
            // unique.
            Configs.entries[0].result.layers = [new("Hud", 0), new("Hud", 4)];
        }
        else
        {
            Configs.entries.Add(new("Main", new LayeredCanvasSetup()));
        }

        var registry = StartRegistry();

        var problem = Assert.Throws<ArgumentException>(() => registry.SafeInitializeService<LayeringService>());
        // Destroyed objects disappear at the end of a frame, so one has to pass before checking
        // that the failed start left no canvas or layer.
        Host.Step();

        Assert.Contains(message, problem.Message, StringComparison.Ordinal);
        Assert.False(registry.IsInitialized<LayeringService>());
        Assert.Empty(Live<LayeredCanvas>());
        Assert.Empty(Live<UILayer>());
    }

    [Fact]
    public void A_default_canvas_entry_added_by_populate_default_must_be_filled_in_before_the_service_starts()
    {
        Configs.defaultCanvasID = "Fresh";
        // Appends an entry for the default canvas ID when none has that key, but leaves its setup
        // empty. Starting the service with it fails and names the canvas.
        Configs.PopulateDefault();
        var registry = StartRegistry();

        var problem = Assert.Throws<InvalidOperationException>(() => registry.SafeInitializeService<LayeringService>());

        Assert.Equal("Fresh", Configs.entries[^1].key);
        Assert.Contains("The layered canvas 'Fresh' has no setup", problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Moving_onto_a_layer_keeps_the_world_position_and_appends_the_object()
    {
        StartUi();
        var layer = Layering.GetLayer("Main", "Hud")!;
        var first = Engine.CreateObject("First", new Vector3(3f, 4f, 0f));
        var second = Engine.CreateObject("Second", new Vector3(-20f, 8f, 0f));

        // Moving by extension method and by `Insert` must behave alike: both append as last child,
        // and both change the local position so that the object stays where it was in the world.
        first.MoveToLayer(layer);
        Layering.GetCanvas("Main")!.Insert(second, "Hud");

        Assert.Equal(["First", "Second"], Hierarchy.ChildNames(layer.Transform));
        AssertNear(new Vector3(3f, 4f, 0f), first.Transform.Position);
        AssertNear(new Vector3(-20f, 8f, 0f), second.Transform.Position);
    }

    [Theory]
    [InlineData("", "", "Main", "Popups")]
    [InlineData("World", "Front", "World", "Front")]
    public void Auto_move_to_layer_moves_its_object_when_it_starts(string canvasID, string layerID, string canvas, string layer)
    {
        StartUi();
        var target = Engine.CreateObject("Badge", new Vector3(5f, 6f, 0f));
        var mover = target.AddComponent<AutoMoveToLayer>();
        mover.canvasID = canvasID;
        mover.layerID = layerID;

        // Adding the component moves nothing yet. The move waits for the object's start in the
        // next frame, which leaves time to set the IDs above.
        Assert.Null(target.Transform.Parent);
        Host.Step();

        Assert.Same(Layering.GetLayer(canvas, layer)!.Transform, target.Transform.Parent);
        AssertNear(new Vector3(5f, 6f, 0f), target.Transform.Position);
    }

    [Fact]
    public void Auto_move_to_layer_without_a_layering_service_reports_it()
    {
        StartRegistry();
        Engine.CreateObject("Badge").AddComponent<AutoMoveToLayer>();

        Host.Step();

        // The failure shows up as a logged error during the frame; `Host.Step` itself does not
        // throw.
        Assert.Contains(Errors, e => e.Contains("'Badge' cannot move to a layer: no layering service is running.", StringComparison.Ordinal));
    }

    [Fact]
    public void After_a_scene_reload_a_camera_canvas_is_drawn_in_front_of_the_new_main_camera_from_the_first_frame()
    {
        LoadSceneWithCamera(new Vector3(1f, 0f, -10f));
        var first = Engine.Renderers.MainCamera!;
        StartUi();
        var world = Layering.GetCanvas("World")!;
        var placed = Engine.CreateObject("Placed");
        // Placing the object on a layer puts it beneath the service, which outlives the scene.
        // That is why it survives the reload below.
        world.Insert(placed, "Front");

        Engine.Scenes.ReloadActiveScene();
        // A single frame must do: the canvas may not spend even the first one with the destroyed
        // camera.
        Host.Step();

        var second = Engine.Renderers.MainCamera!;
        Assert.False(first.IsAlive());
        Assert.NotSame(first, second);
        Assert.Same(second, world.canvas!.worldCamera);
        Assert.True(world.canvas.IsActiveAndEnabled);
        Assert.Null(Layering.GetCanvas("Main")!.canvas!.worldCamera);
        Assert.True(placed.IsAlive());
        Assert.Same(world.GetLayer("Front")!.Transform, placed.Transform.Parent);
        // The service still hangs beneath the engine's one service manager, so the reload did not
        // build a second set.
        Assert.Same(ServiceManager.InstanceOf(Engine), Layering.Transform.Parent!.SceneObject.GetComponent<ServiceManager>());
    }

    [Fact]
    public void A_camera_canvas_whose_camera_is_replaced_in_the_middle_of_a_scene_takes_the_new_main_camera()
    {
        LoadSceneWithCamera(Vector3.Zero);
        StartUi();
        var world = Layering.GetCanvas("World")!.canvas!;
        Destroy(Engine.Renderers.MainCamera!);
        Host.Step();
        // Makes sure that there really is a moment without a main camera, so the canvas has to
        // notice the replacement later by itself.
        Assert.Null(Engine.Renderers.MainCamera);

        var replacement = CreateMainCamera(new Vector3(0f, 2f, -10f));
        Host.Step();

        Assert.Same(replacement, world.worldCamera);
    }

    [Fact]
    public void A_camera_canvas_created_before_any_camera_exists_takes_the_first_main_camera()
    {
        StartUi();
        var world = Layering.GetCanvas("World")!.canvas!;
        // A missing camera does not stop the service from starting; the canvas simply waits for
        // one.
        Assert.Null(world.worldCamera);

        var camera = CreateMainCamera(Vector3.Zero);
        Host.Step();

        Assert.Same(camera, world.worldCamera);
    }

    [Fact]
    public void A_live_camera_is_kept_even_when_another_one_becomes_the_main_camera()
    {
        LoadSceneWithCamera(Vector3.Zero);
        var first = Engine.Renderers.MainCamera;
        StartUi();
        // Taking the tag away first makes the second camera the main one. The canvas looks for a
        // new camera only once its own is gone, so it stays with the first, which is still alive.
        first!.SceneObject.Tag = SceneObject.Untagged;
        CreateMainCamera(Vector3.One);

        Host.Step();

        Assert.Same(first, Layering.GetCanvas("World")!.canvas!.worldCamera);
    }

    /// <summary>
    /// Destroys the whole object that carries the component, not the component alone. The object is
    /// gone only after the next `Host.Step`.
    /// </summary>
    private void Destroy(Component component) => Engine.Destroy(component.SceneObject);
}
