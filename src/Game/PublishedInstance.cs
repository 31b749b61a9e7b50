using FaunaFront.Engine.Core;

namespace FaunaFront.Game;

/// <summary>
/// The one live instance of a scene manager, as its creation hook publishes it. It counts only while it exists and
/// only in the loop it was published in: a manager left over from an earlier run of the loop (a finished test) must
/// not pass for the live one.
/// </summary>
public sealed class PublishedInstance<T> where T : EngineObject
{
    private T? _instance;
    private GameLoop? _publishedIn;

    /// <summary>The live instance; null before one is published, once it is gone, and in another loop.</summary>
    public T? Current => _instance.Exists() && ReferenceEquals(_publishedIn, GameLoop.Current) ? _instance : null;

    /// <summary>Makes <paramref name="instance"/> the live one, in the running loop.</summary>
    public void Publish(T instance)
    {
        _instance = instance;
        _publishedIn = GameLoop.Current;
    }

    /// <summary>Forgets <paramref name="instance"/> if it is the published one.</summary>
    public void Withdraw(T instance)
    {
        if (ReferenceEquals(_instance, instance))
            _instance = null;
    }
}
