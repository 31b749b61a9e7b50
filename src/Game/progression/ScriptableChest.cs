using FaunaFront.Engine.Core;
using FaunaFront.Engine.UI;

namespace FaunaFront.Game.Progression;

/// <summary>One chest kind: its identity, how often it drops, how it is shown and how many hours it takes to open.</summary>
[SharedAsset]
public sealed class ScriptableChest
{
    /// <summary>1-based; the kind with ID k sits at position k - 1 of the chest list.</summary>
    public int ID;

    /// <summary>Weight in the random drop; 0 never drops.</summary>
    public int dropRate;

    public string ChestName = "";
    public Sprite? ChestImage;
    public string ChestDescription = "";

    /// <summary>Length of the countdown in whole hours.</summary>
    public int OpenTime;
}
