namespace FaunaFront.Engine.Animation;

/// <summary>One test of a transition against the animator's parameters.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
