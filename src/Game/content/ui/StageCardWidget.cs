using FaunaFront.Engine.Core;
using FaunaFront.Engine.UI;

namespace FaunaFront.Game.Content.Ui;

/// <summary>
/// A stage or map card: the button's own image is the map picture; <see cref="Title"/> is the first text among its
/// children; <see cref="Locked"/> is the cover shown while the stage is locked (hidden at first).
/// </summary>
public sealed record StageCardWidget(Button Button, Image Picture, Text Title, SceneObject Locked, Image Frame);
