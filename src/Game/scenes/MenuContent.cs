using System.Collections;
using FaunaFront.Engine.Core;
using FaunaFront.Game.Battle;
using FaunaFront.Game.Content;
using FaunaFront.Game.Content.Maps;
using FaunaFront.Game.Content.Portraits;
using FaunaFront.Game.Content.Ui;
using FaunaFront.Game.Data;
using FaunaFront.Game.Units;

namespace FaunaFront.Game.Scenes;

/// <summary>
/// The slow part of the menu's content, which needs no object of the scene: the map list with every map template and
/// its button picture, the unit templates with their portraits, and the interface pictures. A background load of the
/// menu makes it piece by piece, one piece a frame, while the loading screen is still drawn; the menu's build then
/// takes it. A build without it (a direct load, a test) makes what is missing on the spot.
/// </summary>
public sealed class MenuContent
{
    private static MenuContent? _ready;

    private GameLoop? _madeIn;

    public MapList? MapList { get; private set; }

    public List<ScriptableMap>? Maps { get; private set; }

    public List<Unit>? Templates { get; private set; }

    /// <summary>Content made ahead in this loop and not taken yet, or null.</summary>
    public static MenuContent? Ready => _ready != null && ReferenceEquals(_ready._madeIn, GameLoop.Current) ? _ready : null;

    /// <summary>The content made ahead for this loop (handed out once), or a new one to be filled now.</summary>
    public static MenuContent Take()
    {
        var content = Ready ?? new MenuContent();
        _ready = null;
        content.FillMissing();
        return content;
    }

    /// <summary>
    /// The steps that make the content ahead; each returns to the caller after one piece (a map, a portrait). Once they
    /// have run to the end, <see cref="Ready"/> holds the result.
    /// </summary>
    public static IEnumerator MakeAhead()
    {
        var content = new MenuContent { _madeIn = GameLoop.Current };
        _ready = null;
        GameLayers.Apply();
        UiSprites.Shared.PaintAll();
        yield return null;
        content.MapList = MapListLoader.Load();
        var maps = new List<ScriptableMap>(content.MapList.Maps.Count);
        foreach (var entry in content.MapList.Maps)
        {
            maps.Add(MapTemplateFactory.Build(entry, MapTemplateFactory.LightOf(content.MapList, entry)));
            yield return null;
        }
        content.Maps = maps;
        content.Templates = new UnitTemplateFactory(UnitRoster.LoadDefault()).BuildAll();
        yield return null;
        foreach (var unit in content.Templates)
        {
            UnitPortraits.RenderPictures([unit]);
            yield return null;
        }
        _ready = content;
    }

    private void FillMissing()
    {
        MapList ??= MapListLoader.Load();
        Maps ??= MapTemplateFactory.BuildAll(MapList);
        Templates ??= new UnitTemplateFactory(UnitRoster.LoadDefault()).BuildAll();
    }
}
