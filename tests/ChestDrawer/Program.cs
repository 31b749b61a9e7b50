using System.Globalization;
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Hosting;
using FaunaFront.Engine.Platform;
using FaunaFront.Engine.Rendering;
using FaunaFront.Engine.Storage;
using FaunaFront.Engine.UI;
using FaunaFront.Game;
using FaunaFront.Game.Content;
using FaunaFront.Game.Data;
using FaunaFront.Game.Progression;
using FaunaFront.Game.Units;

namespace FaunaFront.ChestDrawer;

/// <summary>
/// Opens a timed chest the way the menu does (the reward drawn into the save file, the frame run to its end so the
/// preferences are written), reports what it drew on one line - the coins, then the shards' unit names - and then
/// runs frames until it is killed.
/// Usage: <c>FaunaFront.ChestDrawer folder chest-id unit:star...</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 3 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var chestId))
        {
            Console.Error.WriteLine("usage: FaunaFront.ChestDrawer <folder> <chest id> <unit:star>...");
            return 2;
        }
        var folder = args[0];
        GameDataFolder.Use();
        DataFolder.SetOverride(folder);
        // Standard output carries the report; nothing else may appear there.
        Log.EchoToConsole = false;
        Screen.SetWindowOpen(false);
        using var host = new HeadlessHost(0.02f);
        Preferences.Use(new PreferenceStore(folder));

        RewardManager rewards;
        using (GameLoop.Current.DeferCreationHooks())
        {
            var levels = new SceneObject("UpgradeManager").AddComponent<UpgradeManager>();
            levels.alliesCharacter = args.Skip(2).Select(Template).ToArray();
            rewards = new SceneObject("RewardManager").AddComponent<RewardManager>();
            rewards.saveFolder = folder;
            foreach (var (id, reward) in new ChestKinds(ChestListLoader.Load()).Rewards)
                rewards.chestRewards[id] = reward;
        }
        host.StepFrames(1);
        rewards.onTimerChestClaim(chestId);
        host.StepFrames(1);
        var names = rewards.getPendingRewardList().Select(u => u.Name);
        Console.Out.WriteLine(rewards.getPendingCoin().ToString(CultureInfo.InvariantCulture) + " " + string.Join(",", names));
        Console.Out.Flush();
        while (true)
        {
            host.StepFrames(1);
            Thread.Sleep(10);
        }
    }

    private static Unit Template(string entry)
    {
        var parts = entry.Split(':');
        var unit = SceneObject.CreateTemplate(parts[0]).AddComponent<Unit>();
        unit.star = int.Parse(parts[1], CultureInfo.InvariantCulture);
        unit.Image = Sprite.Create(new Texture(4, 4, parts[0] + " portrait"));
        return unit;
    }
}
