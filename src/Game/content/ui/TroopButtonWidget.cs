using FaunaFront.Engine.Core;
using FaunaFront.Engine.UI;

namespace FaunaFront.Game.Content.Ui;

/// <summary>
/// A troop button of the troop bar. <see cref="CostText"/> is the first text in the button and sits in
/// <see cref="CostTag"/>, its nearest enclosing image; <see cref="Selected"/> starts disabled and
/// <see cref="LockOverlay"/> hidden, with <see cref="LockText"/> below it. <see cref="LevelText"/> is the face of a
/// shadowed caption, so emptying it leaves nothing on the card.
/// </summary>
public sealed record TroopButtonWidget(
    Button Button,
    Image Background,
    Image Portrait,
    Image CostTag,
    Text CostText,
    Image CostIcon,
    Text LevelText,
    SceneObject LockOverlay,
    Text LockText,
    Image Selected)
{
    public SceneObject SceneObject => Button.SceneObject;
}
