namespace FaunaFront.Engine.Core;

/// <summary>
/// Told when a watched transform's world pose may have changed: it was written, or an ancestor was. A transform only
/// tells again after its world pose has been read since, so a watcher reads it when it takes the news.
/// </summary>
internal interface ITransformWatcher
{
    void TransformMoved();
}
