/*
 * Queues the items that ImmediateGui adds during a frame and turns them into quads and text when
 * the loop renders. Current finds the system of the running GameLoop, Add appends to its list,
 * Render submits the list in the order of the calls, and EndFrame empties it. Items live for one
 * frame, so callers must add them again each frame.
 */
using System.Numerics;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.Rendering;

namespace FaunaFront.Engine.UI;

/// <summary>Draws what <see cref="ImmediateGui"/> was asked for this frame, over the canvases; forgets it at the end of the frame.</summary>
internal sealed class ImmediateGuiSystem : EngineSystem
{
    /// <summary>
    /// A null Label marks a texture or colour item; otherwise the text is drawn and Texture is
    /// ignored.
    /// </summary>
    internal readonly record struct Item(Rect Rect, Texture? Texture, Color Color, string? Label, int FontSize, TextAnchor Alignment, bool Bold);

    private static GameLoop? _cachedLoop;
    private static ImmediateGuiSystem? _cached;

    /// <summary>Screen (Y down) to the renderer's Y-up local space.</summary>
    private static readonly Matrix3x2 Flip = new(1f, 0f, 0f, -1f, 0f, 0f);

    private readonly List<Item> _items = new();
    private readonly List<TextLine> _lines = new();
    private readonly UiDrawListBuilder _renderer = new();

    public ImmediateGuiSystem()
    {
        // The result is discarded; the property is read just for what its getter does.
        _ = Input.InputSystem.Current;
    }

    public override int Order => 600;

    public static ImmediateGuiSystem Current
    {
        get
        {
            var loop = GameLoop.Current;
            // The cache belongs to one loop: when GameLoop.Current changes, the system is looked
            // up again so items don't go to the old loop.
            if (!ReferenceEquals(loop, _cachedLoop) || _cached == null)
            {
                _cached = loop.GetOrAddSystem<ImmediateGuiSystem>();
                _cachedLoop = loop;
            }
            return _cached;
        }
    }

    public IReadOnlyList<Item> Items => _items;

    public void Add(in Item item) => _items.Add(item);

    public override void Render()
    {
        // Returning early leaves the items in place; EndFrame clears them whether or not they were
        // drawn.
        if (!Screen.HasWindow || _items.Count == 0 || !Loop.DrawsThisFrame || UiGpu.Current is not { } gpu)
            return;
        _renderer.Begin(gpu);
        try
        {
            foreach (var item in _items)
            {
                // Negating Y turns the bottom edge into the minimum: Y 10 with height 20 becomes
                // -30..-10, which Flip maps back to 10..30 on screen.
                var local = new Rect(item.Rect.X, -item.Rect.YMax, item.Rect.Width, item.Rect.Height);
                if (item.Label == null)
                {
                    var texture = item.Texture != null ? _renderer.TextureId(item.Texture) : _renderer.White;
                    _renderer.Quad(texture, Flip, local, new Rect(0f, 0f, 1f, 1f), item.Color);
                    continue;
                }
                var face = FontLibrary.Get(item.Bold);
                // The wrap width is kept at 1 or more, so an empty or negative rectangle still
                // gives a positive width.
                TextLayout.Build(item.Label, face, item.FontSize, MathF.Max(1f, item.Rect.Width), _lines);
                var lineHeight = face.LineHeight * item.FontSize;
                _renderer.DrawText(face, item.FontSize, item.Label, _lines, _lines.Count, item.Alignment, local, Flip, 1f, lineHeight, item.Color);
            }
        }
        finally
        {
            // Runs even when an item throws, so each Begin is paired with an End.
            _renderer.End();
        }
    }

    public override void EndFrame() => _items.Clear();
}
