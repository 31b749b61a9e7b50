namespace FaunaFront.Engine.Tests.Animation;

/// <summary>A species that inherits its receivers, as unit species do.</summary>
internal sealed class DerivedProbe : EventProbe
{
}
