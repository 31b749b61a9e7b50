/*
 * Presses troop cards fifty times through the desktop mouse in a real window and checks after each
 * press that the game's selected troop is the one the card stands for. MenuDriver loads the menu,
 * enters stage 0 and locates the cards, while the window must be stepped between those actions so
 * that the game can react and lay itself out.
 */
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;

namespace FaunaFront.Game.Tests.Scenes;

/// <summary>The troop cards of the set-up pressed with the desktop's own mouse, the way a player picks troops.</summary>
[Collection("Window")]
public class TroopCardWindowTests
{
    private const string Title = "Fauna Front menu window test";

    [Fact]
    public void Fifty_held_presses_on_the_troop_cards_each_select_their_troop()
    {
        Assert.True(WindowHost.CanOpenWindow(out var reason), reason);
        using var driver = new MenuDriver();
        using var window = new WindowHost(new WindowOptions { Title = Title, Width = 1280, Height = 720, Resizable = false, LimitFrameRate = false });
        MenuDriver.LoadMenu();
        window.StepFrames(60);
        var mouse = new DesktopMouse(window, MenuWindowTests.Title);
        MenuDriver.EnterStage(0);
        window.StepFrames(90);
        Assert.True(MenuDriver.IngameShown);

        var game = MenuDriver.Game;
        // Only children whose scene object still exists are counted, so destroyed cards do not
        // shift the positions used below.
        var cards = game.characterPanel!.Transform.Children.Count(c => c.SceneObject.Exists());
        Assert.True(cards >= 2, "the first page needs two troops to switch between");
        var missed = new List<string>();
        for (var press = 0; press < 50; press++)
        {
            // Every other press goes to another card, so each one has to change the selection to count.
            var position = press % 2 == 0 ? press / 2 % cards : cards - 1 - press / 2 % cards;
            var card = MenuDriver.TroopButton(position);
            // The card's object name is the troop's number, which is compared directly with
            // currentCharIndex.
            var wanted = int.Parse(card.Name, System.Globalization.CultureInfo.InvariantCulture);
            mouse.Press(MenuDriver.Center(card));
            if (game.currentCharIndex != wanted)
                missed.Add($"press {press + 1} on card {position} (troop {wanted}) left troop {game.currentCharIndex} selected");
        }
        // Misses are gathered instead of asserted one by one, so a failure lists each bad press.
        Assert.True(missed.Count == 0, string.Join("\n", missed));
    }
}
