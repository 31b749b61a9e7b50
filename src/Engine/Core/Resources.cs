namespace FaunaFront.Engine.Core;

/// <summary>Templates kept in named folders of the running loop and loaded back by folder name.</summary>
public static class Resources
{
    public static void Add(string folder, SceneObject template) => GameLoop.Current.GetOrAddSystem<ResourceFolders>().Add(folder, template);

    /// <summary>Every template of the folder in the order they were added; empty for an unknown folder.</summary>
    public static IReadOnlyList<SceneObject> LoadAll(string folder) => GameLoop.Current.GetOrAddSystem<ResourceFolders>().All(folder);
}
