/*
 * Chooses world axes or the object's own for Transform's moves and turns.
 */
namespace FaunaFront.Engine.Core;

public enum Space
{
    World,
    Self,
}
