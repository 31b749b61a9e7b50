using System.Numerics;
using FaunaFront.Game.Content.Ui;
using FaunaFront.Game.Frontend;

namespace FaunaFront.Game.Scenes;

/// <summary>The "Watch Ads show in 3..." notice over the battle's end, on a canvas of its own above the battle HUD.</summary>
public static class InterCountdownBuilder
{
    public const string CanvasName = "Inter Countdown Canvas";
    public const int SortOrder = 40;

    public static void Build(UiKit kit, UIManager ui)
    {
        var canvas = UiKit.Canvas(CanvasName, SortOrder);
        var image = kit.Panel(canvas.Transform, "Inter Image", new Vector2(900f, 200f), UiPalette.Strip);
        UiKit.Place(image, new Vector2(0.5f), new Vector2(0f, 120f));
        var text = UiKit.Label(image.Transform, "Inter Text", "", 64, UiPalette.TextCream, bold: true);
        text.RectTransform.Stretch();
        ui.InterImage = image;
        ui.InterText = text;
        image.SceneObject.SetActive(false);
        text.SceneObject.SetActive(false);
    }
}
