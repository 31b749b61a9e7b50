/*
 * GameLoop.RunFrame passes through these in declaration order, then returns to Idle.
 */
namespace FaunaFront.Engine.Core;

public enum FramePhase
{
    Idle,
    Time,
    Input,
    Physics,
    Update,
    Routines,
    Animation,
    LateUpdate,
    Destruction,
    Render,
    EndOfFrame,
    SceneLoad,
}
