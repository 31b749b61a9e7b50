using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.UI;
using FaunaFront.Game.Content.Ui;
using FaunaFront.Game.Frontend;

namespace FaunaFront.Game.Scenes;

/// <summary>The menu's pop-up frame: a hidden full-screen holder with a dim shade and a panel that pops in, with a ribbon title and a close button.</summary>
public static class PopupFrame
{
    /// <returns>The panel, to put the pop-up's contents on.</returns>
    public static Image Build(UiKit kit, Transform root, string name, string heading, Color ribbonColor, Vector2 size, out SceneObject popup,
        out ButtonWidget close, float ribbonWidth = 600f)
    {
        var holder = UiKit.Group(root, name + " Popup", Vector2.Zero);
        holder.Stretch();
        UiKit.DimOverlay(holder.Transform);
        var panel = kit.Panel(holder.Transform, name, size);
        UiKit.Place(panel, new Vector2(0.5f), new Vector2(0f, -20f));
        panel.SceneObject.AddComponent<PanelTweener>();
        var ribbon = kit.Ribbon(panel.Transform, "Header", heading, ribbonColor, new Vector2(ribbonWidth, 112f));
        UiKit.Place(ribbon.Background, new Vector2(0.5f, 1f), new Vector2(0f, 52f));
        close = kit.IconButton(panel.Transform, "Close", kit.Sprites.Close, UiPalette.Red);
        UiKit.Place(close.Background, new Vector2(1f, 1f), new Vector2(30f, 30f));
        popup = holder.SceneObject;
        popup.SetActive(false);
        return panel;
    }
}
