using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.UI;

/// <summary>
/// A control that reacts to the pointer: normal, highlighted while hovered, pressed while held, disabled when not
/// interactable (itself or through a canvas group above it), shown by tinting its target graphic.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;

    [NotCloned] private bool _pointerInside;
    [NotCloned] private bool _pointerDown;
    [NotCloned] private bool _shown;
    [NotCloned] private SelectionState _shownState;

    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>The graphic tinted by the state (the object's own graphic unless set).</summary>
    public Graphic? TargetGraphic { get; set; }

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>Interactable itself and not switched off by a canvas group above.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(SceneObject);

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable())
                return SelectionState.Disabled;
            if (_pointerDown && _pointerInside)
                return SelectionState.Pressed;
            return _pointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => _pointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => _pointerInside = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
            _pointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
            _pointerDown = false;
    }

    protected override void OnCreate()
    {
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnabled() => ShowState(instant: true);

    protected override void OnUpdate() => ShowState(instant: false);

    protected override void OnDisabled()
    {
        _pointerInside = false;
        _pointerDown = false;
        _shown = false;
        if (Transition == SelectableTransition.ColorTint && TargetGraphic.Exists())
            TargetGraphic!.CrossFadeColor(Rendering.Color.White, 0f);
    }

    private void ShowState(bool instant)
    {
        var state = CurrentState;
        if (_shown && state == _shownState)
            return;
        _shown = true;
        _shownState = state;
        if (Transition != SelectableTransition.ColorTint || !TargetGraphic.Exists())
            return;
        var colors = Colors;
        TargetGraphic!.CrossFadeColor(colors.For(state) * colors.ColorMultiplier, instant ? 0f : colors.FadeDuration);
    }
}
