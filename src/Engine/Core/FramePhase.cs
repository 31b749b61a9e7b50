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
    Render,
    EndOfFrame,
    Destruction,
    SceneLoad,
}
