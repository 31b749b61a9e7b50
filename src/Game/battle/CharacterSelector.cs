using System.Globalization;
using FaunaFront.Engine.Core;

namespace FaunaFront.Game.Battle;

/// <summary>Sits on a troop button: a click selects the troop whose index in the bar's list is the button's object name.</summary>
public sealed class CharacterSelector : Behaviour
{
    public GameManager? characterPlacer;

    protected override void OnStart()
    {
        characterPlacer = SceneObject.FindObjectOfType<GameManager>();
    }

    public void Select()
    {
        if (characterPlacer == null)
            return;
        if (int.TryParse(SceneObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
            characterPlacer.selectTroop(index);
    }
}
