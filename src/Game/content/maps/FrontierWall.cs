using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Game.Content.Maps;

/// <summary>
/// The barrier along x = 0 that splits the field during set-up: a row of striped posts with a glowing band on the
/// "Wall" layer, so placement rays that meet it are refused. Its base reaches below any relief of the field.
/// </summary>
public static class FrontierWall
{
    public const float Height = 1.2f;
    public const float Depth = 1.5f;

    public static SceneObject Build(float fieldDepth, int layer, Transform? parent = null)
    {
        var root = SceneObject.Create("FrontierWall", parent);
        root.Layer = layer;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.4f, Height + Depth, fieldDepth);
        box.Center = new Vector3(0f, (Height - Depth) * 0.5f, 0f);

        var red = new Material(Color.FromHex("#E4473C"), "frontier red");
        var white = new Material(Color.FromHex("#F4F1EA"), "frontier white");
        var band = new Material(Color.FromHex("#FFD54A"), "frontier band") { Emission = Color.FromHex("#7A5A00") };
        var posts = Math.Max(2, (int)MathF.Round(fieldDepth / 2f));
        for (var i = 0; i <= posts; i++)
        {
            var z = -fieldDepth * 0.5f + fieldDepth * i / posts;
            var post = Primitive.Create(PrimitiveType.Cube, "Post", root.Transform, i % 2 == 0 ? red : white);
            post.SceneObject.Layer = layer;
            post.Transform.LocalPosition = new Vector3(0f, (Height - Depth) * 0.5f, z);
            post.Transform.LocalScale = new Vector3(0.22f, Height + Depth, 0.22f);
        }
        for (var i = 0; i < posts; i++)
        {
            var z = -fieldDepth * 0.5f + fieldDepth * (i + 0.5f) / posts;
            var bar = Primitive.Create(PrimitiveType.Cube, "Band", root.Transform, i % 2 == 0 ? band : white);
            bar.SceneObject.Layer = layer;
            bar.Transform.LocalPosition = new Vector3(0f, Height * 0.75f, z);
            bar.Transform.LocalScale = new Vector3(0.12f, 0.18f, fieldDepth / posts);
        }
        return root;
    }
}
