/*
 * Checks ModelSnapshot on a headless host, where no real rendering is available. One test reads
 * pixels of the flat picture returned instead, and the other checks which renderers count towards
 * a model's bounds.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Engine.Tests.Rendering;

public sealed class ModelSnapshotTests
{
    [Fact]
    public void Without_a_window_a_model_picture_is_a_flat_placeholder_in_its_main_colour()
    {
        using var host = new HeadlessHost();
        var model = SceneObject.CreateTemplate("Bear");
        Primitive.Create(PrimitiveType.Sphere, "Body", model.Transform, new Material(Color.FromHex("#8B5A2B")));

        var picture = ModelSnapshot.RenderFramed(model, 48, 32, Color.Black, Vector3.UnitZ);

        Assert.False(ModelSnapshot.IsAvailable);
        Assert.Equal((48, 32), (picture.Width, picture.Height));
        // The middle of a 48 by 32 picture shows the material's colour, while a pixel near the
        // corner keeps the background.
        Assert.Equal(Color.FromHex("#8B5A2B"), picture.GetPixel(24, 16));
        Assert.Equal(Color.Black, picture.GetPixel(1, 1));
    }

    [Fact]
    public void Model_bounds_cover_enabled_renderers_of_active_children_only()
    {
        using var host = new HeadlessHost();
        var model = SceneObject.CreateTemplate("Totem");
        Primitive.Create(PrimitiveType.Cube, "Low", model.Transform).Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var high = Primitive.Create(PrimitiveType.Cube, "High", model.Transform);
        high.Transform.LocalPosition = new Vector3(0, 5f, 0);
        var wide = Primitive.Create(PrimitiveType.Cube, "Wide", model.Transform);
        wide.Transform.LocalPosition = new Vector3(9f, 0, 0);

        // One cube is hidden through its object and the other through its renderer. Either would
        // stretch the bounds if counted, up to y = 5.5 or out to x = 9.5, so the result must be
        // the low cube alone.
        high.SceneObject.SetActive(false);
        wide.Enabled = false;
        var bounds = ModelSnapshot.ModelBounds(model)!.Value;

        Assert.Equal(new Vector3(0, 0.5f, 0), bounds.Center);
        Assert.Equal(Vector3.One, bounds.Size);
    }
}
