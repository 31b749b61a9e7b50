using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.UI;

/// <summary>
/// Fades and gates a whole branch: the alpha multiplies every graphic below, <see cref="Interactable"/> false disables
/// the selectables below, <see cref="BlocksRaycasts"/> false lets the pointer pass through the branch. Groups nest
/// (alphas multiply) unless one ignores its parents.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether the groups on this object and above let selectables react.</summary>
    internal static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g == null || !g.Enabled)
                continue;
            if (!g.Interactable)
                return false;
            if (g.IgnoreParentGroups)
                break;
        }
        return true;
    }
}
