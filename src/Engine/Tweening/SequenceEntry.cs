namespace FaunaFront.Engine.Tweening;

/// <summary>A tween or a callback placed at a time of a sequence.</summary>
internal readonly record struct SequenceEntry(float Start, Tweener? Tween, Action? Callback);
