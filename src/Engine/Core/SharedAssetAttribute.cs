namespace FaunaFront.Engine.Core;

/// <summary>Classes with this mark are assets: a copy made by Instantiate shares them instead of copying them.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class SharedAssetAttribute : Attribute
{
}
