using System.Numerics;

namespace FaunaFront.Engine.Input;

/// <summary>
/// The scripted source: held levels plus a queue of frames, each a list of changes made at the start of that frame.
/// With the queue empty the levels stay as they are (a held button stays held).
/// </summary>
internal sealed class ScriptedInputQueue
{
    private readonly RawInput _levels = new();
    private readonly Queue<List<Action<RawInput>>> _frames = new();
    private List<Action<RawInput>>? _grouped;

    public int Pending => _frames.Count;

    public void Enqueue(Action<RawInput> change)
    {
        if (_grouped != null)
        {
            _grouped.Add(change);
            return;
        }
        _frames.Enqueue(new List<Action<RawInput>> { change });
    }

    public void EnqueueEmpty(int frames)
    {
        for (var i = 0; i < frames; i++)
            _frames.Enqueue(new List<Action<RawInput>>());
    }

    /// <summary>Every change queued inside <paramref name="calls"/> happens in one frame.</summary>
    public void Together(Action calls)
    {
        if (_grouped != null)
        {
            calls();
            return;
        }
        _grouped = new List<Action<RawInput>>();
        try
        {
            calls();
        }
        finally
        {
            var frame = _grouped;
            _grouped = null;
            if (frame.Count > 0)
                _frames.Enqueue(frame);
        }
    }

    public void Clear()
    {
        _frames.Clear();
        _levels.Clear();
    }

    /// <summary>Runs the next queued frame's changes and reports the result.</summary>
    public void Advance(RawInput output)
    {
        _levels.Scroll = Vector2.Zero;
        _levels.Typed.Clear();
        _levels.Contacts.RemoveAll(static c => !c.Down || c.Canceled);
        if (_frames.Count > 0)
        {
            foreach (var change in _frames.Dequeue())
                change(_levels);
        }
        output.CopyFrom(_levels);
    }

    public static void SetContact(RawInput levels, RawContact contact)
    {
        for (var i = 0; i < levels.Contacts.Count; i++)
        {
            if (levels.Contacts[i].Id == contact.Id)
            {
                levels.Contacts[i] = contact;
                return;
            }
        }
        levels.Contacts.Add(contact);
    }

    public static Vector2 ContactPosition(RawInput levels, int id)
    {
        foreach (var c in levels.Contacts)
        {
            if (c.Id == id)
                return c.Position;
        }
        return levels.MousePosition;
    }
}
