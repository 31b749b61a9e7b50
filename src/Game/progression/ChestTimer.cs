using FaunaFront.Engine.Core;
using FaunaFront.Engine.Storage;

namespace FaunaFront.Game.Progression;

/// <summary>
/// The four chest slots of the main menu. A won campaign battle drops a chest into the first free slot; what a slot
/// holds, and the slot whose chest is counting down, are kept in the preference store so they survive restarts.
/// </summary>
public sealed class ChestTimer : Behaviour
{
    public const int SlotCount = 4;
    public const string ChestOnOpenKey = "ChestOnOpen";
    public const string ChestIndexKey = "ChestIndex";
    public const string ChestEndTimeKey = "ChestEndTime";

    // The kind a boss stage always drops: the third of the list.
    private const int BossChestPosition = 2;

    /// <summary>The chest kinds, ordered by ID.</summary>
    public List<ScriptableChest> scriptableChests = new();

    public DateTime?[] endTimes = new DateTime?[SlotCount];
    public bool[] isCountdownActive = new bool[SlotCount];
    public int chestOnOpenID = -1;

    /// <summary>Set by the battle right before each drop: the stage just won was the newest one and its number is even.</summary>
    public bool isBossDefeated;

    public bool isHaveChest;

    protected override void OnCreate()
    {
        chestOnOpenID = Preferences.GetInt(ChestOnOpenKey, -1);
    }

    public static string IndexKey(int slot) => ChestIndexKey + slot;

    public static string EndTimeKey(int slot) => ChestEndTimeKey + slot;

    /// <summary>Drops one chest into the first slot that neither counts down nor holds a chest; none when all are taken.</summary>
    public void GiveRandomChest()
    {
        var candidates = new List<ScriptableChest>();
        if (isBossDefeated)
        {
            if (BossChestPosition < scriptableChests.Count)
                candidates.Add(scriptableChests[BossChestPosition]);
        }
        else
        {
            foreach (var chest in scriptableChests)
            {
                for (var k = 0; k < chest.dropRate; k++)
                    candidates.Add(chest);
            }
        }
        if (candidates.Count == 0)
        {
            // Without chest kinds there is nothing to draw; the victory itself still counts.
            Log.Warning("No chest kind can be dropped.");
            return;
        }
        var kind = candidates[GameRandom.Range(0, candidates.Count)];

        var slot = FirstFreeSlot();
        if (slot < 0)
        {
            checkHaveChest();
            return;
        }
        Preferences.SetInt(IndexKey(slot), kind.ID);
        checkHaveChest();
    }

    /// <summary>Whether any slot holds a chest; when none does, every slot is tidied up.</summary>
    public void checkHaveChest()
    {
        isHaveChest = false;
        for (var s = 0; s < SlotCount; s++)
        {
            if (Preferences.HasKey(IndexKey(s)))
                isHaveChest = true;
        }
        if (!isHaveChest)
            ClearAllChests();
    }

    public void ClearAllChests()
    {
        for (var s = 0; s < SlotCount; s++)
        {
            Preferences.DeleteKey(EndTimeKey(s));
            Preferences.DeleteKey(IndexKey(s));
            endTimes[s] = null;
            isCountdownActive[s] = false;
        }
        chestOnOpenID = -1;
        Preferences.SetInt(ChestOnOpenKey, -1);
    }

    // A slot is free when it is not counting down and holds no chest.
    private int FirstFreeSlot()
    {
        for (var s = 0; s < SlotCount; s++)
        {
            if (!isCountdownActive[s] && !Preferences.HasKey(IndexKey(s)))
                return s;
        }
        return -1;
    }
}
