using FaunaFront.Engine.Core;
using FaunaFront.Engine.UI;

namespace FaunaFront.Game.Content.Ui;

/// <summary>A star-rank tab of the troop bar; <see cref="Selected"/> is the highlight object the bar switches on for the tab shown.</summary>
public sealed record StarTabWidget(Button Button, Image Background, SceneObject Selected, IReadOnlyList<Image> Stars);
