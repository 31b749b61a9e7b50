namespace FaunaFront.Engine.Core;

/// <summary>The running loop's named folders of templates, as an editor's data folders would hold them.</summary>
public sealed class ResourceFolders : EngineSystem
{
    private readonly Dictionary<string, List<SceneObject>> _folders = new(StringComparer.Ordinal);

    public void Add(string folder, SceneObject template)
    {
        if (!_folders.TryGetValue(folder, out var list))
            _folders[folder] = list = new List<SceneObject>();
        if (!list.Contains(template))
            list.Add(template);
    }

    public IReadOnlyList<SceneObject> All(string folder) =>
        _folders.TryGetValue(folder, out var list) ? list : Array.Empty<SceneObject>();

    public override void Shutdown() => _folders.Clear();
}
