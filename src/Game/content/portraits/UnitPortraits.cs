using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Content.Portraits;

/// <summary>
/// Troop pictures for unit templates that have none yet: the model seen from the front at three-quarters under a
/// studio light, and a dark silhouette of it for a troop that is still locked. Pictures already on a template stay.
/// </summary>
public static class UnitPortraits
{
    public const int Size = 256;

    public static readonly Color SilhouetteColor = Color.FromHex("#16282E");

    // The camera looks back at the animal's face (templates face +Z), from a little above and to its right.
    private static readonly Vector3 ViewDirection = new(-0.55f, -0.32f, -1f);

    // Side rings and the stun icon are battle markers, not part of the animal.
    private static readonly string[] MarkerNames =
    {
        UnitTemplateFactory.RedCycleName, UnitTemplateFactory.BlueCycleName, UnitTemplateFactory.StunIconName,
    };

    /// <summary>Fills <c>Image</c>, <c>UnlockedImage</c> and <c>LockedImage</c> of every template that lacks one of them.</summary>
    public static void Apply(IEnumerable<Unit> templates)
    {
        var units = templates.Where(u => u.Exists()).ToList();
        RenderPictures(units);
        foreach (var unit in units)
        {
            if (unit.UnlockedImage != null)
                unit.Image ??= unit.isLocked ? unit.LockedImage : unit.UnlockedImage;
        }
    }

    /// <summary>
    /// Renders the portrait and silhouette of every template that lacks one, and leaves <c>Image</c> alone: which of the
    /// two a troop shows is decided by <see cref="Apply"/> once its lock is known. The loading screen draws them ahead.
    /// </summary>
    public static void RenderPictures(IEnumerable<Unit> templates)
    {
        var missing = new List<Unit>();
        foreach (var unit in templates)
        {
            if (unit.Exists() && (unit.UnlockedImage == null || unit.LockedImage == null))
                missing.Add(unit);
        }
        if (missing.Count == 0)
            return;

        var studio = StudioLight.Open();
        try
        {
            foreach (var unit in missing)
            {
                if (unit.UnlockedImage == null)
                {
                    var portrait = Sprite.Create(Render(unit.SceneObject));
                    portrait.Name = unit.SceneObject.Name + " portrait";
                    unit.UnlockedImage = portrait;
                }
                unit.LockedImage ??= Sprite.Create(Silhouette(unit.UnlockedImage.Texture));
            }
        }
        finally
        {
            studio.Close();
        }
    }

    /// <summary>The shape of a picture in one dark colour, keeping its soft edges.</summary>
    public static Texture Silhouette(Texture picture)
    {
        var dark = new Texture(picture.Width, picture.Height, picture.Name + " silhouette");
        var source = picture.Pixels;
        var target = dark.Pixels;
        for (var i = 0; i < source.Length; i++)
            target[i] = SilhouetteColor with { A = SilhouetteColor.A * source[i].A };
        dark.MarkChanged();
        return dark;
    }

    private static Texture Render(SceneObject model)
    {
        var hidden = new List<SceneObject>();
        foreach (var name in MarkerNames)
        {
            var marker = model.Transform.Find(name)?.SceneObject;
            if (marker != null && marker.ActiveSelf)
            {
                marker.SetActive(false);
                hidden.Add(marker);
            }
        }
        try
        {
            var bounds = ModelSnapshot.ModelBounds(model) ?? new Engine.Physics.Bounds(model.Transform.Position, Vector3.One);
            var view = CameraView.Framing(bounds, ViewDirection, 26f, 1f, 0.8f);
            var picture = ModelSnapshot.Render(model, view, Size, Size, Color.Clear);
            picture.Name = model.Name + " portrait";
            return picture;
        }
        finally
        {
            foreach (var marker in hidden)
                marker.SetActive(true);
        }
    }

    /// <summary>Lighting of the portrait studio, put in place for the pictures and taken away afterwards.</summary>
    private sealed class StudioLight
    {
        private SceneObject? _lamp;
        private Light? _sun;
        private Color _ambient;
        private float _ambientIntensity;
        private bool _fog;

        public static StudioLight Open()
        {
            var s = new StudioLight
            {
                _sun = RenderSettings.Sun,
                _ambient = RenderSettings.AmbientColor,
                _ambientIntensity = RenderSettings.AmbientIntensity,
                _fog = RenderSettings.Fog,
            };
            s._lamp = new SceneObject("Portrait Light");
            s._lamp.Transform.Rotation = MathUtil.Euler(38f, 150f, 0f);
            var light = s._lamp.AddComponent<Light>();
            light.Color = Color.FromHex("#FFF4E6");
            light.Intensity = 1.05f;
            RenderSettings.Sun = light;
            RenderSettings.AmbientColor = Color.FromHex("#8C96A8");
            RenderSettings.AmbientIntensity = 1f;
            RenderSettings.Fog = false;
            return s;
        }

        public void Close()
        {
            RenderSettings.Sun = _sun;
            RenderSettings.AmbientColor = _ambient;
            RenderSettings.AmbientIntensity = _ambientIntensity;
            RenderSettings.Fog = _fog;
            if (_lamp != null)
            {
                // Off at once: the lamp must not light the frame it is removed in.
                _lamp.SetActive(false);
                EngineObject.Destroy(_lamp);
            }
        }
    }
}
