using FaunaFront.Engine.Core;
using FaunaFront.Engine.UI;

namespace FaunaFront.Game.Content.Ui;

/// <summary>
/// Makes a button that cannot be pressed look it: the whole button (face, label, icon) fades to
/// <see cref="disabledAlpha"/> while its background takes the kit's dark disabled tint.
/// </summary>
public sealed class DisabledLook : Behaviour
{
    public float disabledAlpha = 0.5f;

    [NotCloned] private Selectable? _selectable;
    [NotCloned] private CanvasGroup? _group;

    protected override void OnCreate()
    {
        _selectable = GetComponent<Selectable>();
        _group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
    }

    protected override void OnEnabled() => Show();

    protected override void OnUpdate() => Show();

    private void Show()
    {
        if (_selectable == null || _group == null)
            return;
        var alpha = _selectable.IsInteractable() ? 1f : disabledAlpha;
        if (_group.Alpha != alpha)
            _group.Alpha = alpha;
    }
}
