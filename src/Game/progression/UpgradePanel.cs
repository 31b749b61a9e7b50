using System.Collections;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Frontend;

namespace FaunaFront.Game.Progression;

/// <summary>
/// Sits on the upgrade screen's panel: showing it opens the screen over an empty, orthographic view (the map, the
/// units, the menu light and the menu canvas go away); its close button puts the menu background back.
/// </summary>
public sealed class UpgradePanel : Behaviour
{
    public UpgradeManager? upgradeManager;
    public Camera? cam;

    protected override void OnCreate()
    {
        cam = GameManager.Instance?.cameraController?.GetComponent<Camera>();
    }

    protected override void OnEnabled()
    {
        upgradeManager = UpgradeManager.Instance;
        upgradeManager?.OpenPanel();
        cam ??= GameManager.Instance?.cameraController?.GetComponent<Camera>();
        if (cam.Exists())
            cam!.Orthographic = true;
        var ui = UIManager.Instance;
        ui?.DestroyMap();
        GameManager.Instance?.ClearWholeEnvironment();
        if (ui != null)
        {
            if (ui.currentLight.Exists())
                ui.currentLight!.SetActive(false);
            ui.MenuCanvas?.SetActive(false);
        }
    }

    public IEnumerator handleCloseUpgradePanel()
    {
        yield return WaitForEndOfFrame.Instance;
    }

    /// <summary>The close button; its scene binding hides the panel.</summary>
    public void onCloseUpgradePanel()
    {
        upgradeManager?.ClosePanel();
        if (cam.Exists())
            cam!.Orthographic = false;
        var ui = UIManager.Instance;
        if (ui == null)
            return;
        var ingame = ui.IngameCanvas != null && ui.IngameCanvas.ActiveInHierarchy;
        ui.SpawnMap(ui.currentLevelIndex, ingame);
        GameManager.Instance?.spawnEnemies(ui.currentLevelIndex);
    }
}
