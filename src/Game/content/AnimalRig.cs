using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Content;

/// <summary>The moving parts of one built unit model, found by the clips that animate it.</summary>
public sealed class AnimalRig
{
    public AnimalRig(Transform owner, Transform rig, Transform body, Transform torso)
    {
        Owner = owner;
        Rig = rig;
        Body = body;
        Torso = torso;
    }

    /// <summary>The object whose animator plays the clips; paths are relative to it.</summary>
    public Transform Owner { get; }

    /// <summary>The model's top object; it carries the model's scale and topples at death.</summary>
    public Transform Rig { get; }

    public Transform Body { get; }

    public Transform Torso { get; }

    public Transform? Head { get; set; }

    public Transform? Tail { get; set; }

    public List<LegPart> Legs { get; } = new();

    public List<Transform> Ears { get; } = new();

    public List<Transform> Wings { get; } = new();

    public List<Transform> Trunk { get; } = new();

    public string PathOf(Transform part)
    {
        var names = new List<string>();
        for (var t = part; t != null && t != Owner; t = t.Parent)
            names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
