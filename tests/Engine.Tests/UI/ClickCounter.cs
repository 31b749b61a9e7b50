using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Tests.UI;

/// <summary>Counts clicks; a behaviour so a copied button's listener follows the copy.</summary>
internal sealed class ClickCounter : Behaviour
{
    public int Clicks { get; private set; }

    public void Count() => Clicks++;
}
