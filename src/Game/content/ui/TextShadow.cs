using FaunaFront.Engine.Core;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.UI;

namespace FaunaFront.Game.Content.Ui;

/// <summary>
/// Keeps a drop shadow (the text on this object) showing what its face text (a child drawn over it) shows. Either
/// text may be written: screens usually write the face, code that looks for "the first text" finds the shadow, and
/// both end up on the face at the end of the frame. The shadow fades with the face's alpha.
/// </summary>
public sealed class TextShadow : Behaviour
{
    public Text? face;
    public Color shadowColor = UiPalette.TitleShadow;

    [NotCloned] private Text? _shadow;
    [NotCloned] private string? _shown;

    protected override void OnCreate()
    {
        _shadow = GetComponent<Text>();
        // A copy starts in step with its face, so a write to either before its first frame is the one kept.
        _shown = face.Exists() ? face!.Value : null;
    }

    protected override void OnLateUpdate() => Sync();

    /// <summary>Copies at once (the frame's own copy happens after every update).</summary>
    public void Sync()
    {
        if (_shadow == null || !face.Exists())
            return;
        var f = face!;
        if (f.Value != _shown)
            _shadow.Value = f.Value;
        else if (_shadow.Value != _shown)
            f.Value = _shadow.Value;
        _shown = f.Value;
        _shadow.FontSize = f.FontSize;
        _shadow.Bold = f.Bold;
        _shadow.Alignment = f.Alignment;
        _shadow.LineSpacing = f.LineSpacing;
        _shadow.BestFitMinSize = f.BestFitMinSize;
        _shadow.BestFitMaxSize = f.BestFitMaxSize;
        _shadow.BestFit = f.BestFit;
        _shadow.HorizontalOverflow = f.HorizontalOverflow;
        _shadow.VerticalOverflow = f.VerticalOverflow;
        _shadow.Enabled = f.IsActiveAndEnabled;
        _shadow.Color = shadowColor with { A = shadowColor.A * f.Color.A };
    }
}
